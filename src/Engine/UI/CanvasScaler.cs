using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is laid out for <see cref="CanvasScaler.referenceResolution"/> and scaled to the window.</summary>
    ScaleWithScreenSize,
}

/// <summary>How a screen-space canvas on the same object scales with the window.</summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>Used by <see cref="ScaleMode.ConstantPixelSize"/>; default 1.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The window size the layout was made for; default 800 x 600.</summary>
    public Vector2 referenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 follows the width, 1 the height, between them a blend (in log space, so halves and doubles weigh alike).</summary>
    public float matchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit for a window of that size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return scaleFactor;
        }
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
