using Engine.Events;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the text typed each frame, Backspace
/// removes the last character, Enter or Escape (or selecting something else) ends the edit. Shows
/// <see cref="placeholder"/> while empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 means no limit.</summary>
    public int characterLimit { get; set; }

    public CallbackList<string> onValueChanged { get; set; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public CallbackList<string> onEndEdit { get; set; } = new();

    /// <summary>Called for each typed character with the text, the insert position and the character; return '\0' to refuse it.</summary>
    public Func<string, int, char, char>? onValidateInput { get; set; }

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>The colour of the shown text.</summary>
    public ColorF textColor
    {
        get => textComponent?.color ?? ColorF.Black;
        set
        {
            if (textComponent is not null)
            {
                textComponent.color = value;
            }
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        isFocused = true;
        Select();
    }

    public void DeactivateInputField()
    {
        if (!isFocused)
        {
            return;
        }
        isFocused = false;
        onEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == 0)
        {
            ActivateInputField();
        }
    }

    public override void OnDeselect()
    {
        DeactivateInputField();
        base.OnDeselect();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!isFocused)
        {
            return;
        }
        if (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        string updated = _text;
        if (Input.Input.GetKeyDown(Key.Backspace) && updated.Length > 0)
        {
            updated = updated[..^1];
        }
        var typed = Input.Input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c) || (characterLimit > 0 && updated.Length >= characterLimit))
            {
                continue;
            }
            if (onValidateInput is not null)
            {
                c = onValidateInput(updated, updated.Length, c);
                if (c == '\0')
                {
                    continue;
                }
            }
            updated += c;
        }
        SetText(updated, notify: true);
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }
        if (value == _text)
        {
            return;
        }
        _text = value;
        ShowText();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.text = _text;
        }
        if (placeholder is not null)
        {
            placeholder.Enabled = _text.Length == 0;
        }
    }
}
