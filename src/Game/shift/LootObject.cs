using Vell;

namespace Emberwick.Scripts;

/// <summary>A product put into the hero's inventory.</summary>
[Serializable]
public class LootObject : ServiceResult
{
    public enum eLootOrigin
    {
        compound = 0,
        productButton = 1,
    }

    public Product? product;

    /// <summary>The button or station the loot comes from; the tray flies the product from there. Set at run time.</summary>
    [NonSerialized]
    public GameButton? parentButton;

    public eLootOrigin origin = eLootOrigin.compound;

    public LootObject()
    {
    }

    public LootObject(Product product) => this.product = product;

    /// <summary>The inventory hears it and stores the product, or reports itself full.</summary>
    public override void Execute() => GameEventSystem.Events.loot.Invoke(this);

    public override int GetMaxMoodGain() => GameParameters.Instance!.maxMoodGainForBasicService;

    public override string ToString() => "Loot " + product?.Name;
}
