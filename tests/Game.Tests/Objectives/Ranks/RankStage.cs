using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;
using Category = Emberwick.Scripts.PastRankConfig.BonusCategory;

namespace Game.Tests.Objectives.Ranks;

/// <summary>
/// A level with a rank table given in code. The level itself unlocks the ranks; the tickets are written straight
/// into the saved totals. The rank events raised are recorded in order.
/// </summary>
internal sealed class RankStage : IDisposable
{
    private readonly RankTable _table;

    public RankStage(params PastRankConfig.RankBonusConfig[] ranks)
    {
        Shift = new ShiftStage();
        _table = new RankTable(Shift.Balancing, ranks);
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.heroRankUp.AddListener(data => Raised.Add("heroRankUp " + data.Bonus.RequiredTickets));
            events.concubineRankIncreased.AddListener(() => Raised.Add("concubineRankIncreased"));
            events.shoppingFinished.AddListener(() => Raised.Add("shoppingFinished"));
            events.newStarEarned.AddListener(_ => Raised.Add("newStarEarned"));
        }
    }

    public ShiftStage Shift { get; }

    public PastRankConfig Config => _table.Config;

    public List<string> Raised { get; } = [];

    public static PastRankConfig.RankBonusConfig Rank(int tickets, Category category = Category.MovementSpeed,
        bool newOutfit = false, SceneObject? body = null, Bonus? bonus = null) =>
        new() { RequiredTickets = tickets, RankBonusCategory = category, NewOutfit = newOutfit, CharacterBlueprint = body, Bonus = bonus };

    /// <summary>Ranks from 0, 5 and 12 tickets: the table most tests measure against.</summary>
    public static RankStage ZeroFiveTwelve() => new(Rank(0), Rank(5, Category.WorkingSpeed), Rank(12, Category.RestockSpeed));

    /// <summary>Saves a result for the unlock level, which turns the ranks on, then sets the tickets.</summary>
    public void EnableRanks(int tickets = 0)
    {
        Config.UnlockShowRank();
        SetTickets(tickets);
    }

    public static void SetTickets(int stars, int diamonds = 0)
    {
        PlayerData.SaveInt(ScoreSystem.TotalStarsKey, stars);
        PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, diamonds);
    }

    public void PastEra() => Shift.Location.timePeriod = LevelTimePeriod.Past;

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _table.Dispose();
        Shift.Dispose();
    }
}
