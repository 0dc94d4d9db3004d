/*
 * Checks how 3D views behave inside a running headless host: what they draw, which texture they
 * draw into, how they react to a camera, a display, a resize or a copy, and what steady frames
 * cost. A test opens a ViewStage, builds views and boxes under them, and steps the host so that a
 * frame is drawn. It then reads results from the view itself, such as its mesh count and texture,
 * or from call counts kept by the headless backend. Those counts add up over frames, so tests that
 * need the figures of one frame reset them just before the step.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tests.UI;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Rendering.ThreeD;

public sealed class View3DTests
{
    [Fact]
    public void Each_view_draws_only_the_active_meshes_under_it_into_its_own_texture()
    {
        using var stage = new ViewStage();
        var left = ViewStage.View("Left", new Vector3(0, 0, 5));
        var right = ViewStage.View("Right", new Vector3(0, 0, 5));
        // Parentage decides which view draws a box. A and C stand at the same world position, so
        // only their parents keep them in separate pictures.
        stage.Box(left, "A", Vector3.Zero);
        stage.Box(left, "B", Vector3.UnitX);
        stage.Box(right, "C", Vector3.Zero);
        var hidden = stage.Box(right, "Hidden", Vector3.UnitY);
        hidden.SceneObject.SetActive(false);
        // Clears the calls made so far, so the totals below belong to the single step that
        // follows: two meshes on the left plus one on the right make three.
        stage.Host.Backend.ResetCounts();

        stage.Host.Step();

        Assert.Equal(2, left.DrawnMeshes);
        Assert.Equal(1, right.DrawnMeshes);
        Assert.Equal(3, stage.Host.Backend.Count(RenderCall.Mesh));
        Assert.Equal(2, stage.Host.Backend.MeshDrawsInto(left.Texture.Target));
        Assert.Equal(1, stage.Host.Backend.MeshDrawsInto(right.Texture.Target));
        Assert.Equal(2, stage.Host.Backend.Count(RenderCall.View3D));
        Assert.NotSame(left.Texture, right.Texture);
        Assert.Equal((200, 100), (left.Texture.Width, left.Texture.Height));
    }

    [Fact]
    public void A_view_without_a_camera_or_switched_off_draws_nothing()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 5));
        stage.Box(view, "A", Vector3.Zero);
        // The box stays active and in place, so the missing camera is the only reason left for a
        // count of zero.
        view.Camera = null;
        stage.Host.Step();
        Assert.Equal(0, view.DrawnMeshes);

        // The camera is put back before the view is disabled, so the second half tests the switch
        // alone. It looks at the backend's view calls, which shows that no pass is started, where
        // the first half looks at the mesh count.
        view.Camera = view.SceneObject.GetComponentInChildren<PerspectiveCamera3D>();
        view.Enabled = false;
        stage.Host.Backend.ResetCounts();
        stage.Host.Step();
        Assert.Equal(0, stage.Host.Backend.Count(RenderCall.View3D));
    }

    [Fact]
    public void Two_views_side_by_side_in_one_popup_each_show_their_own_picture()
    {
        using var stage = new ViewStage();
        var canvas = stage.Canvas();
        // Element positions are centres measured from the parent's lower left corner. The popup
        // spans 600 × 300 round (640, 360), so that corner is (340, 210). The first image is
        // centred at (490, 360) and starts at (390, 310); the second is centred at (790, 360) and
        // starts at (690, 310).
        var popup = UIScene.Element("Popup", canvas, 640f, 360f, 600f, 300f);
        var first = ViewStage.View("First", new Vector3(0, 0, 5));
        var second = ViewStage.View("Second", new Vector3(0, 0, 5));
        first.Display = UIScene.With<RawImage>(UIScene.Element("First image", popup, 150f, 150f, 200f, 100f));
        second.Display = UIScene.With<RawImage>(UIScene.Element("Second image", popup, 450f, 150f, 200f, 100f));
        stage.Box(first, "Jar", Vector3.Zero);
        stage.Box(second, "Its lid", Vector3.Zero);

        stage.Host.Step();

        Assert.Same(first.Texture.Handle, first.Display!.texture);
        Assert.Same(second.Texture.Handle, second.Display!.texture);
        Assert.Equal((1, 1), (stage.Host.Backend.MeshDrawsInto(first.Texture.Target), stage.Host.Backend.MeshDrawsInto(second.Texture.Target)));
        Assert.Equal(new Rect(390f, 310f, 200f, 100f), first.ScreenRect);
        Assert.Equal(new Rect(690f, 310f, 200f, 100f), second.ScreenRect);

        // A hidden image leaves its view undrawn; the other one goes on.
        second.Display.SceneObject.SetActive(false);
        stage.Host.Backend.ResetCounts();
        stage.Host.Step();
        Assert.Equal((1, 0), (first.DrawnMeshes, second.DrawnMeshes));
    }

    [Fact]
    public void A_new_size_makes_a_new_texture_and_hands_it_to_the_display()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 5));
        // Keeps a reference to the first texture, because after the resize the view no longer
        // leads to it and its release could not be checked.
        var old = view.Texture;

        view.Width = 64;
        view.Height = 32;

        Assert.NotSame(old, view.Texture);
        Assert.False(old.Alive);
        Assert.Equal((64, 32), (view.Texture.Width, view.Texture.Height));
    }

    [Fact]
    public void A_copy_of_a_view_makes_its_own_texture_and_leaves_the_original_one_when_destroyed()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 5));
        var texture = view.Texture;

        var copy = Objects.Instantiate(view);
        Assert.NotSame(texture, copy.Texture);
        // Destroying the copy must release only what the copy owns. The step runs a frame after
        // the destroy before the first view's texture is examined.
        Objects.Destroy(copy.SceneObject);
        stage.Host.Step();

        Assert.True(texture.Alive);
        Assert.Same(texture, view.Texture);
    }

    [Fact]
    public void The_world_bounds_of_a_mesh_follow_its_transform_and_parents()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 5));
        var holder = new SceneObject("Holder");
        holder.Transform.SetParent(view.Transform);
        // The quarter turn about z carries the box's local offset (1, 0, 0) to (0, 1, 0). Adding
        // the holder's position puts the centre at (10, 1, 0).
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var box = stage.Box(holder.Transform, "Box", new Vector3(1, 0, 0), size: 2f);
        // Replaces the uniform scale of 2 that the size argument gave the box, so its y and z
        // extents are back to 1.
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var bounds = box.WorldBounds;

        // Two wide along the holder's x, which the quarter turn points up the world's y.
        Assert.Equal(10f, bounds.Center.X, 1e-4f);
        Assert.Equal(1f, bounds.Center.Y, 1e-4f);
        Assert.Equal(1f, bounds.Size.X, 1e-4f);
        Assert.Equal(2f, bounds.Size.Y, 1e-4f);
    }

    [Fact]
    public void The_camera_flies_with_the_engine_tweens()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 0, 5));
        var camera = view.Camera!;

        // Linear easing makes the halfway value easy to work out: after 0.25 of 0.5 seconds, y has
        // gone from 0 to 1.5. The wide tolerance leaves room for time advancing in whole frames.
        Tweens.Move(camera.Transform, new Vector3(0, 3, 4), 0.5f).SetEase(Ease.Linear);
        stage.Host.StepSeconds(0.25f);
        Assert.Equal(1.5f, camera.Position.Y, 0.05f);
        // Runs past the end of the tween, so the camera must stop exactly on its goal. From (0, 3,
        // 4) the origin is 5 units away, so a camera still looking at it has a forward y of -3 / 5
        // = -0.6.
        stage.Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(0, 3, 4), camera.Position);
        Assert.Equal(-0.6f, camera.Forward.Y, 1e-4f);
    }

    [Fact]
    public void Steady_frames_of_a_view_allocate_nothing()
    {
        using var stage = new ViewStage();
        var view = ViewStage.View("View", new Vector3(0, 2, 5));
        for (int i = 0; i < 4; i++)
        {
            stage.Box(view, "Box" + i, new Vector3(i, 0, 0));
        }
        var table = view.SceneObject.AddComponent<Turntable>();
        table.Fling(400f);
        // Warm-up frames take the one-time allocations, such as first use of code and buffers, out
        // of the measured stretch.
        stage.Host.Step(3);

        // The counter covers the current thread only, so work on other threads would not show up
        // here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Host.Step(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: frames that drew nothing could also allocate nothing.
        Assert.Equal(4, view.DrawnMeshes);
    }
}
