using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The in-level bar window: the hourglass and the level's score bar. It opens when the shift starts, follows
/// every score change and closes when the level finishes or is left.
/// </summary>
public abstract class BaseGameBarUIXk : BaseWindow
{
    // Set while an opened bar is up; a bar that replaces it (another screen ratio) joins the shift at once.
    private static bool _shiftUnderway;

    public TimerUI? _timerUI;
    public AbstractScoreBarXk? _scoreBar;

    public TimerUI? TimerUi => _timerUI;

    public AbstractScoreBarXk? ScoreBar => _scoreBar;

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.startOfShift.AddListener(OnStartOfService);
            events.levelLeft.AddListener(CloseGameUI);
            events.onClearLevel.AddListener(CloseGameUI);
            events.levelFinished.AddListener(OnLevelFinished);
            events.scoreChanged.AddListener(OnScoreChanged);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    protected override void Start()
    {
        if (_shiftUnderway && LevelScheduler.Instance?.CurrentLevel is { } level)
        {
            OnStartOfService(new LevelComposition { balancing = level });
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    /// <summary>Starts the hourglass and opens the bar, except in cutscene-only levels.</summary>
    public virtual void OnStartOfService(LevelComposition levelCompo)
    {
        if (levelCompo.balancing is { IsCutscene: true })
        {
            return;
        }
        if (_timerUI is not null)
        {
            _timerUI.UpdateTimer = true;
        }
        if (LevelScheduler.CheckInstance())
        {
            EngineLog.Error("GameBarUI created before level creation", this);
            return;
        }
        _shiftUnderway = true;
        Open();
    }

    /// <summary>Closes the bar: at once in a cutscene-only level, else with its closing animation.</summary>
    public void CloseGameUI()
    {
        _shiftUnderway = false;
        if (LevelScheduler.Instance?.CurrentLevel is { IsCutscene: true })
        {
            ForceClose();
        }
        else
        {
            Close();
        }
    }

    public void OnLevelFinished()
    {
        _timerUI?.ResetClock();
        CloseGameUI();
    }

    /// <summary>Every change starts its own fill on the score bar.</summary>
    public void OnScoreChanged(int score)
    {
        if (_scoreBar is not null)
        {
            _scoreBar.StartRoutine(_scoreBar.FillWithAnimation(score, false));
        }
    }
}
