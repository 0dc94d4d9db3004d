namespace Engine.Rendering.ThreeD;

/// <summary>How a mesh looks: a texture (plain white without one) times a tint. A tint with alpha below one draws after the opaque meshes.</summary>
public sealed class Material3D
{
    public Texture? Texture { get; set; }

    public ColorF Tint { get; set; } = ColorF.White;

    internal bool IsTransparent => Tint.A < 1f;
}
