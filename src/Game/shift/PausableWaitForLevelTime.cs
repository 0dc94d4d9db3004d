namespace Emberwick.Scripts;

/// <summary>A level-time wait that can be held: while <see cref="pause"/> it goes on whatever the clock says.</summary>
public class PausableWaitForLevelTime : WaitForLevelTime
{
    public bool pause;

    public PausableWaitForLevelTime() : base(0)
    {
    }

    public override bool KeepWaiting => pause || base.KeepWaiting;
}
