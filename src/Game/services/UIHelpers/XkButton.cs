using Engine;
using Engine.Events;
using Engine.UI;

namespace Vell;

/// <summary>
/// A button that tints every graphic under its target graphic, not just the one, and reports clicks made
/// while it is not interactable.
/// </summary>
public class XkButton : Button
{
    private CallbackList _onDisabledClick = new();
    private Graphic[]? _graphics;
    private SelectionState _currentState;

    /// <summary>Raised by a click on the button while it is not interactable.</summary>
    public CallbackList OnDisabledClick
    {
        get => _onDisabledClick;
        set => _onDisabledClick = value;
    }

    /// <summary>The state the button last showed.</summary>
    public SelectionState CurrentState => _currentState;

    /// <summary>The active graphics on the target graphic's object and under it, collected once.</summary>
    protected Graphic[] Graphics
    {
        get
        {
            if (_graphics is null || _graphics.Length == 0)
            {
                CollectChildGraphics();
            }
            return _graphics!;
        }
    }

    /// <summary>Collects the graphics again, after children were added or removed.</summary>
    public void CollectChildGraphics() =>
        _graphics = targetGraphic is null ? [] : [.. targetGraphic.SceneObject.GetComponentsInChildren<Graphic>()];

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        _currentState = state;
        if (transition != Transition.ColorTint)
        {
            base.DoStateTransition(state, instant);
            return;
        }
        var block = colors;
        var color = block.ColorFor(state);
        if (SceneObject.ActiveInHierarchy)
        {
            float m = block.colorMultiplier;
            ColorTween(new ColorF(color.R * m, color.G * m, color.B * m, color.A * m), instant);
        }
    }

    private void ColorTween(ColorF targetColor, bool instant)
    {
        if (targetGraphic is null)
        {
            return;
        }
        float duration = instant ? 0f : colors.fadeDuration;
        var graphics = Graphics;
        for (int i = 0; i < graphics.Length; i++)
        {
            if (graphics[i].Alive)
            {
                graphics[i].CrossFadeColor(targetColor, duration, ignoreTimeScale: true, useAlpha: true);
            }
        }
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            _onDisabledClick.Invoke();
        }
        base.OnPointerClick(eventData);
    }
}
