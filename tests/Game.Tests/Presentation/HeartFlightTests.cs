/*
 * Checks how score hearts fly, land and pay out. Each test builds an EffectsStage, triggers hearts
 * by seating a customer or raising the quick-assign event, and steps the stage until a landing or
 * event appears. The stage records landings and scores with their level time, so flight length and
 * payout can be compared after the run. A heart's points arrive at the end of its half-second
 * flight and not when it pops, and most of the assertions rest on that gap.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Presentation;

public sealed class HeartFlightTests
{
    [Fact]
    public void EachCheckedOutHeartFliesFor500MsAndScoresHeartPointsWhenItLands()
    {
        using var stage = new EffectsStage(3, 1000);
        stage.SeatFirstCustomerAtTheTable("Customer 1000");
        var timeline = stage.Customers.Timeline;
        stage.Customers.StepUntil(() => stage.Landings.Count(l => l.Kind == "checkout") == 4);

        var pops = timeline.Where(e => e.Event == "Customer 1000 customerHeartCheckedout").Select(e => e.LevelTime).ToList();
        var landings = stage.Landings.Where(l => l.Kind == "checkout").Select(l => l.LevelTime).ToList();
        Assert.Equal(4, pops.Count);
        for (int i = 0; i < pops.Count; i++)
        {
            // Pairs the i-th landing with the i-th pop, which holds because equal flights land in
            // the order they started. A pop at 12000 has to land between 12500 and 12534; the 34
            // ms are slack for landings being noticed only on whole steps.
            Assert.InRange(landings[i] - pops[i], 500, 534);
        }
        // Seated at once, the customer also earned the quick-assign heart; every heart scores in the frame it lands.
        Assert.Equal(["quickAssign", "checkout", "checkout", "checkout", "checkout"], stage.Landings.Select(l => l.Kind));
        Assert.Equal([10, 20, 30, 40, 50], stage.Scores.Select(s => s.Score));
        Assert.Equal(stage.Landings.Select(l => l.LevelTime), stage.Scores.Select(s => s.LevelTime));
    }

    [Fact]
    public void HeartsClearedByAMinigameStillScoreWhenTheirFlightEnds()
    {
        using var stage = new EffectsStage(3, 1000);
        stage.SeatFirstCustomerAtTheTable("Customer 1000");
        var timeline = stage.Customers.Timeline;
        stage.Customers.StepUntil(() => timeline.Any(e => e.Event == "Customer 1000 customerHeartCheckedout"));
        double popped = Engine.Timing.Time.Seconds;
        // Later checks compare against this baseline, because the quick-assign heart can already
        // have scored by now.
        int scoreAtPop = stage.Score.GetScore();
        var pool = stage.Effects.SpinningHeartsPool!;
        // With exactly one heart in flight, the pool dropping to zero later can only mean that
        // this heart was cleared.
        Assert.Equal(1, pool.ActiveObjects);

        // The minigame holds the level clock, so the flight is measured on game time.
        GameEventSystem.Events.miniGameStarted.Invoke(new MiniGame());
        stage.Customers.StepUntil(() => pool.ActiveObjects == 0);
        Assert.InRange(Engine.Timing.Time.Seconds - popped, 0.1, 0.134);
        // The visible heart is gone about 0.1 s after the pop, yet its points have not been added:
        // clearing the pool neither pays early nor cancels the payout.
        Assert.Equal(scoreAtPop, stage.Score.GetScore());

        stage.Customers.StepUntil(() => stage.Landings.Any(l => l.Kind == "checkout"));
        // Measured from the pop, not from the clearing, so the half second keeps running without a
        // visible heart.
        Assert.InRange(Engine.Timing.Time.Seconds - popped, 0.5, 0.534);
        Assert.Equal(scoreAtPop + 10, stage.Score.GetScore());
    }

    [Fact]
    public void AQuickAssignShowsItsBonusAndItsHeartScoresQuickAssignPointsOnArrival()
    {
        using var stage = new EffectsStage(3, 1000);
        stage.Customers.StepUntil(() => stage.Customers.Timeline.Any(e => e.Event == "Customer 1000 customerSpawned"));
        var customer = stage.Customers.Find("Customer 1000");

        GameEventSystem.Events.quickAssign.Invoke(customer);
        // No step runs between the event and this read, so it is the level time at which the
        // flight began.
        int assigned = LevelScheduler.levelTime;
        var text = Assert.Single(EffectsStage.Alive<TextWithScoreFeedbackUI>());
        Assert.Equal("Quick seat!", text.feedbackText!.text);
        Assert.Equal("+10", text.scoreText!.text);
        Assert.Equal("VFXTextCanvas", text.parentCanvas!.SceneObject.Name);
        Assert.Equal(1000, text.parentCanvas.sortingOrder);
        // The text already announces +10 while the score is still 0, because only the landing adds
        // the points.
        Assert.Equal(0, stage.Score.GetScore());

        stage.Customers.StepUntil(() => stage.Landings.Count == 1);
        Assert.Equal("quickAssign", stage.Landings[0].Kind);
        Assert.InRange(stage.Landings[0].LevelTime - assigned, 500, 534);
        Assert.Equal(10, stage.Score.GetScore());
    }

    /// <summary>
    /// Gives the abstract bar a concrete type that can be added to an object. Both overrides do
    /// nothing, so the position under test comes from the inherited calculation alone.
    /// </summary>
    private sealed class TestScoreBar : AbstractScoreBarXk
    {
        public override System.Collections.IEnumerator FillWithAnimation(int playerScore, bool isResultScreen)
        {
            yield break;
        }

        public override void SetForScore(int playerScore, ScoreSystem.LevelResult? oldResult)
        {
        }
    }

    [Fact]
    public void ACheckoutHeartEndsItsFlightOnTheScoreBarOfTheMainCanvas()
    {
        using var stage = new EffectsStage(3, 1000);
        var mainCanvas = PopupManager.FindMainCanvas()!;
        var barObject = new SceneObject("ScoreBar");
        barObject.AddComponent<RectTransform>();
        barObject.Transform.SetParent(mainCanvas.Transform);
        var target = new SceneObject("Fly-in point").AddComponent<RectTransform>();
        target.Transform.SetParent(barObject.Transform);
        target.anchoredPosition = new Vector2(-300f, 250f);
        var bar = barObject.AddComponent<TestScoreBar>();
        bar._newScoreReceivedTransform = target;
        stage.Host.Step();
        var expected = bar.BarPositionForCurrentFill(stage.Effects.heartVFXCanvas!);

        stage.SeatFirstCustomerAtTheTable("Customer 1000");
        stage.Customers.StepUntil(() => stage.Effects.SpinningHeartsPool!.ActiveObjects == 1);
        // Taken while the heart is active, since the isActive filter may no longer find it after
        // the landing.
        var heart = EffectsStage.Alive<SpinningHeart_UI>().Single(h => h.isActive).GetComponent<RectTransform>()!;
        stage.Customers.StepUntil(() => stage.Landings.Count == 1);

        Assert.Equal(expected.X, heart.anchoredPosition.X, 0.01f);
        Assert.Equal(expected.Y, heart.anchoredPosition.Y, 0.01f);
        // A target at zero would let a heart that never left the origin pass, so the expected
        // point must lie elsewhere.
        Assert.NotEqual(Vector2.Zero, expected);
    }
}
