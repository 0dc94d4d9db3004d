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
/// binds and plays the timeline on its director, and tells the level flow when a cinematic is over:
/// <c>introFinished</c>, or <c>outroFinished</c>, which is how the level flow leaves a level. A level whose
/// holder has no timeline for the cinematic goes on without one (the intro request only closes the loading
/// screen; the outro is finished at once).
/// </summary>
public class CineDirectorController : DirectorController
{
    public enum eCinematicToPlay
    {
        intro = 0,
        outro = 1,
        none = 2,
    }

    private const string LevelDesignMarker = "LD";

    private static CineDirectorController? _instance;

    /// <summary>The player, set when the component is created.</summary>
    public static CineDirectorController? Instance => Engine.Scenes.EngineObject.IsAlive(_instance) ? _instance : null;

    /// <summary>Set to 1 each time a cinematic is set up; the analytics send it as "story_step".</summary>
    public int StoryStep;

    /// <summary>Level-design children removed from a cinematic's extra locations.</summary>
    public string[] LDObjectsToDestroy = ["Mice", "Objectives", "Challenges", "Upgrades"];

    /// <summary>The cinematic the player is set up for.</summary>
    public eCinematicToPlay cinematicToPlay = eCinematicToPlay.intro;

    /// <summary>The cinematic actually running; none when idle.</summary>
    public eCinematicToPlay playedCinematic = eCinematicToPlay.none;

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

    protected override void Awake()
    {
        base.Awake();
        if (!Engine.Scenes.EngineObject.IsAlive(_instance))
        {
            _instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
        base.OnDestroy();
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
            events.cinematicSkipped.AddListener(SkipCinematic);
            events.introFinished.AddListener(OnIntroFinished);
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
        DestroyDirector();
        // The bindings point into the cleared level's scenes; the next timeline binds its own.
        trackBindings.Clear();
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

    /// <summary>
    /// An outro skip goes on behind the loading screen (the play routine tidies up); an intro skip jumps the
    /// timeline near its end.
    /// </summary>
    public override void SkipCinematic()
    {
        skipped = true;
        if (cinematicToPlay == eCinematicToPlay.outro)
        {
            GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
            return;
        }
        base.SkipCinematic();
    }

    /// <summary>Puts the holder's timeline for the cinematic to play on the director; true when there is one, with its record.</summary>
    private bool OnCinematicCompositionChanged([NotNullWhen(true)] out CinematicComposition? cinematic)
    {
        var holder = CinematicsHolder.Instance;
        cinematic = CurrentCinematicComposition();
        var timeline = holder is not null && cinematic is not null ? holder.GetTimelineAssetFor(cinematicToPlay) : null;
        Director.PlayableAsset = timeline;
        return timeline is not null;
    }

    // The level flow skipped the intro (a replayed level): the scene still takes the intro's end state.
    private void OnIntroFinished()
    {
        if (playedCinematic != eCinematicToPlay.none || LevelScheduler.Instance is null || CinematicsHolder.Instance?.IntroAsset is not { } intro)
        {
            return;
        }
        Director.PlayableAsset = intro;
        cinematicToPlay = eCinematicToPlay.intro;
        RebindTracks();
        Director.Play();
        SkipCinematic();
        cinematicToPlay = eCinematicToPlay.none;
        StartRoutine(PlaceHeroOnceStopped());
    }

    private IEnumerator PlaceHeroOnceStopped()
    {
        while (Director.State == Engine.Timeline.PlayState.Playing)
        {
            yield return null;
        }
        Hero.Instance?.ReplaceOnNavMesh(levelComposition);
        skipped = false;
    }

    private void OnCinematicRequested()
    {
        if (OnCinematicCompositionChanged(out var cinematic))
        {
            StartRoutine(SetupAndPlay(cinematic));
            return;
        }
        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
        Director.PlayableAsset = null;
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

        skipped = false;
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
        RebindTracks();
        playedCinematic = cinematicToPlay;
        Device.SleepTimeout = Device.SleepNever;
        var director = Director;
        director.Time = 0;
        yield return WaitForEndOfFrame.Instance;

        _timePaused = false;
        TimeScale.Play();
        director.Play();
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

        // A skip pressed before the timeline really started is forgotten.
        while (director.Time < 0.01 && director.State == Engine.Timeline.PlayState.Playing)
        {
            yield return null;
        }
        skipped = false;
        CinematicCommentsManager.Play(director);
        while (!skipped && director.Time > 0 && director.Time < director.Duration)
        {
            CinematicCommentsManager.Tick(director);
            yield return null;
        }

        CinematicCommentsManager.Stop();
        BalloonManager.ClearAllBalloons();
        yield return UnloadScenesForCurrentCinematic();
        yield return new WaitForSeconds(0.1f);
        director.Stop();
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
