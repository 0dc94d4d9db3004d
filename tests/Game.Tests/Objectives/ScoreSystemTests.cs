/*
 * Feeds gameplay events and direct gains to a score system and checks the score, the progress
 * toward the next find and the money. Listeners store the reported scores and block toggles in two
 * lists, in the order they are raised, so a test can also prove that an event was not raised.
 * Tests about finds first hand the system a level built by Level, and Found plays the part of the
 * player digging something up. No special customers are set up, which is why finds are held back
 * here.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>Points, boost and dig-find pacing of a score system on its own, over a level in no location.</summary>
public sealed class ScoreSystemTests : IDisposable
{
    private readonly PrefsSandbox _sandbox;
    private readonly List<int> _scores = [];
    private readonly List<bool> _blocks = [];
    private readonly ScoreSystem _score;

    public ScoreSystemTests()
    {
        Emberwick.GameContentTypes.Register();
        _sandbox = new PrefsSandbox();
        // Listeners added inside the context belong to this test, which lets Dispose remove them
        // with one call. They are in place before the score system exists.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.scoreChanged.AddListener(_scores.Add);
            GameEventSystem.Events.toggleBlockScore.AddListener(_blocks.Add);
        }
        _score = new SceneObject("ScoreSystem").AddComponent<ScoreSystem>();
        _sandbox.Host.Step(2);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _sandbox.Dispose();
    }

    /// <summary>
    /// The order of the finds matters: the score system works through them by index, starting at 0.
    /// </summary>
    private static LevelBalancing Level(int minScore, params (int score, LevelBalancing.DigFindType type)[] finds)
    {
        var level = new LevelBalancing { Name = "Loose" };
        level.digFindConfig.MinScoreBetweenFinds = minScore;
        foreach (var (score, type) in finds)
        {
            level.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = score, Type = type });
        }
        return level;
    }

    private void Found(LevelBalancing.DigFindType type, int cash = 0) =>
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(type, cash));

    [Fact]
    public void GameplayEventsAddTheirPointsAndReportTheTruncatedScore()
    {
        var events = GameEventSystem.Events;
        events.checkoutHeartReachedScore.Invoke();
        events.quickAssignHeartReachedScore.Invoke();
        events.customerSwap.Invoke(null!);
        events.moleFound.Invoke(null!);
        events.mouseFound.Invoke(null!);
        events.checkoutComboEvent.Invoke(1);

        // The first three events give 10 points each, the mole 25 and the mouse 50. The combo of 1
        // adds nothing and reports no score, so there are five entries for six events.
        Assert.Equal([10, 20, 30, 55, 105], _scores);
        Assert.True(_score.HasFoundMouse);
        Assert.True(_sandbox.Log.Contains("#score# 55 + 50 = 105"));
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(-3f, 0)]
    [InlineData(1f, 1)]
    public void GainsBelowOneAreDropped(float gain, int expected)
    {
        _score.IncreaseScore(gain);

        Assert.Equal(expected, _score.GetScore());
        // A dropped gain is silent too: no score change is reported. A negative gain of -3 takes
        // nothing away.
        Assert.Equal(expected == 0 ? 0 : 1, _scores.Count);
    }

    [Fact]
    public void TheBoostAppliesOnlyOnceEveryArtifactPieceIsFound()
    {
        _score.Reinitialize(Level(100, (1000, LevelBalancing.DigFindType.Artifact)));
        _score.ScoreMultiplier = 1.5f;
        _score.IncreaseScore(10);
        // One artifact piece is still missing, so the multiplier of 1.5 has no effect and 10 stays
        // 10.
        Assert.Equal(10, _score.GetScore());

        Found(LevelBalancing.DigFindType.Artifact);
        _score.IncreaseScore(10);

        // Only the total is checked: the 60 points since the last check come from the find event
        // and the second gain together.
        Assert.Equal(70, _score.GetScore());
    }

    [Fact]
    public void ScoreCollectsTowardTheFindAndIsHeldBackWithinTheMarginWhenNoSpecialCustomerIsFree()
    {
        _score.Reinitialize(Level(100, (300, LevelBalancing.DigFindType.Artifact), (200, LevelBalancing.DigFindType.Optional)));

        _score.IncreaseScore(150);
        // 150 + 49 = 199 stays just under 200, the need of 300 less the margin of 100, so nothing
        // is blocked yet.
        _score.IncreaseScore(49);
        Assert.Equal(199, _score.NextFindScore);
        Assert.Empty(_blocks);
        Assert.True(_sandbox.Log.Contains("#Score# Add Score; nextFindScore: 150 + 49 = 199; Index: 0"));

        // 199 + 101 = 300 would release the find. With no special customer free, the progress is
        // set to 300 - 100 = 200 and the index stays at 0, while the player's score takes the full
        // gain.
        _score.IncreaseScore(101);

        Assert.Equal(300, _score.GetScore());
        Assert.Equal(200, _score.NextFindScore);
        Assert.Equal(0, _score.NextFindIndex);
        Assert.Equal([true], _blocks);
        Assert.True(_sandbox.Log.Contains("#Score# Add Score BLOCKED; nextFindScore: 199 + 101 = 200; MinDif: 100; Index: 0"));

        // Further gains keep the progress at 200 but still count for the score: 300 + 500 = 800.
        _score.IncreaseScore(500);
        Assert.Equal(200, _score.NextFindScore);
        Assert.Equal(800, _score.GetScore());

        Found(LevelBalancing.DigFindType.Artifact);
        // Since the first block one more true has been reported, and a false that lifts it.
        Assert.Equal([true, true, false], _blocks);
    }

    [Fact]
    public void AnArtifactPieceIsUnlockedWhenItsShareOfTheScoreIsCollected()
    {
        _score.Reinitialize(Level(10, (100, LevelBalancing.DigFindType.Optional), (100, LevelBalancing.DigFindType.Artifact),
            (1000, LevelBalancing.DigFindType.Artifact)));

        _score.IncreaseScore(60);
        Assert.Equal(0, _score.ArtifactPiecesUnlocked);
        // The first artifact is second in the list, so its share includes the find before it: 100
        // + 100 = 200.
        Assert.Equal(200, _score.GetNextRelativeArtifactScore());
        // There are just two artifacts in this level; index 5 lies past them and gives 1.
        Assert.Equal(1, _score.GetRelativeArtifactScore(5));

        // Held back at 90: the share counter is held with it.
        _score.IncreaseScore(35);
        // 60 + 35 = 95 passes the limit of 100 - 10 = 90, so the progress stops at 90.
        Assert.Equal(90, _score.NextFindScore);
        Assert.Equal(90, _score.NextArtifactCumulativeFindScore);
    }

    [Fact]
    public void FoundCashIsPaidIntoThePlayersMoneyAndDoubledOnRequest()
    {
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 1000);
        int received = 0;
        GameEventSystem.Events.currencyReceived.AddListener(() => received++, this);

        // An amount of zero raises no currencyReceived event.
        ScoreSystem.IncreaseCash(0);
        Assert.Equal(0, received);
        Found(LevelBalancing.DigFindType.Currency, 300);
        _score.DoubleCoins();

        // 1000 + 300 found + 300 again from doubling = 1600. Doubling raises a second event and
        // adds to the level's currency, but it does not count as another find.
        Assert.Equal(1600, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));
        Assert.Equal(600, _score.LevelCurrencyFound);
        Assert.Equal(2, received);
        Assert.Equal(1, _score.CurrencyFound);
    }

    [Fact]
    public void ALevelLoadClearsThePlaysFlagsAndScoreButKeepsTheMultiplier()
    {
        _score.ScoreMultiplier = 2f;
        _score.IncreaseScore(40);
        ScoreSystem.CompleteObjective();

        // Loading arrives through the event, as it does in play. The multiplier is the one value
        // checked here that must survive it.
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition { balancing = Level(100, (300, LevelBalancing.DigFindType.Artifact)) });

        Assert.Equal(0, _score.GetScore());
        Assert.False(_score.HasCompletedObjective);
        Assert.Equal(2f, _score.ScoreMultiplier);
        Assert.Equal(0, _score.NextFindScore);
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(0, "0")]
    public void ScoresFromAThousandOnAreGrouped(int score, string text) => Assert.Equal(text, ScoreSystem.ScoreToString(score));

    // The shipped factor makes each heart of a challenge run worth ten points.
    [Theory]
    [InlineData(3, new[] { 30 })]
    [InlineData(0, new int[0])]
    public void AChallengeRunAddsItsHeartsAndAFailedOneNothing(int hearts, int[] scores)
    {
        var game = new MiniGame { Name = "Sieve", ChallengeScore = hearts };
        GameEventSystem.Events.miniGameFinished.Invoke(game);

        // Zero hearts must leave the list empty: the event is not raised at all, rather than
        // raised with 0.
        Assert.Equal(scores, _scores);
    }
}
