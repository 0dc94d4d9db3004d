using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot and a scale: <see cref="PixelsPerUnit"/> texels make one world unit.
/// </summary>
public sealed class Sprite : EngineObject, UI.IUISprite
{
    /// <summary>Texels per world unit when none is given.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <param name="rect">In texels from the texture's bottom-left corner.</param>
    /// <param name="pivot">Normalised within <paramref name="rect"/>: (0.5, 0.5) is the centre, (0, 0) the bottom left.</param>
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentException($"Sprite rectangle {rect} does not fit inside texture {texture.Name} ({texture.Width}×{texture.Height}).", nameof(rect));
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    public Texture Texture { get; }

    /// <summary>Nine-slice borders in texels for UI images: left (X), bottom (Y), right (Z), top (W).</summary>
    public Vector4 Border { get; init; }

    ITextureHandle UI.IUISprite.Texture => Texture.Handle;

    Rect UI.IUISprite.Source => SourceRect;

    /// <summary>In texels from the texture's bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>Normalised within <see cref="Rect"/>; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>
    /// The corners of the shape the sprite covers, in world units around its pivot: its tight mesh when it has one
    /// (<see cref="SetMesh"/>), else the rectangle of the sprite (bottom left, top left, top right, bottom right).
    /// </summary>
    public Vector2[] Vertices
    {
        get
        {
            if (_meshVertices is { } mesh)
            {
                return (Vector2[])mesh.Clone();
            }
            var min = -Pivot * Size;
            var max = min + Size;
            return [min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y)];
        }
    }

    /// <summary>The shape's triangles, three indices into <see cref="Vertices"/> each.</summary>
    public ushort[] Triangles => _meshTriangles is { } mesh ? (ushort[])mesh.Clone() : [0, 1, 2, 2, 3, 0];

    private Vector2[]? _meshVertices;
    private ushort[]? _meshTriangles;

    /// <summary>
    /// Gives the sprite a tight mesh around the part of it that is drawn, for pictures whose shape is not their
    /// rectangle: <paramref name="vertices"/> in world units around the pivot, <paramref name="triangles"/> three indices each.
    /// </summary>
    public void SetMesh(Vector2[] vertices, ushort[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (vertices.Length < 3 || triangles.Length < 3 || triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Sprite {Name}: a mesh needs at least one triangle, three indices each ({vertices.Length} vertices, {triangles.Length} indices).");
        }
        foreach (ushort index in triangles)
        {
            if (index >= vertices.Length)
            {
                throw new ArgumentException($"Sprite {Name}: triangle index {index} is past its {vertices.Length} vertices.", nameof(triangles));
            }
        }
        _meshVertices = (Vector2[])vertices.Clone();
        _meshTriangles = (ushort[])triangles.Clone();
    }

    /// <summary>The rectangle as the backend reads it: y down from the texture's top row.</summary>
    public Rect SourceRect => new(Rect.X, Texture.Height - Rect.YMax, Rect.Width, Rect.Height);

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>A whole-texture sprite from a PNG under content/Art.</summary>
    public static Sprite Load(string artPath, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        Create(Texture.Load(artPath), pixelsPerUnit);
}
