using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// Triangles in a model's own frame: every three positions make one, each with its normal and texture
/// coordinate. The bounds are known without a GPU; a backend uploads its own copy the first time it draws.
/// </summary>
public sealed class Mesh3D : EngineObject
{
    public Mesh3D(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        if (positions.Length % 3 != 0 || normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh {name}: positions must come in threes, with a normal and a texture coordinate each.");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        var bounds = Bounds3.Empty;
        foreach (var p in positions)
        {
            bounds = bounds.Encapsulate(p);
        }
        Bounds = bounds;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int TriangleCount => Positions.Length / 3;

    /// <summary>The box around every position, in the mesh's own frame.</summary>
    public Bounds3 Bounds { get; }

    /// <summary>Frees the backend's copy (it is uploaded again if the mesh is drawn later).</summary>
    public void ReleaseGpuCopy() => Graphics.Backend.ReleaseMesh(this);
}
