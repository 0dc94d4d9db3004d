using Vell;

namespace Emberwick.Scripts;

/// <summary>What the book and the badges ask about pages: a page is an achievement's index in the directory.</summary>
public sealed partial class AchievementsTracker
{
    public const string HasSeenPageKeyPrefix = "HasSeenAchievementPage_";

    /// <summary>The directory the tracker binds; set when the tracker is made.</summary>
    private AchievementsDirectory? directory;

    private IReadOnlyList<AchievementDefinition> Definitions =>
        directory?.achievementsDefinitions ?? (IReadOnlyList<AchievementDefinition>)[];

    public static string HasSeenPageKey(int pageIndex) =>
        HasSeenPageKeyPrefix + pageIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool HasSeenPage(int pageIndex) => PlayerData.LoadInt(HasSeenPageKey(pageIndex), 0) == 1;

    public bool IsAchievementPageUnseen(int pageIndex)
    {
        if (pageIndex >= Definitions.Count)
        {
            Engine.Logging.Log.Info("page index too big : " + pageIndex);
            return false;
        }
        return pageIndex >= 0 && Definitions[pageIndex].Completed && !HasSeenPage(pageIndex);
    }

    /// <summary>The lowest completed page not yet seen; 0 when there is none.</summary>
    public int GetFirstUnseenAchievement()
    {
        for (int i = 0; i < Definitions.Count; i++)
        {
            if (IsAchievementPageUnseen(i))
            {
                return i;
            }
        }
        return 0;
    }

    public bool IsThereAnyAchievementNotSeen()
    {
        for (int i = 0; i < Definitions.Count; i++)
        {
            if (IsAchievementPageUnseen(i))
            {
                Engine.Logging.Log.Info("achievement id " + Definitions[i].Name);
                return true;
            }
        }
        return false;
    }

    /// <summary>The achievement at a 1-based position; none out of range.</summary>
    public AchievementDefinition? GetAchievementByPosition(int position) =>
        position >= 1 && position <= Definitions.Count ? Definitions[position - 1] : null;
}
