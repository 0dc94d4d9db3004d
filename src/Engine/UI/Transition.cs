namespace Engine.UI;

/// <summary>How a selectable shows its state.</summary>
public enum Transition
{
    None,

    /// <summary>The target graphic fades to the colour block's colour for the state.</summary>
    ColorTint,

    /// <summary>The target image shows the sprite state's sprite for the state.</summary>
    SpriteSwap,

    /// <summary>A trigger named for the state is set on the object's <see cref="ITriggerReceiver"/> (its animator).</summary>
    Animation,
}
