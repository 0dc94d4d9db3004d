using System.Numerics;

namespace Engine.Rendering.ThreeD;

/// <summary>An axis-aligned box in 3D, by its corners.</summary>
public readonly record struct Bounds3(Vector3 Min, Vector3 Max)
{
    /// <summary>Holds nothing: any point widens it to that point.</summary>
    public static Bounds3 Empty => new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => IsEmpty ? Vector3.Zero : Max - Min;

    public Bounds3 Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds3 Encapsulate(Bounds3 other) => other.IsEmpty ? this : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The uniform scale that makes the box's longest side <paramref name="size"/> long (1 for an empty box or a single point).</summary>
    public float ScaleToFit(float size)
    {
        var extent = Size;
        float longest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        return longest > 0f ? size / longest : 1f;
    }

    /// <summary>The axis-aligned box around this one's eight corners carried by <paramref name="matrix"/>.</summary>
    public Bounds3 Transformed(in Matrix4x4 matrix)
    {
        if (IsEmpty)
        {
            return this;
        }
        var result = Empty;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            result = result.Encapsulate(Vector3.Transform(corner, matrix));
        }
        return result;
    }
}
