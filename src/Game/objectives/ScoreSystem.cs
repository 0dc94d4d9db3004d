using Vell;

namespace Emberwick.Scripts;

/// <summary>Scores the level and keeps the saved level results.</summary>
public partial class ScoreSystem : Singleton<ScoreSystem>
{
    /// <summary>The saved result of one level; a new one has day count 1 and every other field zero.</summary>
    [Serializable]
    public class LevelResult
    {
        public int dayCount = 1;
        public int bestScore;
        public int artifactPiecesFound;
        public int artifactPiecesFoundPreviously;
        public int nextFindIndex;
        public int nextFindScore;
        public int starsReached;
    }

    /// <summary>The score of the level being played.</summary>
    public float currentScore;

    /// <summary>The location's asset name, "_", the level's asset name and "_result".</summary>
    public static string KeyForLocationAndBalancing(Location location, LevelBalancing balancing) =>
        location.Name + "_" + balancing.Name + "_result";

    /// <summary>The saved result of the level of <paramref name="balancing"/>, or none when none is saved.</summary>
    public static LevelResult? GetLevelResult(LevelBalancing balancing)
    {
        var location = balancing.location;
        if (location is null)
        {
            return null;
        }
        string key = KeyForLocationAndBalancing(location, balancing);
        return PlayerData.HasKey(key) ? PlayerData.LoadObject<LevelResult?>(key, null) : null;
    }

    /// <summary>False for no balancing or one in no location.</summary>
    public static bool HasLevelResult(LevelBalancing? balancing) => balancing is not null && GetLevelResult(balancing) is not null;

    /// <summary>Saves the result under the level's location and name; throws for a level in no location.</summary>
    public static void SaveLevelResult(LevelBalancing balancing, LevelResult result)
    {
        var location = balancing.location ?? throw new InvalidOperationException("balancing " + balancing.Name + " is in no location !");
        PlayerData.SaveObject(KeyForLocationAndBalancing(location, balancing), result);
    }

    /// <summary>A cutscene level's result: a fresh record.</summary>
    public static void SaveCutsceneResult(LevelBalancing balancing) => SaveLevelResult(balancing, new LevelResult());

    /// <summary>The number of leading star thresholds of the current level that the score reaches.</summary>
    public int GetStarsReached()
    {
        int stars = 0;
        foreach (int threshold in LevelScheduler.Instance?.CurrentLevel?.starScore ?? [])
        {
            if ((int)currentScore < threshold)
            {
                break;
            }
            stars++;
        }
        return stars;
    }
}
