using System.Collections;
using System.Globalization;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>The credits: they scroll by themselves, offer a close button after a while and close after the end.</summary>
public class CreditsWindow : PopupBaseWindow
{
    public AutoScrollRect? scrollRect;
    public Text? _creditsText;

    /// <summary>Seconds of game time after the scroll ended before the window closes.</summary>
    public float autoClosingCredits = 5f;

    /// <summary>Seconds before the close button shows.</summary>
    public float skipSpawnTime = 5f;

    /// <summary>The close button's object, inactive until <see cref="skipSpawnTime"/>.</summary>
    public SceneObject? closingButton;

    private Routine? _scroll;
    private Routine? _closeButton;

    /// <summary>Raised after the window has closed.</summary>
    public event Action? onDone;

    public override void OnOpened()
    {
        base.OnOpened();
        string notice = Config.Instance!.copyrightNotice;
        if (_creditsText is not null && notice.Length > 0)
        {
            _creditsText.text += notice;
        }
        _scroll = StartRoutine(Scroll());
        _closeButton = StartRoutine(ShowCloseButton());
    }

    public override void OnClosed()
    {
        base.OnClosed();
        onDone?.Invoke();
        StopRoutine(_scroll);
        StopRoutine(_closeButton);
    }

    private IEnumerator Scroll()
    {
        if (scrollRect is not null)
        {
            yield return scrollRect.DoScroll();
        }
        Log.Info("scroll end : " + EngineTime.Seconds.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(autoClosingCredits);
        Log.Info("scroll after 5 seconds : " + EngineTime.Seconds.ToString(CultureInfo.InvariantCulture));
        Close();
    }

    private IEnumerator ShowCloseButton()
    {
        yield return new WaitForSeconds(skipSpawnTime);
        closingButton?.SetActive(true);
    }
}
