using Engine.Input;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A minigame's written instruction.</summary>
public class MinigameTutorial : VellMono
{
    public Text? message;

    /// <summary>The text of <paramref name="text"/>; with <paramref name="mouseAndFingersControls"/> a device without touch reads its "_PC" form.</summary>
    public void Init(string text, bool mouseAndFingersControls)
    {
        string key = mouseAndFingersControls && !Input.TouchSupported ? text + "_PC" : text;
        if (message is not null)
        {
            message.text = Localization.Localize(key) ?? key;
        }
    }
}
