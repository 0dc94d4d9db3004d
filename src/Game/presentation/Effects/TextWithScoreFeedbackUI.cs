using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>A floating text with its score under it ("+10").</summary>
public class TextWithScoreFeedbackUI : VFXUI
{
    public Text? feedbackText;
    public Text? scoreText;
}
