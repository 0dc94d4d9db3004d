namespace Emberwick.Scripts;

/// <summary>A balloon with no words, only its drawing, that draws the eye to a character during a cinematic.</summary>
public class CineAttentionBalloon : DialogBalloon
{
    public override void SetText(string text)
    {
    }

    public override void FitToText()
    {
    }
}
