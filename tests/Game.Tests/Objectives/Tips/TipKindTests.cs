/*
 * Checks when certain tip kinds ask to open, and what one of them says, without building a tip
 * window. Nested subclasses override DoOpen to note the call and return null, so a test raises a
 * game event or calls RequestOpen and then reads what was noted. Each tip goes through a TipStage
 * first, by its constructor or by Use, so that the tracker can set it up before the event is
 * raised. Disposing the stage unregisters its tips, which keeps them from hearing a later test's
 * events. The last test needs no tip and works on a saved occurrence counter.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives.Tips;

public class TipKindTests
{
    private sealed class CountingCheckoutFull : CheckoutFull
    {
        public List<string> Messages { get; } = [];

        public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
        {
            // The text is read while the request is being granted, so the list holds the
            // placeholders as filled in at that moment.
            Messages.Add(GetMessage());
            return null;
        }
    }

    private sealed class CountingMultipleCheckout : MultipleCheckout
    {
        public int Opened;

        public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
        {
            Opened++;
            return null;
        }
    }

    private sealed class CountingNoMoreScore : NoMoreScoreTip
    {
        public int Opened;

        public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
        {
            Opened++;
            return null;
        }
    }

    private sealed class CountingDaysTip : ExplainArtifactPiecesDaysTip
    {
        public int Opened;

        public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
        {
            Opened++;
            return null;
        }
    }

    private sealed class CountingChallengeTip : UnlockedChallenge
    {
        public int Opened;

        public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
        {
            Opened++;
            return null;
        }
    }

    [Fact]
    public void TheCheckoutTipCountsTheCheckoutsSpotsInItsText()
    {
        // The placeholder stands in the text twice, so a replacement that stopped after the first
        // one would fail here.
        var tip = new CountingCheckoutFull { Name = "CheckoutFull", message = "Up to %clients% customers, %clients% at once" };
        using var stage = new TipStage(tip);
        var checkout = new SceneObject("Checkout").AddComponent<CheckoutStation>();
        // The spots are built with null, so the 3 in the expected text comes from the length of
        // this array.
        checkout.customerSpots = [new CheckoutStation.Spot(null), new CheckoutStation.Spot(null), new CheckoutStation.Spot(null)];

        tip.RequestOpen(null);

        Assert.Equal(["Up to 3 customers, 3 at once"], tip.Messages);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void TheMultipleCheckoutTipShowsAfterASerieOfOne(int serie, int opened)
    {
        var tip = new CountingMultipleCheckout { Name = "MultipleCheckout" };
        using var stage = new TipStage(tip);

        GameEventSystem.Events.endCheckoutSerie.Invoke(serie);

        Assert.Equal(opened, tip.Opened);
    }

    [Fact]
    public void TheBlockedScoreTipWaitsForTheStoryToEndAndAsksOnce()
    {
        var tip = new CountingNoMoreScore { Name = "NoMoreScore" };
        using var stage = new TipStage(tip);
        var events = GameEventSystem.Events;

        // The block arrives while the story is running and must not open the tip, and neither may
        // the story's end or an unblocking. Only the next block after the story counts. The second
        // one in a row leaves the total at 1.
        events.tellStoryStarted.Invoke();
        events.toggleBlockScore.Invoke(true);
        Assert.Equal(0, tip.Opened);
        events.tellStoryFinished.Invoke();
        events.toggleBlockScore.Invoke(false);
        Assert.Equal(0, tip.Opened);
        events.toggleBlockScore.Invoke(true);
        events.toggleBlockScore.Invoke(true);

        Assert.Equal(1, tip.Opened);
    }

    /// <summary>
    /// The tip waits for day count 2, so a saved 2 opens it once, while 1 (too early) and 3
    /// (already past) do not.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    public void TheArtifactPiecesTipShowsOnlyOnTheDayCountItWaitsFor(int savedDayCount, int opened)
    {
        // The stage starts empty because the tip needs a level from the manifest first, and the
        // stage's constructor registers the content types and selects the profile. The tip joins
        // through Use.
        using var stage = new TipStage();
        var level = LevelsManifest.Instance!.GetLevelByName("12_CampKitchen")!;
        var tip = new CountingDaysTip { Name = "ArtifactPieces", _level = level, _showOnDay = 2 };
        stage.Use(tip);
        ScoreSystem.SaveLevelResult(level, new ScoreSystem.LevelResult { dayCount = savedDayCount });

        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition { balancing = level });
        stage.Host.Step(2);
        // A shift on another level follows in each row. The expected counts cover both shifts, so
        // this one must add no opening, even when the saved day count matches.
        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition { balancing = LevelsManifest.Instance!.GetLevelByName("13_LabelTent") });
        stage.Host.Step(2);

        Assert.Equal(opened, tip.Opened);
    }

    [Fact]
    public void TheChallengeTipShowsWhenItsDayIsPlayedFromTheMap()
    {
        var challenge = new LevelBalancing { Name = "Challenge" };
        var tip = new CountingChallengeTip { Name = "UnlockedChallenge", toUnlock = challenge };
        using var stage = new TipStage(tip);
        var other = new SceneObject("Day").AddComponent<WorldMapDayButton_UI>();
        other.SetBalancing(new LevelBalancing { Name = "Day" });
        var button = new SceneObject("ChallengeDay").AddComponent<WorldMapDayButton_UI>();
        button.SetBalancing(challenge);

        // A button for a different day comes first, to show that the tip compares the day with its
        // toUnlock and does not react to just any played button.
        GameEventSystem.Events.unlockedPlayed.Invoke(other);
        Assert.Equal(0, tip.Opened);
        GameEventSystem.Events.unlockedPlayed.Invoke(button);

        Assert.Equal(1, tip.Opened);
    }

    /// <summary>
    /// With showAfterCount 2, the first two calls return false and bring the saved count to 2, and
    /// the third returns true. With 0 there is nothing to pass over, so the first call already
    /// returns true.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, true })]
    [InlineData(1, new[] { false, true, true })]
    [InlineData(2, new[] { false, false, true })]
    public void ADigFindTipPassesOverItsFirstOccurrencesPerProfile(int showAfterCount, bool[] shows)
    {
        using var stage = new TipStage();
        var count = new DigFindTipCount("FindTip");

        // ToArray runs the lazy query once, so Occur is called exactly once per expected value and
        // in order. The values in shows only set how many calls are made.
        var seen = shows.Select(_ => count.Occur(showAfterCount)).ToArray();

        Assert.Equal(shows, seen);
        // The saved count stops at the threshold: with showAfterCount 1, three calls still leave 1
        // stored.
        Assert.Equal(showAfterCount, PlayerData.LoadInt(DigFindTipCount.KeyPrefix + "FindTip", 0));
    }
}
