using System.Collections;
using System.Globalization;
using EngineLog = Engine.Logging.Log;
using Engine.Routines;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// Dig-find pacing: in a present-era level the score releases the level's finds in order, each brought by
/// a special resident customer who comes a little after the find is released. While no such customer is
/// free the score toward the next find is held just short of it.
/// </summary>
public partial class ScoreSystem
{
    private LevelBalancing.DigFindConfig? _digFindConfig;
    private float _nextFindScore;
    private float _nextArtifactCumulativeFindScore;
    private int _nextFindIndex;
    private int _artifactPiecesUnlocked;
    private CustomerParameters? _delayedCustomer;
    private Routine? _delaySpawnSpecialCustomerRoutine;

    public int NextFindIndex => _nextFindIndex;

    /// <summary>The score collected toward the next find.</summary>
    public int NextFindScore => (int)_nextFindScore;

    /// <summary>Artifact pieces whose share of the score is full.</summary>
    public int ArtifactPiecesUnlocked => _artifactPiecesUnlocked;

    /// <summary>A special customer waits for its delayed spawn.</summary>
    public bool SpecialDigfindCustomerQueued => _delaySpawnSpecialCustomerRoutine is not null;

    protected override void Awake()
    {
        base.Awake();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.levelLoaded.AddListener(OnLevelLoaded);
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    /// <summary>Adds points (below 1 is ignored) and advances the pacing; -1 as the delay draws the special customer's delay.</summary>
    public void IncreaseScore(float value, int specialCustomerForceDelay, bool triggeredByCheat)
    {
        if (value < 1f)
        {
            return;
        }
        currentScore += value;
        var finds = _digFindConfig?.DigFindRelativeScores;
        if (finds is not null && _nextFindIndex < finds.Count)
        {
            CheckSpawnSpecialCustomer(value, finds[_nextFindIndex], specialCustomerForceDelay, triggeredByCheat);
        }
    }

    /// <summary>When a spawn waits: spawns it now. Also called when every other customer has left.</summary>
    public void ForceSpawnDelayedSpecialFindCustomer()
    {
        if (_delaySpawnSpecialCustomerRoutine is null)
        {
            return;
        }
        EngineLog.Info("#Dig# Force Spawn previous");
        StopRoutine(_delaySpawnSpecialCustomerRoutine);
        DoSpawnDelayedSpecialCustomer();
    }

    private void OnLevelLoaded(LevelComposition composition)
    {
        var level = composition.balancing;
        if (level is null || level.IsPastLevel())
        {
            return;
        }
        _digFindConfig = level.digFindConfig;
        if (GetLevelResult(level) is { } saved)
        {
            _nextFindScore = saved.nextFindScore;
            _nextFindIndex = saved.nextFindIndex;
            _artifactPiecesUnlocked = saved.artifactPiecesFound;
        }
    }

    private void CheckSpawnSpecialCustomer(float value, LevelBalancing.DigFindHolder nextFind, int forceDelay, bool triggeredByCheat)
    {
        var config = _digFindConfig!;
        int needed = nextFind.ScoreNeeded;
        int margin = config.MinScoreBetweenFinds;
        CustomerParameters? customer = null;
        bool blocked = false;
        if (!triggeredByCheat && needed - (_nextFindScore + value) <= margin)
        {
            ForceSpawnDelayedSpecialFindCustomer();
            customer = FreeSpecialCustomer(config, nextFind.Type);
            if (customer is null)
            {
                int held = needed - margin;
                EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "#Score# Add Score BLOCKED; nextFindScore: {0} + {1} = {2}; MinDif: {3}; Index: {4}",
                    _nextFindScore, value, held, margin, _nextFindIndex));
                _nextArtifactCumulativeFindScore -= _nextFindScore - held;
                _nextFindScore = held;
                _nextArtifactCumulativeFindScore = Math.Clamp((int)_nextArtifactCumulativeFindScore, 0, GetNextRelativeArtifactScore());
                GameEventSystem.Events.toggleBlockScore.Invoke(true);
                blocked = true;
            }
        }
        if (!blocked)
        {
            float before = _nextFindScore;
            _nextFindScore += value;
            _nextArtifactCumulativeFindScore += value;
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "#Score# Add Score; nextFindScore: {0} + {1} = {2}; Index: {3}",
                before, value, _nextFindScore, _nextFindIndex));
            int share = GetNextRelativeArtifactScore();
            if (share > 0 && _nextArtifactCumulativeFindScore >= share)
            {
                _nextArtifactCumulativeFindScore -= share;
                _artifactPiecesUnlocked++;
            }
        }
        if (!triggeredByCheat && _nextFindScore < needed)
        {
            return;
        }
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "#Dig# Trigger event; NextFindScore: {0}; NextFindIndex: {1}; NextFindScoreNeeded:{2}; ScoreReceived: {3}",
            _nextFindScore, _nextFindIndex, needed, value));
        _nextFindIndex++;
        _nextFindScore -= needed;
        if (triggeredByCheat)
        {
            return;
        }
        int delay = forceDelay >= 0 ? forceDelay : KilnUtils.RandomBetween(DelayRange(nextFind.Type), false);
        if (customer is not null)
        {
            DelaySpawnSpecialCustomer(customer, delay);
        }
        EngineLog.Info("XXX DigObjectFound, start, type: " + nextFind.Type);
        GameEventSystem.Events.digObjectUnlocked.Invoke(new DigFindEventData { Type = nextFind.Type, CurrencyValueFound = nextFind.CurrencyValue });
    }

    /// <summary>The share of the score bar of the next artifact piece; the last share again once all are unlocked.</summary>
    private int GetNextRelativeArtifactScore()
    {
        var shares = _digFindConfig?.CumulativeArtifactScores ?? [];
        return shares.Length == 0 ? 0 : shares[Math.Min(_artifactPiecesUnlocked, shares.Length - 1)];
    }

    private static CustomerParameters? FreeSpecialCustomer(LevelBalancing.DigFindConfig config, LevelBalancing.DigFindType type) => type switch
    {
        LevelBalancing.DigFindType.Artifact => config.GetFreeSpecialArtifactFoundCustomer(),
        LevelBalancing.DigFindType.Optional => config.GetFreeSpecialOptionalFoundCustomer(),
        LevelBalancing.DigFindType.Currency => config.GetFreeSpecialCurrencyFoundCustomer(),
        LevelBalancing.DigFindType.Mouse => config.GetFreeSpecialMouseFoundCustomer(),
        _ => null,
    };

    private static RangeInt DelayRange(LevelBalancing.DigFindType type)
    {
        var parameters = GameParameters.Instance ?? new GameParameters();
        return type switch
        {
            LevelBalancing.DigFindType.Optional => parameters.OptionalFindDelay,
            LevelBalancing.DigFindType.Currency => parameters.CurrencyFindDelay,
            LevelBalancing.DigFindType.Mouse => parameters.MouseFindDelay,
            _ => parameters.ArtifactFindDelay,
        };
    }

    private void DelaySpawnSpecialCustomer(CustomerParameters customer, int delay)
    {
        _delayedCustomer = customer;
        _delaySpawnSpecialCustomerRoutine = StartRoutine(DelaySpawnSpecialCustomerRoutine(delay));
    }

    private IEnumerator DelaySpawnSpecialCustomerRoutine(int delay)
    {
        yield return new WaitForSeconds(delay / 1000f);
        DoSpawnDelayedSpecialCustomer();
    }

    private void DoSpawnDelayedSpecialCustomer()
    {
        EngineLog.Info("#Dig# Spawn!");
        _delaySpawnSpecialCustomerRoutine = null;
        var customer = _delayedCustomer!;
        _delayedCustomer = null;
        GameEventSystem.Events.findPersistentCustomer.Invoke(customer);
        GameEventSystem.Events.spawnSpecialPresentDigFindCustomer.Invoke();
    }
}
