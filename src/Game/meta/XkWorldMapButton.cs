using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A button of the world map's chapter pages: its UI button and its locked and interactable looks.</summary>
public abstract class XkWorldMapButton : XkMapButtonBase
{
    public SceneObject? _graphicsLocked;
    public SceneObject? _graphicsInteractable;

    protected Button? _button;

    /// <summary>Position in <see cref="WorldMapScreen.AllButtons"/>, set by the map at its start-up.</summary>
    public int Index { get; set; }

    /// <summary>The index of the world-map button clicked last in this run; -1 before any.</summary>
    public static int LastSelectedWorldMapButton { get; set; } = -1;

    public Button? UIButton => _button;

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        if (_button is not null)
        {
            _button.onClick.RemoveAllListeners();
            _button.onClick.AddListener(OnButtonClicked);
            _button.interactable = false;
        }
    }

    public override void Unlock()
    {
        if (_button is not null)
        {
            _button.interactable = true;
        }
        _graphicsLocked?.SetActive(!IsInteractable);
        _graphicsInteractable?.SetActive(IsInteractable);
        if (IsUnlocked)
        {
            Select();
        }
    }

    public void Select()
    {
        _button ??= GetComponent<Button>();
        EventSystem.Current.SetSelectedGameObject(SceneObject);
    }

    public void Toggle(bool active)
    {
        if (_button is not null)
        {
            _button.interactable = active && IsInteractable;
        }
    }

    public override void OnButtonClicked()
    {
        PopupBaseWindow.BlockInput = true;
        LastSelectedWorldMapButton = Index;
    }
}
