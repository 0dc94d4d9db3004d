/*
 * Checks UI elements flown along a curve by MoveTransformWithCMR: the path, the landing, the
 * callback, and what happens when the target moves, the level is cleared or the element is
 * destroyed. A flight is started by MoveRectTransform and then advances as the host steps. The
 * host runs at 60 frames per second, so a flight of 1000 ms takes about 60 steps, and the step
 * counts below follow from that.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Core.Motion;

public class CurveMoverRectTests
{
    /// <summary>
    /// The object is placed under its parent before it gets its RectTransform, and anchoredPosition
    /// is set last, so it is the starting position that a test sees.
    /// </summary>
    private static RectTransform Element(string name, Component parent, Vector2 anchoredPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(40f, 40f);
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    private static Canvas MakeCanvas() => new SceneObject("MainCanvas").AddComponent<Canvas>();

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Fact]
    public void AFixedRectMoveRisesThroughTheArcMidpointLandsOnTheEndAndCallsBackOnce()
    {
        using var host = new HeadlessHost(1f / 60f);
        var heart = Element("Heart", MakeCanvas(), new(300f, 300f));
        int arrivals = 0;

        // The call itself moves the element to the start, before any frame has run; its old
        // position of (300, 300) must not show.
        MoveTransformWithCMR.Instance!.MoveRectTransform(heart, new Vector2(-100f, 50f), new Vector2(100f, 50f), 1000, 1f, () => arrivals++);
        Assert.Equal(new Vector2(-100f, 50f), heart.anchoredPosition);

        host.Step(30);
        // Outer points 200 below start and end: the uniform segment's middle is an eighth of that above the line.
        AssertNear(new(0f, 75f), heart.anchoredPosition);
        // After 59 of 60 frames the callback must still be waiting. The next ten run past the end,
        // which shows that the element stays on the target and the callback does not repeat.
        host.Step(29);
        Assert.Equal(0, arrivals);
        host.Step(10);
        Assert.Equal(new Vector2(100f, 50f), heart.anchoredPosition);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void GivenControlPointsFlyInTheLayoutPlaneWhateverTheirDepth()
    {
        using var host = new HeadlessHost(1f / 60f);
        var heart = Element("Heart", MakeCanvas(), Vector2.Zero);

        // The flight runs between the second and third points. Half way, each outer point 200
        // below the line adds 200 / 16 = 12.5, so the height is 25; the differing depths must not
        // affect this.
        MoveTransformWithCMR.Instance!.MoveRectTransform(heart, new Vector3(0f, -200f, 7f), new Vector3(0f, 0f, 7f),
            new Vector3(200f, 0f, -3f), new Vector3(200f, -200f, 9f), 1000);
        host.Step(30);

        AssertNear(new(100f, 25f), heart.anchoredPosition);
    }

    [Fact]
    public void ClearingTheLevelDropsAUiFlightWhereItStandsWithoutCallback()
    {
        using var host = new HeadlessHost(1f / 60f);
        var heart = Element("Heart", MakeCanvas(), Vector2.Zero);
        int arrivals = 0;
        MoveTransformWithCMR.Instance!.MoveRectTransform(heart, Vector2.Zero, new Vector2(200f, 0f), 1000, 1f, () => arrivals++);
        // A quarter of the flight has passed, so the element is clearly between its two ends when
        // the level is cleared.
        host.Step(15);
        var stoppedAt = heart.anchoredPosition;
        Assert.NotEqual(Vector2.Zero, stoppedAt);

        GameEventSystem.Events.onClearLevel.Invoke();
        // 90 frames exceed the full flight, so one that was still alive would have moved the
        // element and called back by now.
        host.Step(90);

        Assert.Equal(stoppedAt, heart.anchoredPosition);
        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void AMovingTargetElementOrFunctionIsFollowedToWhereItIsAtArrival()
    {
        using var host = new HeadlessHost(1f / 60f);
        var canvas = MakeCanvas();
        var scoreBar = Element("ScoreBar", canvas, new(0f, 300f));
        var follower = Element("Follower", canvas, Vector2.Zero);
        var heart = Element("Heart", canvas, Vector2.Zero);
        var mover = MoveTransformWithCMR.Instance!;
        // The bar keeps moving after the flights land, so its position is recorded inside each
        // callback and not read at the end of the loop.
        Vector2? barAtFollowerArrival = null;
        Vector2? barAtHeartArrival = null;
        mover.MoveRectTransform(follower, Vector2.Zero, scoreBar, 500, 1f, () => barAtFollowerArrival = scoreBar.anchoredPosition);
        // The same target is given once as an element and once as a function; both flights must
        // follow the same path, as the check at half way confirms.
        mover.MoveRectTransform(heart, Vector2.Zero, () => scoreBar.anchoredPosition, 500, 1f, () => barAtHeartArrival = scoreBar.anchoredPosition);

        for (int i = 0; i < 40; i++)
        {
            // The bar moves before the step, so the flight sees its new position in the same
            // frame.
            scoreBar.anchoredPosition += new Vector2(10f, 0f);
            host.Step();
            if (i == 14)
            {
                // Half way, the arc already bends toward where the bar is now, not where it started.
                Assert.True(follower.anchoredPosition.X > 50f);
                Assert.Equal(follower.anchoredPosition, heart.anchoredPosition);
            }
        }

        // The bar moves 10 units a frame, so an X above 300 means that the landing used its
        // position after more than 30 moves, not the one at the start.
        Assert.True(barAtFollowerArrival!.Value.X > 300f);
        Assert.Equal(barAtFollowerArrival, follower.anchoredPosition);
        Assert.Equal(barAtHeartArrival, heart.anchoredPosition);
    }

    [Fact]
    public void AFixedRectMoveWhoseElementIsDestroyedStillCallsBackOnTime()
    {
        using var host = new HeadlessHost(1f / 60f);
        var canvas = MakeCanvas();
        var doomed = Element("Doomed", canvas, Vector2.Zero);
        var kept = Element("Kept", canvas, Vector2.Zero);
        var arrivals = new List<string>();
        var mover = MoveTransformWithCMR.Instance!;
        mover.MoveRectTransform(kept, Vector2.Zero, new Vector2(100f, 100f), 200, 1f, () => arrivals.Add("Kept"));
        mover.MoveRectTransform(doomed, Vector2.Zero, new Vector2(100f, 100f), 200, 1f, () => arrivals.Add("Doomed"));
        // A flight of 200 ms takes about 12 frames, so after two of them both are still under way
        // when one element is destroyed.
        host.Step(2);

        Objects.Destroy(doomed.SceneObject);
        host.Step(20);

        // Losing its element must not cost a flight its callback. Both flights end together, and
        // the one started last is expected to report first.
        Assert.Equal(["Doomed", "Kept"], arrivals);
        Assert.Equal(new Vector2(100f, 100f), kept.anchoredPosition);
    }
}
