using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Base of the popups that end a level: it takes the level's score and saved result when it is set up,
/// and its map button leaves the level: on to the outro with at least one star, straight out without.
/// </summary>
public class ResultScreenPopup : PopupBaseWindow
{
    /// <summary>Leaves the level.</summary>
    public Button? _mapButton;

    protected ScoreSystem.LevelResult? _result;
    protected LevelBalancing? currentBalancing;
    protected int playerScore;

    /// <summary>Run in order once the popup has closed.</summary>
    protected readonly List<Action> extraStuffOnClosed = [];

    protected override void Awake()
    {
        base.Awake();
        _mapButton?.onClick.AddListener(OnContinueButtonPressed);
    }

    /// <summary>Called by the opener right after the popup was created; nothing outside a level.</summary>
    public virtual void Initialize()
    {
        var scheduler = LevelScheduler.Instance;
        if (scheduler?.CurrentLevel is not { } level)
        {
            return;
        }
        foreach (var customer in Objects.FindObjectsOfType<Customer>())
        {
            World.Current.Destroy(customer.SceneObject);
        }
        currentBalancing = level;
        playerScore = (int)(ScoreSystem.Instance?.currentScore ?? 0f);
        _result = ScoreSystem.GetLevelResult(level) ?? new ScoreSystem.LevelResult();
        _result.bestScore = Math.Max(playerScore, _result.bestScore);
        GameEventSystem.Events.onResultScreen.Invoke(level);
    }

    /// <summary>Writes the level's result; the kinds that save call it at the end of their set-up.</summary>
    public virtual void SaveLevelResult()
    {
        if (currentBalancing is not null && _result is not null)
        {
            ScoreSystem.SaveLevelResult(currentBalancing, _result);
        }
    }

    public virtual void OnContinueButtonPressed()
    {
        MusicManager.Instance?.Stop(true);
        bool earnedAStar = (ScoreSystem.Instance?.GetStarsReached() ?? 0) >= 1;
        extraStuffOnClosed.Add(earnedAStar
            ? GameEventSystem.Events.endOfShiftContinuePressed.Invoke
            : GameEventSystem.Events.outroFinished.Invoke);
        Close();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        foreach (var action in extraStuffOnClosed)
        {
            action();
        }
        extraStuffOnClosed.Clear();
    }
}
