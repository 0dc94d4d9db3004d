namespace Emberwick.Scripts;

/// <summary>A feedback text and how long it stays.</summary>
public struct FeedbackSimpleText
{
    public string text;
    public int delayBeforeDisappear;
}
