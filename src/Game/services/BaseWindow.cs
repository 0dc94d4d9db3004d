using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using XkUtils;

namespace Vell;

/// <summary>
/// An animated screen element that opens and closes through its animator's "open" and "close" triggers.
/// State behaviours on the opening and closing states report the four steps; without the trigger the
/// steps run at once, without animation on the next frame.
/// </summary>
public abstract class BaseWindow : Component
{
    /// <summary>A reusable window is only deactivated when it has closed, never destroyed.</summary>
    public bool reuseWindow;

    /// <summary>Open and close through the animator; false disables it and runs the steps on the next frame.</summary>
    public bool _useAnimation = true;

    /// <summary>Name (or relative path) of another canvas under which the popup stack places this window.</summary>
    public string overrideParentCanvas = "";

    protected static readonly int animatorOpenTrigger = Animator.StringToHash("open");
    protected static readonly int animatorCloseTrigger = Animator.StringToHash("close");
    protected static readonly int animatorForceCloseTrigger = Animator.StringToHash("forceClose");

    private Animator? _animator;
    private Canvas? _myCanvas;
    private GraphicRaycaster? _graphicRaycaster;
    private Action? onClosed;
    private Action? onOpened;

    /// <summary>Raised once when the window has opened; holds no subscriber afterwards.</summary>
    public event Action? OnWindowOpenend;

    /// <summary>Raised once when the window has closed; holds no subscriber afterwards.</summary>
    public event Action? OnWindowClosed;

    /// <summary>True from <see cref="Open(Action?)"/> until <see cref="OnOpened"/>.</summary>
    public bool IsOpening { get; private set; }

    protected bool cancelClose;
    protected bool isClosing;

    public Animator? animator => _animator ??= GetComponent<Animator>();

    public Canvas? myCanvas => _myCanvas ??= GetComponent<Canvas>();

    private GraphicRaycaster? graphicRaycaster => _graphicRaycaster ??= GetComponent<GraphicRaycaster>();

    /// <summary>True from the closing step until the window has closed.</summary>
    public bool IsClosing => isClosing;

    protected virtual void TrackOpening() { }

    protected virtual void TrackClosing() { }

    protected override void Awake()
    {
        if (animator is { } a)
        {
            a.Enabled = _useAnimation;
        }
    }

    public bool IsReusable() => reuseWindow;

    public string OverrideParentCanvas() => overrideParentCanvas;

    public virtual void Open() => Open(null);

    public void Open(Action? onOpened)
    {
        IsOpening = true;
        this.onOpened = onOpened;
        SceneObject.SetActive(true);
        cancelClose = isClosing;
        if (isClosing)
        {
            Log.Warning("Closing " + SceneObject.Name + " has been cancelled!", this);
        }
        ResetTrigger(animatorCloseTrigger);
        if (_useAnimation)
        {
            if (!SetTrigger(animatorOpenTrigger))
            {
                OnOpening();
                OnOpened();
            }
        }
        else
        {
            this.DelayExec(0f, OpenSteps);
        }
    }

    public virtual void SetVisible(bool visible)
    {
        if (myCanvas is { } c)
        {
            c.Enabled = visible;
        }
    }

    public bool IsVisible() => myCanvas is { Enabled: true };

    public virtual void Close() => Close(null);

    /// <summary>
    /// Starts closing. On a window that is already closing only the callback is replaced, and on a closed
    /// window nothing happens, so the steps and the callback never run twice for one close.
    /// </summary>
    public void Close(Action? onClosed)
    {
        if (isClosing)
        {
            this.onClosed = onClosed;
            return;
        }
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        this.onClosed = onClosed;
        ResetTrigger(animatorOpenTrigger);
        if (_useAnimation)
        {
            if (!SetTrigger(animatorCloseTrigger))
            {
                OnClosing();
                OnClosed();
            }
        }
        else
        {
            // Marked closing now, so a second Close before the next frame does not run the steps twice.
            isClosing = true;
            this.DelayExec(0f, CloseSteps);
        }
    }

    /// <summary>Hides the window at once: no step, no callback, no event, nothing destroyed.</summary>
    public void ForceClose()
    {
        var a = animator!;
        a.SetTrigger(animatorForceCloseTrigger);
        a.Update(Engine.Timing.Time.DeltaTime);
        SceneObject.SetActive(false);
    }

    /// <summary>Opens with the canvas hidden, and shows it on the next frame.</summary>
    public void OpenThenEnableCanvasAtNextFrame()
    {
        SetVisible(false);
        Open();
        StartRoutine(ShowNextFrame());
    }

    private System.Collections.IEnumerator ShowNextFrame()
    {
        yield return null;
        SetVisible(true);
    }

    protected bool SetTrigger(int triggerId) => TriggerTest(true, triggerId);

    protected bool ResetTrigger(int triggerId) => TriggerTest(false, triggerId);

    private bool TriggerTest(bool set, int triggerId)
    {
        var a = animator;
        if (a is null || !a.HasController || a.Parameters.Count == 0)
        {
            return false;
        }
        var parameters = a.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].NameHash == triggerId)
            {
                if (set)
                {
                    a.SetTrigger(triggerId);
                }
                else
                {
                    a.ResetTrigger(triggerId);
                }
                return true;
            }
        }
        return false;
    }

    public void SetCancelClose(bool val) => cancelClose = val;

    public void SetAnimSpeed(float speed)
    {
        if (_animator is not null)
        {
            _animator.Speed = speed;
        }
    }

    private void OpenSteps()
    {
        // Two opens in one frame run the steps once; the later callback is the one kept.
        if (!IsOpening)
        {
            return;
        }
        OnOpening();
        OnOpened();
    }

    private void CloseSteps()
    {
        OnClosing();
        OnClosed();
    }

    public virtual void OnOpening()
    {
        SetRaycaster(false);
        TrackOpening();
    }

    public virtual void OnOpened()
    {
        IsOpening = false;
        SetRaycaster(true);
        onOpened?.Invoke();
        var opened = OnWindowOpenend;
        OnWindowOpenend = null;
        opened?.Invoke();
    }

    public virtual void OnClosing()
    {
        isClosing = true;
        SetRaycaster(false);
        TrackClosing();
    }

    /// <summary>
    /// The end of a close. A close taken back by a new <see cref="Open(Action?)"/> leaves the window alive
    /// and silent: the window goes on opening and must not be destroyed under it.
    /// </summary>
    public virtual void OnClosed()
    {
        bool cancelled = cancelClose;
        cancelClose = false;
        isClosing = false;
        if (cancelled)
        {
            return;
        }
        SceneObject.SetActive(false);
        var callback = onClosed;
        onClosed = null;
        callback?.Invoke();
        if (!reuseWindow)
        {
            Objects.Destroy(SceneObject);
        }
        var closed = OnWindowClosed;
        OnWindowClosed = null;
        closed?.Invoke();
    }

    private void SetRaycaster(bool on)
    {
        if (graphicRaycaster is { } r)
        {
            r.Enabled = on;
        }
    }
}
