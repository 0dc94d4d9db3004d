/*
 * Holds one settable trigger name per selection state, each with a default, and TriggerFor picks
 * among them by state.
 */
namespace Engine.UI;

/// <summary>The trigger names an animated selectable sets per state.</summary>
[Serializable]
public sealed class AnimationTriggers
{
    public string normalTrigger { get; set; } = "Normal";

    public string highlightedTrigger { get; set; } = "Highlighted";

    public string pressedTrigger { get; set; } = "Pressed";

    public string selectedTrigger { get; set; } = "Selected";

    public string disabledTrigger { get; set; } = "Disabled";

    /// <summary>
    /// Reads the property on each call, so a renamed trigger counts from the next one. Any state
    /// without its own arm, even an undefined enum value, falls back to normalTrigger rather than
    /// throwing.
    /// </summary>
    public string TriggerFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedTrigger,
        SelectionState.Pressed => pressedTrigger,
        SelectionState.Selected => selectedTrigger,
        SelectionState.Disabled => disabledTrigger,
        _ => normalTrigger,
    };
}
