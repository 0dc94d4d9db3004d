/*
 * Keeps three flags, for hover, press and selection, and derives the visible state from them on
 * demand instead of storing it as the truth. The event handlers change a flag and then call
 * EvaluateAndTransition, which records the state and, while the control is active, passes it to
 * DoStateTransition to be shown. Interactability can also change in a canvas group above without
 * an event reaching the control, so Update compares the derived state with the recorded one.
 * Enabling shows the state at once, and disabling clears the flags.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Base of the controls: tracks hover, press and selection and shows the resulting
/// <see cref="SelectionState"/> through its <see cref="transition"/>. Interactable only when
/// <see cref="interactable"/> is on and every canvas group above allows interaction.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    /// <summary>
    /// The state last evaluated, which may differ from what is on screen while the control is
    /// inactive. Update uses it to notice changes.
    /// </summary>
    private SelectionState _shownState = SelectionState.Normal;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }
            _interactable = value;
            // A control that is switched off gives up the selection, but another object's
            // selection is left alone.
            if (!value && EventSystem.Current.currentSelectedGameObject == SceneObject)
            {
                EventSystem.Current.SetSelectedGameObject(null);
            }
            EvaluateAndTransition(false);
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>
    /// Setting this does not repaint the control; the new colours show at the next transition.
    /// </summary>
    public ColorBlock colors { get; set; } = ColorBlock.Default;

    public SpriteState spriteState { get; set; }

    public AnimationTriggers animationTriggers { get; set; } = new();

    /// <summary>The graphic the transition tints or swaps; usually the control's own image.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>
    /// Null when the target is another kind of graphic, in which case a sprite swap does nothing.
    /// </summary>
    public Image? image => targetGraphic as Image;

    public RectTransform RectTransform => Canvas.RectTransformOf(SceneObject);

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    /// <summary>The state the control is in now.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            // The order of the tests is the priority: disabled, pressed, selected, highlighted,
            // normal. A selected control under the pointer therefore shows as Selected, and a held
            // press stays Pressed after the pointer leaves.
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (isPointerDown)
            {
                return SelectionState.Pressed;
            }
            if (hasSelection)
            {
                return SelectionState.Selected;
            }
            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public void Select() => EventSystem.Current.SetSelectedGameObject(SceneObject);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Recorded even while the control is not interactable, so it can show as Highlighted as
        // soon as interaction returns.
        isPointerInside = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != 0)
        {
            return;
        }
        isPointerDown = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Matches the filter in OnPointerDown, so releasing another button does not end a press
        // held with button 0.
        if (eventData.button != 0)
        {
            return;
        }
        isPointerDown = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnSelect()
    {
        hasSelection = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnDeselect()
    {
        hasSelection = false;
        EvaluateAndTransition(false);
    }

    /// <summary>Shows <paramref name="state"/>; <paramref name="instant"/> skips the fade.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (transition)
        {
            case Transition.ColorTint:
                var tint = colors.ColorFor(state);
                float m = colors.colorMultiplier;
                // The multiplier scales alpha too: a tint alpha of 0.4 with a multiplier of 2
                // gives 0.8.
                targetGraphic?.CrossFadeColor(new ColorF(tint.R * m, tint.G * m, tint.B * m, tint.A * m), instant ? 0f : colors.fadeDuration, ignoreTimeScale: true, useAlpha: true);
                break;
            case Transition.SpriteSwap:
                if (image is not null)
                {
                    var s = spriteState;
                    // Normal maps to null, which removes the override left by an earlier state.
                    image.overrideSprite = state switch
                    {
                        SelectionState.Highlighted => s.highlightedSprite,
                        SelectionState.Pressed => s.pressedSprite,
                        SelectionState.Selected => s.selectedSprite,
                        SelectionState.Disabled => s.disabledSprite,
                        _ => null,
                    };
                }
                break;
            case Transition.Animation:
                var receiver = GetComponent<ITriggerReceiver>();
                if (receiver is not null)
                {
                    var t = animationTriggers;
                    // The five triggers are reset before one is set, so that one still waiting
                    // from an earlier state cannot fire alongside the new one.
                    receiver.ResetTrigger(t.normalTrigger);
                    receiver.ResetTrigger(t.highlightedTrigger);
                    receiver.ResetTrigger(t.pressedTrigger);
                    receiver.ResetTrigger(t.selectedTrigger);
                    receiver.ResetTrigger(t.disabledTrigger);
                    receiver.SetTrigger(t.TriggerFor(state));
                }
                break;
        }
    }

    protected void EvaluateAndTransition(bool instant)
    {
        var state = currentSelectionState;
        // Recorded before the activity check, so the state counts as handled even when nothing is
        // drawn; OnEnable evaluates it afresh.
        _shownState = state;
        if (IsActiveAndEnabled)
        {
            DoStateTransition(state, instant);
        }
    }

    protected internal override void Awake()
    {
        // Keeps a graphic assigned before Awake and looks on this object just when there is none.
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => EvaluateAndTransition(true);

    protected internal override void OnDisable()
    {
        // The flags are cleared because the matching exit or release may not arrive while the
        // control is disabled, and it would come back looking pressed or hovered.
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        // Called directly because EvaluateAndTransition skips inactive controls. An override of
        // DoStateTransition must therefore cope with being run during disabling.
        DoStateTransition(SelectionState.Normal, true);
    }

    /// <summary>Catches interactability changes from canvas groups above.</summary>
    protected internal override void Update()
    {
        // Comparing first starts the fade once per change rather than again in each frame. A
        // subclass that overrides Update must call this one to keep following its canvas groups.
        if (currentSelectionState != _shownState)
        {
            EvaluateAndTransition(false);
        }
    }
}
