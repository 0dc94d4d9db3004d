/*
 * Checks which passes the Emberwick render pipeline runs for a camera, how it serves screenshot
 * requests and which lighting values reach the shaders. Each test builds cameras and special pass
 * objects in a headless host, and those that look at drawn frames step the host and then read
 * LastFrame. Active flags, capture requests and shader values are read through static members
 * instead, so they are not tied to the pipeline instance in the field. Camera settings have to be
 * in place before the step whose result is checked.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Rendering;

public sealed class RenderPipelineTests : IDisposable
{
    /// <summary>
    /// Passes expected of a camera when no special object is enabled; the theory rows add flags to
    /// this base.
    /// </summary>
    private const RenderPassType Defaults = RenderPassType.LightSetup | RenderPassType.Clear | RenderPassType.Forward;

    private readonly HeadlessHost _host = new();
    private readonly EmberwickRenderPipeline _pipeline = new EmberwickPipelineAsset().CreatePipeline();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own host and pipeline.
    /// The pipeline has to be installed before the first step, because the tests look for their
    /// cameras in its LastFrame.
    /// </summary>
    public RenderPipelineTests()
    {
        _host.RenderSystem.DrawsEveryFrame = true;
        _pipeline.Install(_host.RenderSystem);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Depth sets the drawing order, lower first. A null mode leaves the light mode that the
    /// settings holder starts with, for tests that do not depend on lighting.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, RenderingFeatureRichness? mode = null)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        if (mode is { } lightMode)
        {
            camera.GetSettingsHolder().Settings._lightMode = lightMode;
        }
        return camera;
    }

    private static T Special<T>() where T : SpecialRenderPassObject, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Throws when the camera has no run in the last frame, rather than returning zero: the checks
    /// that a camera took no screenshot would otherwise pass for a camera that was not drawn.
    /// </summary>
    private RenderPassType PassesOf(Camera camera)
    {
        foreach (var run in _pipeline.LastFrame)
        {
            if (run.Camera == camera)
            {
                return run.Passes;
            }
        }
        throw new Xunit.Sdk.XunitException($"{camera.SceneObject.Name} did not draw.");
    }

    /// <summary>
    /// The rows show that the light mode filters the special passes: NoLighting drops both although
    /// an area light and a mirror exist, while PlainColor keeps both.
    /// </summary>
    [Theory]
    [InlineData(RenderingFeatureRichness.FullLighting, false, false, Defaults)]
    [InlineData(RenderingFeatureRichness.FullLighting, true, false, Defaults | RenderPassType.AreaLight)]
    [InlineData(RenderingFeatureRichness.PlainColor, true, true, Defaults | RenderPassType.AreaLight | RenderPassType.Reflections)]
    [InlineData(RenderingFeatureRichness.White, false, true, Defaults | RenderPassType.Reflections)]
    [InlineData(RenderingFeatureRichness.NoLighting, true, true, Defaults)]
    public void EachCameraRunsThePassesOfItsLightModeAndTheEnabledSpecialObjects(RenderingFeatureRichness mode, bool areaLight, bool mirror, RenderPassType expected)
    {
        var camera = MakeCamera("Cam", 0f, mode);
        if (areaLight)
        {
            Special<AreaLight>();
        }
        if (mirror)
        {
            Special<Mirror>();
        }
        _host.Step();

        Assert.Equal(expected, PassesOf(camera));
        var order = _pipeline.RenderPasses.Select(p => p.Type).ToArray();
        // The full list keeps this order whatever the row, since it also holds passes the camera
        // did not run, such as Screenshot.
        Assert.Equal([RenderPassType.LightSetup, RenderPassType.AreaLight, RenderPassType.Clear, RenderPassType.Reflections, RenderPassType.Forward, RenderPassType.PastLevelTransition, RenderPassType.Screenshot], order);
        bool keyword = ShaderGlobals.Current.IsKeywordEnabled(LightingSetup.AreaLightKeyword);
        // Running the area light pass is not enough to turn the keyword on: the PlainColor row
        // runs it and still expects the keyword off.
        Assert.Equal(areaLight && mode == RenderingFeatureRichness.FullLighting, keyword);
    }

    /// <summary>
    /// No frame is stepped here, so the flags have to change at the moment an object is enabled,
    /// disabled, deactivated or destroyed.
    /// </summary>
    [Fact]
    public void ActiveFlagsFollowEnablingAndDisablingSpecialObjects()
    {
        Assert.Equal(Defaults, EmberwickRenderPipeline.ActivePassesFlags);
        var first = Special<Mirror>();
        var second = Special<Mirror>();
        var image = Special<PastTransitionImage>();
        Assert.Equal(Defaults | RenderPassType.Reflections | RenderPassType.PastLevelTransition, EmberwickRenderPipeline.ActivePassesFlags);

        // The other mirror is still enabled, so Reflections has to stay set; clearing the flag on
        // the first disable would break this.
        first.Enabled = false;
        Assert.Equal(Defaults | RenderPassType.Reflections | RenderPassType.PastLevelTransition, EmberwickRenderPipeline.ActivePassesFlags);
        Objects.DestroyImmediate(image.SceneObject);
        second.SceneObject.SetActive(false);
        Assert.Equal(Defaults, EmberwickRenderPipeline.ActivePassesFlags);
        // The second mirror is still inactive, so the flag comes back through the first alone.
        first.Enabled = true;
        Assert.Equal(Defaults | RenderPassType.Reflections, EmberwickRenderPipeline.ActivePassesFlags);
    }

    [Fact]
    public void AFirstCameraCaptureIsServedByTheFirstCameraThatIsNotTheLast()
    {
        var only = MakeCamera("Level", 0f);
        EmberwickRenderPipeline.RequestFrameCapture(firstCamera: true);
        // A lone camera is both first and last, so the request stays pending; three steps show
        // that it is neither dropped nor served late.
        _host.Step(3);
        Assert.True(EmberwickRenderPipeline.CapturePending);
        Assert.Equal(0, EmberwickRenderPipeline.CapturesServed);

        // Depth 10 draws after Level, which leaves Level first but no longer last, so the next
        // frame serves the waiting request without a new call.
        var overlay = MakeCamera("Overlay", 10f);
        _host.Step();
        Assert.False(EmberwickRenderPipeline.CapturePending);
        Assert.Equal(1, EmberwickRenderPipeline.CapturesServed);
        Assert.True((PassesOf(only) & RenderPassType.Screenshot) != 0);
        Assert.Equal(0, (int)(PassesOf(overlay) & RenderPassType.Screenshot));
        Assert.Equal(only.PixelWidth, EmberwickRenderPipeline.ScreenshotRenderTexture!.Width);

        EmberwickRenderPipeline.RequestFrameCapture(firstCamera: false);
        _host.Step();
        Assert.True((PassesOf(overlay) & RenderPassType.Screenshot) != 0);
        Assert.Equal(0, (int)(PassesOf(only) & RenderPassType.Screenshot));
        Assert.Equal(2, EmberwickRenderPipeline.CapturesServed);
    }

    /// <summary>
    /// Both overlays override, and the higher one, at depth 10, decides: it hides Level and also
    /// FirstOverlay, while Top at 20 still draws over it.
    /// </summary>
    [Fact]
    public void ACameraThatOverridesTheOnesBelowHidesThemAndClearsWithItsTexture()
    {
        var level = MakeCamera("Level", 0f);
        var first = MakeCamera("FirstOverlay", 5f);
        var second = MakeCamera("SecondOverlay", 10f);
        var top = MakeCamera("Top", 20f);
        first.GetSettingsHolder().Settings.OverridesUnderlyingCameras = true;
        second.GetSettingsHolder().Settings.OverridesUnderlyingCameras = true;
        var still = RenderTexture.Create(8, 8, "Still");
        second.GetSettingsHolder().Settings.ClearRenderTexture = still;
        // Drops earlier draw counts, so that the texture count below covers this one frame.
        _host.Backend.ResetCounts();
        _host.Step();

        Assert.Equal([second, top], _pipeline.LastFrame.Select(r => r.Camera));
        Assert.DoesNotContain(level, _pipeline.LastFrame.Select(r => r.Camera));
        // Nothing else draws a texture in this scene: the one copy is the still the camera clears with.
        Assert.Equal(1, _host.Backend.Count(RenderCall.Texture));
    }

    [Fact]
    public void ALightedCameraPassesTheCurrentLightAndAWhiteOneTheNeutralLight()
    {
        var values = new LightValues(new ColorF(1f, 0.5f, 0.25f), new(0.1f, 0.9f));
        LightingSettings.ApplyLightSetting(values, isOverride: false);
        var camera = MakeCamera("Cam", 0f, RenderingFeatureRichness.FullLighting);
        _host.Step();
        Assert.Equal(values.LightColor, ShaderGlobals.Current.GetColor(LightingSetup.LightColorName));
        Assert.Equal(new System.Numerics.Vector4(0.1f, 0.9f, 0f, 0f), ShaderGlobals.Current.GetVector(LightingSetup.LightRemapName));
        Assert.Equal(0.03f, ShaderGlobals.Current.GetFloat("_OutlineWidth"));

        // The applied light is left as it was, so the white colour has to come from the camera's
        // mode.
        camera.GetSettingsHolder().Settings._lightMode = RenderingFeatureRichness.White;
        _host.Step();
        Assert.Equal(ColorF.White, ShaderGlobals.Current.GetColor(LightingSetup.LightColorName));
    }
}
