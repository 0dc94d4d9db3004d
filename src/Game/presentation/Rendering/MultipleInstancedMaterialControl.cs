/*
 * Makes a group of material controls act as one. Each override applies the call to this control
 * first, then passes it to the controls in the list. Most calls go through Forward, which skips
 * inactive objects, while the default tint goes through ForwardAll, which reaches them too. The
 * list is searched again on each enable if autoFindControls is set; otherwise it stays as it was
 * assigned.
 */
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>Gives every material control below it in the hierarchy the same feedback as itself.</summary>
public sealed class MultipleInstancedMaterialControl : SimpleInstancedMaterialControl
{
    public bool autoFindControls = true;
    public List<SimpleInstancedMaterialControl>? controlled;

    protected override void OnEnable()
    {
        if (autoFindControls)
        {
            CheckForMaterialsToControl();
        }
    }

    /// <summary>
    /// Replaces the whole list, so controls added below later are missed until this runs again.
    /// Inactive ones are included because ForwardAll must reach them.
    /// </summary>
    public override void CheckForMaterialsToControl()
    {
        var found = SceneObject.GetComponentsInChildren<SimpleInstancedMaterialControl>(includeInactive: true);
        // This control must not stay in its own list, or forwarding would call the same method on
        // it again without end.
        found.Remove(this);
        controlled = found.Count == 0 ? null : found;
    }

    public override void SetObjectVisibility(bool visible)
    {
        base.SetObjectVisibility(visible);
        Forward(c => c.SetObjectVisibility(visible));
    }

    public override void ShowObject()
    {
        base.ShowObject();
        Forward(static c => c.ShowObject());
    }

    public override void SetDefaultTintAndApply(Engine.ColorF color)
    {
        base.SetDefaultTintAndApply(color);
        // A hidden part (an upgrade not bought yet) takes the look too, so it shows right when it appears.
        ForwardAll(c => c.SetDefaultTintAndApply(color));
    }

    public override void FadeInEmission(float emissionValue, int fadeDuration)
    {
        base.FadeInEmission(emissionValue, fadeDuration);
        Forward(c => c.FadeInEmission(emissionValue, fadeDuration));
    }

    public override void FadeOutEmission(float emissionValue, int fadeDuration)
    {
        base.FadeOutEmission(emissionValue, fadeDuration);
        Forward(c => c.FadeOutEmission(emissionValue, fadeDuration));
    }

    public override void ErrorBlink()
    {
        base.ErrorBlink();
        Forward(static c => c.ErrorBlink());
    }

    public override void HighlightBlink()
    {
        base.HighlightBlink();
        Forward(static c => c.HighlightBlink());
    }

    public override void StopHighlightBlink()
    {
        base.StopHighlightBlink();
        Forward(static c => c.StopHighlightBlink());
    }

    public override void BlinkEmission(float emission, int numberOfBlinks, int blinkDuration)
    {
        base.BlinkEmission(emission, numberOfBlinks, blinkDuration);
        Forward(c => c.BlinkEmission(emission, numberOfBlinks, blinkDuration));
    }

    /// <summary>
    /// Destroyed controls stay in the list, so each is tested for being alive before the call. A
    /// null list means there is nothing to forward to.
    /// </summary>
    private void ForwardAll(Action<SimpleInstancedMaterialControl> operation)
    {
        if (controlled is null)
        {
            return;
        }
        for (int i = 0; i < controlled.Count; i++)
        {
            if (EngineObject.IsAlive(controlled[i]))
            {
                operation(controlled[i]);
            }
        }
    }

    /// <summary>
    /// An inactive control misses the call for good: nothing is stored to replay when it becomes
    /// active. Use ForwardAll for a look that must last, such as the default tint.
    /// </summary>
    private void Forward(Action<SimpleInstancedMaterialControl> operation)
    {
        if (controlled is null)
        {
            return;
        }
        for (int i = 0; i < controlled.Count; i++)
        {
            var control = controlled[i];
            if (EngineObject.IsAlive(control) && control.SceneObject.ActiveInHierarchy)
            {
                operation(control);
            }
        }
    }
}
