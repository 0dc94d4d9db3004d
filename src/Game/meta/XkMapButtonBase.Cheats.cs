using Engine.Scenes;
using Vell.DebugTools;

namespace Emberwick.Scripts;

public abstract partial class XkMapButtonBase
{
    /// <summary>The objects of the first chapter's pages on the world map.</summary>
    public static readonly string[] FirstChapterPages = ["WorldMapPage1", "WorldMapPage2"];

    /// <summary>Every map button becomes interactable, and every loaded one opens.</summary>
    [CheatFunction(CheatCategory.Data, true)]
    public static void UnlockAllLevels()
    {
        _cheatUnlocked = true;
        foreach (var button in Objects.FindObjectsOfType<XkMapButtonBase>())
        {
            button.Unlock();
        }
    }

    /// <summary>As <see cref="UnlockAllLevels"/>, then every level of the manifest is saved as played through.</summary>
    [CheatFunction(CheatCategory.Data, true)]
    public static void UnlockAllLevelsWith3Stars()
    {
        UnlockAllLevels();
        foreach (var location in LevelsManifest.Instance?.GetLocations() ?? [])
        {
            foreach (var level in location.levels ?? [])
            {
                if (level?.balancing is { } balancing)
                {
                    SaveCheatedResult(balancing, 3, withEveryFind: true);
                }
            }
        }
    }

    [CheatFunction(CheatCategory.Data, true)]
    public static void UnlockCh1With3Stars() => UnlockChapter(FirstChapterPages, 16, 3);

    [CheatFunction(CheatCategory.Data, true)]
    public static void UnlockCh1With1Stars() => UnlockChapter(FirstChapterPages, 16, 1);

    /// <summary>
    /// Opens every button of the chapter's page objects and saves each of their levels numbered up to
    /// <paramref name="lastLevelNumber"/> as played: past-era levels with <paramref name="starsReached"/> stars,
    /// present-era ones with every piece found. Only those pages' levels: other chapters stay as they are.
    /// Pages that are not loaded are left out.
    /// </summary>
    public static void UnlockChapter(IReadOnlyList<string> pageObjectNames, int lastLevelNumber, int starsReached)
    {
        var buttons = new List<XkMapButtonBase>();
        foreach (string name in pageObjectNames)
        {
            if (Objects.Find(name) is { } page)
            {
                buttons.AddRange(page.GetComponentsInChildren<XkMapButtonBase>());
            }
        }
        foreach (var button in buttons)
        {
            button.Unlock();
        }
        foreach (var button in buttons)
        {
            if (button is XkDigsiteButton { Balancing: { } balancing } && balancing.levelNumber <= lastLevelNumber)
            {
                SaveCheatedResult(balancing, starsReached, withEveryFind: false);
            }
        }
    }

    private static void SaveCheatedResult(LevelBalancing balancing, int stars, bool withEveryFind)
    {
        var result = ScoreSystem.GetLevelResult(balancing) ?? new ScoreSystem.LevelResult();
        if (!balancing.isGameIntro)
        {
            if (balancing.IsPastLevel())
            {
                result.bestScore = 9999999;
                result.starsReached = stars;
            }
            else
            {
                // The count the map's completion test compares with.
                result.artifactPiecesFound = balancing.digFindConfig.ArtifactPiecesToFind;
                if (withEveryFind)
                {
                    result.optionalObjectsFound = balancing.digFindConfig.OptionalsToFind;
                    result.nextFindIndex = balancing.digFindConfig.DigFindRelativeScores.Count;
                }
            }
        }
        ScoreSystem.SaveLevelResult(balancing, result);
    }
}
