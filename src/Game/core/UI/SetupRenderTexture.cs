using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>
/// Renders <see cref="renderingCamera"/> into a texture the size of <see cref="rawImage"/>, made anew on every enable.
/// The texture it made is released when it is replaced, and when this component is disabled or destroyed.
/// </summary>
public class SetupRenderTexture : VellMono
{
    /// <summary>The texture made last; none before the first set-up and after a release.</summary>
    public RenderTexture? renderTexture;

    public RawImage? rawImage;

    public Camera? renderingCamera;

    protected override void OnEnable() => Setup();

    protected override void OnDisable() => ReleaseTexture();

    protected override void OnDestroy() => ReleaseTexture();

    public void Setup()
    {
        if (!EngineObject.IsAlive(rawImage) || !EngineObject.IsAlive(renderingCamera))
        {
            return;
        }
        var r = rawImage.RectTransform.rect;
        int width = (int)r.Width;
        int height = (int)r.Height;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        ReleaseTexture();
        renderTexture = RenderTexture.Create(width, height, SceneObject.Name + " render texture");
        rawImage.texture = renderTexture.Handle;
        renderingCamera.TargetTexture = renderTexture;
    }

    private void ReleaseTexture()
    {
        if (renderTexture is null)
        {
            return;
        }
        // Unhook it first: a camera or image left pointing at a freed texture would draw garbage.
        if (EngineObject.IsAlive(renderingCamera) && renderingCamera.TargetTexture == renderTexture)
        {
            renderingCamera.TargetTexture = null;
        }
        if (EngineObject.IsAlive(rawImage) && rawImage.texture == renderTexture.Handle)
        {
            rawImage.texture = null;
        }
        renderTexture.Release();
        renderTexture = null;
    }
}
