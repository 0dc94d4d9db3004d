namespace Emberwick.Scripts;

public partial class Customer
{
    /// <summary>Whether the body's animator runs the game's drone controller.</summary>
    public bool IsDrone() =>
        GameParameters.Instance?.DroneAnimatorController is { } drone && Character?.characterAnimator?.Controller == drone;
}
