/*
 * Checks how a RectTransform turns anchors, pivot, size delta and anchored position into a
 * rectangle on screen, and when it does so again. The tests build a parent of known size under the
 * scene's canvas, hang a bare child on it, and compare corners or positions with values worked out
 * by hand. Y grows upwards, and an element's position is that of its pivot. The later tests cover
 * caching and frame updates, where it matters whether a rectangle is read or only a frame is
 * stepped before the assertion.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// With the pivot at its centre, the position (100, 50) puts the bottom-left corner at 100 -
    /// 200/2 = 0 and 50 - 100/2 = 0. Screen coordinates therefore equal coordinates inside the
    /// parent, which the tests below rely on.
    /// </summary>
    private static RectTransform Parent200x100(UIScene ui) => UIScene.Element("Parent", ui.Canvas, 100f, 50f, 200f, 100f);

    /// <summary>A bare rect under <paramref name="parent"/>, at the component's own defaults.</summary>
    private static RectTransform Child(RectTransform parent)
    {
        var obj = new SceneObject("Child");
        obj.Transform.SetParent(parent.Transform);
        return obj.AddComponent<RectTransform>();
    }

    [Fact]
    public void StretchedChildFillsItsParentAndReportsCornersInScreenPixelsInOrder()
    {
        using var ui = new UIScene();
        // Centred on (300, 250), the parent spans 200..400 by 200..300, so the corners differ from
        // the local rectangle and a missing offset would show.
        var parent = UIScene.Element("Parent", ui.Canvas, 300f, 250f, 200f, 100f);
        var rt = Child(parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;

        Assert.Equal(new Vector2(200f, 100f), rt.rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Bottom-left, top-left, top-right, bottom-right.
        Assert.Equal(new Vector3(200f, 200f, 0f), corners[0]);
        Assert.Equal(new Vector3(200f, 300f, 0f), corners[1]);
        Assert.Equal(new Vector3(400f, 300f, 0f), corners[2]);
        Assert.Equal(new Vector3(400f, 200f, 0f), corners[3]);
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot sits at the matching point of the
    /// anchor span plus anchoredPosition. In the second row the size is 200 - 20 = 180 by 100 - 10
    /// = 90, the pivot lands on (100 + 5, 50), and half the size back from it gives (15, 5). In the
    /// fifth row the pivot is the top-right corner at (110, 60), so the bottom-left is (60, 40).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> PlacementCases => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> bottom-left and size inside the 200 x 100 parent
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0f, 0f, 200f, 100f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20f, -10f), new(5f, 0f), new Rect(15f, 5f, 180f, 90f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(50f, 20f), Vector2.Zero, new Rect(75f, 40f, 50f, 20f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(50f, 20f), Vector2.Zero, new Rect(100f, 50f, 50f, 20f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.One, new(50f, 20f), new(10f, 10f), new Rect(60f, 40f, 50f, 20f) },
        { new(1f, 1f), new(1f, 1f), new(1f, 1f), new(30f, 30f), new(-10f, -10f), new Rect(160f, 60f, 30f, 30f) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 25f), new(0f, 5f), new Rect(0f, 5f, 200f, 25f) },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void AnchorsPivotAndAnchoredPositionPlaceTheRectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition, Rect expected)
    {
        using var ui = new UIScene();
        var parent = UIScene.Element("Parent", ui.Canvas, 0f, 0f, 200f, 100f);
        // Puts the parent's bottom-left corner on the screen origin, so the expected rectangles
        // can be compared with the world corners directly.
        parent.pivot = Vector2.Zero;
        var rt = Child(parent);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;

        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(expected.Size, rt.rect.Size);
        Assert.Equal(expected.Min, new Vector2(corners[0].X, corners[0].Y));
        Assert.Equal(expected.Max, new Vector2(corners[2].X, corners[2].Y));
        // The local rectangle is measured from the pivot, not from the parent: a 180 x 90
        // rectangle with a centred pivot starts at (-90, -45).
        Assert.Equal(-pivot * expected.Size, rt.rect.Min);
    }

    [Fact]
    public void OffsetsMoveOneCornerAndKeepTheOther()
    {
        using var ui = new UIScene();
        var parent = Parent200x100(ui);
        var rt = Child(parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;

        // On a stretched child the offsets are distances from the parent's corners. The size
        // becomes 200 - 10 - 30 = 160 by 100 - 20 - 5 = 75, and the top-right corner is (200 - 30,
        // 100 - 5). Reading both back after both are set shows that the second setter left the
        // first corner alone.
        rt.offsetMin = new Vector2(10f, 20f);
        rt.offsetMax = new Vector2(-30f, -5f);

        Assert.Equal(new Vector2(10f, 20f), rt.offsetMin);
        Assert.Equal(new Vector2(-30f, -5f), rt.offsetMax);
        Assert.Equal(new Vector2(160f, 75f), rt.rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(10f, 20f, 0f), corners[0]);
        Assert.Equal(new Vector3(170f, 95f, 0f), corners[2]);
    }

    [Fact]
    public void ResizingTheParentKeepsAnchoredPositionAndStretchesChildren()
    {
        using var ui = new UIScene();
        var parent = Parent200x100(ui);
        var rt = Child(parent);
        // Pinned to the parent's right edge and stretched over its height, so the width comes from
        // sizeDelta alone while the height follows the parent.
        rt.anchorMin = new Vector2(1f, 0f);
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(1f, 0.5f);
        rt.sizeDelta = new Vector2(20f, 0f);
        rt.anchoredPosition = new Vector2(-5f, 0f);

        parent.sizeDelta = new Vector2(400f, 300f);

        Assert.Equal(new Vector2(-5f, 0f), rt.anchoredPosition);
        // The height is the new 300 plus a delta of 0, and the width stays 20. With the pivot on
        // the right edge, the child ends at 300 - 5 = 295 and starts 20 before that.
        Assert.Equal(new Vector2(20f, 300f), rt.rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // The parent (pivot at its centre, at 100, 50) now spans -100..300 by -100..200.
        Assert.Equal(new Vector3(275f, -100f, 0f), corners[0]);
        Assert.Equal(new Vector3(295f, 200f, 0f), corners[2]);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        using var ui = new UIScene();
        var parent = Parent200x100(ui);
        var rt = Child(parent);
        rt.sizeDelta = new Vector2(10f, 10f);

        // The child keeps its default anchors at the parent's centre, (100, 50), so this position
        // reads back as (130 - 100, 70 - 50).
        rt.Transform.Position = new Vector3(130f, 70f, 0f);

        Assert.Equal(new Vector2(30f, 20f), rt.anchoredPosition);
        // The parent widens evenly about its centred pivot, so the child's anchor point does not
        // move and neither may the child.
        parent.sizeDelta = new Vector2(300f, 100f);
        Assert.Equal(new Vector3(130f, 70f, 0f), rt.Transform.Position);
    }

    [Fact]
    public void ACopyPlacedUnderAnotherParentLaysItselfOutThere()
    {
        using var ui = new UIScene();
        var small = UIScene.Element("Small", ui.Canvas, 0f, 0f, 100f, 100f);
        var wide = UIScene.Element("Wide", ui.Canvas, 300f, 200f, 400f, 100f);
        var template = Child(small);
        template.anchorMin = Vector2.Zero;
        template.anchorMax = Vector2.Zero;
        template.sizeDelta = new Vector2(10f, 10f);
        // Read only to lay the template out under the small parent first, so the copy is taken
        // from an element that already has a rectangle there.
        _ = template.rect;

        var copy = Objects.Instantiate(template, wide.Transform);
        // Moved by its transform before any layout: read against the wide parent's bottom-left corner (100, 150).
        copy.Transform.Position = new Vector3(130f, 160f, 0f);

        Assert.Equal(new Vector2(30f, 10f), copy.anchoredPosition);
    }

    [Fact]
    public void RectangleIsCachedUntilSomethingItDependsOnChanges()
    {
        using var ui = new UIScene();
        var parent = Parent200x100(ui);
        var rt = Child(parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // Lets the first layout settle, so the numbers taken next belong to a finished rectangle.
        ui.Host.Step();
        int revision = rt.Revision;
        int version = rt.Transform.Version;

        ui.Host.Step(3);
        ui.Draw();

        Assert.Equal(revision, rt.Revision);
        Assert.Equal(version, rt.Transform.Version);
        parent.sizeDelta = new Vector2(50f, 50f);
        // The child still has its default size delta of 100 x 100, hence 50 + 100 = 150. Reading
        // rect before Revision gives a rectangle worked out on demand the chance to refresh before
        // the two revisions are compared.
        Assert.Equal(new Vector2(150f, 150f), rt.rect.Size);
        Assert.NotEqual(revision, rt.Revision);
    }

    [Fact]
    public void A_frame_moves_anchored_children_of_a_resized_reparented_or_shown_parent_without_their_rectangles_being_read()
    {
        using var ui = new UIScene();
        var left = UIScene.Element("Left", ui.Canvas, 100f, 100f, 200f, 100f);
        var right = UIScene.Element("Right", ui.Canvas, 600f, 100f, 400f, 100f);
        var corner = Child(left);
        corner.anchorMin = Vector2.One;
        corner.anchorMax = Vector2.One;
        corner.sizeDelta = new Vector2(10f, 10f);
        ui.Host.Step(2);
        // Only the transform is looked at until the last line, since reading corner.rect could
        // itself bring the layout up to date and hide a frame that failed to. The expected point
        // is the parent's top-right corner: 100 + 200/2 = 200 and 100 + 100/2 = 150.
        Assert.Equal(new Vector3(200f, 150f, 0f), corner.Transform.Position);

        left.sizeDelta = new Vector2(300f, 100f);
        ui.Host.Step();
        Assert.Equal(new Vector3(250f, 150f, 0f), corner.Transform.Position);

        // The anchored position is what survives the move, not the place on screen: the child goes
        // to the new parent's corner at 600 + 400/2 = 800.
        corner.Transform.SetParent(right.Transform);
        ui.Host.Step();
        Assert.Equal(new Vector3(800f, 150f, 0f), corner.Transform.Position);

        // The resize and a whole frame pass while the parent is inactive, so the child has to
        // catch up once it is shown again, at 600 + 200/2 = 700.
        right.SceneObject.SetActive(false);
        right.sizeDelta = new Vector2(200f, 100f);
        ui.Host.Step();
        right.SceneObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(new Vector3(700f, 150f, 0f), corner.Transform.Position);

        // Further frames with nothing changed must not make the position drift.
        ui.Host.Step(3);
        Assert.Equal(new Vector3(700f, 150f, 0f), corner.Transform.Position);
        Assert.Equal(new Vector2(10f, 10f), corner.rect.Size);
    }

    [Fact]
    public void An_element_moved_by_its_transform_reads_the_move_back_as_its_anchored_position()
    {
        using var ui = new UIScene();
        var parent = Parent200x100(ui);
        var rt = Child(parent);
        ui.Host.Step();

        // Local position counts from the parent's pivot, which here is also the child's anchor
        // point, so both values are the same. The frame that follows must take the move over and
        // not put the element back.
        rt.Transform.LocalPosition = new Vector3(30f, -20f, 0f);
        ui.Host.Step();

        Assert.Equal(new Vector2(30f, -20f), rt.anchoredPosition);
        Assert.Equal(new Vector3(30f, -20f, 0f), rt.Transform.LocalPosition);
    }
}
