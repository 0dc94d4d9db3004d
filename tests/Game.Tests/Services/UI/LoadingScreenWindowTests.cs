using Engine;
using Engine.Content;
using Engine.Scenes;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Services.UI;

/// <summary>
/// The loading cover in the window: asked for in the second frame, it hides the demo scene loading additively
/// behind it, and closes once that load is done. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class LoadingScreenWindowTests : IDisposable
{
    private static readonly Color32 Cover = new(0xE8, 0xC9, 0x8F, 0xFF);
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-loading-").FullName;
    private readonly List<string> _heard = [];

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Opens the cover and, once it is shown, loads the demo additively; with <paramref name="close"/> the cover is closed when the load is done.</summary>
    private WindowRun Run(string name, bool close)
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.loadingScreenOpened.AddListener(() =>
            {
                _heard.Add("opened");
                var load = SceneManager.LoadSceneAsync("Scenes/Demo", LoadSceneMode.Additive)!;
                load.Completed += _ =>
                {
                    _heard.Add($"loaded {SceneManager.SceneCount} scenes");
                    if (close)
                    {
                        events.requestCloseLoadingScreen.Invoke();
                    }
                };
            });
            events.loadingScreenClosed.AddListener(() => _heard.Add("closed"));
        }
        return new WindowRun("Emberwick loading", Path.Combine(_folder, "prefs-" + name))
            .At(1, () =>
            {
                SceneFiles.Install();
                Templates.Instantiate("UI/LoadingCanvas").Name = "LoadingCanvas";
            })
            .At(2, () => events.requestOpenLoadingScreen.Invoke());
    }

    [DisplayFact]
    public void The_cover_hides_the_whole_screen_while_a_scene_loads_behind_it()
    {
        var image = Run("shown", close: false).Shoot(90, Path.Combine(_folder, "cover shown.png"));

        Assert.Equal(["opened", "loaded 2 scenes"], _heard);
        foreach (var (x, y) in new[] { (8, 8), (250, 555), (1270, 710), (1070, 520) })
        {
            AssertNear(Cover, image.At(x, y), $"the cover at ({x}, {y})");
        }
    }

    [DisplayFact]
    public void Once_the_load_is_done_the_cover_closes_on_the_loaded_scene()
    {
        var image = Run("closed", close: true).Shoot(150, Path.Combine(_folder, "cover closed.png"));

        Assert.Equal(["opened", "loaded 2 scenes", "closed"], _heard);
        AssertNear(Parchment, image.At(250, 555), "the demo's site panel");
        AssertNear(Teal, image.At(560, 680), "the demo's sky above the cloud");
    }

    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 4 && Math.Abs(a.G - b.G) <= 4 && Math.Abs(a.B - b.B) <= 4;

    private static void AssertNear(Color32 expected, Color32 actual, string what) =>
        Assert.True(Near(actual, expected), $"{what}: expected {expected}, got {actual}");
}
