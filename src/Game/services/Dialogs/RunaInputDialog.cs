using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>A dialog that asks for a line of text (a profile name): a field with a placeholder, a character limit and a validation listener.</summary>
public class RunaInputDialog : BasePopupDialog
{
    /// <summary>The placeholder label's object.</summary>
    public SceneObject? placeHolder;

    public InputField? field;

    /// <summary>Localization key of the placeholder written by <see cref="Init(Action{int}, string, string, string[])"/>.</summary>
    public string placeHolderText = "";

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public int submitIndex;

    /// <summary>The field's text.</summary>
    public string Text
    {
        get => this.field?.text ?? "";
        set
        {
            if (this.field is not null)
            {
                this.field.text = value;
            }
        }
    }

    public override void Init(Action<int> onClick, string titleKey, string messageKey, params string[] choices)
    {
        base.Init(onClick, titleKey, messageKey, choices);
        SetText(placeHolder, placeHolderText);
    }

    /// <summary>As <see cref="Init(Action{int}, string, string, string[])"/>, with at most <paramref name="characterLimit"/> characters (0: no limit).</summary>
    public void Init(Action<int> onClick, string titleKey, string messageKey, int characterLimit, params string[] choices)
    {
        Init(onClick, titleKey, messageKey, choices);
        if (field is not null)
        {
            field.characterLimit = characterLimit;
        }
    }

    /// <summary>The placeholder shows the localised <paramref name="text"/>.</summary>
    public void SetPlaceHolderText(string text) => SetText(placeHolder, text);

    /// <summary><paramref name="callback"/> hears the whole text after every edit, until the dialog has closed.</summary>
    public void SetValidation(Action<string> callback) => field?.onValueChanged.AddListener(callback);

    public void SetInputTextColor(ColorF color)
    {
        if (field is not null)
        {
            field.textColor = color;
        }
    }

    public override void OnClosed()
    {
        field?.onValueChanged.RemoveAllListeners();
        base.OnClosed();
    }
}
