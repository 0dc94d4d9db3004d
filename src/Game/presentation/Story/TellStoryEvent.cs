using System.Collections;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A short story played in the middle of a shift on the <see cref="TellStoryDirectorController"/> beside it,
/// announced by <c>tellStoryStarted</c> and <c>tellStoryFinished</c> (the level clock holds meanwhile).
/// </summary>
public class TellStoryEvent : VellMono
{
    /// <summary>Whether customers may show their dig-find service balloons during this story.</summary>
    public bool _showDigFindBallons;

    /// <summary>The running story's balloon flag: false outside a story.</summary>
    public static bool ShowDigFindBalloons { get; set; }

    public void Trigger() => StartRoutine(Work());

    public void RebindTracks() => GetComponent<TellStoryDirectorController>()?.RebindTracks();

    /// <summary>The story: a tenth of a second, the start, the timeline to its end, the finish.</summary>
    public virtual IEnumerator Work()
    {
        var events = GameEventSystem.Events;
        ShowDigFindBalloons = _showDigFindBallons;
        yield return new WaitForSeconds(0.1f);
        events.tellStoryStarted.Invoke();
        var director = GetComponent<TellStoryDirectorController>()?.Director;
        if (director?.PlayableAsset is { Duration: > 0 } timeline)
        {
            var end = new WaitForPlayableEnd(director, timeline);
            while (director.Time == 0 && director.State == Engine.Timeline.PlayState.Playing)
            {
                yield return null;
            }
            yield return end;
        }
        events.tellStoryFinished.Invoke();
        ShowDigFindBalloons = false;
    }
}
