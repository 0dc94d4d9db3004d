/*
 * Passes the camera-related component types to ContentTypes, one generic call for each, when
 * Register is called.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The camera-group, shaker, screen-ratio and letterbox components that scene files may place.</summary>
public static class CameraKinds
{
    /// <summary>
    /// A new component that scene files should place needs its own line here, since types are
    /// listed by hand and not discovered; the ratio enforcers are registered as concrete classes,
    /// not through RatioEnforcer.
    /// </summary>
    public static void Register()
    {
        ContentTypes.Register<CameraGroup>();
        ContentTypes.Register<Vell.CameraShaker>();
        ContentTypes.Register<HighmoorCameraShaker>();
        ContentTypes.Register<HighmoorCineCameraShaker>();
        ContentTypes.Register<ScreenRatio>();
        ContentTypes.Register<ScreenMaxRatio>();
        ContentTypes.Register<CameraRectRatioEnforcer>();
        ContentTypes.Register<CameraEnableForRatioEnforcer>();
        ContentTypes.Register<CanvasScalerRatioEnforcer>();
        ContentTypes.Register<LetterBoxingManager>();
        ContentTypes.Register<CanvasCameraProvider>();
        ContentTypes.Register<UICameraMarker>();
        ContentTypes.Register<MuseumCamera>();
        ContentTypes.Register<Cine3DCamera>();
    }
}
