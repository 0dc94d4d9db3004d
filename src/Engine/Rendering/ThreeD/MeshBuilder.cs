/*
 * Gathers vertices in three parallel lists and turns them into a Mesh3D; triangles and quads all
 * end in Vertex, which keeps the lists the same length.
 */
using System.Numerics;

namespace Engine.Rendering.ThreeD;

/// <summary>Collects triangles for a generated or read mesh.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];

    public int TriangleCount => _positions.Count / 3;

    /// <summary>
    /// Direct calls must come in threes: after four vertices TriangleCount is 1 and Build fails in
    /// the Mesh3D constructor.
    /// </summary>
    public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }

    public void Triangle((Vector3 P, Vector3 N, Vector2 Uv) a, (Vector3 P, Vector3 N, Vector2 Uv) b, (Vector3 P, Vector3 N, Vector2 Uv) c)
    {
        Vertex(a.P, a.N, a.Uv);
        Vertex(b.P, b.N, b.Uv);
        Vertex(c.P, c.N, c.Uv);
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void Quad((Vector3 P, Vector3 N, Vector2 Uv) a, (Vector3 P, Vector3 N, Vector2 Uv) b, (Vector3 P, Vector3 N, Vector2 Uv) c, (Vector3 P, Vector3 N, Vector2 Uv) d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad whose normal comes from its corners' winding.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var n = Vector3.Cross(b - a, c - a);
        // When a, b and c lie on one line or two of them coincide, triangle a-c-d supplies the
        // normal instead. If that has no area either, up is used, because a zero vector cannot be
        // normalized.
        if (n.LengthSquared() < 1e-12f)
        {
            n = Vector3.Cross(c - a, d - a);
        }
        n = n.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(n);
        Quad((a, n, uvA), (b, n, uvB), (c, n, uvC), (d, n, uvD));
    }

    public Mesh3D Build(string name) => new(name, [.. _positions], [.. _normals], [.. _uvs]);
}
