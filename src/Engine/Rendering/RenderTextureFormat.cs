namespace Engine.Rendering;

/// <summary>What a render texture keeps per texel.</summary>
public enum RenderTextureFormat
{
    /// <summary>Red, green, blue and alpha, 8 bits each.</summary>
    Rgba8,

    /// <summary>One 8-bit channel (red); masks need no more. Sampled, it reads as grey with full alpha.</summary>
    R8,
}
