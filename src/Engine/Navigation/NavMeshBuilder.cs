using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Collects triangle lists (several sources may go into one mesh) and builds a <see cref="NavMesh"/>.
/// Vertices at the same place (within 0.0001) are merged, so sources that share an edge are joined
/// there; a source edge that only partly overlaps another one is not joined.
/// </summary>
public sealed class NavMeshBuilder
{
    private const float WeldGrid = 1e-4f;

    private readonly List<Vector2> _vertices = [];
    private readonly List<int> _triangles = [];
    private readonly Dictionary<(long, long), int> _weld = [];

    /// <summary>Adds triangles: every three indices into <paramref name="vertices"/> make one, in either winding.</summary>
    public NavMeshBuilder AddTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes; got {indices.Length}.", nameof(indices));
        }
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} is outside the {vertices.Length} vertices.");
            }
        }
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = Weld(vertices[indices[i]]);
            int b = Weld(vertices[indices[i + 1]]);
            int c = Weld(vertices[indices[i + 2]]);
            float area = Geometry.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            if (MathF.Abs(area) < 1e-10f)
            {
                continue; // degenerate: it would only confuse adjacency
            }
            // Counter-clockwise throughout: the inside is always left of an edge.
            if (area < 0f)
            {
                (b, c) = (c, b);
            }
            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }
        return this;
    }

    public NavMesh Build() => new(_vertices.ToArray(), _triangles.ToArray());

    private int Weld(Vector2 v)
    {
        var key = ((long)Math.Round(v.X / (double)WeldGrid), (long)Math.Round(v.Y / (double)WeldGrid));
        if (!_weld.TryGetValue(key, out int index))
        {
            index = _vertices.Count;
            _vertices.Add(v);
            _weld.Add(key, index);
        }
        return index;
    }
}
