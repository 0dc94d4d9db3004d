using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The render backend in use (hosts install theirs when they start; a headless one before that),
/// the default font, and full-texture passes.
/// </summary>
public static class Graphics
{
    /// <summary>The font shipped in content/Fonts that covers Latin, Greek, Cyrillic, Arabic and Hebrew.</summary>
    public const string DefaultFontPath = "DejaVuSans.ttf";

    private static IRenderBackend _backend = new HeadlessRenderBackend();
    private static Font? _defaultFont;

    public static IRenderBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            _defaultFont = null;
        }
    }

    /// <summary><see cref="DefaultFontPath"/>, loaded on first use on the current backend.</summary>
    public static Font DefaultFont
    {
        get
        {
            if (_defaultFont is null || !_defaultFont.Alive)
            {
                _defaultFont = Font.Load(DefaultFontPath);
            }
            return _defaultFont;
        }
    }

    /// <summary>
    /// Draws the whole of <paramref name="source"/> over the whole of <paramref name="destination"/>
    /// (the window when null), through <paramref name="material"/> when one is given.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null)
    {
        var backend = _backend;
        if (destination is not null)
        {
            backend.BeginRenderTexture(destination.Target);
        }
        if (material is not null)
        {
            backend.BeginMaterial(material);
        }
        float width = destination?.Width ?? backend.ScreenWidth;
        float height = destination?.Height ?? backend.ScreenHeight;
        backend.DrawTexture(source.Handle, new Rect(0, 0, source.Width, source.Height), new Rect(0, 0, width, height), Vector2.Zero, 0f, ColorF.White);
        if (material is not null)
        {
            backend.EndMaterial();
        }
        if (destination is not null)
        {
            backend.EndRenderTexture();
        }
    }
}
