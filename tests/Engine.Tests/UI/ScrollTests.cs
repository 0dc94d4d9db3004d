/*
 * Drives scrolling and page snapping through the test host, using pointer input, direct property
 * writes and stepped frames. One builder makes a row of three pages for the horizontal snapping
 * tests, the other a tall list for the vertical scrolling tests. Both step one frame before
 * returning, so the layout exists when a test begins. Page changes glide over several frames, so
 * those tests wait until IsGliding is false before reading the content's position.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 200 x 100 viewport at (100, 100) on screen over a 600-unit wide content of three 200-unit pages.</summary>
    private static (ScrollRect Scroll, ScrollSnap Snap, RectTransform Content) Pages(UIScene ui)
    {
        var view = UIScene.Element("View", ui.Canvas, 100f, 100f, 200f, 100f);
        view.pivot = Vector2.Zero;
        UIScene.With<Image>(view);
        UIScene.With<RectMask2D>(view);
        var scroll = UIScene.With<ScrollRect>(view);
        scroll.vertical = false;
        var content = UIScene.Element("Content", view, 0f, 0f, 600f, 100f);
        // With the pivot at the left edge, the content's anchored X is minus the distance
        // scrolled: 0 at the first page, -200 at the second and -400 at the third.
        content.pivot = Vector2.Zero;
        for (int i = 0; i < 3; i++)
        {
            var page = UIScene.Element("Page" + i, content, i * 200f, 0f, 200f, 100f);
            page.pivot = Vector2.Zero;
        }
        scroll.content = content;
        var snap = UIScene.With<ScrollSnap>(view);
        ui.Host.Step();
        return (scroll, snap, content);
    }

    /// <summary>
    /// Moves the pointer by dx in equal steps, one per frame, so frames sets the speed: -60 over 3
    /// frames goes to -20, -40 and -60. The frame stepped after Press lets the press register at
    /// the starting point before any movement. With frames at 0 the pointer would not move at all.
    /// </summary>
    private static void Drag(UIScene ui, Vector2 from, float dx, int frames, int holdFrames)
    {
        ui.Host.Input.MovePointer(from);
        ui.Host.Input.Press();
        ui.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            ui.Host.Input.MovePointer(from + new Vector2(dx * i / frames, 0f));
            ui.Host.Step();
        }
        // Holding still before the release lets the drag speed die away, so the snap is decided by
        // distance and not as a swipe.
        ui.Host.Step(holdFrames);
        ui.Host.Input.Release();
        ui.Host.Step();
    }

    [Fact]
    public void SlowDragPastHalfAPageSnapsToTheNextPage()
    {
        using var ui = new UIScene();
        var (_, snap, content) = Pages(ui);
        var changes = new List<int>();
        var ends = new List<int>();
        snap.onPageChange.AddListener(changes.Add);
        snap.onSelectionChangeEnd.AddListener(ends.Add);

        // 130 is more than half of a 200-unit page, so the nearest page is the second, at index 1.
        // The pointer goes from 250 to 120 and stays over the viewport, which spans 100 to 300.
        Drag(ui, new Vector2(250f, 150f), -130f, frames: 60, holdFrames: 20);
        ui.Host.WaitUntil(() => !snap.IsGliding, 600);

        Assert.Equal(-200f, content.anchoredPosition.X, 3);
        Assert.Equal(1, snap.CurrentPage);
        // Both events are expected exactly once for the whole gesture, each with the index of the
        // new page.
        Assert.Equal([1], changes);
        Assert.Equal([1], ends);
    }

    [Fact]
    public void SlowShortDragSnapsBack()
    {
        using var ui = new UIScene();
        var (_, snap, content) = Pages(ui);

        // 50 is less than half a page and the release is slow, so neither distance nor speed turns
        // the page.
        Drag(ui, new Vector2(250f, 150f), -50f, frames: 30, holdFrames: 20);
        ui.Host.WaitUntil(() => !snap.IsGliding, 600);

        Assert.Equal(0f, content.anchoredPosition.X, 3);
        Assert.Equal(0, snap.CurrentPage);
    }

    [Fact]
    public void FastShortSwipeTurnsThePageInItsDirection()
    {
        using var ui = new UIScene();
        var (_, snap, content) = Pages(ui);

        // 60 is also short of half a page, but at 20 units per frame with no hold the speed
        // decides. The swipe back starts from 150 so that it too stays inside the viewport.
        Drag(ui, new Vector2(250f, 150f), -60f, frames: 3, holdFrames: 0);
        ui.Host.WaitUntil(() => !snap.IsGliding, 600);
        Assert.Equal(-200f, content.anchoredPosition.X, 3);

        Drag(ui, new Vector2(150f, 150f), 60f, frames: 3, holdFrames: 0);
        ui.Host.WaitUntil(() => !snap.IsGliding, 600);
        Assert.Equal(0f, content.anchoredPosition.X, 3);
    }

    [Fact]
    public void GoToScreenClampsToThePagesThereAre()
    {
        using var ui = new UIScene();
        var (_, snap, content) = Pages(ui);

        // Page indexes start at 0, so 7 is cut to 2, the last page, at -400. Stepping back from
        // there must give 1, which shows that the clamped index was stored and not the 7.
        snap.GoToScreen(7);
        ui.Host.WaitUntil(() => !snap.IsGliding, 600);
        Assert.Equal(-400f, content.anchoredPosition.X, 3);
        snap.PreviousScreen();
        ui.Host.WaitUntil(() => !snap.IsGliding, 600);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(3, snap.PageCount);
    }

    // A page asked for in the frame its canvas is made is laid out only later: the glide ends where it is then.
    [Fact]
    public void APageLaidOutAgainDuringTheGlideIsStillCentredWhenItEnds()
    {
        using var ui = new UIScene();
        var (_, snap, content) = Pages(ui);

        snap.GoToScreen(1);
        for (int i = 0; i < content.Transform.ChildCount; i++)
        {
            var page = content.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!;
            // Moves the target from 200 to 250 after the glide has begun, so a destination
            // remembered from the start would end 50 units short.
            page.anchoredPosition += new Vector2(50f, 0f);
        }
        ui.Host.WaitUntil(() => !snap.IsGliding, 600);

        Assert.Equal(-250f, content.anchoredPosition.X, 3);
        Assert.Equal(1, snap.CurrentPage);
    }

    /// <summary>
    /// The content hangs from the viewport's top edge and is 300 high in a viewport of 100, which
    /// leaves 200 units to scroll. Anchored Y is therefore 0 at the top and 200 at the bottom.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) List(UIScene ui)
    {
        var view = UIScene.Element("View", ui.Canvas, 100f, 100f, 200f, 100f);
        view.pivot = Vector2.Zero;
        UIScene.With<Image>(view);
        var scroll = UIScene.With<ScrollRect>(view);
        scroll.horizontal = false;
        var content = new Engine.Scenes.SceneObject("Content");
        content.Transform.SetParent(view.Transform);
        var rt = content.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, 300f);
        scroll.content = rt;
        ui.Host.Step();
        return (scroll, rt);
    }

    [Fact]
    public void NormalizedPositionRunsFromTopToBottomAndRaisesTheChangeEvent()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);

        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(200f, content.anchoredPosition.Y);
        // Normalized position 1 is the top, so Y is (1 - 0.25) * 200 = 150.
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(150f, content.anchoredPosition.Y);
        ui.Host.Step();

        // Two writes before the step give a single event with the last value, so the event reports
        // once per frame and not once per write.
        Assert.Equal(0.25f, Assert.Single(seen).Y, 4);
    }

    [Fact]
    public void VelocityCarriesTheContentAndDecays()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        scroll.verticalNormalizedPosition = 1f;

        scroll.velocity = new Vector2(0f, 100f);
        ui.Host.StepSeconds(1f);

        // Bands are used because the exact result depends on the frame step. If the speed decays
        // exponentially from 100 to between 10 and 20 in one second, the distance covered is about
        // 39 to 50, well short of the 200 available, so the end of the list does not interfere.
        Assert.InRange(content.anchoredPosition.Y, 30f, 60f);
        Assert.InRange(scroll.velocity.Y, 10f, 20f);
    }

    [Fact]
    public void ElasticContentPulledPastTheTopSpringsBack()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);

        // A negative Y lies beyond the top. The movement type is left at its default, which has to
        // bring the content back and leave the velocity at exactly zero within the second.
        content.anchoredPosition = new Vector2(0f, -40f);
        ui.Host.StepSeconds(1f);

        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void WheelUpMovesTheContentDownAndClampedStopsAtTheTop()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        scroll.movementType = MovementType.Clamped;
        scroll.verticalNormalizedPosition = 0f;

        // The handler is called directly and its effect read without a frame in between. One unit
        // of wheel moves 20 here, from 200 to 180; the next 20 units would reach -220, and Clamped
        // stops them at 0.
        scroll.OnScroll(new PointerEventData { scrollDelta = 1f });
        Assert.Equal(180f, content.anchoredPosition.Y);
        scroll.OnScroll(new PointerEventData { scrollDelta = 20f });
        Assert.Equal(0f, content.anchoredPosition.Y);
    }
}
