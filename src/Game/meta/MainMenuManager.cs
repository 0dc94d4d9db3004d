using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The menu scene's page owner on the menu canvas: it knows every page, keeps exactly one visible, and
/// switches the menu canvas off while the tent cutscene plays and no popup is open. This engine has no
/// blurred still yet: popups opened through <see cref="PopWindow{T}"/> sit on the popup canvas over the
/// live menu, dimmed by their blocker.
/// </summary>
public class MainMenuManager : Vell.Singleton<MainMenuManager>
{
    private static readonly string[] _originObjects = ["_____LD", "_____ENVIRONMENT_____", "_____CINE_NAV"];

    /// <summary>True while the tent cutscene plays; kept across scene loads, not across runs.</summary>
    public static bool IsPlayingCutscene
    {
        get => Engine.Scenes.World.Current.State<CutsceneState>().Playing;
        set => Engine.Scenes.World.Current.State<CutsceneState>().Playing = value;
    }

    private sealed class CutsceneState
    {
        public bool Playing;
    }

    /// <summary>The canvas popups open on; the main canvas when unset.</summary>
    public Canvas? _popupCanvas;

    private readonly List<IMainMenuPage> _allPages = [];
    private Canvas? _canvas;

    /// <summary>The menu canvas.</summary>
    public Canvas? MenuCanvas => _canvas;

    protected override void Awake()
    {
        base.Awake();
        foreach (var component in SceneObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is IMainMenuPage page)
            {
                _allPages.Add(page);
            }
        }
        _canvas = GetComponent<Canvas>();
    }

    protected override void Start()
    {
        base.Start();
        foreach (string name in _originObjects)
        {
            if (Objects.Find(name) is { } found)
            {
                found.Transform.Position = Vector3.Zero;
            }
        }
    }

    protected override void Update()
    {
        if (PopupManager.stack.Count > 0)
        {
            return;
        }
        if (_canvas is not null)
        {
            _canvas.Enabled = !IsPlayingCutscene;
        }
    }

    /// <summary>Hides every page but <paramref name="except"/>.</summary>
    public void HideOthers(IMainMenuPage except)
    {
        foreach (var page in _allPages)
        {
            if (page != except)
            {
                page.Hide();
            }
        }
    }

    /// <summary>Opens the popup of <paramref name="blueprint"/> over the menu and returns it.</summary>
    public T? PopWindow<T>(T blueprint) where T : PopupBaseWindow =>
        PopupManager.PopWindow(blueprint, strictTypeReuse: false, wantedCanvas: _popupCanvas, forceNoBlocker: false);
}
