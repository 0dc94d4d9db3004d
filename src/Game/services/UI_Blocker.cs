using Engine;
using Engine.UI;

namespace Vell;

/// <summary>The shared dimming window drawn directly below the newest popup that asks for it.</summary>
public class UI_Blocker : PopupBaseWindow
{
    /// <summary>The dimming surface.</summary>
    public Image? backgroundImage;

    public void SetColor(ColorF color)
    {
        if (backgroundImage is not null)
        {
            backgroundImage.color = color;
        }
    }

    public override void Open()
    {
        base.Open();
        PopupManager.SetUnblocableWindowsOnTop();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        PointerManager.Instance?.BlockFor((int)PointerManager.eBlockedBy.Blocker_UI);
    }

    public override void OnClosed()
    {
        // A re-opened blocker is still dimming: its bit stays.
        bool cancelled = cancelClose;
        base.OnClosed();
        if (!cancelled)
        {
            PointerManager.Instance?.UnblockFor((int)PointerManager.eBlockedBy.Blocker_UI);
        }
    }
}
