/*
 * Checks how pointer movement becomes gesture progress. A test opens one popup from its
 * parameters, presses the handle or clicks, draws with the stage's hand, steps the host and reads
 * isComplete, CountToGo and TotalProgress. Swipe paths are lists of positions along the track, 0
 * at the start and 1 at the end; circles are given in turns, with a negative number for
 * anticlockwise.
 */
using Emberwick.Scripts;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>
/// The shipped gesture popups, each opened alone on a main canvas and played with the pointer: drawn paths go in,
/// progress, passes left and completion come out.
/// </summary>
public sealed class GestureRecognitionTests : IDisposable
{
    private readonly GestureStage _stage = new();
    /// <summary>
    /// Counts the finish events, so a swipe that completed twice would show as 2 and fail.
    /// </summary>
    private int _finished;

    /// <summary>
    /// The test is passed as the listener's owner, so that Dispose can take it off the shared
    /// events again.
    /// </summary>
    public GestureRecognitionTests() => GameEventSystem.Events.simpleGameGestureFinished.AddListener(_ => _finished++, this);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    private GestureHand Hand => _stage.Hand;

    private BaseGesture Open(GestureParameters parameters) => _stage.Open(parameters);

    /// <summary>
    /// The loop and gauge tests lean on the default tolerance of 0.8.
    /// </summary>
    private static GestureParameters Swipe(GestureType type, float tolerance = 0.8f, int repeat = 1) =>
        new() { gestureType = type, gameTolerance = tolerance, repeatCount = repeat };

    /// <summary>
    /// In the last two rows the tolerance is 0, yet 0.75 is too little and 0.85 enough, so zero
    /// does not mean that any movement completes. At 0.8 without a lift, 0.9 stays open, while 1.2
    /// runs past the end, completes and is capped at 1.
    /// </summary>
    [Theory]
    // Enough progress completes on the lift; too little waits; going back never lowers the progress; the end completes at once.
    [InlineData(0.8f, new[] { 0.85f }, true, true, 0.85f)]
    [InlineData(0.8f, new[] { 0.7f }, true, false, 0.7f)]
    [InlineData(0.8f, new[] { 0.6f, 0.2f }, true, false, 0.6f)]
    [InlineData(0.8f, new[] { 0.9f }, false, false, 0.9f)]
    [InlineData(0.8f, new[] { 1.2f }, false, true, 1f)]
    [InlineData(0f, new[] { 0.85f }, true, true, 0.85f)]
    [InlineData(0f, new[] { 0.75f }, true, false, 0.75f)]
    public void A_single_swipe_completes_once_its_tolerance_is_covered_and_the_finger_lifts(float tolerance, float[] path, bool lift, bool completes, float progress)
    {
        var gesture = Open(Swipe(GestureType.SingleSwipe, tolerance));
        Hand.PressOnHandle(gesture);
        Hand.DragAlong(gesture, path);
        if (lift)
        {
            Hand.Lift();
        }
        _stage.Host.Step();

        Assert.Equal(completes, gesture.isComplete);
        Assert.Equal(completes ? 1 : 0, _finished);
        if (!completes)
        {
            Assert.Equal(progress, gesture.TotalProgress, 0.03f);
        }
    }

    /// <summary>
    /// With a tolerance of 0.8, the path 0.85 then 0 counts two passes: turning at 0.85 closes the
    /// first and reaching 0 the second, leaving 3 - 2 = 1. Turning at 0.7 closes nothing, so the
    /// way back does not count either and 3 are left.
    /// </summary>
    [Theory]
    // Each end reached turns the pass; a pass that covered the tolerance may turn early; three turns complete.
    [InlineData(new[] { 1f, 0f, 1f }, 0, true)]
    [InlineData(new[] { 1f, 0f }, 1, false)]
    [InlineData(new[] { 1f }, 2, false)]
    [InlineData(new[] { 0.85f, 0f }, 1, false)]
    [InlineData(new[] { 0.7f, 0f }, 3, false)]
    public void A_loop_swipe_counts_its_passes_down_and_completes_when_none_is_left(float[] path, int countLeft, bool completes)
    {
        var gesture = Open(Swipe(GestureType.LoopSwipe, repeat: 3));
        Assert.Equal(3, gesture.CountToGo);
        Hand.PressOnHandle(gesture);
        Hand.DragAlong(gesture, path);
        _stage.Host.Step();

        Assert.Equal(countLeft, gesture.CountToGo);
        Assert.Equal(completes, gesture.isComplete);
        if (completes)
        {
            Assert.Equal(1f, gesture.TotalProgress);
        }
    }

