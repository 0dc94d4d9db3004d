/*
 * Checks that a headless host draws a frame only when a picture was requested, and that one
 * request lasts for one frame. Drawing is observed in three places: the static list of the probe
 * renderer, which the constructor empties before each test, a counting overlay and the backend's
 * call counts.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

public sealed class HeadlessPictureTests
{
    public HeadlessPictureTests() => ProbeRenderer.Drawn.Clear();

    private sealed class CountingOverlay : IOverlayDrawer
    {
        public int Drawn;

        public void DrawOverlay(IRenderBackend backend) => Drawn++;
    }

    [Fact]
    public void A_headless_frame_no_picture_was_asked_for_draws_nothing_and_one_asked_for_draws_once()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var probe = Probe("probe", Vector3.Zero);
        // The probe only writes down its name, so this shape supplies the Rectangle call that the
        // backend counts.
        new SceneObject("shape").AddComponent<ShapeRenderer>();
        var overlay = new CountingOverlay();
        host.RenderSystem.AddOverlay(overlay, 0);
        host.Backend.ResetCounts();

        host.Step(3);
        Assert.Empty(ProbeRenderer.Drawn);
        Assert.Equal(0, overlay.Drawn);
        Assert.Equal(0, host.Backend.Count(RenderCall.Clear));
        Assert.Equal(0, host.Backend.Count(RenderCall.Rectangle));
        // Visibility is settled by drawing, so the probe has not become visible after three frames
        // without a picture.
        Assert.False(probe.IsVisible);

        host.RenderSystem.RequestPicture();
        Assert.True(host.RenderSystem.WillDraw);
        host.Step();
        Assert.Equal(["Camera:probe"], ProbeRenderer.Drawn);
        Assert.Equal(1, overlay.Drawn);
        Assert.Equal(1, host.Backend.Count(RenderCall.Clear));
        Assert.Equal(1, host.Backend.Count(RenderCall.Rectangle));
        Assert.True(probe.IsVisible);
        Assert.Equal(["visible"], probe.Heard);

        Assert.False(host.RenderSystem.WillDraw);
        // The request was used up by the step before, so two more frames leave the totals at one.
        host.Step(2);
        Assert.Single(ProbeRenderer.Drawn);
        Assert.Equal(1, overlay.Drawn);
    }

    [Fact]
    public void A_picture_asked_for_during_a_frame_is_drawn_in_that_frames_render_phase()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        Probe("probe", Vector3.Zero);
        new SceneObject("asker").AddComponent<PictureAsker>();

        host.Step();

        Assert.Equal(["Camera:probe"], ProbeRenderer.Drawn);
    }

    private sealed class PictureAsker : Component
    {
        /// <summary>
        /// LateUpdate runs before the render phase of the same step, so the request still counts
        /// for the current frame.
        /// </summary>
        protected internal override void LateUpdate() => RenderSystem.Current!.RequestPicture();
    }
}
