using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic draws with: the backend, its rectangle on screen and the look it inherits.</summary>
public readonly struct UIDrawContext
{
    public UIDrawContext(IRenderBackend backend, Rect screenRect, float pixelsPerUnit, ColorF color, float groupAlpha)
        : this(backend, new ScreenPlacement(screenRect, 0f, false), pixelsPerUnit, color, groupAlpha)
    {
    }

    public UIDrawContext(IRenderBackend backend, ScreenPlacement placement, float pixelsPerUnit, ColorF color, float groupAlpha)
    {
        Backend = backend;
        ScreenRect = placement.Rect;
        RotationDegrees = placement.RotationDegrees;
        Mirrored = placement.Mirrored;
        PixelsPerUnit = pixelsPerUnit;
        Color = color;
        GroupAlpha = groupAlpha;
    }

    public IRenderBackend Backend { get; }

    /// <summary>
    /// The element's rectangle in screen pixels, origin bottom left, before <see cref="RotationDegrees"/> and
    /// <see cref="Mirrored"/> turn it about its centre.
    /// </summary>
    public Rect ScreenRect { get; }

    /// <summary>Counter-clockwise turn of the element on screen about the centre of <see cref="ScreenRect"/>.</summary>
    public float RotationDegrees { get; }

    /// <summary>Whether the element is mirrored left to right (before the turn).</summary>
    public bool Mirrored { get; }

    /// <summary>Whether the element lies on screen as its rectangle, neither turned nor mirrored.</summary>
    public bool IsUpright => RotationDegrees == 0f && !Mirrored;

    /// <summary>Screen pixels per UI unit (the canvas scale).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The graphic's colour with its tint and the canvas groups' alpha applied.</summary>
    public ColorF Color { get; }

    /// <summary>The canvas groups' alpha alone, for parts drawn in colours of their own (rich text).</summary>
    public float GroupAlpha { get; }
}
