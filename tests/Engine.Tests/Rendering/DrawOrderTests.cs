/*
 * Steps a drawing host and compares the order of renderers, cameras and overlays with the expected
 * one. Probe renderers add "camera:renderer" to the static list ProbeRenderer.Drawn, which the
 * constructor empties before each test because it outlives the test instance. Overlays write to a
 * list that the test hands them.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    public DrawOrderTests() => ProbeRenderer.Drawn.Clear();

    [Fact]
    public void Renderers_draw_by_sorting_order_then_farther_z_first_then_oldest_first()
    {
        using var host = DrawingHost();
        MakeCamera();
        // Sorting order decides first, so -2 leads and 5 comes last whatever their z. Within order
        // 0 the z values run 10, 2, 2, -3, and the two at z 2 keep the order they were made in.
        Probe("front", new Vector3(0, 0, 0), sortingOrder: 5);
        Probe("near", new Vector3(0, 0, -3));
        Probe("far", new Vector3(0, 0, 10));
        Probe("back", new Vector3(0, 0, -50), sortingOrder: -2);
        Probe("tieA", new Vector3(1, 0, 2));
        Probe("tieB", new Vector3(-1, 0, 2));

        host.Step();

        Assert.Equal(["Camera:back", "Camera:far", "Camera:tieA", "Camera:tieB", "Camera:near", "Camera:front"], ProbeRenderer.Drawn);
    }

    [Fact]
    public void Sorting_order_changed_between_frames_takes_effect_on_the_next_frame()
    {
        using var host = DrawingHost();
        MakeCamera();
        var a = Probe("a", Vector3.Zero);
        Probe("b", Vector3.Zero);
        host.Step();
        // Drops the first frame's entries so that the comparison sees only the frame after the
        // change.
        ProbeRenderer.Drawn.Clear();

        a.SortingOrder = 1;
        host.Step();

        Assert.Equal(["Camera:b", "Camera:a"], ProbeRenderer.Drawn);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_only_the_layers_in_their_culling_mask()
    {
        using var host = DrawingHost();
        var top = MakeCamera("Top", depth: 2f);
        // The two masks complement each other: this camera takes layer 8 alone and the other takes
        // the rest, so no probe is drawn twice. The bottom camera draws first by its depth of -1,
        // although it was made later.
        top.CullingMask = 1 << 8;
        var bottom = MakeCamera("Bottom", depth: -1f, tag: "Untagged");
        bottom.CullingMask = ~(1 << 8);
        Probe("world", Vector3.Zero);
        Probe("special", Vector3.Zero, layer: 8);
        Probe("hidden", Vector3.Zero).SceneObject.SetActive(false);

        host.Step();

        Assert.Equal(["Bottom:world", "Top:special"], ProbeRenderer.Drawn);
    }

    [Fact]
    public void Renderers_outside_a_cameras_view_are_not_drawn()
    {
        using var host = DrawingHost();
        // Size 5 on 1280×720: the view is 17.78 × 10 units around the camera.
        MakeCamera(position: new Vector3(100, 0, -10));
        // The view spans x 91.11 to 108.89 and y -5 to 5. Probes are one unit square, so "left"
        // ends at x 90.5 and "above" starts at y 5.1, both just outside.
        Probe("inside", new Vector3(108, 4.9f, 0));
        Probe("left", new Vector3(90, 0, 0));
        Probe("above", new Vector3(100, 5.6f, 0));

        host.Step();

        Assert.Equal(["Camera:inside"], ProbeRenderer.Drawn);
    }

    [Fact]
    public void Overlays_draw_after_the_cameras_in_increasing_order()
    {
        using var host = DrawingHost();
        MakeCamera();
        Probe("world", Vector3.Zero);
        var calls = new List<string>();
        var late = new Overlay("late", calls);
        host.RenderSystem.AddOverlay(late, 10);
        // Added after "late" but drawn before it, because -5 is lower than 10. "same" shares order
        // 10 and follows "late" as the later addition.
        host.RenderSystem.AddOverlay(new Overlay("early", calls), -5);
        host.RenderSystem.AddOverlay(new Overlay("same", calls), 10);
        var removed = new Overlay("removed", calls);
        host.RenderSystem.AddOverlay(removed, 0);
        host.RenderSystem.RemoveOverlay(removed);
        // Marks the moment before the frame: an overlay called while being added would appear
        // ahead of it.
        calls.Add("before");

        host.Step();

        Assert.Equal(["Camera:world"], ProbeRenderer.Drawn);
        Assert.Equal(["before", "early", "late", "same"], calls);
        Assert.Same(host.RenderSystem, RenderSystem.Current);
    }

    private sealed class Overlay(string name, List<string> calls) : IOverlayDrawer
    {
        public void DrawOverlay(IRenderBackend backend) => calls.Add(name);
    }
}
