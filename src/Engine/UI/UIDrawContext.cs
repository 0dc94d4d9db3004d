using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic draws with: the backend, its rectangle on screen and the look it inherits.</summary>
public readonly struct UIDrawContext
{
    public UIDrawContext(IRenderBackend backend, Rect screenRect, float pixelsPerUnit, ColorF color, float groupAlpha)
    {
        Backend = backend;
        ScreenRect = screenRect;
        PixelsPerUnit = pixelsPerUnit;
        Color = color;
        GroupAlpha = groupAlpha;
    }

    public IRenderBackend Backend { get; }

    /// <summary>The element's rectangle in screen pixels, origin bottom left.</summary>
    public Rect ScreenRect { get; }

    /// <summary>Screen pixels per UI unit (the canvas scale).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The graphic's colour with its tint and the canvas groups' alpha applied.</summary>
    public ColorF Color { get; }

    /// <summary>The canvas groups' alpha alone, for parts drawn in colours of their own (rich text).</summary>
    public float GroupAlpha { get; }
}
