using Engine.Input;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A minigame's written instruction.</summary>
public class MinigameTutorial : VellMono
{
    public Text? message;

    /// <summary>Key of the instruction shown when the hint opens.</summary>
    public string _textKey = "";

    /// <summary>The instruction names the mouse on a device without touch.</summary>
    public bool _mouseAndFingersControls;

    protected override void Start()
    {
        base.Start();
        if (_textKey.Length > 0)
        {
            Init(_textKey, _mouseAndFingersControls);
        }
    }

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
