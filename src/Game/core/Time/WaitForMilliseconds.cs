using Engine.Routines;

namespace Vell;

/// <summary>A routine wait of whole milliseconds of scaled game time; it stretches over pauses.</summary>
public sealed class WaitForMilliseconds(int milliseconds) : CustomWait
{
    /// <summary>The game time, in milliseconds, at which the wait ends.</summary>
    public readonly int endTime = milliseconds + TimeExtensions.timeMilli;

    public bool keepWaiting => TimeExtensions.timeMilli < endTime;

    public override bool KeepWaiting => keepWaiting;
}
