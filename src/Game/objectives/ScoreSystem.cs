using System.Collections;
using System.Globalization;
using Engine.Routines;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The level's score keeper: turns gameplay events into points, answers the stars, paces the dig finds
/// and holds the per-play flags that the result screens save.
/// </summary>
public partial class ScoreSystem : Singleton<ScoreSystem>
{
    /// <summary>Points per quick-assignment heart; copied from the game parameters at every level load.</summary>
    public int quickAssignPoints;
    /// <summary>Points per checkout heart; copied from the game parameters at every level load.</summary>
    public int heartPoints;
    /// <summary>The play's score; readers outside see it truncated.</summary>
    public float currentScore;
    public bool hasFoundMouse;
    public bool hasCompletedObjective;

    private bool _everythingFoundTellStoryPlayed;
    private bool _hasAllArtifactPieces;
    private float _scoreMultiplier = 1f;
    private int _levelCurrencyFound;
    private Routine? _presentScoreRoutine;

    public float ScoreMultiplier
    {
        get => _scoreMultiplier;
        set => _scoreMultiplier = value;
    }

    public bool HasFoundMouse => hasFoundMouse;
    public bool HasCompletedObjective => hasCompletedObjective;
    public int LevelCurrencyFound => _levelCurrencyFound;
    /// <summary>The level's everything-found story has had its moment, in this play or a saved one.</summary>
    public bool EverythingFoundTellStoryPlayed => _everythingFoundTellStoryPlayed;

