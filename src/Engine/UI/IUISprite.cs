using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What an image needs from a sprite: the texture, the part of it to show and the nine-slice borders.
/// The rendering facility's sprite type implements this.
/// </summary>
public interface IUISprite
{
    ITextureHandle Texture { get; }

    /// <summary>The sprite's part of the texture, in texels, y down as stored.</summary>
    Rect Source { get; }

    /// <summary>Nine-slice borders in texels: left (X), bottom (Y), right (Z), top (W).</summary>
    Vector4 Border { get; }

    /// <summary>Texels per world unit; a UI unit is one hundredth of that, so 100 draws one texel per unit.</summary>
    float PixelsPerUnit { get; }
}
