using System.Collections;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The story of a present-era level whose every find has been found: the level score starts it, and once it
/// has played the level ends at once with its results.
/// </summary>
public class EveryDigFindFoundTellStory : TellStoryEvent
{
    private static EveryDigFindFoundTellStory? _instance;

    /// <summary>The level's story, none when the level has none.</summary>
    public static EveryDigFindFoundTellStory? Instance => Engine.Scenes.EngineObject.IsAlive(_instance) ? _instance : null;

    public bool HasCinematics() => GetCinematic() is not null;

    public TimelineAsset? GetCinematic() => GetComponent<TellStoryDirectorController>()?.Director.PlayableAsset;

    protected override void OnEnable()
    {
        base.OnEnable();
        _instance = this;
    }

    protected override void OnDisable()
    {
        if (_instance == this)
        {
            _instance = null;
        }
        base.OnDisable();
    }

    public override IEnumerator Work()
    {
        yield return base.Work();
        yield return null;
        ForceEndLevel();
    }

    /// <summary>Cuts the rest of a present-era shift short: the level is finished and its results open.</summary>
    private static void ForceEndLevel()
    {
        var scheduler = LevelScheduler.Instance;
        if (scheduler is null || scheduler.CurrentLevel is not { } level || level.IsPastLevel())
        {
            return;
        }
        scheduler.Stop();
        BalloonManager.ClearAllBalloons();
        GameEventSystem.Events.levelFinished.Invoke();
        if (PopupManager.popupList?.GetResultsPopupForTime(false) is { } template && PopupManager.PopWindow(template) is ResultScreenPopup popup)
        {
            popup.Initialize();
        }
    }
}
