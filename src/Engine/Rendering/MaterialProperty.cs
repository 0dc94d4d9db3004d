using System.Numerics;

namespace Engine.Rendering;

/// <summary>One uniform value of a material: floats, vectors and colours travel as four floats.</summary>
public readonly record struct MaterialProperty(MaterialPropertyKind Kind, Vector4 Value, Texture? Texture = null, Matrix4x4 Matrix = default);

public enum MaterialPropertyKind
{
    Float,
    Vector,
    Color,
    Texture,
    Matrix,
}
