using Vell;

namespace Emberwick.Scripts;

/// <summary>In past-era levels: puts the reached ranks' bonuses in force and remembers the ranks reached.</summary>
public partial class PastRankManager
{
    /// <summary>The ranks reached at the end of the last past-era level; -1 while the ranks are off.</summary>
    public const string LastRankKey = "LastRank";

    // Set once this level load's bonuses are in force, so a shop opening after the level is ready adds nothing.
    private bool _bonusesApplied;

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.levelLoaded.AddListener(_ => _bonusesApplied = false);
            events.levelReady.AddListener(OnLevelReady);
            events.openShop.AddListener(InitActiveRankBonuses);
            events.endOfShiftContinuePressed.AddListener(OnEndOfShift);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnLevelReady(LevelComposition level)
    {
        if (level.balancing is { } balancing && balancing.IsPastLevel())
        {
            ApplyReachedRankBonuses();
        }
    }

    /// <summary>The shop's turn in a past-era level: the bonuses, then the shop is done.</summary>
    public void InitActiveRankBonuses()
    {
        if (!InPastEra())
        {
            return;
        }
        ApplyReachedRankBonuses();
        GameEventSystem.Events.shoppingFinished.Invoke();
    }

    /// <summary>
    /// Applies the bonus of every reached rank, walking from the first to the first unreached, once per level load.
    /// The class-wide speeds were reset as the level loaded, so nothing stacks from one level to the next.
    /// </summary>
    public void ApplyReachedRankBonuses()
    {
        if (_bonusesApplied)
        {
            return;
        }
        _bonusesApplied = true;
        int tickets = GetCurrentTickets();
        foreach (var rank in Ranks())
        {
            if (tickets < rank.RequiredTickets)
            {
                break;
            }
            rank.Bonus?.ApplyToUpgradable(null);
        }
    }

    /// <summary>After a past-era level: a rank count above the saved one raises <c>concubineRankIncreased</c>.</summary>
    public void OnEndOfShift()
    {
        if (!InPastEra())
        {
            return;
        }
        int reached = PastRankConfig.RanksEnabled ? GetNextRankIndex(0) : -1;
        if (PlayerData.LoadInt(LastRankKey, -1) < reached)
        {
            GameEventSystem.Events.concubineRankIncreased.Invoke();
        }
        PlayerData.SaveInt(LastRankKey, reached);
    }

    // The level being played is of the past era.
    private static bool InPastEra() => LevelScheduler.Instance?.CurrentLevel is { } level && level.IsPastLevel();
}
