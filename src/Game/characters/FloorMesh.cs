using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>A triangle mesh in an object's local coordinates: the source geometry the navigation mesh is baked from.</summary>
public sealed class FloorMesh
{
    public FloorMesh(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices;
        Indices = indices;
    }

    public Vector3[] Vertices { get; }

    /// <summary>Every three indices into <see cref="Vertices"/> make a triangle.</summary>
    public int[] Indices { get; }
}
