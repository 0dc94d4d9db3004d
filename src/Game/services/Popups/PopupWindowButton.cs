using Emberwick.Scripts;
using Engine.UI;

namespace Vell;

/// <summary>
/// A menu button that opens the T popup kept in its own scene, behind the loading screen. It stays
/// disabled from the press until a T popup has closed.
/// </summary>
public abstract class PopupWindowButton<T> : VellMono where T : PopupBaseWindow
{
    public Button? myButton;

    /// <summary>The scene that holds the popup's template.</summary>
    public ScenePath popupScenePath = new();

    /// <summary>A tip that highlights this button; while it has not been triggered the button is hidden.</summary>
    public HighlightButtonTip? highlightTip;

    /// <summary>A level whose saved result shows the button whatever the tip says.</summary>
    public LevelBalancing? forceVisibleWhenHasResult;

    /// <summary>Registers the subclass's own listeners; the button's registering context is open.</summary>
    protected abstract void AwakeRegisterEvents(EventHolder events);

    /// <summary>Brings the button up to date; only subclasses call it.</summary>
    protected abstract void Refresh();

    protected override void Awake()
    {
        using (var context = GameEventSystem.Context(this))
        {
            EventHolder events = context;
            events.onClosedPopup.AddListener(Closed);
            AwakeRegisterEvents(events);
        }
        if (highlightTip is not null && myButton is not null)
        {
            highlightTip.SetHighlightTarget(myButton.SceneObject);
        }
        bool visible = highlightTip is null || highlightTip.Triggered
            || forceVisibleWhenHasResult is not null && ScoreSystem.GetLevelResult(forceVisibleWhenHasResult) is not null;
        SceneObject.SetActive(visible);
    }

    protected override void OnEnable() => myButton?.onClick.AddListener(OnPressed);

    protected virtual void OnPressed()
    {
        if (myButton is null)
        {
            return;
        }
        myButton.interactable = false;
        GameEventSystem.Events.loadingScreenOpened.AddListener(OnLoadingScreenOpened, myButton);
        GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
    }

    private void OnLoadingScreenOpened()
    {
        PopupManager.PopWindowFromScenePath<T>(popupScenePath, false, null);
        // One popup per press.
        GameEventSystem.Events.loadingScreenOpened.RemoveListener(OnLoadingScreenOpened);
    }

    private void Closed(PopupBaseWindow popup)
    {
        if (popup is T && myButton is not null)
        {
            myButton.interactable = true;
        }
    }

    protected override void OnDisable() => myButton?.onClick.RemoveAllListeners();

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        if (myButton is not null)
        {
            GameEventSystem.UnregisterFromAllEvents(myButton);
        }
    }
}
