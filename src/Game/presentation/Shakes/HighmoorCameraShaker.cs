using Vell;

namespace Emberwick.Scripts;

/// <summary>The level camera's shaker: it also stops when the level ends or is cleared, and repeats on the level clock.</summary>
public class HighmoorCameraShaker : CameraShaker
{
    protected override void InitEvents(EventHolder events)
    {
        base.InitEvents(events);
        events.onClearLevel.AddListener(StopShake);
        events.levelFinished.AddListener(StopShake);
    }

    /// <summary>Level milliseconds, so a repeating shake waits while the level clock is held.</summary>
    protected override object WaitForDelay(int timeInMili) => new WaitForDurationInLevel(timeInMili);
}
