namespace Engine.Rendering.ThreeD;

/// <summary>
/// How a mesh looks: a texture (plain white without one) times a tint, and an ink outline round its silhouette
/// <see cref="OutlineWidth"/> pixels of the view's picture wide (none at 0). A tint with alpha below one draws after
/// the opaque meshes, without an outline.
/// </summary>
public sealed class Material3D
{
    public Texture? Texture { get; set; }

    public ColorF Tint { get; set; } = ColorF.White;

    public ColorF OutlineColor { get; set; } = ColorF.Black;

    public float OutlineWidth { get; set; }

    internal bool IsTransparent => Tint.A < 1f;

    internal bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f && !IsTransparent;
}
