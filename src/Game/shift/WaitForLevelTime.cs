using Engine.Routines;

namespace Emberwick.Scripts;

/// <summary>A routine wait that goes on while the level clock is below its target (ms).</summary>
public class WaitForLevelTime : CustomWait
{
    /// <summary>The level time (ms) to wait for.</summary>
    public int waitForTime;

    public WaitForLevelTime(int time) => waitForTime = time;

    public override bool KeepWaiting => LevelScheduler.levelTime < waitForTime;

    /// <summary>Sets the absolute target; returns the wait so a routine can yield it.</summary>
    public virtual WaitForLevelTime Set(int time)
    {
        waitForTime = time;
        return this;
    }

    /// <summary>Ends the wait at its next check.</summary>
    public void CancelWait() => waitForTime = 0;
}
