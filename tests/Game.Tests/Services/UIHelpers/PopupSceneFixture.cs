/*
 * Sets up the scenes, canvases and log that the popup tests share. It is itself the scene source,
 * so loading a listed scene calls Populate, which fills the scene and counts the trophy-room
 * loads. Tests set Reusable and UsesLoadingScreen before a load, ask PopupManager or a button for
 * a popup, step Host, and then look at the stack, the templates, the cover's triggers and the log.
 * The popup stack and scene source are static, so one fixture should be alive at a time.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.UIHelpers;

/// <summary>
/// A headless host with a "MainCanvas", a "LoadingCanvas" whose animator keeps its triggers, and three
/// listed scenes: "Scenes/TrophyRoom" holds a trophy-room popup under an inactive root, "Scenes/Empty" none.
/// </summary>
internal sealed class PopupSceneFixture : IDisposable, ISceneSource
{
    public const string TrophyRoom = "Scenes/TrophyRoom";
    public const string Empty = "Scenes/Empty";

    private const string CoverController = """
    {
      "parameters": [
        { "name": "Open", "type": "trigger" },
        { "name": "OpenImmediate", "type": "trigger" },
        { "name": "Close", "type": "trigger" }
      ],
      "layers": [{ "name": "Base", "defaultState": "hidden", "states": [ { "name": "hidden" } ] }]
    }
    """;

    /// <summary>
    /// Property initialisers run before the constructor body, so the host and the log capture
    /// already exist when the first objects are made.
    /// </summary>
    public PopupSceneFixture()
    {
        SceneManager.Source = this;
        // A path missing from this list cannot be loaded, which a test uses to get the load error.
        SceneManager.SetSceneList(["Scenes/Menu", TrophyRoom, Empty]);
        var main = new SceneObject("MainCanvas");
        main.AddComponent<Canvas>();
        main.AddComponent<GraphicRaycaster>();
        Main = main;
        Cover = new SceneObject("LoadingCanvas").AddComponent<Animator>();
        Cover.Controller = AnimatorController.FromJson(CoverController, "LoadingCanvas.controller.json");
        // The stack is static and may still hold popups from an earlier test.
        PopupManager.Clear();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public LogCapture Log { get; } = new();

    public SceneObject Main { get; }

    public Animator Cover { get; }

    /// <summary>How many times the trophy-room scene was filled.</summary>
    public int TrophyRoomLoads { get; private set; }

    /// <summary>The popup templates the trophy-room scene made, latest last.</summary>
    public List<TrophyRoomPopupWindow> Templates { get; } = [];

    /// <summary>
    /// Read while the scene is being filled, so a change affects later loads and not templates
    /// already made.
    /// </summary>
    public bool Reusable { get; set; }

    public bool UsesLoadingScreen { get; set; }

    public static ScenePath PathTo(string path) => new() { path = path };

    public void Populate(Scene scene)
    {
        // This object goes into both scenes the source fills for the tests, so "Scenes/Empty"
        // loads normally and lacks only a popup.
        new SceneObject("Decor");
        if (scene.Path != TrophyRoom)
        {
            return;
        }
        TrophyRoomLoads++;
        var root = new SceneObject("PopupRoot");
        // The inactive root keeps the template from becoming active in its own scene, although its
        // own object is switched on.
        root.SetActive(false);
        var popupObj = new SceneObject("TrophyRoom");
        popupObj.Transform.SetParent(root.Transform);
        var rt = popupObj.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        popupObj.AddComponent<Canvas>();
        popupObj.AddComponent<GraphicRaycaster>();
        var popup = popupObj.AddComponent<TrophyRoomPopupWindow>();
        popup.reuseWindow = Reusable;
        popup.usesLoadingScreen = UsesLoadingScreen;
        Templates.Add(popup);
    }

    public T? OnStack<T>() where T : PopupBaseWindow => PopupManager.GetFromStack<T>();

    public void Dispose()
    {
        // The popups are cleared while the host still runs; the host goes last.
        PopupManager.Clear();
        Log.Dispose();
        Host.Dispose();
    }
}
