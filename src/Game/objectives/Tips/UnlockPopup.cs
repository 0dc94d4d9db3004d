/*
 * Fills an unlock popup and hands control back to the caller when it closes. Both Init overloads
 * pass through Fill, which sets the shared texts, stores the callback and may show the marker;
 * OnClosed later runs that callback.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A popup telling the player something was unlocked: a title, one or two texts and a picture.</summary>
public class UnlockPopup : PopupBaseWindow
{
    public Image? image;
    public Text? messageText;
    public Text? secondMessageText;
    public Text? titleText;

    /// <summary>Marks the item as unlocked.</summary>
    public SceneObject? unlocked;

    private Action? _onCloseAction;

    /// <summary>
    /// A null sprite keeps the picture the image already has.
    /// </summary>
    public void Init(string title, string message, string secondMessage, bool showUnlocked, Sprite? sprite, Action? onClose)
    {
        SetText(secondMessageText, secondMessage);
        Fill(title, message, showUnlocked, onClose);
        if (sprite is not null && image is not null)
        {
            image.sprite = sprite;
        }
    }

    /// <summary>
    /// Leaves the second text untouched and, unlike the longer overload, assigns a null sprite too,
    /// which removes the current picture.
    /// </summary>
    public void Init(string title, string message, bool showUnlocked, Sprite? sprite, Action? onClose)
    {
        Fill(title, message, showUnlocked, onClose);
        if (image is not null)
        {
            image.sprite = sprite;
        }
    }

    private void Fill(string title, string message, bool showUnlocked, Action? onClose)
    {
        SetText(messageText, message);
        SetText(titleText, title);
        _onCloseAction = onClose;
        // False leaves the marker in its current state; it does not hide it.
        if (showUnlocked)
        {
            unlocked?.SetActive(true);
        }
    }

    private static void SetText(Text? target, string key)
    {
        if (target is not null)
        {
            // A key without a translation is shown as it stands.
            target.text = Localization.Localize(key) ?? key;
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        _onCloseAction?.Invoke();
    }
}
