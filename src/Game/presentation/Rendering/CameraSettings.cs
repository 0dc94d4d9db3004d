using Engine.Rendering;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>How the render pipeline treats one camera: its light, whether it hides the cameras below, what it clears with.</summary>
[Serializable]
public sealed class CameraSettings
{
    public RenderingFeatureRichness _lightMode = RenderingFeatureRichness.White;
    public bool _overridesUnderlyingCameras;
    public Texture? _clearRenderTexture;

    /// <summary>Cameras drawing into the window without settings of their own.</summary>
    public static CameraSettings Default { get; } = new() { _lightMode = RenderingFeatureRichness.FullLighting };

    /// <summary>Cameras drawing into a texture without settings of their own.</summary>
    public static CameraSettings DefaultRenderTexture { get; } = new() { _lightMode = RenderingFeatureRichness.NoLighting };

    public RenderingFeatureRichness LightMode => _lightMode;

    public bool OverridesUnderlyingCameras
    {
        get => _overridesUnderlyingCameras;
        set => _overridesUnderlyingCameras = value;
    }

    /// <summary>Copied over the camera's rectangle instead of its clear colour; a destroyed texture counts as none.</summary>
    public Texture? ClearRenderTexture
    {
        get => _clearRenderTexture;
        set => _clearRenderTexture = value;
    }

    public static CameraSettings GetForCamera(Camera camera)
    {
        if (camera.SceneObject.GetComponent<CameraSettingsHolder>() is { } holder)
        {
            return holder.Settings;
        }
        return camera.TargetTexture is not null ? DefaultRenderTexture : Default;
    }
}

/// <summary>Gives a camera settings of its own.</summary>
public sealed class CameraSettingsHolder : Component
{
    public CameraSettings _cameraSettings = new();

    public CameraSettings Settings => _cameraSettings;
}

public static class RenderingExtensionMethodes
{
    /// <summary>The camera's settings holder, added with new settings when it has none.</summary>
    public static CameraSettingsHolder GetSettingsHolder(this Camera camera) =>
        camera.SceneObject.GetComponent<CameraSettingsHolder>() ?? camera.SceneObject.AddComponent<CameraSettingsHolder>();
}
