using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A whole texture (or part of it by <see cref="uvRect"/>) stretched over the rectangle; render textures show here.</summary>
public class RawImage : Graphic
{
    public ITextureHandle? texture { get; set; }

    /// <summary>The part of the texture shown, in fractions 0..1 with y up; default the whole texture.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle takes the texture's size in pixels.</summary>
    public override void SetNativeSize()
    {
        if (texture is null)
        {
            return;
        }
        var rt = RectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
    }

    protected override void OnDraw(in UIDrawContext context)
    {
        if (texture is null)
        {
            return;
        }
        var uv = uvRect;
        // Textures are stored y down: the top of the uv rectangle is the smaller texel row.
        var source = new Rect(uv.X * texture.Width, (1f - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        context.Backend.DrawTexture(texture, source, context.ScreenRect, Vector2.Zero, 0f, context.Color);
    }
}
