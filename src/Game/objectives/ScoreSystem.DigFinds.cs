using System.Collections;
using System.Globalization;
using Vell;
using Vell.DebugTools;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class ScoreSystem
{
    /// <summary>The kind of station at which special dig-find customers become available; set in the scene.</summary>
    public StationParameters? _specialDigFindParameters;

    private int _artifactPiecesUnlocked;
    private int _artifactPiecesFound;
    private int _digFindServicesActive;
    private int _optionalsFound;
    private int _currencyFound;
    private float _nextFindScore;
    private float _nextArtifactCumulativeFindScore;
    private LevelBalancing.DigFindConfig? _digFindConfig;
    private int _nextFindIndex;
    private CustomerParameters? _delayedCustomer;
    private Optionals? _delayedFoundOptional;
    private CustomerParameters? _customerToAttachTo;
    private Optionals? _delayedFoundOptionalToAttach;
    private Engine.Routines.Routine? _delaySpawnSpecialCustomerRoutine;
    private readonly List<int> _optionalIndexesFound = [];
    private bool _blockScore;
    private int _artifactPiecesFoundThisPlaythrough;
    private int _optionalsFoundThisPlaythrough;
    private bool _optionalWorkaroundTrigger;
    private readonly Dictionary<Customer, LevelBalancing.DigFindType> _optionalCurrencyQueue = [];
    private readonly Dictionary<Customer, Optionals> _foundOptionals = [];

    public int ArtifactPiecesFound => _artifactPiecesFound;
    public int OptionalsFound => _optionalsFound;
    public int CurrencyFound => _currencyFound;
    public int ArtifactPiecesFoundThisPlaythrough => _artifactPiecesFoundThisPlaythrough;
    public int OptionalsFoundThisPlaythrough => _optionalsFoundThisPlaythrough;
    public int NextFindIndex => _nextFindIndex;
    public int NextFindScore => (int)_nextFindScore;
    public int NextArtifactCumulativeFindScore => (int)_nextArtifactCumulativeFindScore;
    public int ArtifactPiecesUnlocked => _artifactPiecesUnlocked;

    public bool AllOptionalsFound =>
        _optionalsFound == (LevelScheduler.Instance?.CurrentLevel?.digFindConfig.OptionalsToFind ?? 0);

    /// <summary>What each special dig-find customer brings; the dig-site minigame reads and removes its entry.</summary>
    public Dictionary<Customer, LevelBalancing.DigFindType> OptionalCurrencyQueue => _optionalCurrencyQueue;

    /// <summary>The cash find of the dig-site minigame in progress.</summary>
    public Optionals? CurrentCurrencyOptional { get; set; }

    /// <summary>The cash finds a cash-find customer may draw from in this level.</summary>
    public List<Optionals> AvailableCurrencyOptionals { get; } = [];

    /// <summary>The find attached to <paramref name="customer"/>, or none; <paramref name="deleteEntry"/> removes the attachment.</summary>
    public Optionals? GetNextFoundOptional(Customer customer, bool deleteEntry)
    {
        if (!_foundOptionals.TryGetValue(customer, out var found))
        {
            return null;
        }
        if (deleteEntry)
        {
            _foundOptionals.Remove(customer);
        }
        return found;
    }

    /// <summary>Gives <paramref name="customer"/> the find it brings, entered under the find's own kind.</summary>
    public void AttachFoundOptional(Customer customer, Optionals find)
    {
        _optionalCurrencyQueue[customer] = KindOf(find);
        _foundOptionals[customer] = find;
    }

    // The dig-site minigame reveals what the queue says: a cash find or the mouse entered as a treasure would
    // show up as the wrong find.
    private static LevelBalancing.DigFindType KindOf(Optionals find)
    {
        var setup = OptionalsSetup.Instance;
        if (find.IsCurrencyOptional || setup?.CurrencyOptionals.Contains(find) == true)
        {
            return LevelBalancing.DigFindType.Currency;
        }
        return setup is not null && ReferenceEquals(find, setup.MouseOptional) ? LevelBalancing.DigFindType.Mouse : LevelBalancing.DigFindType.Optional;
    }

    /// <summary>The special customer who was sent for takes the find it brings.</summary>
    public void OnPersistantCustomerSpawned(Customer customer)
    {
        if (_delayedFoundOptionalToAttach is not { } find || customer.Parameters != _customerToAttachTo)
        {
            return;
        }
        AttachFoundOptional(customer, find);
        _delayedFoundOptionalToAttach = null;
        _customerToAttachTo = null;
    }

    /// <summary>The share of the piece being collected; the last share again once all are unlocked.</summary>
    public int GetNextRelativeArtifactScore()
    {
        var shares = _digFindConfig?.CumulativeArtifactScores ?? [];
        return shares.Length == 0 ? 1 : shares[Math.Min(_artifactPiecesUnlocked, shares.Length - 1)];
    }

    /// <summary>The share of piece <paramref name="index"/>, or 1 past the table.</summary>
    public int GetRelativeArtifactScore(int index)
    {
        var shares = _digFindConfig?.CumulativeArtifactScores ?? [];
        return index >= 0 && index < shares.Length ? shares[index] : 1;
    }

    /// <summary>The pacing step after an accepted gain.</summary>
    public void CheckSpawnSpecialCustomer(float value, LevelBalancing.DigFindHolder nextFind, int forceDelay, bool triggeredByCheat)
    {
        int needed = nextFind.ScoreNeeded;
        int margin = _digFindConfig?.MinScoreBetweenFinds ?? 100;
        CustomerParameters? customer = null;
        bool blocked = false;
        if (!triggeredByCheat && needed - (_nextFindScore + value) <= margin)
        {
            ForceSpawnDelayedSpecialFindCustomer();
            customer = _digFindConfig is null ? null : FreeSpecialCustomer(_digFindConfig, nextFind.Type);
            if (customer is null)
            {
                HoldScoreBack(value, needed - margin, margin);
                blocked = true;
            }
        }
        if (!blocked)
        {
            float old = _nextFindScore;
            _nextFindScore += value;
            _nextArtifactCumulativeFindScore += value;
            EngineLog.Info("#Score# Add Score; nextFindScore: " + Text(old) + " + " + Text(value) + " = " + Text(_nextFindScore)
                + "; Index: " + _nextFindIndex);
            int share = GetNextRelativeArtifactScore();
            if (_digFindConfig is { CumulativeArtifactScores.Length: > 0 } && _nextArtifactCumulativeFindScore >= share)
            {
                _nextArtifactCumulativeFindScore -= share;
                _artifactPiecesUnlocked++;
            }
        }
        // Without the customer who brings it, a find is only released by the developer operations.
        if (_nextFindScore < needed || (!triggeredByCheat && customer is null))
        {
            return;
        }
        EngineLog.Info("#Dig# Trigger event; NextFindScore: " + Text(_nextFindScore) + "; NextFindIndex: " + _nextFindIndex
            + "; NextFindScoreNeeded:" + needed + "; ScoreReceived: " + Text(value));
        _nextFindIndex++;
        _nextFindScore -= needed;
        if (nextFind.IsOptional)
        {
            _optionalIndexesFound.Add(nextFind.OptionalIndex);
        }
        if (triggeredByCheat)
        {
            return;
        }
        int delay = forceDelay >= 0 ? forceDelay : KilnUtils.RandomBetween(DelayRange(nextFind.Type), false);
        DelaySpawnSpecialCustomer(customer!, delay, FindObject(nextFind));
        EngineLog.Info("XXX DigObjectFound, start, type: " + nextFind.Type);
        _digFindServicesActive++;
        GameEventSystem.Events.digObjectUnlocked.Invoke(new DigFindEventData(nextFind.Type, nextFind.CurrencyValue));
    }

    /// <summary>A special customer waits for its delayed spawn.</summary>
    public bool SpecialDigfindCustomerQueued => _delaySpawnSpecialCustomerRoutine is not null;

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

    // What the customer of a released entry brings; an artifact piece has no object of its own.
    private static Optionals? FindObject(LevelBalancing.DigFindHolder entry)
    {
        if (OptionalsSetup.Instance is not { } setup)
        {
            return null;
        }
        return entry.Type switch
        {
            LevelBalancing.DigFindType.Optional => ItemAt(setup.Optionals, entry.OptionalIndex),
            LevelBalancing.DigFindType.Currency => ItemAt(setup.CurrencyOptionals, entry.CurrencyIndex),
            LevelBalancing.DigFindType.Mouse => setup.MouseOptional,
            _ => null,
        };
    }

    private static Optionals? ItemAt(List<Optionals> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    private void DelaySpawnSpecialCustomer(CustomerParameters customer, int delay, Optionals? foundOptional)
    {
        _delayedCustomer = customer;
        _delayedFoundOptional = foundOptional;
        // The residents keep their stations until the special customer has been sent for.
        PersistentCustomerSpawnStation.PreventSpawnStationChange = true;
        _delaySpawnSpecialCustomerRoutine = StartRoutine(DelaySpawnSpecialCustomerRoutine(delay));
    }

    private IEnumerator DelaySpawnSpecialCustomerRoutine(int delay)
    {
        yield return new Engine.Routines.WaitForSeconds(delay / 1000f);
        DoSpawnDelayedSpecialCustomer();
    }

    private void DoSpawnDelayedSpecialCustomer()
    {
        EngineLog.Info("#Dig# Spawn!");
        _delaySpawnSpecialCustomerRoutine = null;
        var customer = _delayedCustomer!;
        _delayedCustomer = null;
        // Kept until that customer is handed its request, which a retrying station may do a little later.
        _customerToAttachTo = customer;
        _delayedFoundOptionalToAttach = _delayedFoundOptional;
        _delayedFoundOptional = null;
        GameEventSystem.Events.findPersistentCustomer.Invoke(customer);
        GameEventSystem.Events.spawnSpecialPresentDigFindCustomer.Invoke();
        PersistentCustomerSpawnStation.PreventSpawnStationChange = false;
    }

    private void HoldScoreBack(float value, int held, int margin)
    {
        EngineLog.Info("#Score# Add Score BLOCKED; nextFindScore: " + Text(_nextFindScore) + " + " + Text(value) + " = " + held
            + "; MinDif: " + margin + "; Index: " + _nextFindIndex);
        _nextArtifactCumulativeFindScore -= _nextFindScore - held;
        _nextFindScore = held;
        _nextArtifactCumulativeFindScore = Math.Clamp((int)_nextArtifactCumulativeFindScore, 0, GetNextRelativeArtifactScore());
        GameEventSystem.Events.toggleBlockScore.Invoke(true);
        _blockScore = true;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Counts a revealed find, lifts the block and pays its cash.</summary>
    public void OnDigObjectFound(DigFindEventData data)
    {
        EngineLog.Info("XXX DigObjectFound, type: " + data.Type);
        switch (data.Type)
        {
            case LevelBalancing.DigFindType.Artifact:
                _artifactPiecesFound++;
                _artifactPiecesFoundThisPlaythrough++;
                break;
            case LevelBalancing.DigFindType.Optional:
                _optionalsFound++;
                _optionalsFoundThisPlaythrough++;
                break;
            case LevelBalancing.DigFindType.Currency:
                _currencyFound++;
                break;
        }
        _digFindServicesActive--;
        int optionalsToFind = _digFindConfig?.OptionalsToFind ?? 0;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
            "XXX DigObjectFound - _optionalsFound: {0}; _digFindConfig.OptionalsToFind: {1}; _digFindServicesActive: {2}; _everythingFoundTellStoryPlayed: {3}",
            _optionalsFound, optionalsToFind, _digFindServicesActive, _everythingFoundTellStoryPlayed));
        // A day without treasures must still release its whole list before everything counts as found.
        if (_optionalsFound >= optionalsToFind && _digFindServicesActive <= 0 && EverythingFound() && !_everythingFoundTellStoryPlayed)
        {
            StartEverythingFoundStory();
        }
        if (_digFindConfig is not null && _artifactPiecesFound >= _digFindConfig.ArtifactPiecesToFind)
        {
            _hasAllArtifactPieces = true;
        }
        if (_blockScore)
        {
            _blockScore = false;
            GameEventSystem.Events.toggleBlockScore.Invoke(false);
        }
        IncreaseCash(data.CurrencyValueFound);
    }

    /// <summary>A resident customer free at a special dig-find station lifts the score block.</summary>
    public void OnPersistentCustomerAvailable(CustomerStationData data)
    {
        if (_specialDigFindParameters is not null && data.Station.parameters == _specialDigFindParameters)
        {
            GameEventSystem.Events.toggleBlockScore.Invoke(false);
        }
    }

    // A found treatment's game is drawn for one customer: once it closes, the next customer draws again.
    private static void OnMiniGameAboutToClose(MiniGame game)
    {
        foreach (var customer in Customer.customers)
        {
            if (customer.currentOrder?.service is { } asked && customer.currentStation?.GetServiceByName(asked.Name) is HeroService own
                && own.resultGame?.gameBlueprint == game)
            {
                FoundTreatments.Forget(own);
            }
        }
    }

    private void StartEverythingFoundStory()
    {
        _everythingFoundTellStoryPlayed = true;
        EveryDigFindFoundTellStory.Instance?.Trigger();
    }

    /// <summary>Takes over the present-era level's find list and its saved pacing state.</summary>
    private void RestoreDigFinds(LevelBalancing level)
    {
        ForgetAttachedFinds();
        _digFindConfig = level.digFindConfig;
        // The finds, their pictures and the customers who bring them load with the level, not in a frame of play.
        _ = OptionalsSetup.Instance;
        _ = SpecialDigfindCustomerHolder.Instance;
        if (GetLevelResult(level) is not { } saved)
        {
            ResetDigFindCounters();
            return;
        }
        _nextFindScore = saved.nextFindScore;
        _nextFindIndex = saved.nextFindIndex;
        _artifactPiecesFound = saved.artifactPiecesFound;
        _artifactPiecesUnlocked = saved.artifactPiecesFound;
        _optionalsFound = saved.optionalObjectsFound;
        _nextArtifactCumulativeFindScore = saved.nextArtifactCumulativeFindScore;
        hasFoundMouse = saved.mouseFound;
        _everythingFoundTellStoryPlayed = saved.everythingFoundTellStoryPlayed;
        _artifactPiecesFoundThisPlaythrough = 0;
        _optionalsFoundThisPlaythrough = 0;
        _hasAllArtifactPieces = AllArtifactPiecesFound(level);
        var entries = _digFindConfig.DigFindRelativeScores;
        int optionalsToFind = _digFindConfig.OptionalsToFind;
        if (_nextFindIndex < entries.Count || _optionalsFound >= optionalsToFind)
        {
            return;
        }
        // A used-up list with treasures short: those treasures count as found.
        int position = 0;
        foreach (var entry in entries)
        {
            if (!entry.IsOptional)
            {
                continue;
            }
            if (position >= _optionalsFound && position < optionalsToFind)
            {
                _optionalIndexesFound.Add(entry.OptionalIndex);
            }
            position++;
        }
        _optionalsFound = optionalsToFind;
        _optionalWorkaroundTrigger = true;
    }

    // A play from no score has collected nothing toward the next find.
    private void RestartFindProgress()
    {
        _nextFindScore = 0f;
        _nextArtifactCumulativeFindScore = 0f;
    }

    // The score system can outlive a level load, so nothing of the previous level's pacing may carry over.
    private void ResetDigFindCounters()
    {
        _nextFindScore = 0f;
        _nextFindIndex = 0;
        _artifactPiecesFound = 0;
        _artifactPiecesUnlocked = 0;
        _optionalsFound = 0;
        _currencyFound = 0;
        _nextArtifactCumulativeFindScore = 0f;
        _digFindServicesActive = 0;
        _artifactPiecesFoundThisPlaythrough = 0;
        _optionalsFoundThisPlaythrough = 0;
        _hasAllArtifactPieces = false;
        _blockScore = false;
        _optionalWorkaroundTrigger = false;
        ForgetAttachedFinds();
    }

    // The customers of the last level are gone with it, and so are the finds they brought.
    private void ForgetAttachedFinds()
    {
        _optionalCurrencyQueue.Clear();
        _foundOptionals.Clear();
        CurrentCurrencyOptional = null;
        _customerToAttachTo = null;
        _delayedFoundOptionalToAttach = null;
    }

    [CheatFunction(CheatCategory.InGame, true)]
    public static void FindAllArtifactPieces()
    {
        if (Instance is { _digFindConfig: { } config } score)
        {
            score.FindWhile(() => score._artifactPiecesFound < config.ArtifactPiecesToFind, config);
        }
    }

    [CheatFunction(CheatCategory.InGame, true)]
    public static void FindEveryDigFind()
    {
        if (Instance is { _digFindConfig: { } config } score)
        {
            score.FindWhile(() => score._optionalsFound < config.OptionalsToFind, config);
        }
    }

    [CheatFunction(CheatCategory.InGame, true)]
    public static void CheatPretendFindAllOptionals() => GameEventSystem.Events.findAllOptionals.Invoke();

    private void FindWhile(Func<bool> more, LevelBalancing.DigFindConfig config)
    {
        var level = LevelScheduler.Instance?.CurrentLevel;
        if (level is null || level.IsPastLevel())
        {
            return;
        }
        while (more() && _nextFindIndex < config.DigFindRelativeScores.Count)
        {
            var entry = config.DigFindRelativeScores[_nextFindIndex];
            int index = _nextFindIndex;
            IncreaseScore(entry.ScoreNeeded, -1, true);
            if (_nextFindIndex == index)
            {
                // An entry needing no score is never released by a gain; stop rather than spin.
                break;
            }
            GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(entry.Type, 0));
        }
    }
}
