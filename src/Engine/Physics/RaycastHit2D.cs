using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a 2D ray met a collider: the point, the surface normal facing the ray, the distance from the origin.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
