/*
 * Checks what the UI sends to a drawing backend by comparing recorded calls with worked-out
 * rectangles, angles and colours. A test builds a UIScene, sets up elements on its canvas, calls
 * ui.Draw() and then reads ui.Backend by call kind, such as "rect" for a plain image or "texture"
 * for one with a sprite. The recording holds just the latest draw, so a test can change something,
 * draw again and count afresh. Screen y grows upwards while y in a texture source grows downwards,
 * so expected sources look flipped. The allocation test instead runs whole host frames through
 * CountingBackend, which keeps no calls.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Elements are placed by their pivot, which starts at the centre. Moving the pivot to zero
    /// puts the bottom-left corner at (10, 20), so the default image covers x 10 to 110 and y 20 to
    /// 70, the numbers the tests below count from.
    /// </summary>
    private static Image MakeImage(UIScene ui, float width = 100f, float height = 50f)
    {
        var rt = UIScene.Element("Image", ui.Canvas, 10f, 20f, width, height);
        rt.pivot = Vector2.Zero;
        return UIScene.With<Image>(rt);
    }

    [Fact]
    public void SiblingOrderIsDrawOrderAndCanvasesDrawBySortingOrder()
    {
        using var ui = new UIScene();
        // The canvas with the higher order gets its image first, so creation order alone would put
        // blue at the front of the list. Blue coming last shows that sortingOrder decides between
        // canvases.
        var top = ui.MakeCanvas("Top", sortingOrder: 2);
        UIScene.With<Image>(UIScene.Element("C", top, 0f, 0f, 10f, 10f)).color = new ColorF(0f, 0f, 1f);
        UIScene.With<Image>(UIScene.Element("A", ui.Canvas, 0f, 0f, 10f, 10f)).color = new ColorF(1f, 0f, 0f);
        var b = UIScene.With<Image>(UIScene.Element("B", ui.Canvas, 0f, 0f, 10f, 10f));
        b.color = new ColorF(0f, 1f, 0f);

        ui.Draw();
        Assert.Equal([new ColorF(1f, 0f, 0f), new ColorF(0f, 1f, 0f), new ColorF(0f, 0f, 1f)], ui.Backend.OfKind("rect").Select(c => c.Color));

        // B moves in front of A among its siblings, which means it is drawn earlier and so lies
        // underneath. Green is now the first rectangle.
        b.Transform.SetAsFirstSibling();
        ui.Draw();
        Assert.Equal(new ColorF(0f, 1f, 0f), ui.Backend.OfKind("rect").First().Color);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownAndHiddenPartsAreNotDrawn()
    {
        using var ui = new UIScene();
        var panel = UIScene.Element("Panel", ui.Canvas, 0f, 0f, 100f, 100f);
        UIScene.With<CanvasGroup>(panel).alpha = 0.5f;
        var inner = UIScene.Element("Inner", panel, 0f, 0f, 50f, 50f);
        UIScene.With<CanvasGroup>(inner).alpha = 0.5f;
        UIScene.With<Image>(inner).color = new ColorF(1f, 1f, 1f, 0.8f);
        var hidden = UIScene.Element("Hidden", panel, 0f, 0f, 50f, 50f);
        UIScene.With<Image>(hidden);
        // The panel has no graphic of its own and this child is inactive, so the inner image is
        // the one rectangle left for Assert.Single to find.
        hidden.SceneObject.SetActive(false);

        ui.Draw();

        var call = Assert.Single(ui.Backend.OfKind("rect"));
        // Both group alphas and the image's own alpha multiply: 0.5 x 0.5 x 0.8 = 0.2.
        Assert.Equal(0.2f, call.Color.A, 5);
    }

    [Fact]
    public void SimpleSpriteStretchesAndPreserveAspectFitsByThePivot()
    {
        using var ui = new UIScene();
        var image = MakeImage(ui);
        var texture = new FakeTexture(64, 64);
        image.sprite = new FakeSprite(texture, new Rect(0f, 0f, 32f, 32f));

        ui.Draw();
        // Without preserveAspect the square 32 x 32 sprite is stretched over the full 100 x 50
        // rectangle.
        Assert.Equal(new Rect(10f, 20f, 100f, 50f), Assert.Single(ui.Backend.OfKind("texture")).Rect);

        image.preserveAspect = true;
        // The pivot decides where the spare room goes. A square sprite in 100 x 50 fits at 50 x 50
        // and leaves 50 units of width; a pivot of 0.5 splits them 25 and 25, so the drawn centre
        // falls on the transform's position.
        image.RectTransform.pivot = new Vector2(0.5f, 0.5f);
        ui.Draw();
        var fitted = Assert.Single(ui.Backend.OfKind("texture"));
        Assert.Equal(50f, fitted.Rect.Width);
        Assert.Equal(50f, fitted.Rect.Height);
        Assert.Equal(image.RectTransform.Transform.Position.X, fitted.Rect.Center.X, 4);
    }

    [Fact]
    public void SlicedSpriteKeepsItsCornersAndStretchesTheMiddle()
    {
        using var ui = new UIScene();
        var image = MakeImage(ui, 100f, 60f);
        image.type = ImageType.Sliced;
        // A 30 x 30 sprite with 10-texel borders all round.
        image.sprite = new FakeSprite(new FakeTexture(30, 30), new Rect(0f, 0f, 30f, 30f), new Vector4(10f, 10f, 10f, 10f));

        ui.Draw();
        var parts = ui.Backend.OfKind("texture").ToList();

        // Three columns by three rows, running from the bottom-left corner (index 0) through the
        // middle (index 4) to the top-right corner (index 8).
        Assert.Equal(9, parts.Count);
        Assert.Equal(new Rect(10f, 20f, 10f, 10f), parts[0].Rect);
        // The bottom-left corner on screen reads from y 20 to 30 of the texture, its lowest rows,
        // because source y counts down from the top.
        Assert.Equal(new Rect(0f, 20f, 10f, 10f), parts[0].Source);
        // Corners keep their 10 units, so the middle gets 100 - 20 = 80 by 60 - 20 = 40, although
        // its source is still 10 x 10 texels.
        Assert.Equal(new Rect(20f, 30f, 80f, 40f), parts[4].Rect);
        Assert.Equal(new Rect(10f, 10f, 10f, 10f), parts[4].Source);
        Assert.Equal(new Rect(100f, 70f, 10f, 10f), parts[8].Rect);
        Assert.Equal(new Rect(20f, 0f, 10f, 10f), parts[8].Source);

        // Turning the centre off drops just the middle part and leaves the eight border parts.
        image.fillCenter = false;
        ui.Draw();
        Assert.Equal(8, ui.Backend.OfKind("texture").Count());
    }

    /// <summary>
    /// Expected values come as the drawn rectangle followed by the source rectangle, both cut to a
    /// quarter along the fill axis. Horizontal origin 1 starts from the right: x = 10 + 75 = 85 and
    /// source x = 30. Vertical origin 0 starts from the bottom: 12.5 units high at y 20, read from
    /// source y 30, since the sprite's bottom rows have the largest y. Vertical origin 1 starts
    /// from the top: y = 20 + 37.5 = 57.5 and source y = 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10f, 20f, 25f, 50f, 0f, 0f, 10f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 85f, 20f, 25f, 50f, 30f, 0f, 10f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 10f, 20f, 100f, 12.5f, 0f, 30f, 40f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 10f, 57.5f, 100f, 12.5f, 0f, 0f, 40f, 10f)]
    public void LinearFillShowsThatShareOfTheSprite(FillMethod method, int origin, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var ui = new UIScene();
        var image = MakeImage(ui);
        // The sprite is 40 texels on a side, so a fill of 0.25 must read 10 texels. Cutting the
        // rectangle without the source would squeeze the whole picture into the quarter instead of
        // revealing part of it.
        image.sprite = new FakeSprite(new FakeTexture(40, 40), new Rect(0f, 0f, 40f, 40f));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;

        ui.Draw();

        var call = Assert.Single(ui.Backend.OfKind("texture"));
        Assert.Equal(new Rect(x, y, w, h), call.Rect);
        Assert.Equal(new Rect(sx, sy, sw, sh), call.Source);
    }

    /// <summary>
    /// sideX and sideY are the signs of the quarter's offset from the centre, with y upwards: (-1,
    /// -1) is the lower left. Starting at the top (2) and going clockwise gives the upper right,
    /// (1, 1). Starting at the left (3) and going anticlockwise gives the lower left, the same
    /// quarter as bottom and clockwise.
    /// </summary>
    [Theory]
    [InlineData(0, true, -1, -1)]
    [InlineData(0, false, 1, -1)]
    [InlineData(2, true, 1, 1)]
    [InlineData(1, true, 1, -1)]
    [InlineData(3, false, -1, -1)]
    public void RadialQuarterFillCoversTheQuarterNextToTheOrigin(int origin, bool clockwise, int sideX, int sideY)
    {
        using var ui = new UIScene();
        var image = MakeImage(ui, 100f, 100f);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = 0.25f;

        ui.Draw();
        // With no sprite the radial fill arrives as a set of plain rectangles that together
        // approximate the wedge, so the test judges their total area and their position rather
        // than exact shapes.
        var cells = ui.Backend.OfKind("rect").Select(c => c.Rect).ToList();

        // Origins: 0 bottom, 1 right, 2 top, 3 left; clockwise from the bottom runs to the left.
        Assert.InRange(cells.Sum(c => c.Width * c.Height), 2400f, 2600f);
        // The image starts at (10, 20) and is 100 x 100, so its centre is (60, 70). A cell centred
        // on one of the axes would give a sign of 0 and fail the checks below.
        var centre = new Vector2(60f, 70f);
        Assert.All(cells, c =>
        {
            Assert.Equal(sideX, MathF.Sign(c.Center.X - centre.X));
            Assert.Equal(sideY, MathF.Sign(c.Center.Y - centre.Y));
        });
    }

    [Fact]
    public void NativeSizeAndRawImageUvs()
    {
        using var ui = new UIScene();
        var image = MakeImage(ui);
        // At 200 pixels per unit the 64 x 32 sprite takes 32 x 16 canvas units, half a unit per
        // pixel.
        image.sprite = new FakeSprite(new FakeTexture(256, 256), new Rect(0f, 0f, 64f, 32f), pixelsPerUnit: 200f);
        image.SetNativeSize();
        Assert.Equal(new Vector2(32f, 16f), image.RectTransform.rect.Size);

        var raw = UIScene.With<RawImage>(UIScene.Element("Raw", ui.Canvas, 0f, 0f, 10f, 10f));
        raw.texture = new FakeTexture(100, 50);
        // The uv origin is at the bottom left, so this picks the right half and the lower half. On
        // a 100 x 50 texture that is x 50 to 100 and, counted from the top, y 25 to 50.
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        ui.Draw();
        // The sprite image made earlier also records a texture call, and the raw image is the
        // later sibling, hence Last.
        Assert.Equal(new Rect(50f, 25f, 50f, 25f), ui.Backend.OfKind("texture").Last().Source);
    }

    [Fact]
    public void MasksClipTheirChildrenAndNestedMasksIntersect()
    {
        using var ui = new UIScene();
        var outer = UIScene.Element("Outer", ui.Canvas, 100f, 100f, 100f, 100f);
        UIScene.With<RectMask2D>(outer);
        // A child's position counts from its parent's bottom-left corner. Outer covers 50 to 150
        // on both axes, so inner is centred on 150 and covers 100 to 200. They overlap in 100 to
        // 150, the 50 x 50 clip expected for the picture.
        var inner = UIScene.Element("Inner", outer, 100f, 100f, 100f, 100f);
        UIScene.With<RectMask2D>(inner);
        UIScene.With<Image>(UIScene.Element("Pic", inner, 50f, 50f, 100f, 100f));

        ui.Draw();

        // Clips are not nested on the backend: the outer clip is ended before the intersected one
        // begins, and is begun again once the inner mask is done. Call 2 is therefore the overlap
        // and call 5 is the full outer rectangle.
        Assert.Equal(["beginClip", "endClip", "beginClip", "rect", "endClip", "beginClip", "endClip"], ui.Backend.Calls.Select(c => c.Kind));
        Assert.Equal(new Rect(100f, 100f, 50f, 50f), ui.Backend.Calls[2].Rect);
        Assert.Equal(new Rect(50f, 50f, 100f, 100f), ui.Backend.Calls[5].Rect);
    }

    /// <summary>
    /// A mirrored image is drawn with a negative source width, which flips it left to right. A flip
    /// in y is the same as that flip plus half a turn, so scaleY -1 expects 180 degrees, and with a
    /// 90 degree turn it expects 270, written as -90.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 1f, 90f, false)]
    [InlineData(-90f, 1f, 1f, -90f, false)]
    [InlineData(0f, -1f, 1f, 0f, true)]
    [InlineData(0f, 1f, -1f, 180f, true)]
    [InlineData(90f, 1f, -1f, -90f, true)]
    public void TurnedAndMirroredImagesDrawAboutTheirCentre(float zDegrees, float scaleX, float scaleY, float drawnDegrees, bool mirrored)
    {
        using var ui = new UIScene();
        var rt = UIScene.Element("Arrow", ui.Canvas, 200f, 100f, 100f, 50f);
        var image = UIScene.With<Image>(rt);
        image.sprite = new FakeSprite(new FakeTexture(64, 32), new Rect(0f, 0f, 64f, 32f));
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zDegrees * MathF.PI / 180f);
        rt.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);

        ui.Draw();
        var centre = new Vector2(rt.Transform.Position.X, rt.Transform.Position.Y);

        var call = Assert.Single(ui.Backend.OfKind("texture"));
        Assert.Equal(100f, call.Rect.Width, 3);
        Assert.Equal(50f, call.Rect.Height, 3);
        Assert.Equal(centre.X, call.Rect.Center.X, 3);
        Assert.Equal(centre.Y, call.Rect.Center.Y, 3);
        // At is the turning point measured from the corner of the recorded rectangle. It has to
        // land on the image's centre, or the picture would swing away from its place as it turns.
        Assert.Equal(centre.X, call.Rect.X + call.At.X, 3);
        Assert.Equal(centre.Y, call.Rect.Y + call.At.Y, 3);
        // Both sides are normalised because the same turn can be reported as 180 or -180.
        Assert.Equal(NormalDegrees(drawnDegrees), NormalDegrees(call.Rotation), 2);
        Assert.Equal(mirrored ? -64f : 64f, call.Source.Width);
    }

    [Fact]
    public void TurnedSlicesAndPlainRectanglesTurnAsOnePiece()
    {
        using var ui = new UIScene();
        var sliced = UIScene.Element("Panel", ui.Canvas, 400f, 300f, 100f, 60f);
        var image = UIScene.With<Image>(sliced);
        image.type = ImageType.Sliced;
        image.sprite = new FakeSprite(new FakeTexture(30, 30), new Rect(0f, 0f, 30f, 30f), new Vector4(10f, 10f, 10f, 10f));
        // The nine parts have different rectangles but must share one angle and one turning point,
        // the centre of the whole panel. Turned about their own centres they would come apart.
        sliced.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var plain = UIScene.Element("Plain", ui.Canvas, 100f, 100f, 20f, 10f);
        UIScene.With<Image>(plain);
        plain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        ui.Draw();
        var centre = new Vector2(sliced.Transform.Position.X, sliced.Transform.Position.Y);

        var parts = ui.Backend.OfKind("texture").ToList();
        Assert.Equal(9, parts.Count);
        Assert.All(parts, p =>
        {
            Assert.Equal(45f, p.Rotation, 2);
            Assert.Equal(centre.X, p.Rect.X + p.At.X, 3);
            Assert.Equal(centre.Y, p.Rect.Y + p.At.Y, 3);
        });
        // A turned rectangle without a sprite cannot be sent as an axis-aligned "rect", so it
        // arrives as a polygon with its corners already turned. At 90 degrees the 20 x 10 element
        // spans 10 across and 20 up.
        var corners = Assert.Single(ui.Backend.OfKind("polygon")).Points!;
        var xs = corners.Select(c => c.X).ToArray();
        var ys = corners.Select(c => c.Y).ToArray();
        Assert.Equal(10f, xs.Max() - xs.Min(), 3);
        Assert.Equal(20f, ys.Max() - ys.Min(), 3);
        Assert.Empty(ui.Backend.OfKind("rect"));
    }

    [Fact]
    public void TextUnderATurnedParentTurnsAboutItsOwnCentre()
    {
        using var ui = new UIScene();
        var tag = UIScene.Element("Tag", ui.Canvas, 300f, 200f, 120f, 40f);
        UIScene.With<Image>(tag);
        var label = UIScene.Element("Label", tag, 0f, 0f, 120f, 40f);
        // Anchors at opposite corners with no size delta or offset stretch the label over its
        // parent, so the two share a centre and the tag's position can serve as the expected
        // turning point.
        label.anchorMin = Vector2.Zero;
        label.anchorMax = Vector2.One;
        label.sizeDelta = Vector2.Zero;
        label.anchoredPosition = Vector2.Zero;
        var text = UIScene.With<Text>(label);
        text.font = new FakeFont();
        text.text = "150";
        tag.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -10f * MathF.PI / 180f);

        ui.Draw();

        var line = Assert.Single(ui.Backend.OfKind("text"));
        Assert.Equal(-10f, line.Rotation, 2);
        // The first recorded point of a text call is compared as the point the line turns about.
        Assert.Equal(tag.Transform.Position.X, line.Points![0].X, 3);
        Assert.Equal(tag.Transform.Position.Y, line.Points[0].Y, 3);
    }

    /// <summary>
    /// Wraps an angle into -180 up to but not including 180, so equal turns compare equal. The
    /// remainder lies between -360 and 360, and adding 540 keeps it positive for the second
    /// remainder. For example 270 gives 810 % 360 - 180 = -90, and both 180 and -180 give -180.
    /// </summary>
    private static float NormalDegrees(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        // The recording backend stores its calls, which would itself allocate, so this test draws
        // through one that just counts.
        var backend = new CountingBackend();
        using var ui = new UIScene(drawsThrough: backend);
        var list = UIScene.Element("List", ui.Canvas, 300f, 300f, 200f, 300f);
        UIScene.With<VerticalLayoutGroup>(list);
        UIScene.With<Image>(list);
        for (int i = 0; i < 5; i++)
        {
            var row = UIScene.Element("Row" + i, list, 0f, 0f, 100f, 30f);
            var text = UIScene.With<Text>(row);
            text.font = new FakeFont();
            text.text = "<b>Row</b> <color=red>" + i + "</color>";
            UIScene.With<Button>(row);
        }
        // The point is the middle of the list, so the measured frames include pointer work over
        // the UI and not just layout and drawing.
        ui.Host.Input.MovePointer(new Vector2(300f, 300f));
        // Each frame lays out, takes the pointer and draws the UI through the host's backend.
        ui.Host.Step(5);

        // The counter covers the current thread alone, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.Step(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: frames that drew nothing would allocate nothing too.
        Assert.True(backend.Draws > 0);
    }

    /// <summary>Counts draws without keeping them, so the count itself allocates nothing.</summary>
    private sealed class CountingBackend : DrawOnlyBackend
    {
        /// <summary>
        /// Used for MeasureText alone, so text gets the recording backend's measurements without
        /// any draw being recorded.
        /// </summary>
        private readonly RecordingBackend _measure = new();

        public int Draws { get; private set; }

        public override int ScreenWidth => 1280;

        public override int ScreenHeight => 720;

        public override void DrawRectangle(Rect rect, ColorF color) => Draws++;

        public override void DrawRoundedRectangle(Rect rect, float radius, ColorF color) => Draws++;

        public override void DrawRoundedRectangleOutline(Rect rect, float radius, float thickness, ColorF color) => Draws++;

        public override void DrawCircle(Vector2 center, float radius, ColorF color) => Draws++;

        public override void DrawCircleOutline(Vector2 center, float radius, float thickness, ColorF color) => Draws++;

        public override void DrawEllipse(Vector2 center, Vector2 radii, ColorF color) => Draws++;

        public override void DrawLine(Vector2 from, Vector2 to, float thickness, ColorF color) => Draws++;

        public override void DrawConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color) => Draws++;

        public override void DrawTriangles(ReadOnlySpan<Vector2> points, ColorF color) => Draws++;

        public override void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed, ColorF color) => Draws++;

        public override void DrawTexture(Engine.Rendering.ITextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, ColorF tint) => Draws++;

        public override void DrawText(Engine.Rendering.IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color) => Draws++;

        public override Vector2 MeasureText(Engine.Rendering.IFontHandle font, string text, float size, float spacing) => _measure.MeasureText(font, text, size, spacing);

        /// <summary>
        /// Clip calls count as draws too; the test needs no more than a total above zero.
        /// </summary>
        public override void BeginClip(Rect clip) => Draws++;

        public override void EndClip() => Draws++;
    }
}
