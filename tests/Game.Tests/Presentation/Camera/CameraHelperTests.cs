/*
 * Checks the small components around the cameras: letterbox bands, the canvas camera provider, the
 * museum and UI camera holders, and the cap on the screen's ratio. Each test opens a CameraStage
 * first, because its host runs the components and its parameters supply the presets and the widest
 * ratio of 2. Components that act at start get their fields before the next host step or before
 * their object is switched on; the outcome is then read from the scene, the backend or the log.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Tests.Presentation.Camera;

public class CameraHelperTests
{
    [Theory]
    [InlineData(2048, 1536, 369.46286f)]  // 576 × 4.49 / 7, the 4:3 preset's size
    [InlineData(2400, 1080, 30f)]         // wider than 16:9: the bands stay
    [InlineData(1280, 721, 30f)]          // one pixel taller than 16:9 is not enough
    public void TheLetterboxBandsMoveOnlyOnScreensTallerThanSixteenNinths(int width, int height, float offset)
    {
        using var stage = new CameraStage(width, height);
        var lower = new SceneObject("Lower").AddComponent<RectTransform>();
        var upper = new SceneObject("Upper").AddComponent<RectTransform>();
        // The x values are non-zero and opposite, so a manager that overwrote x or mixed up the
        // two bands would be noticed.
        lower.anchoredPosition = new Vector2(7f, 30f);
        upper.anchoredPosition = new Vector2(-7f, -30f);
        var manager = new SceneObject("Letterbox").AddComponent<LetterBoxingManager>();
        manager._lowerLetterBox = lower;
        manager._upperLetterBox = upper;

        stage.Host.Step();

        Assert.Equal(7f, lower.anchoredPosition.X);
        Assert.Equal(-7f, upper.anchoredPosition.X);
        // The height is replaced, not added to: on the 4:3 screen the lower band ends at 369.463,
        // not at 399.463, and the upper band mirrors it.
        Assert.Equal(offset, lower.anchoredPosition.Y, 3);
        Assert.Equal(-offset, upper.anchoredPosition.Y, 3);
    }

    [Fact]
    public void ACanvasGetsTheFirstCameraDrawingOneOfItsLayersWhenEnabledAndWhenTheLoadingScreenCloses()
    {
        using var stage = new CameraStage();
        var world = new SceneObject("World camera").AddComponent<EngineCamera>();
        world.CullingMask = 1 << 0;
        var ui = new SceneObject("UI camera").AddComponent<EngineCamera>();
        ui.CullingMask = 1 << 5;
        var canvasObject = new SceneObject("Canvas");
        // The object stays off until the provider has its mask, because the camera is chosen at
        // the moment of enabling.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        var provider = canvasObject.AddComponent<CanvasCameraProvider>();
        // A camera qualifies when its culling mask shares a bit with this one: the world camera's
        // 1 & 96 is 0, while the UI camera's 32 & 96 is 32.
        provider.cameraMask = (1 << 5) | (1 << 6);
        canvasObject.SetActive(true);
        Assert.Same(ui, canvas.worldCamera);

        var other = new SceneObject("Other").AddComponent<EngineCamera>();
        other.CullingMask = 1 << 6;
        // A disabled camera no longer counts, so the next search passes over the UI camera and
        // finds the one on layer 6.
        ui.Enabled = false;
        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
        Assert.Same(other, canvas.worldCamera);

        other.Enabled = false;
        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
        // With no matching camera left, the canvas keeps the last one it had instead of being set
        // to null.
        Assert.Same(other, canvas.worldCamera);
    }

    [Fact]
    public void TheMuseumCameraIsOnOnlyWhileTheMuseumShowsAndTheUICameraIsMarked()
    {
        using var stage = new CameraStage();
        var museumObject = new SceneObject("Museum camera");
        var museum = museumObject.AddComponent<MuseumCamera>();
        museum._camera = museumObject.AddComponent<EngineCamera>();
        var uiObject = new SceneObject("UI camera");
        var uiCamera = uiObject.AddComponent<EngineCamera>();
        uiObject.AddComponent<UICameraMarker>();

        museum.SetActive(false);
        Assert.False(museum._camera.Enabled);
        // Instance must still give the museum camera after it was switched off, or nothing could
        // switch it on again through it.
        MuseumCamera.Instance!.SetActive(true);

        Assert.True(museum._camera.Enabled);
        Assert.Same(uiCamera, UICameraMarker.Instance!.Camera);
    }

    /// <summary>
    /// The height is kept and the width cut to height × 2: 2400 × 1000 has a ratio of 2.4 and
    /// becomes 2000 × 1000.
    /// </summary>
    [Theory]
    [InlineData(2400, 1000, "2000 x 1000")]
    [InlineData(1280, 720, null)]
    [InlineData(2000, 1000, null)]  // exactly the widest ratio
    public void AScreenWiderThanTheLayoutIsCappedToTheWidestRatioWhenTheGameStarts(int width, int height, string? forced)
    {
        using var stage = new CameraStage(width, height);

        new SceneObject("Screen").AddComponent<ScreenMaxRatio>();
        stage.Host.Step();

        // The requested size is null when the component asked for no change.
        var requested = stage.Host.Backend.RequestedScreenSize;
        Assert.Equal(forced, requested is { } size ? size.Width + " x " + size.Height : null);
        // Other log messages are filtered out, so this demands one forcing message when the screen
        // is capped and none otherwise.
        Assert.Equal(forced is null ? [] : ["Forcing screen resolution to :" + forced], stage.Log.Messages(LogLevel.Log).Where(m => m.StartsWith("Forcing", StringComparison.Ordinal)));
    }
}
