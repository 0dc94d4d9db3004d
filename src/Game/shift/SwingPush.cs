using System.Collections;

namespace Emberwick.Scripts;

/// <summary>One push of a swing, shared by the swing station and the swing objective.</summary>
public static class SwingPush
{
    /// <summary>The idle takes over a millisecond before the push would end.</summary>
    public static IEnumerator Play(Character body, TimedAnimation push, TimedAnimation idle)
    {
        push.StartPlayOn(body);
        yield return new WaitForDurationInLevel(push.duration - 1);
        push.StopPlayOn(body);
        idle.StartPlayOn(body);
    }
}
