/*
 * Turns presses, drags and assigned values into one stored number and shows it through the anchors
 * of a fill and a handle. Pointer events go through FollowPointer, which converts the position to
 * a fraction of the sliding area and assigns normalizedValue. That setter, value and
 * SetValueWithoutNotify all end in Set, which limits, rounds and stores the number, updates the
 * visuals and then notifies if asked. UpdateVisuals reads the stored number back as a fraction, so
 * the visuals follow the rounded result and not the raw pointer position.
 */
using System.Numerics;
using Engine.Events;

namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the
/// slider. The fill stretches to the value and the handle sits on it.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _value;

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers (a quality level 0 to 3, say).</summary>
    public bool wholeNumbers { get; set; }

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value (its anchors are set).</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value (its anchors are set); its parent is the area the pointer slides over.</summary>
    public RectTransform? handleRect { get; set; }

    public CallbackList<float> onValueChanged { get; set; } = new();

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 of the range.</summary>
    public float normalizedValue
    {
        // Equal bounds give 0 to avoid dividing by zero. The formula also holds for swapped
        // bounds: from 10 to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => maxValue == minValue ? 0f : Math.Clamp((_value - minValue) / (maxValue - minValue), 0f, 1f);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Set applies the current bounds to the stored value but returns early when that changes
        // nothing, so the visuals need their own update.
        Set(_value, notify: false);
        UpdateVisuals();
    }

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void FollowPointer(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        var area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? Canvas.RectTransformOf(SceneObject);
        var root = area.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.rootCanvas;
        if (root is null)
        {
            return;
        }
        var screen = UISystem.ScreenRectOf(area, root);
        float along = Axis == 0
            ? (screen.Width > 0f ? (eventData.position.X - screen.XMin) / screen.Width : 0f)
            : (screen.Height > 0f ? (eventData.position.Y - screen.YMin) / screen.Height : 0f);
        along = Math.Clamp(along, 0f, 1f);
        // The fraction is measured from the left or bottom edge, so the reversed directions mirror
        // it: 30 pixels into an area 200 wide is 0.15, or 0.85 for RightToLeft.
        normalizedValue = Reversed ? 1f - along : along;
    }

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = Math.Clamp(input, lo, hi);
        if (wholeNumbers)
        {
            // Halves go to the even number: 0.5 becomes 0 and 1.5 becomes 2.
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            return;
        }
        // Stored before the callback runs, so a listener that reads value gets the new number.
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At n = 0.25 the fill spans 0 to 0.25 of its parent along the axis, or 0.75 to 1 when
            // reversed; across the axis it keeps the full 0 to 1.
            if (Reversed)
            {
                SetAxis(ref min, axis, 1f - n);
            }
            else
            {
                SetAxis(ref max, axis, n);
            }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors get the same position, so the handle moves along the axis without
            // stretching.
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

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
