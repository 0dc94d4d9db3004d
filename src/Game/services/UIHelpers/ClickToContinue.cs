/*
 * Start caches the animator, subscribes to three game events and sets the label once; from then on
 * the event handlers turn each event into one animator trigger. Showing and skipping a dialogue
 * also switch the device's sleep timeout. OnDestroy ends the subscriptions.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using EngineInput = Engine.Input.Input;

namespace Vell;

/// <summary>The prompt that follows dialogue balloons and asks the player to tap or click to go on.</summary>
public class ClickToContinue : Component
{
    public static readonly int hideTrigger = Animator.StringToHash("hide");
    public static readonly int showTrigger = Animator.StringToHash("show");
    public static readonly int resetTrigger = Animator.StringToHash("reset");

    /// <summary>Localization key shown on touch devices.</summary>
    public string handheldText = "Tap to continue";

    /// <summary>Localization key shown elsewhere.</summary>
    public string mouseClickText = "Click to continue";

    /// <summary>
    /// Null before Start and when the object has no Animator; the handlers then skip the animation
    /// but still set the sleep timeout.
    /// </summary>
    private Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        using (var events = GameEventSystem.Context(this))
        {
            EventHolder holder = events;
            holder.dialogSkipped.AddListener(OnDialogSkipped);
            holder.cinematicSkipped.AddListener(OnCinematicSkipped);
            holder.dialogShown.AddListener(OnDialogShown);
        }
        var label = GetComponent<Text>();
        if (label is not null)
        {
            label.text = Localization.Localize(EngineInput.TouchSupported ? handheldText : mouseClickText) ?? "";
        }
    }

    private void OnDialogShown()
    {
        // A trigger stays set until a transition uses it, so the other two are cleared first; a
        // leftover hide could otherwise close the prompt just shown.
        animator?.ResetTrigger(resetTrigger);
        animator?.ResetTrigger(hideTrigger);
        animator?.SetTrigger(showTrigger);
        Device.SleepTimeout = Device.SleepSystem;
    }

    private void OnDialogSkipped()
    {
        animator?.ResetTrigger(resetTrigger);
        animator?.ResetTrigger(showTrigger);
        animator?.SetTrigger(hideTrigger);
        Device.SleepTimeout = Device.SleepNever;
    }

    /// <summary>
    /// Leaves the sleep timeout as the last dialogue event set it.
    /// </summary>
    private void OnCinematicSkipped()
    {
        animator?.ResetTrigger(showTrigger);
        animator?.ResetTrigger(hideTrigger);
        animator?.SetTrigger(resetTrigger);
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);
}
