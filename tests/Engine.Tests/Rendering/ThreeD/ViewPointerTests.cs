/*
 * Checks the way between screen points and the 3D world of a view: unprojecting at a depth,
 * projecting back, dragging, and picking colliders with a ray. Without a display, the tests give
 * points in the view's own picture of 200 × 100 pixels, with (0, 0) at the lower left. With a
 * display, points are screen positions and go through the rectangle the image covers, which may
 * have another size than the picture. Expected values come from the camera's geometry, so a change
 * to the defaults in ViewStage.View changes them too.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.ThreeD;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering.ThreeD;

public sealed class ViewPointerTests
{
    // 200 × 100 pixels with a 60° field of view from (0, 0, 10): at the origin's depth the picture is
    // 2 × 10 × tan 30° = 11.547 units tall and twice that wide.
    private static readonly float HalfHeight = 10f * MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// Both expected columns count in units of HalfHeight. The picture is twice as wide as tall, so
    /// the right edge is 2 and the top edge 1. For (150, 25), x is (150 - 100) / 50 = 1 and y is
    /// (25 - 50) / 50 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 0f, 0f)]
    [InlineData(200f, 100f, 2f, 1f)]
    [InlineData(0f, 50f, -2f, 0f)]
    [InlineData(150f, 25f, 1f, -0.5f)]
    public void A_screen_point_unprojects_at_a_depth_and_projects_back(float x, float y, float halfWidths, float halfHeights)
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 10));

        var world = view.ScreenPointAtDepth(new Vector2(x, y), 10f);

        Assert.Equal(halfWidths * HalfHeight, world.X, 1e-3f);
        Assert.Equal(halfHeights * HalfHeight, world.Y, 1e-3f);
        Assert.Equal(0f, world.Z, 1e-3f);
        // Depth is measured along the camera's forward axis, not as the distance to the point.
        // Even the corner point, which is farther from the eye than the centre, has a depth of 10.
        Assert.Equal(10f, view.DepthOf(world), 1e-3f);
        Assert.True(view.WorldToScreenPoint(world, out var back));
        Assert.Equal(x, back.X, 1e-2f);
        Assert.Equal(y, back.Y, 1e-2f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_screen_point()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 10));

        // The camera stands at z = 10 and looks towards the origin, so z = 11 is one unit behind
        // it.
        Assert.False(view.WorldToScreenPoint(new Vector3(0, 0, 11), out _));
    }

    [Fact]
    public void A_dragged_object_follows_the_pointer_at_its_depth()
    {
        using var stage = new ViewStage();
        // An off-axis camera makes the drag change x, y and z together, which a camera looking
        // straight down z would not show.
        var view = ViewStage.View("View", new Vector3(3, 4, 10));
        var piece = stage.Box(view, "Piece", new Vector3(1, 0.5f, -2));
        // The depth is taken once, before the move, and reused for the new pointer position. This
        // keeps the piece in a plane parallel to the picture, so it neither approaches nor recedes
        // while it follows the pointer.
        float depth = view.DepthOf(piece.Transform.Position);
        Assert.True(view.WorldToScreenPoint(piece.Transform.Position, out var grabbed));

        piece.Transform.Position = view.ScreenPointAtDepth(grabbed + new Vector2(30, -10), depth);

        Assert.Equal(depth, view.DepthOf(piece.Transform.Position), 1e-3f);
        Assert.True(view.WorldToScreenPoint(piece.Transform.Position, out var now));
        Assert.Equal(grabbed.X + 30f, now.X, 1e-2f);
        Assert.Equal(grabbed.Y - 10f, now.Y, 1e-2f);
    }

    [Fact]
    public void A_pick_takes_the_nearest_active_collider_of_its_own_view()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 10));
        var other = ViewStage.View("Other", new Vector3(0, 0, 10));
        var far = stage.Box(view, "Far", Vector3.Zero);
        var near = stage.Box(view, "Near", new Vector3(0, 0, 3));
        // This box would be only 3.5 units from the eye. It must lose to the farther ones, because
        // a pick considers only colliders under its own view.
        stage.Box(other, "Nearer, in another view", new Vector3(0, 0, 6));
        var centre = new Vector2(100, 50);

        Assert.True(view.Pick(centre, out var hit));
        Assert.Same(near.SceneObject, hit.Collider.SceneObject);
        // The near box is centred at z = 3 and reaches half a unit towards the camera, so the ray
        // enters at z = 3.5, which is 10 - 3.5 = 6.5 from the eye.
        Assert.Equal(6.5f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0, 0, 1), hit.Normal);

        near.SceneObject.SetActive(false);
        Assert.True(view.Pick(centre, out hit));
        Assert.Same(far.SceneObject, hit.Collider.SceneObject);

        // Switches off the collider while its object stays active, the other way besides
        // deactivating the object to take something out of picking.
        far.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(view.Pick(centre, out _));
        Assert.False(view.Pick(new Vector2(5, 5), out _));
    }

    [Fact]
    public void A_pick_follows_the_turn_and_scale_of_the_collider()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 10));
        var slab = stage.Box(view, "Slab", Vector3.Zero);
        slab.Transform.LocalScale = new Vector3(6f, 0.5f, 0.5f);
        // The slab reaches from -3 to 3 along x but only 0.25 up and down. The point at x = 2.5 is
        // on it now, and well outside once the quarter turn swaps those extents.
        Assert.True(view.WorldToScreenPoint(new Vector3(2.5f, 0, 0), out var onTheSlab));

        Assert.True(view.Pick(onTheSlab, out _));
        slab.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.False(view.Pick(onTheSlab, out _));
    }

    [Fact]
    public void A_display_on_a_world_canvas_is_found_on_screen_through_its_camera()
    {
        using var stage = new ViewStage();
        var canvas = new Engine.Scenes.SceneObject("Board").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = new HalfScale();
        var view = ViewStage.View("View", new Vector3(0, 0, 10));
        view.Display = UIScene.With<RawImage>(UIScene.Element("Image", canvas, 100f, 100f, 200f, 100f));
        // Brings the canvas layout up to date directly, as this test never steps the host.
        Canvas.ForceUpdateCanvases();

        var rect = view.ScreenRect;

        Assert.Equal(100f, rect.Width, 1e-3f);
        Assert.Equal(50f, rect.Height, 1e-3f);
    }

    /// <summary>A camera that shows the world at half size.</summary>
    private sealed class HalfScale : IUICamera
    {
        /// <summary>
        /// Drops z and halves x and y, so corners 200 × 100 apart on the canvas land 100 × 50 apart
        /// on screen.
        /// </summary>
        public Vector2 WorldToScreenPoint(Vector3 world) => new(world.X * 0.5f, world.Y * 0.5f);
    }

    [Fact]
    public void Pointer_positions_are_read_inside_the_display_rectangle()
    {
        using var stage = new ViewStage();
        var canvas = stage.Canvas();
        var view = ViewStage.View("View", new Vector3(0, 0, 10));
        view.Display = UIScene.With<RawImage>(UIScene.Element("Image", canvas, 540f, 360f, 400f, 200f));
        var box = new Engine.Scenes.SceneObject("Box");
        box.Transform.SetParent(view.Transform);
        // There is no mesh on this box: a pick needs only the collider.
        box.AddComponent<BoxCollider>();

        // The display is twice the picture's size and centred on (540, 360).
        var ray = view.ScreenPointToRay(new Vector2(540, 360));
        Assert.Equal(-1f, ray.Direction.Z, 1e-5f);
        Assert.True(view.Pick(new Vector2(540, 360), out _));
        // The top right corner of the picture at the origin's depth must land on the display's own
        // corner: (540 + 400 / 2, 360 + 200 / 2) = (740, 460).
        Assert.True(view.WorldToScreenPoint(new Vector3(2f * HalfHeight, HalfHeight, 0), out var corner));
        Assert.Equal(740f, corner.X, 1e-2f);
        Assert.Equal(460f, corner.Y, 1e-2f);
        Assert.True(Vector3.Distance(Vector3.Zero, view.ScreenPointAtDepth(new Vector2(540, 360), 10f)) < 1e-3f);
    }
}
