using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>What a cooker or a recipe hands to a self-cooking button: a raw dish that one of them will cook.</summary>
[Serializable]
public class CookingItem : LootObject
{
    /// <summary>Filled on first use with every active self-cooking button of the loaded scenes, and kept.</summary>
    [NonSerialized]
    public SelfCookingItemButton[]? cookers;

    public CookingItem()
    {
    }

    public CookingItem(Product product) : base(product)
    {
    }

    /// <summary>The self-cooking buttons hear it; one that can cook this item takes it.</summary>
    public override void Execute() => GameEventSystem.Events.cookingItemReady.Invoke(this);

    /// <summary>Some button is free to cook and has a process for this item; refuses without any event.</summary>
    public override bool CanExecute()
    {
        cookers ??= Objects.FindObjectsOfType<SelfCookingItemButton>().ToArray();
        foreach (var cooker in cookers)
        {
            if (EngineObject.IsAlive(cooker) && cooker.CanCook() && cooker.GetCookingProcess(this, out _, out _))
            {
                return true;
            }
        }
        return false;
    }
}
