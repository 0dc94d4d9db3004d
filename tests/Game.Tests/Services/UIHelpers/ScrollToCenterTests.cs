/*
 * Checks the box of an element in another element's space, and the scrolling that uses an entry's
 * place to centre it. The tests lay out elements with known sizes, let the scroll run past its
 * duration and compare the final position with one worked out by hand.
 */
using System.Numerics;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.UIHelpers;

public class ScrollToCenterTests
{
    [Fact]
    public void TheBoxOfAnElementIsTakenInTheTargetsSpace()
    {
        using var ui = new UITestScene();
        var view = UITestScene.Element("View", ui.Canvas, 100f, 100f, 200f, 100f);
        var item = UITestScene.Element("Item", view, 20f, 30f, 40f, 10f);
        // Doubling the horizontal scale turns the width of 40 into 80, while the corner stays at
        // (20, 30).
        item.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var box = item.TransformBoundsTo(view.Transform);

        Assert.Equal(new Engine.Rect(20f, 30f, 80f, 10f), box);
        Assert.Equal(default, UIExtensions.TransformBoundsTo(null, view.Transform));
    }

    /// <summary>
    /// An entry 500 from the top gives 1 - 460 / 1000 = 0.54 and one at 700 gives 0.34. The entries
    /// at 0 and 1080 give 1.04 and -0.04, which are clamped to the ends of the list.
    /// </summary>
    [Theory]
    [InlineData(500f)]
    [InlineData(700f)]
    [InlineData(0f)]
    [InlineData(1080f)]
    public void AnEntryEndsUpInTheMiddleOfTheViewOrAsNearAsTheListAllows(float entryFromTop)
    {
        using var ui = new UITestScene();
        var (scroll, content) = UITestScene.ScrollView<ScrollRect>(ui, 1100f);
        // Elements are placed from the bottom, so an entry 500 from the top and 20 high sits at
        // 1100 - 500 - 20 = 580.
        var entry = UITestScene.Element("Entry", content, 0f, 1100f - entryFromTop - 20f, 200f, 20f);
        ui.Host.Step();

        scroll.ScrollToCenter(entry, 0.5f);
        ui.Host.StepSeconds(0.6f);

        // The entry's centre is entryFromTop + 10 below the content's top, the view's centre 50 below its own.
        float wanted = Math.Clamp(1f - (entryFromTop + 10f - 50f) / 1000f, 0f, 1f);
        Assert.Equal(wanted, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void AListShorterThanItsViewStaysWhereItIs()
    {
        using var ui = new UITestScene();
        var (scroll, content) = UITestScene.ScrollView<ScrollRect>(ui, 80f);
        var entry = UITestScene.Element("Entry", content, 0f, 0f, 200f, 20f);
        ui.Host.Step();
        var before = content.anchoredPosition;

        // With 80 of content in a view 100 high there is no scrollable length to divide by, so the
        // request must leave the content in place.
        scroll.ScrollToCenter(entry, 0.5f);
        ui.Host.StepSeconds(0.6f);

        Assert.Equal(before, content.anchoredPosition);
    }
}
