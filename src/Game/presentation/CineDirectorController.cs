using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The one player of a level's intro and outro cinematics, kept across scene loads. It is armed when a level
/// is ready, answers the level flow's intro request, decides at the end of the shift whether the outro plays,
/// and tells the level flow when a cinematic is over: <c>introFinished</c>, or <c>outroFinished</c>, which is
/// how the level flow leaves a level.
/// <para>
/// There is no timeline player yet. A level whose holder has no timeline for the cinematic goes on without one
/// (the intro request only closes the loading screen; the outro is finished at once). A level that does name a
/// timeline gets the whole set-up and tidy-up around it (loading screen, scenes, layout, started and finished
/// events) with nothing played in between, and a warning says so.
/// </para>
/// </summary>
public class CineDirectorController : XkUtils.Singleton<CineDirectorController>
{
    public enum eCinematicToPlay
    {
        intro = 0,
        outro = 1,
        none = 2,
    }

    private const string LevelDesignMarker = "LD";

    /// <summary>Set to 1 each time a cinematic is set up; the analytics send it as "story_step".</summary>
    public int StoryStep;

    /// <summary>Level-design children removed from a cinematic's extra locations.</summary>
    public string[] LDObjectsToDestroy = ["Mice", "Objectives", "Challenges", "Upgrades"];

    /// <summary>The cinematic the player is set up for.</summary>
    public eCinematicToPlay cinematicToPlay = eCinematicToPlay.intro;

    /// <summary>The cinematic actually running; none when idle.</summary>
    public eCinematicToPlay playedCinematic = eCinematicToPlay.none;

    /// <summary>The level the player plays for, from <c>levelReady</c>.</summary>
    public LevelComposition? levelComposition;

    // The timeline chosen for the cinematic to play; nothing plays it yet.
    private TimelineAsset? _timeline;
    private WaitForEvent<GameEvent>? _loadingScreenWait;
    private bool _timePaused;

    /// <summary>A level start always asks for its intro.</summary>
    public static eCinematicToPlay GetCinematicToPlayAtStart() => eCinematicToPlay.intro;

    /// <summary>The level's record of that cinematic; none for <c>none</c> or without a level.</summary>
    public CinematicComposition? CinematicComposition(eCinematicToPlay cinematic) => cinematic switch
    {
        eCinematicToPlay.intro => levelComposition?.intro,
        eCinematicToPlay.outro => levelComposition?.outro,
        _ => null,
    };

    public CinematicComposition? CurrentCinematicComposition() => CinematicComposition(cinematicToPlay);

    /// <summary>
    /// The outro plays for past-era levels, the tutorial level, and a level whose saved result shows its last
    /// artifact piece found for the first time in this play.
    /// </summary>
    public bool ShouldPlayOutro()
    {
        var level = LevelScheduler.Instance?.CurrentLevel;
        if (level is null)
        {
            return false;
        }
        if (level.IsPastLevel() || level == GameParameters.Instance?.TutorialLevel)
        {
            return true;
        }
        int pieces = level.digFindConfig.ArtifactPiecesToFind;
        return ScoreSystem.GetLevelResult(level) is { } result
            && result.artifactPiecesFound == pieces && result.artifactPiecesFoundPreviously < pieces;
    }

