using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// Runs one shift and owns the level clock (integer ms) that every gameplay timer of a shift reads.
/// One per loaded level; it dies with the level's scenes.
/// <para>
/// The clock keeps the fraction of a millisecond from one frame to the next, so the game's speed does
/// not depend on the frame rate: at 60 frames a second it gains 16.67 ms a frame, not 16.
/// </para>
/// </summary>
public partial class LevelScheduler : Singleton<LevelScheduler>
{
    private const string StateTag = "#LS# ";
    private const int CinematicBlocker = 32;

    private static int _instanceCountDebug;
    private static double _fLevelTime;
    private static bool _blevelTimeFlows;
    private static int _intLevelTime;

    /// <summary>Developer switch: levels start without their intro (and load no intro scenes).</summary>
    public static bool skipIntro;

    /// <summary>Developer switch: levels start without the shop.</summary>
    public static bool skipShop;

    private WaitForLevelTime? _waitForLevelTime;
    private bool _tutorialForceSkipShop;
    private Routine? playRoutine;
    private bool _isPlayingCine;
    private WaitForAllClientExited? waitForAllClientExited;
    private float floatLevelDuration = 1f;
    private MiniGame? _isInMinigame;
    private int _currentCustomerIndex;

    /// <summary>The last state text logged.</summary>
    public string? debugState;

    public bool gameStarted { get; private set; }

    /// <summary>The level being played, from <c>levelLoaded</c>.</summary>
    public LevelBalancing? CurrentLevel { get; private set; }

    /// <summary>The level was stopped; the clock no longer runs.</summary>
    public bool Stopped { get; set; }

    /// <summary>Level time in whole milliseconds; setting it sets the float time too.</summary>
    public static int levelTime
    {
        get => _intLevelTime;
        set
        {
            _intLevelTime = value;
            _fLevelTime = value;
        }
    }

    /// <summary>Level time in milliseconds, with its fraction.</summary>
    public static float floatLevelTime
    {
        get => (float)_fLevelTime;
        set => SetLevelTime(value);
    }

    /// <summary>The engine's scaled frame time (seconds) while the clock flows this frame, else 0.</summary>
    public static float floatLevelDeltaTime => _blevelTimeFlows ? EngineTime.DeltaTime : 0f;

    /// <summary>True when no scheduler exists.</summary>
    public static bool CheckInstance() => Instance is null;

    public bool IsPlayingCinematic() => _isPlayingCine;

    public bool IsInMinigame() => _isInMinigame is not null;

    public bool IsRunning() => playRoutine is not null;

    /// <summary>The clock runs once the shift started, with no cinematic, no minigame other than a challenge, and not stopped.</summary>
    public bool ShouldUpdate() =>
        gameStarted && (_isInMinigame is null || _isInMinigame.isChallenge) && !_isPlayingCine && !Stopped;

    /// <summary>The fraction of the shift gone; 0 before it starts, past 1 after its duration.</summary>
    public float GetLevelProgressPercentage() => floatLevelTime / floatLevelDuration;

    public void Stop()
    {
        Stopped = true;
        if (playRoutine is not null)
        {
            StopRoutine(playRoutine);
            playRoutine = null;
        }
    }

    public void StartShop() => GameEventSystem.Events.openShop.Invoke();

    /// <summary>Ends the awaited spawn or popup delay at once.</summary>
    public void TutorialForceSpawnNextCustomerOrLevelEnd() => _waitForLevelTime?.CancelWait();

    public void TutorialForceSkipShop() => _tutorialForceSkipShop = true;

    private static void SetLevelTime(double value)
    {
        _fLevelTime = value;
        _intLevelTime = (int)value;
    }

    protected override void Awake()
    {
        _instanceCountDebug++;
        EngineLog.Info("LevelScheduler Awake Instance count: " + _instanceCountDebug);
        base.Awake();
        gameStarted = false;
        levelTime = 0;
        floatLevelDuration = 1f;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.levelReady.AddListener(composition => playRoutine = StartRoutine(PlayRoutine(composition)));
            GameEventSystem.Events.levelLoaded.AddListener(composition => CurrentLevel = composition.balancing);
        }
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.miniGameStarted.AddListener(minigame => _isInMinigame = minigame);
            events.miniGameFinished.AddListener(_ => _isInMinigame = null);
            events.introStarted.AddListener(() => SetCinematicFlag(true));
            events.outroStarted.AddListener(() => SetCinematicFlag(true));
            events.tellStoryStarted.AddListener(() => SetCinematicFlag(true));
            events.introFinished.AddListener(() => SetCinematicFlag(false));
            events.tellStoryFinished.AddListener(() => SetCinematicFlag(false));
            events.outroFinished.AddListener(OnOutroFinished);
        }
    }

    protected override void OnDisable()
    {
        _instanceCountDebug--;
        EngineLog.Info("LevelScheduler Disable Instance count: " + _instanceCountDebug);
        waitForAllClientExited?.RemoveListeners();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    protected override void Update()
    {
        _blevelTimeFlows = ShouldUpdate();
        if (_blevelTimeFlows)
        {
            SetLevelTime(_fLevelTime + EngineTime.DeltaTime * 1000.0);
        }
    }

    private void SetCinematicFlag(bool playing)
    {
        // The blocker moves at once; the clock only at the end of the frame.
        PointerManager.Instance?.SetBlockTo(CinematicBlocker, playing);
        StartRoutine(SetCinematicFlagAtEndOfFrame(playing));
    }

    private IEnumerator SetCinematicFlagAtEndOfFrame(bool playing)
    {
        yield return WaitForEndOfFrame.Instance;
        _isPlayingCine = playing;
    }

    private void OnOutroFinished()
    {
        PointerManager.Instance?.SetBlockTo(CinematicBlocker, false);
        _isPlayingCine = false;
        OutroFinished();
    }

    private void State(string text)
    {
        debugState = text;
        EngineLog.Info(StateTag + text);
    }
}
