namespace Engine.UI;

/// <summary>The tints of a selectable per state, a multiplier and the fade duration in seconds.</summary>
public record struct ColorBlock(
    ColorF normalColor,
    ColorF highlightedColor,
    ColorF pressedColor,
    ColorF selectedColor,
    ColorF disabledColor,
    float colorMultiplier,
    float fadeDuration)
{
    /// <summary>White, light grey highlight, darker press, half-transparent disabled; multiplier 1, 0.1 s fades.</summary>
    public static readonly ColorBlock Default = new(
        ColorF.White,
        new ColorF(0.96f, 0.96f, 0.96f),
        new ColorF(0.78f, 0.78f, 0.78f),
        new ColorF(0.96f, 0.96f, 0.96f),
        new ColorF(0.78f, 0.78f, 0.78f, 0.5f),
        1f,
        0.1f);

    public readonly ColorF ColorFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
