/*
 * Sets up the shipped sticker book on sandboxed preferences without a window, for tests that drive
 * it through the headless host. The constructor prepares content types, preferences, the manager
 * and the canvas in that order, and Open and Close then step the host so the popup can settle.
 * Popups, the input block and the manager are static state shared between tests, so each stage
 * must be disposed.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Meta.StickerBook;

/// <summary>The shipped sticker book over a fresh save: stars and diamonds set, the window opened on the main canvas.</summary>
internal sealed class StickerBookStage : IDisposable
{
    private readonly PrefsSandbox _sandbox;

    public StickerBookStage()
    {
        Emberwick.GameContentTypes.Register();
        _sandbox = new PrefsSandbox();
        // Refreshed once the sandbox is in place, so a manager held from an earlier test is not
        // carried into this one.
        DatumSingleton<StickerManager>.Refresh();
        Templates.Instantiate("UI/MainCanvas").Name = "MainCanvas";
    }

    public HeadlessHost Host => _sandbox.Host;

    public LogCapture Log => _sandbox.Log;

    public StickerManager Manager => StickerManager.Instance!;

    public StickerGroup DigSite => Manager.groups[0];

    public StickerGroup Harbour => Manager.groups[1];

    /// <summary>
    /// Searches unbought stickers too, and throws if the name is missing or occurs twice.
    /// </summary>
    public StickerData Sticker(string name) => Manager.AllStickers(false).Single(s => s.Name == name);

    public static void SetStars(int stars) => PlayerData.SaveInt(ScoreSystem.TotalStarsKey, stars);

    public static void SetDiamonds(int diamonds) => PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, diamonds);

    public StickerCollectionWindow Open()
    {
        var blueprint = Templates.Load("StickerBook/StickerCollectionWindow")!.GetComponent<StickerCollectionWindow>()!;
        var window = PopupManager.PopWindow(blueprint)!;
        // Thirty steps let the opening run before the caller looks at the window; Close waits as
        // long.
        Host.Step(30);
        return window;
    }

    public void Close(StickerCollectionWindow window)
    {
        window.Close();
        Host.Step(30);
    }

    public static StickerUI Tile(StickerCollectionWindow window, StickerData sticker) =>
        window.groupContainer!.Tiles.Single(t => t.Sticker == sticker);

    /// <summary>The sticker's object on the book, from the last build.</summary>
    public static Engine.Rendering.ThreeD.MeshRenderer3D? OnBook(StickerCollectionWindow window, StickerData sticker) =>
        window.book!.Stickers.SingleOrDefault(s => s.SceneObject.Name == sticker.Name && EngineObject.IsAlive(s));

    /// <summary>
    /// Resets the static state first, while the sandbox and its host still exist.
    /// </summary>
    public void Dispose()
    {
        PopupManager.Clear();
        PopupBaseWindow.BlockInput = false;
        DatumSingleton<StickerManager>.Refresh();
        _sandbox.Dispose();
    }
}
