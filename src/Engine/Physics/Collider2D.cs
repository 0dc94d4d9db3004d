using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A 2D shape in the XY plane for ray casts, overlap queries and contact notifications. The shape
/// follows the object's transform (position, rotation about z, scale). Enabled colliders on active
/// objects take part; a trigger reports trigger contacts instead of collision contacts.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _nextId;

    [NonSerialized] private Vector2[] _points = [];
    [NonSerialized] private int _id;

    /// <summary>Reports trigger contacts instead of collisions.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shift of the shape's centre in local space.</summary>
    public Vector2 Offset { get; set; }

    internal int Id => _id;

    /// <summary>World shape: a circle when <see cref="IsCircle"/>, else the polygon <see cref="WorldPoints"/>.</summary>
    internal bool IsCircle { get; private set; }

    internal Vector2 WorldCenter { get; private set; }

    internal float WorldRadius { get; private set; }

    internal ReadOnlySpan<Vector2> WorldPoints => _points;

    /// <summary>Whether the shape, where the transform puts it now, contains the world point (its edge included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Refresh();
        return IsCircle ? Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius : Shapes2D.PolygonContains(WorldPoints, point);
    }

    /// <summary>The world rectangle around the shape, where the transform puts it now.</summary>
    public Rect Bounds
    {
        get
        {
            Refresh();
            if (IsCircle)
            {
                return new Rect(WorldCenter.X - WorldRadius, WorldCenter.Y - WorldRadius, 2f * WorldRadius, 2f * WorldRadius);
            }
            if (_points.Length == 0)
            {
                return new Rect(WorldCenter.X, WorldCenter.Y, 0f, 0f);
            }
            var min = _points[0];
            var max = _points[0];
            foreach (var p in _points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Bit of the object's layer.</summary>
    internal int LayerBit => 1 << SceneObject.Layer;

    protected internal override void OnEnable()
    {
        _id = ++_nextId;
        ColliderRegistry<Collider2D>.Add(this);
        PhysicsSystem.EnsureInstalled();
    }

    protected internal override void OnDisable() => ColliderRegistry<Collider2D>.Remove(this);

    /// <summary>Brings the world shape up to date with the transform.</summary>
    internal void Refresh()
    {
        var m = Transform.LocalToWorldMatrix;
        if (LocalCircle(out float radius))
        {
            IsCircle = true;
            var c = Vector3.Transform(new Vector3(Offset, 0f), m);
            WorldCenter = new Vector2(c.X, c.Y);
            var s = Transform.LossyScale;
            WorldRadius = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            return;
        }
        IsCircle = false;
        var local = LocalPoints();
        if (_points.Length != local.Length)
        {
            _points = new Vector2[local.Length];
        }
        for (int i = 0; i < local.Length; i++)
        {
            var p = Vector3.Transform(new Vector3(local[i] + Offset, 0f), m);
            _points[i] = new Vector2(p.X, p.Y);
        }
    }

    /// <summary>True with the local radius for a circle.</summary>
    private protected virtual bool LocalCircle(out float radius)
    {
        radius = 0f;
        return false;
    }

    /// <summary>The outline in local space, around the offset.</summary>
    private protected virtual ReadOnlySpan<Vector2> LocalPoints() => [];
}
