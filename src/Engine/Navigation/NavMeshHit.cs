using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer of a mesh query: where, how far from the query point, and for edges the normal pointing into the mesh.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector2 Position, float Distance, Vector2 Normal);
