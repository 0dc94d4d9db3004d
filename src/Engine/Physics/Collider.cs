using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A 3D shape for ray casts, overlap queries and contact notifications, following the object's
/// transform. Enabled colliders on active objects take part; a trigger reports trigger contacts.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    [NonSerialized] private int _id;

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in local space.</summary>
    public Vector3 Center { get; set; }

    internal int Id => _id;

    internal int LayerBit => 1 << SceneObject.Layer;

    /// <summary>World shape: a sphere (<see cref="WorldRadius"/>) when <see cref="IsSphere"/>, else an oriented box.</summary>
    internal bool IsSphere { get; private protected set; }

    internal Vector3 WorldCenter { get; private set; }

    internal float WorldRadius { get; private protected set; }

    internal Quaternion WorldRotation { get; private set; }

    internal Vector3 WorldHalfExtents { get; private protected set; }

    protected internal override void OnEnable()
    {
        _id = ++_nextId;
        ColliderRegistry<Collider>.Add(this);
        PhysicsSystem.EnsureInstalled();
    }

    protected internal override void OnDisable() => ColliderRegistry<Collider>.Remove(this);

    internal void Refresh()
    {
        WorldCenter = Transform.TransformPoint(Center);
        WorldRotation = Transform.Rotation;
        RefreshShape(Transform.LossyScale);
    }

    private protected abstract void RefreshShape(Vector3 lossyScale);
}
