using System.Numerics;
using Engine.Events;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.UI;

public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="content"/> inside <see cref="viewport"/> (or this
/// object's own rectangle), with inertia after a release. Normalized positions run 0 to 1: horizontal 0 is the
/// left edge, vertical 0 the bottom and 1 the top. The content is expected to be a child of the viewport.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _previousContentBounds;
    private Rect _previousViewBounds;

    public RectTransform? content { get; set; }

    /// <summary>The visible area; this object's own rectangle when null.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back past an edge; default 0.1.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second; default 0.135.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>UI units the content moves per wheel step; default 20.</summary>
    public float scrollSensitivity { get; set; } = 20f;

    /// <summary>Raised with the normalized position whenever the content or its bounds moved.</summary>
    public CallbackList<Vector2> onValueChanged { get; set; } = new();

    /// <summary>The content's speed in UI units per second; it decays with inertia after a drag.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public RectTransform ViewRect => viewport ?? Canvas.RectTransformOf(SceneObject);

    public bool IsDragging => _dragging;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Moves the content so that the normalized position along <paramref name="axis"/> (0 horizontal, 1 vertical) is <paramref name="value"/>.</summary>
    public virtual void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
        {
            return;
        }
        var bounds = ContentBounds();
        var view = ViewBounds();
        float hidden = Axis(bounds.Size, axis) - Axis(view.Size, axis);
        float wantedMin = Axis(view.Min, axis) - value * hidden;
        float shift = wantedMin - Axis(bounds.Min, axis);
        if (MathF.Abs(shift) > 0.001f)
        {
            var p = content.anchoredPosition;
            if (axis == 0)
            {
                p.X += shift;
            }
            else
            {
                p.Y += shift;
            }
            content.anchoredPosition = p;
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || content is null || !IsActiveAndEnabled)
        {
            return;
        }
        _velocity = Vector2.Zero;
        _pointerStart = ToViewUnits(eventData.position);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || eventData.button != 0)
        {
            return;
        }
        var delta = ToViewUnits(eventData.position) - _pointerStart;
        var position = _contentStart + delta;
        // Offset as if the content already were at the new position.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == 0)
        {
            _dragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null || !IsActiveAndEnabled)
        {
            return;
        }
        // Wheel up shows what is above: the content moves down.
        float step = eventData.scrollDelta * scrollSensitivity;
        var position = content.anchoredPosition;
        if (vertical)
        {
            position.Y -= step;
        }
        else if (horizontal)
        {
            position.X -= step;
        }
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = Axis(_velocity, axis);
                float p = Axis(position, axis);
                float o = Axis(offset, axis);
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    float edge = p + o;
                    p = SmoothDamp(p, edge, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                        // Settle on the edge instead of creeping towards it at a standstill.
                        if (MathF.Abs(edge - p) < 0.5f)
                        {
                            p = edge;
                        }
                    }
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                SetAxis(ref _velocity, axis, v);
                SetAxis(ref position, axis, p);
            }
            if (movementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.anchoredPosition);
            }
            SetContentPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            var moved = (content.anchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
        }
        var bounds = ContentBounds();
        var viewBounds = ViewBounds();
        if (content.anchoredPosition != _previousPosition || bounds != _previousContentBounds || viewBounds != _previousViewBounds)
        {
            onValueChanged.Invoke(normalizedPosition);
        }
        _previousPosition = content.anchoredPosition;
        _previousContentBounds = bounds;
        _previousViewBounds = viewBounds;
    }

    /// <summary>The content's rectangle in the viewport's own space.</summary>
    public Rect ContentBounds() => content is null ? default : content.BoundsIn(ViewRect.Transform);

    /// <summary>The viewport's rectangle in its own space.</summary>
    public Rect ViewBounds() => ViewRect.rect;

    private void SetContentPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }
        var current = content.anchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }
        if (!vertical)
        {
            position.Y = current.Y;
        }
        content.anchoredPosition = position;
    }

    private float GetNormalizedPosition(int axis)
    {
        var bounds = ContentBounds();
        var view = ViewBounds();
        float hidden = Axis(bounds.Size, axis) - Axis(view.Size, axis);
        if (hidden <= 0f)
        {
            return Axis(view.Min, axis) > Axis(bounds.Min, axis) ? 1f : 0f;
        }
        return (Axis(view.Min, axis) - Axis(bounds.Min, axis)) / hidden;
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to sit inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }
        var bounds = ContentBounds();
        var view = ViewBounds();
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? horizontal : vertical))
            {
                continue;
            }
            float vMin = Axis(view.Min, axis), vMax = Axis(view.Max, axis);
            float cMin = Axis(min, axis), cMax = Axis(max, axis);
            float o = 0f;
            if (cMax - cMin <= vMax - vMin)
            {
                // Content smaller than the view: it stays against the top (vertical) or left (horizontal) edge.
                o = axis == 0 ? vMin - cMin : vMax - cMax;
            }
            else if (cMin > vMin)
            {
                o = vMin - cMin;
            }
            else if (cMax < vMax)
            {
                o = vMax - cMax;
            }
            SetAxis(ref offset, axis, o);
        }
        return offset;
    }

    private Vector2 ToViewUnits(Vector2 screen)
    {
        var view = ViewRect;
        var root = view.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.rootCanvas;
        var rect = root is null ? default : UISystem.ScreenRectOf(view, root);
        var r = view.rect;
        float ppu = r.Width > 0f && rect.Width > 0f ? rect.Width / r.Width : 1f;
        return screen / ppu;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
