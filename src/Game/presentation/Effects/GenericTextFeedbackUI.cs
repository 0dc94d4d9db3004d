using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>A plain floating text.</summary>
public class GenericTextFeedbackUI : VFXUI
{
    public Text? text;
}
