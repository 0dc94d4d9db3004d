using System.Numerics;

namespace Vell;

/// <summary>
/// Matrix helpers written in column-vector terms (column 3 is the translation). System.Numerics stores
/// the transpose of that (row vectors, translation in M41..M43), so row r, column c here is M[c, r] there.
/// </summary>
public static class Matrix4xExtensions
{
    internal static float At(Matrix4x4 m, int row, int column) => m[column, row];

    internal static void Set(ref Matrix4x4 m, int row, int column, float value) => m[column, row] = value;

    public static Matrix4x4 Sub(this Matrix4x4 m0, Matrix4x4 m1) => m0 - m1;

    public static Vector3 Position(this Matrix4x4 m) => new(At(m, 0, 3), At(m, 1, 3), At(m, 2, 3));

    /// <summary>The lengths of columns 0, 1 and 2, each over all four components.</summary>
    public static Vector3 Scale(this Matrix4x4 m) => new(ColumnLength(m, 0), ColumnLength(m, 1), ColumnLength(m, 2));

    public static Quaternion Rotation(this Matrix4x4 m)
    {
        float m00 = At(m, 0, 0), m11 = At(m, 1, 1), m22 = At(m, 2, 2);
        var q = new Quaternion(
            Sq(1f + m00 - m11 - m22) / 2f,
            Sq(1f - m00 + m11 - m22) / 2f,
            Sq(1f - m00 - m11 + m22) / 2f,
            Sq(1f + m00 + m11 + m22) / 2f);
        q.X = SignOf(At(m, 2, 1) - At(m, 1, 2)) * q.X;
        q.Y = SignOf(At(m, 0, 2) - At(m, 2, 0)) * q.Y;
        q.Z = SignOf(At(m, 1, 0) - At(m, 0, 1)) * q.Z;
        return q;
    }

    private static float Sq(float x) => MathF.Sqrt(Math.Max(0f, x));

    private static float SignOf(float difference) => difference >= 0f ? 1f : -1f;

    private static float ColumnLength(Matrix4x4 m, int column)
    {
        float a = At(m, 0, column), b = At(m, 1, column), c = At(m, 2, column), d = At(m, 3, column);
        return MathF.Sqrt(a * a + b * b + c * c + d * d);
    }
}
