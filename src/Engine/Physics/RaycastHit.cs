using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a 3D ray met a collider: the point, the surface normal facing the ray, the distance from the origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
