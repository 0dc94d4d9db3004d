using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class ScoreSystem
{
    public const string TotalStarsKey = "TotalStars";
    public const string TotalDiamondsKey = "TotalDiamonds";
    public const string DiamondsSpentKey = "DiamondsSpent";
    public const string PlayerMoneyKey = "PlayerMoney";

    /// <summary>The location's asset name, "_", the level's asset name and "_result".</summary>
    public static string KeyForLocationAndBalancing(Location location, LevelBalancing balancing) =>
        location.Name + "_" + balancing.Name + "_result";

    /// <summary>The saved result of the level; none when none is saved, it cannot be read, or the level is in no location.</summary>
    public static LevelResult? GetLevelResult(LevelBalancing balancing) =>
        balancing.location is { } location ? GetLevelResultForKey(KeyForLocationAndBalancing(location, balancing)) : null;

    /// <summary>The saved result under the key; an unreadable one is warned about and reads as none.</summary>
    public static LevelResult? GetLevelResultForKey(string key) =>
        PlayerData.HasKey(key) ? PlayerData.LoadObject<LevelResult?>(key, null) : null;

    /// <summary>False for no balancing or one in no location; else whether its key exists.</summary>
    public static bool HasLevelResult(LevelBalancing? balancing) =>
        balancing?.location is { } location && PlayerData.HasKey(KeyForLocationAndBalancing(location, balancing));

    /// <summary>Saves the result and recomputes the totals. A level in no location is logged, not saved.</summary>
    public static void SaveLevelResult(LevelBalancing balancing, LevelResult result)
    {
        if (balancing.location is not { } location)
        {
            // The manifest check rejects such content at load; the play in hand must not end in an exception.
            EngineLog.Error("balancing " + balancing.Name + " is in no location !");
            return;
        }
        SaveLevelResult(KeyForLocationAndBalancing(location, balancing), result);
        RecalculateTotalStars();
    }

    /// <summary>Stores the result under the key; inside a level also the play's released treasures.</summary>
    public static void SaveLevelResult(string key, LevelResult result)
    {
        PlayerData.SaveObject(key, result);
        if (Instance is { } score && LevelScheduler.Instance is not null)
        {
            score.SaveDigFindObjectFounds();
        }
    }

    private void SaveDigFindObjectFounds()
    {
        OptionalsSetup.SaveOptionalsFound(_optionalIndexesFound);
        _optionalIndexesFound.Clear();
    }

    /// <summary>A cutscene level counts as played with a fresh result.</summary>
    public static void SaveCutsceneResult(LevelBalancing balancing) => SaveLevelResult(balancing, new LevelResult());

    /// <summary>Forgets the level's result.</summary>
    public static void ClearLevelData(LevelBalancing balancing)
    {
        if (balancing.location is { } location)
        {
            PlayerData.Delete(KeyForLocationAndBalancing(location, balancing));
        }
    }

    public static bool AllArtifactPiecesFound(LevelBalancing balancing) =>
        GetLevelResult(balancing) is { } result && result.artifactPiecesFound == balancing.digFindConfig.ArtifactPiecesToFind;

    /// <summary>Stars of normal levels; diamonds from their completed objectives and from challenge stars.</summary>
    public static void RecalculateTotalStars()
    {
        int stars = 0;
        int diamonds = 0;
        foreach (var location in LevelsManifest.Instance?.GetLocations() ?? [])
        {
            foreach (var composition in location?.levels ?? [])
            {
                if (composition?.balancing is not { } balancing || GetLevelResult(balancing) is not { } result)
                {
                    continue;
                }
                if (composition.challengeLevel)
                {
                    diamonds += result.starsReached;
                    continue;
                }
                if (result.objectiveCompleted)
                {
                    diamonds++;
                }
                stars += result.starsReached;
            }
        }
        PlayerData.SaveInt(TotalStarsKey, stars);
        if (diamonds != GetTotalDiamonds())
        {
            PlayerData.SaveInt(TotalDiamondsKey, diamonds);
            GameEventSystem.Events.diamondsCountChanged.Invoke();
        }
    }

    public static int GetTotalStars() => PlayerData.LoadInt(TotalStarsKey, 0);

    public static int GetTotalDiamonds() => PlayerData.LoadInt(TotalDiamondsKey, 0);

    public static int GetDiamondsSpent() => PlayerData.LoadInt(DiamondsSpentKey, 0);

    /// <summary>The trophy room's balance.</summary>
    public static int GetAvailableDiamonds() => GetTotalDiamonds() - GetDiamondsSpent();

    /// <summary>Adds to the spent total and returns it; the trophy room checks the balance first.</summary>
    public static int SpendDiamonds(int amount)
    {
        int spent = GetDiamondsSpent() + amount;
        PlayerData.SaveInt(DiamondsSpentKey, spent);
        GameEventSystem.Events.diamondsCountChanged.Invoke();
        return spent;
    }

    /// <summary>Pays find cash into the player's money; 0 does nothing.</summary>
    public static void IncreaseCash(int value)
    {
        if (value == 0)
        {
            return;
        }
        if (Instance is { } score)
        {
            score._levelCurrencyFound += value;
        }
        PlayerData.SaveInt(PlayerMoneyKey, PlayerData.LoadInt(PlayerMoneyKey, 0) + value);
        GameEventSystem.Events.currencyReceived.Invoke();
    }

    /// <summary>Pays the play's find cash a second time.</summary>
    public void DoubleCoins() => IncreaseCash(_levelCurrencyFound);

    [CheatFunction(CheatCategory.Data, false)]
    public static void CheatAdd10Diamonds()
    {
        PlayerData.SaveInt(TotalDiamondsKey, GetTotalDiamonds() + 10);
        GameEventSystem.Events.diamondsCountChanged.Invoke();
    }
}
