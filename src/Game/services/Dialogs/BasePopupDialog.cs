using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>
/// A stacked popup that asks a question: a localised title and message and one button per choice. Clicks
/// report the choice index, or -1 for a close button, to the one callback given to <see cref="Init"/>;
/// choice buttons do not close the dialog, the callback decides.
/// </summary>
public class BasePopupDialog : PopupBaseWindow
{
    /// <summary>Holds the choice buttons; its first button, inactive ones included, is the template of all of them.</summary>
    public RectTransform? buttonsParent;

    /// <summary>The title label's object.</summary>
    public SceneObject? title;

    /// <summary>The message label's object; optional.</summary>
    public SceneObject? message;

    public string no = "No";

    public string yes = "Yes";

    public string ok = "Ok";

    public string cancel = "Cancel";

    /// <summary>The choice buttons of the last <see cref="Init"/>; the index is the choice index.</summary>
    public Button[] buttons = [];

    private Action? _closeButtonListener;

    /// <summary>Fills the dialog: <paramref name="onClick"/> hears the index of a clicked choice, or -1 after a close button.</summary>
    /// <exception cref="ArgumentException">No choice given.</exception>
    public virtual void Init(Action<int> onClick, string titleKey, string messageKey, params string[] choices)
    {
        if (choices.Length == 0)
        {
            throw new ArgumentException("A dialog needs at least one choice: " + titleKey, nameof(choices));
        }
        SceneObject.Name = titleKey;
        var previous = buttons;
        buttons = new Button[choices.Length];
        SetText(title, titleKey);
        if (message is not null)
        {
            SetText(message, messageKey);
        }
        // A reused dialog must not call the callbacks of its earlier uses.
        foreach (var closeButton in closeButtons)
        {
            if (_closeButtonListener is not null)
            {
                closeButton?.onClick.RemoveListener(_closeButtonListener);
            }
        }
        _closeButtonListener = () => onClick(-1);
        foreach (var closeButton in closeButtons)
        {
            closeButton?.onClick.AddListener(_closeButtonListener);
        }
        var template = buttonsParent?.SceneObject.GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException("The dialog " + SceneObject.Name + " has no button under its buttonsParent.");
        for (int i = 0; i < choices.Length; i++)
        {
            // Copies made by an earlier use are taken again rather than piled up.
            var button = i == 0 ? template
                : i < previous.Length && previous[i] is { Alive: true } kept ? kept
                : Objects.Instantiate(template, buttonsParent!.Transform);
            int choice = i;
            button.SceneObject.Name = choices[i];
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => onClick(choice));
            SetText(button.SceneObject, choices[i]);
            buttons[i] = button;
        }
        for (int i = choices.Length; i < previous.Length; i++)
        {
            if (previous[i] is { Alive: true } extra)
            {
                extra.SceneObject.SetActive(false);
                Objects.Destroy(extra.SceneObject);
            }
        }
    }

    /// <summary>Sets the interactable state of the choice buttons at <paramref name="buttonIndices"/>.</summary>
    public void SetButtonsInteractable(bool interactable, params int[] buttonIndices)
    {
        foreach (int i in buttonIndices)
        {
            if (i >= 0 && i < buttons.Length)
            {
                buttons[i].interactable = interactable;
            }
        }
    }

    /// <summary>The choices go dead as soon as the dialog starts closing; close buttons keep their listeners.</summary>
    public override void OnClosing()
    {
        foreach (var button in buttons)
        {
            if (button is { Alive: true })
            {
                button.onClick.RemoveAllListeners();
            }
        }
        base.OnClosing();
    }

    /// <summary>The first text under <paramref name="o"/>, inactive ones included, shows the localised <paramref name="text"/>.</summary>
    protected virtual void SetText(SceneObject? o, string text)
    {
        var label = o?.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null)
        {
            label.text = Localization.Localize(text) ?? "";
        }
    }
}
