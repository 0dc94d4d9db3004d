namespace Engine.UI;

/// <summary>
/// One laid-out character: its box in the text element's own space (the pivot is the origin, as
/// <see cref="RectTransform.rect"/>), the line it is on, and its look.
/// </summary>
public readonly record struct TextCharacterInfo(char Character, Rect Box, int Line, float Size, bool Bold, bool Italic, ColorF? Color);
