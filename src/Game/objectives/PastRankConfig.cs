using System.Globalization;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The past-era ranks and their bonuses.</summary>
public class PastRankConfig : DatumSingleton<PastRankConfig>
{
    public enum BonusCategory
    {
        MovementSpeed = 0,
        MoodDroppingSpeed = 1,
        WorkingSpeed = 2,
        RestockSpeed = 3,
    }

    /// <summary>The number of bonus categories, the length of the per-category counters.</summary>
    public const int CategoryCount = 4;

    public const string BonusKeyPrefix = "GUI_RankBonus_";

    public class RankBonusConfig
    {
        /// <summary>Applied, to no object, in every past-era level once the rank is reached; may be none.</summary>
        public Bonus? Bonus;

        /// <summary>The percentage the rank screens show.</summary>
        public int BonusPercentage;

        /// <summary>Reaching this rank dresses the hero in a new outfit.</summary>
        public bool NewOutfit;

        public BonusCategory RankBonusCategory;

        public Sprite? RankIcon;

        /// <summary>Tickets (total stars plus total diamonds) the rank needs.</summary>
        public int RequiredTickets;

        /// <summary>The hero body of the rank's outfit.</summary>
        public SceneObject? CharacterBlueprint;

        /// <summary>"+10% " and the localised bonus text of the category.</summary>
        public override string ToString() =>
            "+" + BonusPercentage.ToString(CultureInfo.InvariantCulture) + "% " + Localization.Localize(BonusKey(RankBonusCategory));
    }

    /// <summary>One entry per rank, in ascending order of required tickets.</summary>
    public RankBonusConfig[] RankBonus = [];

    /// <summary>The level after which the past ranks are enabled.</summary>
    public LevelBalancing? UnlockRankAfter;

    /// <summary>The name key of each rank, in rank order.</summary>
    public string[] RankNames =
    [
        "GUI_RankName_R01", "GUI_RankName_R02", "GUI_RankName_R03", "GUI_RankName_R04", "GUI_RankName_R05",
        "GUI_RankName_R06", "GUI_RankName_R07", "GUI_RankName_R08", "GUI_RankName_R09", "GUI_RankName_R10",
        "GUI_RankName_R11",
    ];

    /// <summary>The unlock level has a saved result and the table holds a rank.</summary>
    public static bool RanksEnabled =>
        Instance is { RankBonus.Length: > 0 } config && ScoreSystem.HasLevelResult(config.UnlockRankAfter);

    /// <summary>The key of the category's bonus text; an unknown category reads as plain "Faster".</summary>
    public static string BonusKey(BonusCategory category) => BonusKeyPrefix + category switch
    {
        BonusCategory.MovementSpeed => "FasterMovement",
        BonusCategory.MoodDroppingSpeed => "SlowerMoodDropping",
        BonusCategory.WorkingSpeed => "FasterWorking",
        BonusCategory.RestockSpeed => "FasterRestocking",
        _ => "Faster",
    };

    /// <summary>The name key of the rank at <paramref name="index"/>; empty outside the names list.</summary>
    public string RankNameKey(int index) => index >= 0 && index < RankNames.Length ? RankNames[index] : "";

    /// <summary>Saves a result for the unlock level, which enables the ranks.</summary>
    public void UnlockShowRank()
    {
        if (UnlockRankAfter is not null)
        {
            ScoreSystem.SaveCutsceneResult(UnlockRankAfter);
        }
    }

    // Every query measures from a first rank at 0 tickets and walks the table in ascending order.
    public override void OnAfterDeserialize()
    {
        for (int i = 0; i < RankBonus.Length; i++)
        {
            if (RankBonus[i] is not { } rank)
            {
                throw new ContentException($"RankBonus[{i}]: missing.");
            }
            if (i == 0 && rank.RequiredTickets != 0)
            {
                throw new ContentException($"RankBonus[0].RequiredTickets: the first rank must need 0 tickets, not {rank.RequiredTickets}.");
            }
            if (i > 0 && rank.RequiredTickets <= RankBonus[i - 1].RequiredTickets)
            {
                throw new ContentException($"RankBonus[{i}].RequiredTickets: each rank must need more tickets than the rank before.");
            }
        }
    }
}