    public override IEnumerator Init()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.quickAssignHeartReachedScore.AddListener(OnQuickAssignStarReachedScore);
            events.checkoutHeartReachedScore.AddListener(OnCheckoutStarReachedScore);
            events.checkoutComboEvent.AddListener(OnCheckoutCombo);
            events.mouseFound.AddListener(OnGameMouseFound);
            events.moleFound.AddListener(_ => OnMoleFound());
            events.levelLoaded.AddListener(composition => Reinitialize(composition.balancing));
            events.customerSwap.AddListener(_ => OnCustomerSwap());
            events.persistentCustomerAvailable.AddListener(OnPersistentCustomerAvailable);
            events.persistentCustomerSpawned.AddListener(OnPersistantCustomerSpawned);
            events.miniGameAboutToClose.AddListener(OnMiniGameAboutToClose);
            events.digObjectFound.AddListener(OnDigObjectFound);
            events.objectiveEnded.AddListener(OnObjectiveEnded);
            events.objectiveProgress.AddListener(OnObjectiveProgress);
            events.miniGameFinished.AddListener(OnMinigameFinished);
        }
        Reinitialize(null);
        yield return base.Init();
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    // Set by a restart, taken by the next level load.
    private static bool _nextLoadAfresh;

    /// <summary>
    /// The next level load plays the level again from no score: what was found stays found, but neither the saved
    /// score nor the progress toward the next find comes back.
    /// </summary>
    public static void StartNextLoadAfresh() => _nextLoadAfresh = true;

    /// <summary>The level-load reset; without a balancing only the common part runs.</summary>
    public void Reinitialize(LevelBalancing? balancing)
    {
        bool afresh = _nextLoadAfresh && balancing is not null;
        if (balancing is not null)
        {
            _nextLoadAfresh = false;
        }
        _optionalIndexesFound.Clear();
        var parameters = GameParameters.Instance;
        quickAssignPoints = parameters?.quickAssignPoints ?? 10;
        heartPoints = parameters?.heartPoints ?? 10;
        hasFoundMouse = false;
        hasCompletedObjective = false;
        _everythingFoundTellStoryPlayed = false;
        _levelCurrencyFound = 0;
        currentScore = 0f;
        StopRoutine(_presentScoreRoutine);
        _presentScoreRoutine = null;
        if (balancing is null || balancing.IsPastLevel())
        {
            _digFindConfig = null;
            ResetDigFindCounters();
            return;
        }
        RestoreDigFinds(balancing);
        if (afresh)
        {
            RestartFindProgress();
        }
        // A challenge is rated on this play's score alone: carrying the best one over would hand out its stars.
        else if (!balancing.isChallenge && GetLevelResult(balancing) is { bestScore: > 0 } saved)
        {
            _presentScoreRoutine = StartRoutine(RestorePresentScore(saved.bestScore));
        }
    }

    // The saved best score comes back once the level is current, so a present-era play keeps its running total.
    private IEnumerator RestorePresentScore(int bestScore)
    {
        yield return new WaitUntil(static () => LevelScheduler.Instance?.CurrentLevel is not null);
        _presentScoreRoutine = null;
        GameEventSystem.Events.presentScoreLoaded.Invoke(bestScore);
        currentScore = bestScore;
    }

    /// <summary>Adds points; gains below 1 are dropped. Callers outside pass -1 and false.</summary>
    public void IncreaseScore(float value, int specialCustomerForceDelay = -1, bool triggeredByCheat = false)
    {
        if (value < 1f)
        {
            return;
        }
        if (_optionalWorkaroundTrigger)
        {
            StartEverythingFoundStory();
            _optionalWorkaroundTrigger = false;
        }
        if (_hasAllArtifactPieces)
        {
            value = MathF.Round(_scoreMultiplier * 4f * value, 2, MidpointRounding.ToEven);
        }
        float old = currentScore;
        currentScore += value;
        EngineLog.Info("#score# " + old.ToString(CultureInfo.InvariantCulture) + " + " + value.ToString(CultureInfo.InvariantCulture)
            + " = " + currentScore.ToString(CultureInfo.InvariantCulture));
        GameEventSystem.Events.scoreChanged.Invoke(GetScore());
        if (_digFindConfig is { } config && _nextFindIndex < config.DigFindRelativeScores.Count)
        {
            CheckSpawnSpecialCustomer(value, config.DigFindRelativeScores[_nextFindIndex], specialCustomerForceDelay, triggeredByCheat);
        }
    }

    public int GetScore() => (int)currentScore;

    public void AddScoreMultiplier(float add) => _scoreMultiplier += add;

    /// <summary>Leading thresholds of the current level that the score reaches (equal counts).</summary>
    public int GetStarsReached()
    {
        var thresholds = LevelScheduler.Instance?.CurrentLevel?.starScore ?? [];
        for (int i = 0; i < thresholds.Length; i++)
        {
            if (currentScore < thresholds[i])
            {
                return i;
            }
        }
        return thresholds.Length;
    }

    /// <summary>Present era: every find released. Past era: three stars, the mouse and the objective, now or saved.</summary>
    public bool EverythingFound()
    {
        var level = LevelScheduler.Instance?.CurrentLevel;
        if (level is null || !level.IsPastLevel())
        {
            return _digFindConfig is not null && _nextFindIndex >= _digFindConfig.DigFindRelativeScores.Count;
        }
        var saved = GetLevelResult(level);
        return (GetStarsReached() == 3 || saved is { starsReached: 3 })
            && (hasFoundMouse || saved is { mouseFound: true })
            && (hasCompletedObjective || saved is { objectiveCompleted: true });
    }

    /// <summary>The score bar's text: digit grouping from 1000 on.</summary>
    public static string ScoreToString(int score) =>
        score >= 1000 ? score.ToString("0,000", CultureInfo.InvariantCulture) : score.ToString(CultureInfo.InvariantCulture);

    private void OnQuickAssignStarReachedScore() => IncreaseScore(quickAssignPoints);

    private void OnCheckoutStarReachedScore() => IncreaseScore(heartPoints);

    private void OnCheckoutCombo(int combo) => IncreaseScore(GameParameters.Instance?.ScoreForCheckoutCombo(combo) ?? 0);

    private void OnGameMouseFound(FindTheMouseGame? game)
    {
        IncreaseScore(GameParameters.Instance?.scoreForFindingMouse ?? 50);
        hasFoundMouse = true;
    }

    private void OnMoleFound() => IncreaseScore(GameParameters.Instance?.scoreForFindingMole ?? 25);

    private void OnCustomerSwap() => IncreaseScore(GameParameters.Instance?.swapCustomersPoints ?? 10);

    [CheatFunction(CheatCategory.InGame, false)]
    public static void IncreaseScoreBy100() => Instance?.IncreaseScore(100);

    [CheatFunction(CheatCategory.InGame, false)]
    public static void IncreaseScoreBy(int amount) => Instance?.IncreaseScore(amount);

    [CheatFunction(CheatCategory.InGame, true)]
    public static void CompleteObjective()
    {
        if (Instance is { } score)
        {
            score.hasCompletedObjective = true;
        }
    }
}
