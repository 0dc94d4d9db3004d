using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, beside its object's transform. Anchors are fractions of the parent
/// rectangle; the pivot is a fraction of the element's own size; <see cref="anchoredPosition"/> is the
/// pivot's offset from the anchor reference point. The element's transform is kept at its pivot, so
/// transform points and world corners follow the rectangle; moving the transform moves the anchored position.
/// On a screen-space canvas world units are screen pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    // Layout cache: the rectangle is recomputed only when a field or the parent rectangle changed.
    // Not copied into clones: a copy lays itself out afresh under its own parent.
    [NonSerialized]
    private Rect _rect;
    [NonSerialized]
    private Rect _lastParentRect;
    [NonSerialized]
    private bool _hadParent;
    [NonSerialized]
    private bool _hasLayout;
    [NonSerialized]
    private bool _dirty = true;
    [NonSerialized]
    private int _seenTransformVersion = -1;
    [NonSerialized]
    private int _seenLayoutVersion;

    /// <summary>Bumped every time the computed rectangle changes; layout caches compare it.</summary>
    internal int Revision { get; private set; }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 anchoredPosition
    {
        get { EnsureLayout(); return _anchoredPosition; }
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size minus the anchor box's size; the whole size when both anchors meet.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The bottom-left corner relative to the anchor box's bottom-left corner, in parent units.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            SetSizeAndPosition(_sizeDelta - offset, _anchoredPosition + offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>The top-right corner relative to the anchor box's top-right corner, in parent units.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            SetSizeAndPosition(_sizeDelta + offset, _anchoredPosition + offset * _pivot);
        }
    }

    /// <summary>The element's rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get { EnsureLayout(); return _rect; }
    }

    /// <summary>The parent's rectangle transform, or null at the root of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.RectTransform is { Alive: true } parent ? parent : null;

    /// <summary>
    /// The four corners in world space: bottom-left, top-left, top-right, bottom-right.
    /// On a screen-space canvas these are screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        GetLocalCorners(corners);
        var matrix = Transform.LocalToWorldMatrix;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], matrix);
        }
    }

    /// <summary>The box in <paramref name="space"/>'s local coordinates that holds the element's four corners.</summary>
    public Rect BoundsIn(Transform space)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var local = space.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The four corners in the element's own space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        EnsureLayout();
        var parentSize = _hadParent ? _lastParentRect.Size : Vector2.Zero;
        var d = _sizeDelta;
        if (axis == 0)
        {
            d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        }
        sizeDelta = d;
    }

    /// <summary>A new or copied element lays itself out under its parent at once, so a later move of its transform reads against that parent.</summary>
    protected internal override void Awake() => EnsureLayout();

    /// <summary>Brings the cached rectangle and the transform's position up to date; cheap when nothing changed.</summary>
    internal void EnsureLayout()
    {
        // Nothing this rectangle hangs on changed: not its fields, its transform, nor any rectangle's shape or parent.
        var world = World.Current;
        if (_hasLayout && !_dirty && _seenLayoutVersion == world.LayoutVersion && Transform.Version == _seenTransformVersion)
        {
            return;
        }
        var parent = ParentRect;
        bool hasParent = parent is not null;
        var parentRect = hasParent ? parent!.rect : default;
        if (_hasLayout && _hadParent && Transform.Version != _seenTransformVersion)
        {
            // Someone moved the transform itself: the anchored position follows it.
            var local = Transform.LocalPosition;
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(_lastParentRect);
            _dirty = true;
        }
        if (_hasLayout && !_dirty && hasParent == _hadParent && parentRect == _lastParentRect)
        {
            return;
        }
        var parentSize = hasParent ? parentRect.Size : Vector2.Zero;
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var newRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _hadParent = hasParent;
        _lastParentRect = parentRect;
        _hasLayout = true;
        _dirty = false;
        if (newRect != _rect)
        {
            _rect = newRect;
            Revision++;
            world.LayoutVersion++;
        }
        if (hasParent)
        {
            var p = AnchorReference(parentRect) + _anchoredPosition;
            var local = Transform.LocalPosition;
            if (local.X != p.X || local.Y != p.Y)
            {
                Transform.LocalPosition = new Vector3(p.X, p.Y, local.Z);
            }
        }
        _seenTransformVersion = Transform.Version;
        _seenLayoutVersion = world.LayoutVersion;
    }

    /// <summary>Where the pivot sits, in the parent's space, when the anchored position is zero.</summary>
    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private void Set(ref Vector2 field, Vector2 value)
    {
        EnsureLayout();
        if (field == value)
        {
            return;
        }
        field = value;
        _dirty = true;
        EnsureLayout();
    }

    private void SetSizeAndPosition(Vector2 size, Vector2 position)
    {
        EnsureLayout();
        _sizeDelta = size;
        _anchoredPosition = position;
        _dirty = true;
        EnsureLayout();
    }
}
