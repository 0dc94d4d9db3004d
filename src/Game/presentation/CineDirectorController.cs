using System.Collections;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The player of a level's intro and outro cinematics. Until timelines can be played, every cinematic
/// lasts no time: a requested intro starts and finishes at once, and so does the outro after the
/// player continues from the result popup; the level flow goes on exactly as after a real one.
/// </summary>
public class CineDirectorController : XkUtils.Singleton<CineDirectorController>
{
    public enum eCinematicToPlay
    {
        intro = 0,
        outro = 1,
        none = 2,
    }

    /// <summary>A level start always asks for its intro.</summary>
    public static eCinematicToPlay GetCinematicToPlayAtStart() => eCinematicToPlay.intro;

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.cinematicRequested.AddListener(PlayIntro);
            GameEventSystem.Events.endOfShiftContinuePressed.AddListener(() => StartRoutine(PlayOutro()));
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private static void PlayIntro()
    {
        var events = GameEventSystem.Events;
        events.requestCloseLoadingScreen.Invoke();
        events.introStarted.Invoke();
        events.introFinished.Invoke();
    }

    // Everyone who hears the continue (the intro flow's step count) does so before the outro ends.
    private static IEnumerator PlayOutro()
    {
        yield return null;
        GameEventSystem.Events.outroStarted.Invoke();
        GameEventSystem.Events.outroFinished.Invoke();
    }
}
