using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A tip that lifts a real UI element above the dimmed screen and closes when the element's button is clicked.
/// </summary>
public abstract class HighlighterTip : TipDefinition
{
    public Sprite? exclamationMarkSprite;

    /// <summary>The colour of the tip's dimming.</summary>
    public ColorF blockerColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>Lifts the highlighted object into the tip window so it stays clickable.</summary>
    public bool _moveButton = true;

    private SceneObject? _toHighlight;
    private Button? _buttonToListen;
    private int _formerSiblingIndex;
    private Transform? _formerButtonParent;

    /// <summary>The open window.</summary>
    public Tip? tip { get; private set; }

    public SceneObject? toHighlight => EngineObject.IsAlive(_toHighlight) ? _toHighlight : null;

    public Button? buttonToListen => EngineObject.IsAlive(_buttonToListen) ? _buttonToListen : null;

    /// <summary>The scene object to point at.</summary>
    protected abstract SceneObject? GetHighlight();

    /// <summary>The button whose click closes the tip.</summary>
    protected abstract Button? GetButton();

    public void SetHighlightTarget(SceneObject target) => _toHighlight = target;

    public void RequestOpen()
    {
        _toHighlight = toHighlight ?? GetHighlight();
        if (_toHighlight is null)
        {
            EngineLog.Error("WTF Highlight!");
        }
        _buttonToListen = buttonToListen ?? GetButton();
        if (_buttonToListen is null)
        {
            EngineLog.Warning("WTF Button!");
        }
        Vector3[]? corners = null;
        if (_toHighlight is not null)
        {
            _toHighlight.SetActive(true);
            if (_toHighlight.GetComponent<RectTransform>() is { } rect)
            {
                corners = TipCorners.Of(rect);
            }
        }
        RequestOpen(corners);
    }

    public override Tip? DoOpen(Vector3[]? corners)
    {
        var window = base.DoOpen(corners);
        tip = window;
        if (window is null)
        {
            return null;
        }
        window.SetBlockerColor(blockerColor);
        if (exclamationMarkSprite is not null && corners is { Length: >= 4 })
        {
            var mark = new SceneObject("!");
            mark.Transform.SetParent(window.Transform, keepWorld: false);
            var image = mark.AddComponent<Image>();
            image.sprite = exclamationMarkSprite;
            image.SetNativeSize();
            mark.Transform.Position = corners[3];
        }
        if (_moveButton && toHighlight is { } lifted)
        {
            _formerButtonParent = lifted.Transform.Parent;
            _formerSiblingIndex = lifted.Transform.GetSiblingIndex();
            lifted.Transform.SetParent(window.Transform, keepWorld: true);
        }
        buttonToListen?.onClick.AddListener(CloseTip);
        window.clickOnTargetToClose = false;
        return window;
    }

    /// <summary>Puts the lifted element back where it was and closes the window.</summary>
    public virtual void CloseTip()
    {
        PutBack();
        if (EngineObject.IsAlive(tip))
        {
            tip.Close();
        }
    }

    /// <summary>
    /// Stops listening to the button and returns the lifted element to its place. The window also calls it
    /// when it closes some other way, or the element would be destroyed with it.
    /// </summary>
    internal void PutBack()
    {
        buttonToListen?.onClick.RemoveListener(CloseTip);
        if (_formerButtonParent is not null && toHighlight is { } lifted)
        {
            lifted.Transform.SetParent(_formerButtonParent, keepWorld: true);
            lifted.Transform.SetSiblingIndex(_formerSiblingIndex);
        }
        _formerButtonParent = null;
    }
}
