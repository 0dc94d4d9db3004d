using System.Numerics;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The 2.5D projection between the play plane, the world and the flat navigation plane.</summary>
public class PlaneProj : Singleton<PlaneProj>
{
    /// <summary>Height of the play plane, in world units.</summary>
    public float Height;

    /// <summary>Depth spanned by the play plane.</summary>
    public float Depth = 11f;

    /// <summary>Play-plane point (x, y) to the world point (x, y, Depth × (y / Height − 0.5)).</summary>
    public Vector3 ScreenToWorld(Vector2 point) => new(point.X, point.Y, Depth * (point.Y / Height - 0.5f));

    /// <summary>World point to the flat navigation plane: (x, −Height / 2, z).</summary>
    public Vector3 WorldToNavmesh(Vector3 point) => new(point.X, -Height / 2f, point.Z);
}
