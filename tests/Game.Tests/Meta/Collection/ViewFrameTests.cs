/*
 * Checks that ViewFrame keeps a 3D view at world scale one under a scaled parent and keeps its
 * camera aimed at a point relative to the view. The View helper builds the view with a camera as
 * its child, and each host step lets the frame adjust to whatever the parent has become.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Meta.Collection;

public sealed class ViewFrameTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(2f, 3f, 1f)]
    public void A_view_under_a_scaled_and_moved_parent_stays_unscaled_and_its_camera_looks_at_its_own_point(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Popup");
        parent.Transform.Position = new Vector3(640f, 360f, 0f);
        parent.Transform.LocalScale = new Vector3(x, y, z);
        var (view, camera) = View(parent);

        host.Step();

        // The view's local scale has to cancel the parent's: under (2, 3, 1) it becomes (1/2, 1/3,
        // 1).
        Assert.Equal(Vector3.One, view.Transform.LossyScale);
        // The offset is added unscaled, so the target is (640, 361, 0) in every row, even where
        // the parent stretches y by 3.
        Assert.Equal(view.Transform.Position + new Vector3(0f, 1f, 0f), camera.Target);
        parent.Transform.Position += new Vector3(10f, 0f, 0f);
        host.Step();
        // The target is worked out again after the parent moves, not just once at the start.
        Assert.Equal(new Vector3(650f, 361f, 0f), camera.Target);
    }

    [Fact]
    public void A_parent_scaled_to_nothing_leaves_the_view_as_it_was()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Popup");
        parent.Transform.LocalScale = new Vector3(2f);
        var (view, _) = View(parent);
        host.Step();

        parent.Transform.LocalScale = Vector3.Zero;
        host.Step();

        // A scale of zero has no inverse, so the view keeps the 0.5 that cancelled the earlier
        // scale of 2.
        Assert.Equal(new Vector3(0.5f), view.Transform.LocalScale);
    }

    private static (View3D View, PerspectiveCamera3D Camera) View(SceneObject parent)
    {
        var obj = new SceneObject("View");
        obj.Transform.SetParent(parent.Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        var eye = new SceneObject("Eye");
        eye.Transform.SetParent(obj.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 2f, 8f);
        var camera = eye.AddComponent<PerspectiveCamera3D>();
        var view = obj.AddComponent<View3D>();
        // The camera is assigned before ViewFrame is added, so the frame finds it from its first
        // step.
        view.Camera = camera;
        obj.AddComponent<ViewFrame>().CameraTarget = new Vector3(0f, 1f, 0f);
        return (view, camera);
    }
}
