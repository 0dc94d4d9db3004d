namespace Engine.Rendering;

/// <summary>
/// A texture cameras and code draw into (RGBA8, or one 8-bit channel for masks); it can be shown as a sprite or raw
/// image like any texture.
/// </summary>
public sealed class RenderTexture : Texture
{
    private RenderTexture(IRenderBackend backend, IRenderTextureHandle handle, string name, RenderTextureFormat format)
        : base(backend, handle, name)
    {
        Target = handle;
        Format = format;
    }

    public IRenderTextureHandle Target { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>A new RGBA8 render texture, cleared to transparent.</summary>
    public static RenderTexture Create(int width, int height, string name = "RenderTexture") =>
        Create(width, height, RenderTextureFormat.Rgba8, name);

    /// <summary>A new render texture of <paramref name="format"/>, cleared to zero.</summary>
    public static RenderTexture Create(int width, int height, RenderTextureFormat format, string name = "RenderTexture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var backend = Graphics.Backend;
        var handle = format == RenderTextureFormat.Rgba8 ? backend.CreateRenderTexture(width, height) : backend.CreateRenderTexture(width, height, format);
        return new RenderTexture(backend, handle, name, format);
    }

    /// <summary>Fills the whole texture with <paramref name="color"/>.</summary>
    public void Clear(ColorF color)
    {
        Backend.BeginRenderTexture(Target);
        Backend.Clear(color);
        Backend.EndRenderTexture();
    }

    /// <summary>Draws into this texture until the returned scope is disposed (origin at its bottom left).</summary>
    public DrawScope BeginDraw()
    {
        Backend.BeginRenderTexture(Target);
        return new DrawScope(Backend);
    }

    /// <summary>The pixels, bottom row first.</summary>
    public Color32[] ReadPixels() => Backend.ReadPixels(Target);

    private protected override void Unload() => Backend.ReleaseRenderTexture(Target);

    /// <summary>Ends drawing into a render texture when disposed.</summary>
    public readonly struct DrawScope(IRenderBackend backend) : IDisposable
    {
        public void Dispose() => backend.EndRenderTexture();
    }
}
