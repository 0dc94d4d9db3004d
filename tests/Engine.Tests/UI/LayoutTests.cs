/*
 * Checks where layout groups and size fitters put and size their children. A test builds a
 * container at the canvas origin, fills it with children of known preferred sizes, sets its
 * options and steps the host, which runs the layout. Results are then read as screen rectangles
 * through Placed or as sizes from rect. Since y grows upwards, stacking from the top means
 * subtracting from the container's height.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// A zero pivot at (0, 0) puts the container's bottom-left corner on the origin, so expected
    /// positions need no offset. Tests that grow the container downwards change the pivot
    /// afterwards.
    /// </summary>
    private static RectTransform Container(UIScene ui, float width, float height)
    {
        var rt = UIScene.Element("Container", ui.Canvas, 0f, 0f, width, height);
        rt.pivot = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// The LayoutElement repeats the child's size as its preferred size, so a group finds the same
    /// numbers whether it leaves the size alone or takes control of it.
    /// </summary>
    private static List<RectTransform> Children(RectTransform parent, params (float W, float H)[] sizes)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < sizes.Length; i++)
        {
            var rt = UIScene.Element("Child" + i, parent, 0f, 0f, sizes[i].W, sizes[i].H);
            var element = UIScene.With<LayoutElement>(rt);
            element.preferredWidth = sizes[i].W;
            element.preferredHeight = sizes[i].H;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Bottom-left corner and size of a child in screen pixels (the container sits at the origin).</summary>
    private static Rect Placed(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // World corners start at the bottom left and go round, so 0 and 2 are opposite corners and
        // are enough for an unrotated rectangle.
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void VerticalGroupStacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        using var ui = new UIScene();
        var container = Container(ui, 200f, 300f);
        var group = UIScene.With<VerticalLayoutGroup>(container);
        // The order is left, right, top, bottom. The right padding of 20 changes no expected value
        // here, as the children start from the left and are not expanded.
        group.padding = new RectOffset(10f, 20f, 5f, 0f);
        group.spacing = 4f;
        group.childForceExpandHeight = false;
        group.childForceExpandWidth = false;
        var kids = Children(container, (50f, 30f), (80f, 40f));

        ui.Host.Step();

        // From the top: 300 - 5 - 30 = 265 for the first child, then 265 - 4 - 40 = 221 for the
        // second.
        Assert.Equal(new Rect(10f, 265f, 50f, 30f), Placed(kids[0]));
        Assert.Equal(new Rect(10f, 221f, 80f, 40f), Placed(kids[1]));
        Assert.Equal(5f + 30f + 4f + 40f, group.preferredHeight);
    }

    /// <summary>
    /// The row is 40 + 60 = 100 wide in 200 and 30 high in 100, which leaves 100 across and 70 up.
    /// Upper left uses none of the width and all of the height, (0, 70); the middle takes half of
    /// each, (50, 35); lower right gives (100, 0).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 70f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 35f)]
    [InlineData(TextAnchor.LowerRight, 100f, 0f)]
    public void HorizontalGroupAlignsTheRowByChildAlignment(TextAnchor alignment, float firstX, float y)
    {
        using var ui = new UIScene();
        var container = Container(ui, 200f, 100f);
        var group = UIScene.With<HorizontalLayoutGroup>(container);
        group.childAlignment = alignment;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        var kids = Children(container, (40f, 30f), (60f, 30f));

        ui.Host.Step();

        Assert.Equal(new Rect(firstX, y, 40f, 30f), Placed(kids[0]));
        Assert.Equal(new Rect(firstX + 40f, y, 60f, 30f), Placed(kids[1]));
    }

    [Fact]
    public void ControlledChildrenShareTheSpaceWhenForcedToExpand()
    {
        using var ui = new UIScene();
        var container = Container(ui, 200f, 100f);
        var group = UIScene.With<HorizontalLayoutGroup>(container);
        // Control lets the group write the children's sizes. Forced expansion is not set here, so
        // the test relies on it being on by default.
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.spacing = 10f;
        var kids = Children(container, (40f, 30f), (60f, 30f));

        ui.Host.Step();

        // 90 units are left after the children and the gap: 45 more each; heights fill the row.
        Assert.Equal(new Rect(0f, 0f, 85f, 100f), Placed(kids[0]));
        Assert.Equal(new Rect(95f, 0f, 105f, 100f), Placed(kids[1]));
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoPlace()
    {
        using var ui = new UIScene();
        var container = Container(ui, 200f, 300f);
        var group = UIScene.With<VerticalLayoutGroup>(container);
        // With expansion on, the rows would share the spare height and the positions would no
        // longer show how many children were counted.
        group.childForceExpandHeight = false;
        var kids = Children(container, (50f, 30f), (50f, 30f), (50f, 30f));
        kids[0].SceneObject.SetActive(false);
        kids[1].GetComponent<LayoutElement>()!.ignoreLayout = true;

        ui.Host.Step();

        // The third child stands alone at the top, 300 - 30 = 270. Once the first is active again
        // it takes that place and pushes the third down to 240, while the ignored one still takes
        // none.
        Assert.Equal(270f, Placed(kids[2]).Y);
        kids[0].SceneObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(240f, Placed(kids[2]).Y);
    }

    /// <summary>
    /// Four 50 x 50 cells in two columns form a 100 x 100 block at the top of the 200 high
    /// container, y 100 to 200. The corner and axis change just the order of filling. From the
    /// upper left the second cell is to the right, (50, 150), or below, (0, 100); from the lower
    /// right it is to the left of the first, (0, 100).
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 50f, 150f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 0f, 100f)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 0f, 100f)]
    public void GridFillsCellsFromTheStartCorner(GridCorner corner, GridAxis axis, float secondX, float secondY)
    {
        using var ui = new UIScene();
        var container = Container(ui, 100f, 200f);
        var grid = UIScene.With<GridLayoutGroup>(container);
        grid.cellSize = new Vector2(50f, 50f);
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        var kids = Children(container, (10f, 10f), (10f, 10f), (10f, 10f), (10f, 10f));

        ui.Host.Step();

        Assert.Equal(new Rect(secondX, secondY, 50f, 50f), Placed(kids[1]));
        // The grid overrides the children's preferred size of 10 x 10 with its cell size.
        Assert.All(kids, k => Assert.Equal(new Vector2(50f, 50f), k.rect.Size));
    }

    [Fact]
    public void ContentSizeFitterSizesAListToItsChildren()
    {
        using var ui = new UIScene();
        var content = Container(ui, 200f, 10f);
        // With the pivot at the top left the top edge stays at y 0 and the container grows
        // downwards, so its children have negative y.
        content.pivot = new Vector2(0f, 1f);
        var group = UIScene.With<VerticalLayoutGroup>(content);
        group.spacing = 10f;
        group.padding = new RectOffset(0f, 0f, 5f, 5f);
        group.childForceExpandHeight = false;
        var fitter = UIScene.With<ContentSizeFitter>(content);
        fitter.verticalFit = FitMode.PreferredSize;
        var kids = Children(content, (50f, 30f), (50f, 30f), (50f, 30f));

        ui.Host.Step();

        // The width keeps its 200 because no horizontal fit is set; the height is padding, three
        // rows and two gaps, 120 in all.
        Assert.Equal(new Vector2(200f, 5f + 90f + 20f + 5f), content.rect.Size);
        Assert.Equal(-5f - 30f - 10f - 30f, Placed(kids[1]).Y);
    }

    [Fact]
    public void ContentSizeFitterOnATextFollowsItsLines()
    {
        using var ui = new UIScene();
        // The width of 45 makes the text wrap to one word a line, and three lines at size 10 give
        // a height of 30.
        var rt = Container(ui, 45f, 10f);
        var text = UIScene.With<Text>(rt);
        text.font = new FakeFont();
        text.fontSize = 10;
        text.text = "aaa bbb ccc";
        var fitter = UIScene.With<ContentSizeFitter>(rt);
        fitter.verticalFit = FitMode.PreferredSize;

        ui.Host.Step();

        Assert.Equal(30f, rt.rect.Height);
    }

    [Fact]
    public void UnchangedLayoutMovesNothing()
    {
        using var ui = new UIScene();
        var container = Container(ui, 200f, 300f);
        UIScene.With<VerticalLayoutGroup>(container);
        var kids = Children(container, (50f, 30f), (50f, 30f));
        ui.Host.Step();
        // ToList takes a snapshot. A lazy query would read the versions again at the comparison
        // and always match.
        var versions = kids.Select(k => k.Transform.Version).ToList();

        ui.Host.Step(5);

        Assert.Equal(versions, kids.Select(k => k.Transform.Version));
        // The second half shows that the version check can notice a change: a new height and order
        // must move at least one child.
        kids[0].GetComponent<LayoutElement>()!.preferredHeight = 60f;
        kids[0].Transform.SetAsLastSibling();
        ui.Host.Step();
        Assert.NotEqual(versions, kids.Select(k => k.Transform.Version));
    }

    /// <summary>
    /// The sizes depend on each other: wrapping gives the row heights, and those give the list
    /// height and the row positions. A single step must settle the whole chain. "two lines here"
    /// wraps to 20, so the list is 10 + 20 + 10 = 40 high and the second row's bottom is at -30.
    /// </summary>
    [Fact]
    public void FittedListOfFittedTextsSettlesInOneFrame()
    {
        using var ui = new UIScene();
        var content = Container(ui, 100f, 10f);
        content.pivot = new Vector2(0f, 1f);
        var group = UIScene.With<VerticalLayoutGroup>(content);
        group.childForceExpandHeight = false;
        UIScene.With<ContentSizeFitter>(content).verticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        foreach (var words in new[] { "one", "two lines here", "three" })
        {
            var row = UIScene.Element("Row", content, 0f, 0f, 100f, 10f);
            var text = UIScene.With<Text>(row);
            text.font = new FakeFont();
            text.fontSize = 10;
            text.text = words;
            UIScene.With<ContentSizeFitter>(row).verticalFit = FitMode.PreferredSize;
            rows.Add(row);
        }

        ui.Host.Step();

        Assert.Equal([10f, 20f, 10f], rows.Select(r => r.rect.Height));
        Assert.Equal(40f, content.rect.Height);
        Assert.Equal(-30f, Placed(rows[1]).Y);
    }
}
