using Vell;

namespace Emberwick.Scripts;

/// <summary>A refill of item buttons.</summary>
[Serializable]
public class Restock : ServiceResult
{
    public List<ItemButton>? itemButtons;

    /// <summary>Where the flying copy of a refilled button's sprite starts. Set at run time.</summary>
    [NonSerialized]
    public GameButton? parentButton;

    /// <summary>Added to each refilled button.</summary>
    public int quantity;

    /// <summary>The hero's restock work repeats.</summary>
    public bool loop;

    /// <summary>A looping restock stops once another step is queued.</summary>
    public bool canBeStopped = true;

    /// <summary>The item buttons hear it and refill themselves.</summary>
    public override void Execute() => GameEventSystem.Events.restock.Invoke(this);

    public override int GetMaxMoodGain() => 0;

    public bool ContainsItem(ItemButton item) => itemButtons is not null && itemButtons.Contains(item);

    public override string ToString() =>
        "Restock " + quantity + " to " + (itemButtons?.Count ?? 0) + " item buttons " + (loop ? "loop" : "");
}