    protected override void OnEnable()
    {
        // A reload of the scene that brought the player brings a second copy; the kept one goes on alone.
        if (Instance != this)
        {
            Objects.Destroy(SceneObject);
            return;
        }
        Objects.KeepAcrossLoads(SceneObject);
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.levelReady.AddListener(Arm);
            events.startingLocationLoad.AddListener(_ => Disarm());
            events.onClearLevel.AddListener(OnClearLevel);
            events.cinematicRequested.AddListener(OnCinematicRequested);
            events.endOfShiftContinuePressed.AddListener(OnEndOfShift);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private void Arm(LevelComposition level)
    {
        cinematicToPlay = eCinematicToPlay.intro;
        playedCinematic = eCinematicToPlay.none;
        levelComposition = level;
    }

    // The routine may be stopped halfway: what it changed beyond the level is undone here.
    private void OnClearLevel()
    {
        StopAllRoutines();
        _loadingScreenWait?.Dispose();
        _loadingScreenWait = null;
        if (_timePaused)
        {
            _timePaused = false;
            TimeScale.Play();
        }
        if (playedCinematic != eCinematicToPlay.none)
        {
            Device.SleepTimeout = Device.SleepSystem;
        }
    }

    private void Disarm()
    {
        cinematicToPlay = eCinematicToPlay.none;
        playedCinematic = eCinematicToPlay.none;
    }

    /// <summary>Takes the holder's timeline for the cinematic to play; true when there is one, with its record.</summary>
    private bool OnCinematicCompositionChanged([NotNullWhen(true)] out CinematicComposition? cinematic)
    {
        var holder = CinematicsHolder.Instance;
        cinematic = CurrentCinematicComposition();
        _timeline = holder is not null && cinematic is not null ? holder.GetTimelineAssetFor(cinematicToPlay) : null;
        return _timeline is not null;
    }

    private void OnCinematicRequested()
    {
        if (OnCinematicCompositionChanged(out var cinematic))
        {
            StartRoutine(SetupAndPlay(cinematic));
            return;
        }
        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
        _timeline = null;
    }

    private void OnEndOfShift()
    {
        cinematicToPlay = eCinematicToPlay.outro;
        if (OnCinematicCompositionChanged(out var cinematic) && ShouldPlayOutro())
        {
            StartRoutine(SetupAndPlay(cinematic));
            return;
        }
        GameEventSystem.Events.outroFinished.Invoke();
    }

    // Started only once a timeline was chosen, which needs the intro's or the outro's record.
    private IEnumerator SetupAndPlay(CinematicComposition cinematic)
    {
        var events = GameEventSystem.Events;
        if (cinematicToPlay == eCinematicToPlay.outro && (!cinematic.levels.IsEmpty() || !cinematic.characters.IsEmpty()))
        {
            PopupManager.ToggleLoadingThingy(LevelScheduler.Instance?.CurrentLevel is { isGameIntro: true });
            _loadingScreenWait = new WaitForEvent<GameEvent>(events.loadingScreenOpened, this);
            events.requestOpenLoadingScreenImmediate.Invoke();
            yield return _loadingScreenWait;
            _loadingScreenWait.Dispose();
            _loadingScreenWait = null;
        }

        StoryStep = 1;
        TimeScale.Pause();
        _timePaused = true;
        if (cinematicToPlay == eCinematicToPlay.outro)
        {
            yield return (cinematic.levels + cinematic.characters).LoadAdditional();
        }

        yield return null;
        CleanSubLocations();
        SpreadLocations();
        playedCinematic = cinematicToPlay;
        Device.SleepTimeout = Device.SleepNever;
        yield return WaitForEndOfFrame.Instance;

        _timePaused = false;
        TimeScale.Play();
        EngineLog.Warning("No timeline player: the " + playedCinematic + " timeline '" + _timeline?.Name + "' is not played");
        if (playedCinematic == eCinematicToPlay.intro)
        {
            var tutorial = GameParameters.Instance?.TutorialLevel;
            if (tutorial is not null && levelComposition?.balancing == tutorial)
            {
                events.tutorialStarted.Invoke();
            }
            events.introStarted.Invoke();
        }
        else
        {
            events.outroStarted.Invoke();
        }
        events.requestCloseLoadingScreen.Invoke();

        BalloonManager.ClearAllBalloons();
        yield return UnloadScenesForCurrentCinematic();
        yield return new WaitForSeconds(0.1f);
        SendCinematicFinishedEvent();
    }

    private void SendCinematicFinishedEvent()
    {
        var events = GameEventSystem.Events;
        if (playedCinematic == eCinematicToPlay.outro)
        {
            Objects.FindObjectOfType<CameraGroup>()?.SetMaskColor(new ColorF(0f, 0f, 0f, 1f));
            events.outroFinished.Invoke();
        }
        else if (playedCinematic == eCinematicToPlay.intro)
        {
            events.introFinished.Invoke();
        }
        playedCinematic = eCinematicToPlay.none;
        Device.SleepTimeout = Device.SleepSystem;
    }

    /// <summary>Strips the cinematic's extra locations down to scenery: no mice, objectives, challenges, upgrades or checkout.</summary>
    private void CleanSubLocations()
    {
        if (CurrentCinematicComposition() is not { } cinematic)
        {
            return;
        }
        foreach (var path in cinematic.levels.scenePaths)
        {
            if (SceneManager.GetSceneByPath(path.path) is not { IsLoaded: true } scene)
            {
                continue;
            }
            foreach (var root in scene.GetRootObjects())
            {
                if (!root.Name.ToUpperInvariant().Contains(LevelDesignMarker, StringComparison.Ordinal))
                {
                    continue;
                }
                foreach (var child in root.Transform.Children.ToArray())
                {
                    if (Array.IndexOf(LDObjectsToDestroy, child.SceneObject.Name) >= 0)
                    {
                        Objects.Destroy(child.SceneObject);
                    }
                }
                var checkout = root.GetComponentInChildren<CheckoutStation>();
                if (checkout is not null)
                {
                    checkout.Enabled = false;
                }
            }
        }
    }

    /// <summary>
    /// Lays the cinematic's extra locations side by side along x from one spacing on, and the playable
    /// location at the origin.
    /// </summary>
    private void SpreadLocations()
    {
        if (CurrentCinematicComposition() is not { } cinematic)
        {
            return;
        }
        int spacing = cinematic.spacingBetweenLocations;
        var playable = new List<Scene>();
        foreach (var checkout in Objects.FindObjectsOfType<CheckoutStation>())
        {
            if (checkout.Enabled && checkout.SceneObject.Scene is { } own && !playable.Contains(own))
            {
                playable.Add(own);
            }
        }
        int x = spacing;
        foreach (var path in cinematic.levels.scenePaths)
        {
            if (SceneManager.GetSceneByPath(path.path) is not { IsLoaded: true } scene)
            {
                continue;
            }
            playable.Remove(scene);
            foreach (var root in scene.GetRootObjects())
            {
                if (root.GetComponent<NavmeshGround>() is not null)
                {
                    Objects.DestroyImmediate(root);
                }
            }
            scene.MoveRootObjectsTo(new Vector3(x, 0f, 0f));
            x += spacing;
        }
        if (playable.Count > 1)
        {
            EngineLog.Warning("There is more than one location to be moved at position (0,0,0)");
        }
        foreach (var scene in playable)
        {
            scene.MoveRootObjectsTo(Vector3.Zero);
        }
        GameEventSystem.Events.locationLayoutModified.Invoke();
    }

    private IEnumerator UnloadScenesForCurrentCinematic()
    {
        if (CurrentCinematicComposition() is not { } cinematic)
        {
            yield break;
        }
        foreach (var path in (cinematic.levels + cinematic.characters).scenePaths)
        {
            if (SceneManager.GetSceneByPath(path.path) is { } scene && SceneManager.UnloadSceneAsync(scene) is { } unload)
            {
                yield return unload;
            }
        }
    }
}
