/*
 * Tests the blurred still that a BlurTransitionHandler puts behind a popup or minigame camera.
 * DoBlur asks for a capture, the installed pipeline serves it while the host steps, and the
 * handler then blurs it over several iterations. If no capture arrives within the waiting frames,
 * a dim colour takes its place and the zoom still runs. The camera's settings holder carries the
 * result to the pipeline, and LastFrame shows which cameras were drawn.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Rendering;

public sealed class BlurTransitionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EmberwickRenderPipeline _pipeline = new EmberwickPipelineAsset().CreatePipeline();
    private readonly LogCapture _log = new();

    public BlurTransitionTests() => _pipeline.Install(_host.RenderSystem);

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private static Engine.Rendering.Camera MakeCamera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Engine.Rendering.Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void TheStillIsBlurredOnceTheCaptureIsServedAndHidesTheCamerasBelow()
    {
        var level = MakeCamera("Level", 0f);
        var overlay = MakeCamera("Overlay", 50f);
        var blur = new SceneObject("Popup").AddComponent<BlurTransitionHandler>();
        blur.DoBlur(overlay, onlyFirstCamera: true, doZoomIn: false, colorFactor: 0.3f, onBlurStarted: null);
        _host.Step(2);
        Assert.Equal(1, EmberwickRenderPipeline.CapturesServed);
        // Two steps more than there are iterations, so the equality below also shows that the
        // count stops at its limit.
        _host.Step(BlurTransitionHandler.Iterations + 2);

        Assert.False(blur.FellBackToDimColor);
        Assert.Equal(BlurTransitionHandler.Iterations, blur.IterationsDone);
        var settings = overlay.GetSettingsHolder().Settings;
        Assert.True(settings.OverridesUnderlyingCameras);
        Assert.True(settings.ClearRenderTexture is { Alive: true });
        _host.RenderSystem.RequestPicture();
        _host.Step();
        Assert.Equal([overlay], _pipeline.LastFrame.Select(r => r.Camera));

        Objects.DestroyImmediate(blur.SceneObject);
        // The settings object was fetched before the popup was destroyed, so this shows the
        // handler resetting the camera's own settings on its way out. Both cameras then draw
        // again, depth 0 before depth 50.
        Assert.False(settings.OverridesUnderlyingCameras);
        _host.RenderSystem.RequestPicture();
        _host.Step();
        Assert.Equal([level, overlay], _pipeline.LastFrame.Select(r => r.Camera));
    }

    [Fact]
    public void ACaptureNoCameraServesFallsBackToADimColourAfterThreeFramesAndStillZooms()
    {
        // This is the only camera, so none lies below it to serve the capture, and CapturesServed
        // stays 0.
        var only = MakeCamera("Minigame", 80f);
        only.OrthographicSize = 4f;
        var blur = new SceneObject("Minigame").AddComponent<BlurTransitionHandler>();
        bool zoomed = false;
        blur.OnZoomDone.Add(() => zoomed = true);
        blur.DoBlur(only, onlyFirstCamera: true, doZoomIn: true, colorFactor: 1f, onBlurStarted: null);
        // Stops one frame short of the limit: with a wait of 3, two steps still wait and the third
        // falls back.
        _host.Step(BlurTransitionHandler.CaptureWaitFrames - 1);
        Assert.False(blur.FellBackToDimColor);
        _host.Step();

        Assert.True(blur.FellBackToDimColor);
        Assert.Equal(0, EmberwickRenderPipeline.CapturesServed);
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("no frame was captured in 3 frames"));
        Assert.True(only.GetSettingsHolder().Settings.ClearRenderTexture is { Alive: true });
        // The zoom begins at no less than twice the normal size of 4 and has to be back at 4 after
        // another 0.6 s.
        Assert.InRange(only.OrthographicSize, 8f, 50f);
        _host.StepSeconds(0.6f);
        Assert.True(zoomed);
        Assert.Equal(4f, only.OrthographicSize, 2);
    }
}
