using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Support;

/// <summary>
/// The shipped content booted from "Scenes/Start" on a fresh save, recording every level that becomes ready.
/// Without a level named, the start opens the menu, and the tent's map button leads into the first-run intro.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    public ShippedGame()
    {
        Emberwick.GameContentTypes.Register();
        Sandbox = new PrefsSandbox();
        SceneFiles.Install();
        // A new run of the application: no menu entry seen yet.
        TitleScreen.ResetRun();
        MainMenuManager.IsPlayingCutscene = false;
        GameEventSystem.Events.levelReady.AddListener(level => Ready.Add(level.Name), this);
    }

    public PrefsSandbox Sandbox { get; }

    /// <summary>The levels that became ready, in order.</summary>
    public List<string> Ready { get; } = [];

    /// <summary>Boots (into <paramref name="level"/> when given) and waits until the first level is ready.</summary>
    public void Boot(string? level = null)
    {
        GameStart.developerStartLevel = level;
        Sandbox.Log.Clear();
        SceneManager.LoadScene("Scenes/Start");
        if (level is null)
        {
            Assert.True(Sandbox.Host.Until(() => TentScreen.Instance is { IsVisible: true, _hintMap.ActiveSelf: true }
                && MainMenuManager.Instance?.MenuCanvas is { Enabled: true }, 2000), "no tent with its map hint");
            // The menu canvas comes back on with the hint and has not been laid out yet.
            Canvas.ForceUpdateCanvases();
            var map = TentScreen.Instance!._mapScreenButton!;
            var canvas = map.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
            Sandbox.Host.Input.Tap(UISystem.ScreenRectOf(map.RectTransform, canvas).Center);
        }
        Assert.True(Sandbox.Host.Until(() => Ready.Count == 1, 2000));
        Sandbox.Host.Step(3);
    }

    public void Dispose()
    {
        GameStart.developerStartLevel = null;
        TitleScreen.ResetRun();
        MainMenuManager.IsPlayingCutscene = false;
        GameEventSystem.UnregisterFromAllEvents(this);
        SceneManager.Source = null;
        Sandbox.Dispose();
    }
}
