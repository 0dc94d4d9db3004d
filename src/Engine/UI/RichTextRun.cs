namespace Engine.UI;

/// <summary>
/// A stretch of text with one look, as <see cref="RichTextParser"/> reads it. <see cref="Color"/> is null
/// where the text's own colour applies; <see cref="Size"/> is in UI units; <see cref="PosPercent"/>, when set,
/// moves the pen to that fraction of the line width (0 to 100) before the run.
/// </summary>
public readonly record struct RichTextRun(string Text, bool Bold, bool Italic, ColorF? Color, float Size, float? PosPercent = null);