    [Fact]
    public void A_gauge_swipe_fills_only_once_rubbed_both_ways_and_drains_to_zero_when_left()
    {
        // An untouched gauge opens a quarter full, which is the level the forward stroke is
        // measured against.
        var gesture = Open(Swipe(GestureType.GaugeSwipe));
        Assert.Equal(0.25f, gesture.TotalProgress, 0.02f);

        Hand.PressOnHandle(gesture);
        // One stroke forward adds nothing while the gauge keeps draining, so it ends below its
        // start.
        Hand.DragAlong(gesture, 1f);
        Assert.True(gesture.TotalProgress < 0.25f, $"forward only added to the gauge: {gesture.TotalProgress}");

        Hand.DragAlong(gesture, 0f, 1f, 0f, 1f);
        Assert.True(gesture.isComplete, $"rubbing did not fill the gauge: {gesture.TotalProgress}");

        // The first gauge is complete by now, so draining to zero is checked on a fresh one that
        // is never touched.
        var left = Open(Swipe(GestureType.GaugeSwipe));
        _stage.Host.StepSeconds(1f);
        Assert.Equal(0f, left.TotalProgress);
        Assert.False(left.isComplete);
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 120, false)]
    public void A_touch_gauge_completes_after_two_quick_clicks_and_drains_between_slow_ones(int clicks, int framesBetween, bool completes)
    {
        var gesture = Open(new GestureParameters { gestureType = GestureType.GaugeTouch });
        for (int i = 0; i < clicks; i++)
        {
            Hand.Click(gesture);
            // Zero frames puts the clicks back to back: 0.5 + 0.5 fills the gauge. After 120
            // frames the half from a single click has drained away.
            _stage.Host.Step(framesBetween);
        }
        _stage.Host.Step();

        Assert.Equal(completes, gesture.isComplete);
        if (!completes)
        {
            Assert.Equal(framesBetween == 0 ? 0.5f : 0f, gesture.TotalProgress, 0.05f);
        }
    }

    /// <summary>
    /// For the loop, 1.5 turns of 3 give a progress of 0.5 and pass 0.8 once but not 1.6, so one
    /// pass is counted and 2 are left. For the gauge, 0.25 + 0.3 gives 0.55, and 0.25 + 0.9 is more
    /// than full.
    /// </summary>
    [Theory]
    // Clockwise circles: 0.8 of a turn completes a single one; the other way round adds nothing.
    [InlineData(GestureType.SingleCircle, 1, 0.85f, 0, true, 1f)]
    [InlineData(GestureType.SingleCircle, 1, 0.5f, 1, false, 0.5f)]
    [InlineData(GestureType.SingleCircle, 1, -0.85f, 1, false, 0f)]
    // A loop of three: a third of the total per turn, a pass counted every 0.8 of a turn, done after 2.4 turns.
    [InlineData(GestureType.LoopCircle, 3, 1.5f, 2, false, 0.5f)]
    [InlineData(GestureType.LoopCircle, 3, 2.5f, 0, true, 1f)]
    // A gauge circle fills with the turns, from its quarter.
    [InlineData(GestureType.GaugeCircle, 1, 0.3f, 1, false, 0.55f)]
    [InlineData(GestureType.GaugeCircle, 1, 0.9f, 1, true, 1f)]
    public void A_circle_adds_the_turns_drawn_its_way_round(GestureType type, int repeat, float turns, int countLeft, bool completes, float progress)
    {
        // Without draining, the gauge rows depend on the turns alone and not on how many frames
        // the drawing takes.
        var parameters = new GestureParameters { gestureType = type, repeatCount = repeat, decreaseSpeed = 0f };
        var gesture = Open(parameters);
        Hand.PressOnHandle(gesture);
        Hand.Turn(gesture, turns);
        _stage.Host.Step();

        Assert.Equal(completes, gesture.isComplete);
        if (!completes)
        {
            Assert.Equal(countLeft, gesture.CountToGo);
            Assert.Equal(progress, gesture.TotalProgress, 0.06f);
        }
    }

    [Fact]
    public void An_anticlockwise_circle_takes_anticlockwise_turns_and_mirrors_its_ring()
    {
        var gesture = Open(new GestureParameters { gestureType = GestureType.SingleCircle, circleDirection = CircleDirection.AntiClockWise, startAngle = 90 });
        var fill = ((CircleGesture)gesture)._flipWhenAntiClockwise.Single();
        // A negative X scale mirrors the ring, so it fills the way the finger goes.
        Assert.True(fill.Transform.LocalScale.X < 0f);
        Hand.PressOnHandle(gesture);
        // Negative turns add nothing to a clockwise circle, but here 0.9 of a turn is past the 0.8
        // needed.
        Hand.Turn(gesture, -0.9f);
        _stage.Host.Step();
        Assert.True(gesture.isComplete);
    }
}
