namespace Emberwick.Scripts;

/// <summary>A highlighter tip for a button.</summary>
public class HighlightButtonTip : HighlighterTip;
