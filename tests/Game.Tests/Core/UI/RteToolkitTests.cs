/*
 * Checks reading and writing a RectTransform's position and size in several coordinate systems:
 * relative to the parent, to the canvas and to the screen, some of them as fractions. Two helpers
 * build the layouts, a stretched element in a 200 x 100 parent and a nested one on an 800 x 400
 * canvas, and the expected numbers follow from those sizes. Some tests compare with values worked
 * out by hand, while others write a value and read it back in the same system. Each test creates
 * its host before building any rectangles.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Core.UI;

public class RteToolkitTests
{
    /// <summary>
    /// Builds a scene object with the given layout, under the parent if there is one. Without a
    /// pivot argument the pivot is the centre.
    /// </summary>
    private static RectTransform Rect(string name, RectTransform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        var sprig = new SceneObject(name);
        if (parent is not null)
        {
            sprig.Transform.SetParent(parent.Transform);
        }
        var rt = sprig.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>A 200 x 100 root with an element stretched over it.</summary>
    private static RectTransform StretchedIn200x100()
    {
        // Both anchors are the same point, so sizeDelta is the size itself.
        var parent = Rect("Parent", null, Half, Half, new Vector2(200f, 100f), Vector2.Zero);
        // The anchors span the whole parent, so a zero sizeDelta means exactly the parent's size.
        return Rect("Element", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>
    /// An 800 x 400 canvas, a panel in its right half inset by 10 units, and an element anchored to the panel's
    /// top-left corner with pivot (0, 1).
    /// </summary>
    private static (RectTransform Canvas, RectTransform Element) Nested()
    {
        var canvas = Rect("Canvas", null, Half, Half, new Vector2(800f, 400f), Vector2.Zero);
        // The anchors span 400 x 400 units, and -20 on each axis shrinks that to 380 x 380. The
        // centred pivot spreads it as 10 on each side.
        var panel = Rect("Panel", canvas, new Vector2(0.5f, 0f), Vector2.One, new Vector2(-20f, -20f), Vector2.Zero);
        // The pivot is the top-left corner, placed 15 right of and 25 below the panel's top-left.
        // On the canvas it spans x 425 to 485 and y 325 to 365.
        var element = Rect("Element", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, 40f), new Vector2(15f, -25f), new Vector2(0f, 1f));
        return (canvas, element);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// Without centring, IgnoreAnchorsAndPivot reads the bottom-left corner, while IgnoreAnchors
    /// reads the pivot, here the middle at (100, 50). An undefined system gives zero instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(CoordinateSystem.IgnoreAnchorsAndPivot, false, 0f, 0f)]
    [InlineData(CoordinateSystem.IgnoreAnchorsAndPivot, true, 100f, 50f)]
    [InlineData(CoordinateSystem.IgnoreAnchorsAndPivotNormalized, true, 0.5f, 0.5f)]
    [InlineData(CoordinateSystem.IgnoreAnchors, false, 100f, 50f)]
    [InlineData((CoordinateSystem)9, false, 0f, 0f)]
    public void AStretchedElementReadsItsPositionInEachSystem(CoordinateSystem cs, bool centred, float x, float y)
    {
        using var host = new HeadlessHost();
        var element = StretchedIn200x100();

        Assert.Equal(new Vector2(x, y), element.GetPosition(cs, centred));
    }

    [Fact]
    public void AStretchedElementReadsItsParentsSize()
    {
        using var host = new HeadlessHost();
        var element = StretchedIn200x100();

        // The size comes from the resolved rectangle, since the element's own sizeDelta is zero.
        Assert.Equal(new Vector2(200f, 100f), element.GetSize(CoordinateSystem.IgnoreAnchorsAndPivot));
        Assert.Equal(new Vector2(1f, 1f), element.GetSize(CoordinateSystem.IgnoreAnchorsAndPivotNormalized));
        Assert.Equal(Vector2.Zero, element.GetSize((CoordinateSystem)(-1)));
    }

    [Fact]
    public void ANestedElementReadsItsPlaceOnTheCanvas()
    {
        using var host = new HeadlessHost();
        var (canvas, element) = Nested();

        // The panel spans x 410..790 and y 10..390 of the canvas; the element's bottom-left is 15 right of the
        // panel's left edge and 25 + 40 below its top.
        AssertNear(new Vector2(15f, 380f - 65f), element.GetPosition(CoordinateSystem.IgnoreAnchorsAndPivot));
        // 410 + 15 = 425 across and 390 - 25 - 40 = 325 up, measured from the canvas's
        // bottom-left. The normalized forms divide by 800 and 400.
        AssertNear(new Vector2(425f, 325f), element.GetPosition(CoordinateSystem.AsChildOfCanvas));
        AssertNear(new Vector2(425f / 800f, 325f / 400f), element.GetPosition(CoordinateSystem.AsChildOfCanvasNormalized));
        AssertNear(new Vector2(60f, 40f), element.GetSize(CoordinateSystem.AsChildOfCanvas));
        AssertNear(new Vector2(60f / 800f, 40f / 400f), element.GetSize(CoordinateSystem.AsChildOfCanvasNormalized));
        Assert.Same(canvas, element.GetCanvas());
    }

    [Fact]
    public void ScreenPixelsScaleTheCanvasFractionToTheScreen()
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = 1600;
        host.Input.ScreenHeight = 800;
        // A frame runs between setting the screen size and reading positions that depend on it.
        host.Step();
        var (_, element) = Nested();

        // The screen is twice the canvas on both axes, so (425, 325) becomes (850, 650) and the 60
        // x 40 size becomes 120 x 80.
        AssertNear(new Vector2(850f, 650f), element.GetPosition(CoordinateSystem.ScreenSpacePixels));
        AssertNear(new Vector2(120f, 80f), element.GetSize(CoordinateSystem.ScreenSpacePixels));
    }

    /// <summary>
    /// A round trip shows that SetPosition and GetPosition are inverses. It would not notice an
    /// error they share, so the fixed numbers in the other tests matter too.
    /// </summary>
    [Theory]
    [InlineData(CoordinateSystem.IgnoreAnchorsAndPivot, false, 30f, 40f)]
    [InlineData(CoordinateSystem.IgnoreAnchorsAndPivotNormalized, true, 0.25f, 0.75f)]
    [InlineData(CoordinateSystem.IgnoreAnchors, false, 12f, 7f)]
    [InlineData(CoordinateSystem.AsChildOfCanvas, true, 500f, 100f)]
    [InlineData(CoordinateSystem.AsChildOfCanvasNormalized, false, 0.6f, 0.3f)]
    [InlineData(CoordinateSystem.ScreenSpacePixels, true, 640f, 360f)]
    public void SettingAPositionReadsBackInTheSameSystem(CoordinateSystem cs, bool centred, float x, float y)
    {
        using var host = new HeadlessHost();
        host.Step();
        var (_, element) = Nested();
        var target = new Vector2(x, y);

        element.SetPosition(target, cs, centred);

        AssertNear(target, element.GetPosition(cs, centred));
    }

    [Theory]
    [InlineData(CoordinateSystem.IgnoreAnchorsAndPivot, 50f, 20f)]
    [InlineData(CoordinateSystem.IgnoreAnchorsAndPivotNormalized, 0.5f, 0.25f)]
    [InlineData(CoordinateSystem.AsChildOfCanvas, 100f, 30f)]
    [InlineData(CoordinateSystem.AsChildOfCanvasNormalized, 0.1f, 0.2f)]
    [InlineData(CoordinateSystem.ScreenSpacePixels, 64f, 36f)]
    public void SettingASizeKeepsTheMinimumCornerAndReadsBack(CoordinateSystem cs, float w, float h)
    {
        using var host = new HeadlessHost();
        host.Step();
        var (_, element) = Nested();
        // The pivot is at the top-left, so changing the height alone would move the bottom edge:
        // 40 down to 20 would raise it by 20. SetSize has to shift the element to keep this corner
        // still.
        var corner = element.GetPosition(CoordinateSystem.IgnoreAnchorsAndPivot);

        element.SetSize(new Vector2(w, h), cs);

        AssertNear(new Vector2(w, h), element.GetSize(cs));
        AssertNear(corner, element.GetPosition(CoordinateSystem.IgnoreAnchorsAndPivot));
    }

    [Fact]
    public void CentringOnTheCanvasWorksWhateverTheAnchors()
    {
        using var host = new HeadlessHost();
        var (canvas, element) = Nested();

        // The element is anchored to a corner of an off-centre panel, so the setter must convert
        // through both to reach the canvas centre.
        element.SetPosition(Half, CoordinateSystem.AsChildOfCanvasNormalized, true);

        Span<Vector3> canvasCorners = stackalloc Vector3[4];
        Span<Vector3> elementCorners = stackalloc Vector3[4];
        canvas.GetWorldCorners(canvasCorners);
        element.GetWorldCorners(elementCorners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre. World corners make
        // this check independent of GetPosition.
        var canvasCentre = (canvasCorners[0] + canvasCorners[2]) / 2f;
        var elementCentre = (elementCorners[0] + elementCorners[2]) / 2f;
        Assert.Equal(canvasCentre.X, elementCentre.X, 3);
        Assert.Equal(canvasCentre.Y, elementCentre.Y, 3);
    }

    [Fact]
    public void SetPositionXLeavesTheYOfThatSystem()
    {
        using var host = new HeadlessHost();
        var (_, element) = Nested();
        // Read beforehand, since setting X has to write a whole position and must carry this Y
        // through unchanged.
        float y = element.GetPosition(CoordinateSystem.AsChildOfCanvas).Y;

        element.SetPositionX(100f, CoordinateSystem.AsChildOfCanvas);

        AssertNear(new Vector2(100f, y), element.GetPosition(CoordinateSystem.AsChildOfCanvas));
    }

    [Fact]
    public void AZeroSizedParentGivesZerosInsteadOfNotANumber()
    {
        using var host = new HeadlessHost();
        // With no size, the fraction of the canvas would be a division by zero, and 0 / 0 is NaN
        // in floats.
        var parent = Rect("Parent", null, Half, Half, Vector2.Zero, Vector2.Zero);
        var element = Rect("Element", parent, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), Vector2.Zero);

        var normalized = element.GetPosition(CoordinateSystem.AsChildOfCanvasNormalized);
        element.SetPosition(Half, CoordinateSystem.AsChildOfCanvasNormalized);

        Assert.Equal(Vector2.Zero, normalized);
        // NaN would spread into later layout results, so the setter must leave real numbers in
        // anchoredPosition.
        Assert.False(float.IsNaN(element.anchoredPosition.X) || float.IsNaN(element.anchoredPosition.Y));
    }
}
