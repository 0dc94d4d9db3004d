using System.Numerics;
using Engine.UI;
using Vell;
using XkUtils;
using EngineInput = Engine.Input.Input;

namespace Emberwick.Scripts;

/// <summary>
/// Base of the menu pages. A hidden page keeps running: it is made transparent and inert through its canvas
/// group, never deactivated, so its updates and listeners go on. The back key presses the page's
/// <see cref="BackButton"/> while the page shows, except during the first 0.1 s after it was shown and
/// while a popup is open over the menu: the back key is the popup's then.
/// </summary>
public abstract class MainMenuPage<T> : Vell.Singleton<T>, IMainMenuPage where T : MainMenuPage<T>
{
    /// <summary>Seconds after a show during which the back key is ignored.</summary>
    public const float BackKeyGuardSeconds = 0.1f;

    protected RectTransform? _rectTransform;
    protected CanvasGroup? _canvasGroup;
    protected bool _recentlyOpened;

    // Each show restarts the guard; only the newest show's clear may end it.
    private int _showCount;

    /// <summary>Whether the museum's background camera runs while this page shows.</summary>
    public virtual bool RenderMuseumBackground => false;

    /// <summary>The button the back key presses on this page; none disables the back key here.</summary>
    public virtual Button? BackButton => null;

    public bool IsVisible => _canvasGroup is { alpha: > 0f };

    protected override void Awake()
    {
        base.Awake();
        _rectTransform = GetComponent<RectTransform>();
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_rectTransform is not null)
        {
            _rectTransform.anchorMin = Vector2.Zero;
            _rectTransform.anchorMax = Vector2.One;
            _rectTransform.pivot = new Vector2(0.5f, 0.5f);
            _rectTransform.offsetMin = Vector2.Zero;
            _rectTransform.offsetMax = Vector2.Zero;
        }
        Hide();
    }

    // Late in the frame: the popup stack has already answered this back key, so a popup opened by the
    // back button is not closed by the same release.
    protected override void LateUpdate()
    {
        if (_recentlyOpened || !IsVisible || !EngineInput.BackPressed || BackButton is not { } button || PopupManager.stack.Count > 0)
        {
            return;
        }
        button.onClick.Invoke();
    }

    public virtual void Show()
    {
        MainMenuManager.Instance?.HideOthers(this);
        if (_canvasGroup is not null)
        {
            _canvasGroup.alpha = 1f;
            _canvasGroup.interactable = true;
            _canvasGroup.blocksRaycasts = true;
        }
        _recentlyOpened = true;
        int show = ++_showCount;
        this.DelayExec(BackKeyGuardSeconds, () =>
        {
            if (show == _showCount)
            {
                _recentlyOpened = false;
            }
        });
        MuseumCamera.Instance?.SetActive(RenderMuseumBackground);
    }

    public virtual void Hide()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.alpha = 0f;
            _canvasGroup.interactable = false;
            _canvasGroup.blocksRaycasts = false;
        }
    }
}
