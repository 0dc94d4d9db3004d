using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Services;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Support;

/// <summary>
/// The shipped content booted from "Scenes/Start" on a fresh save, recording every level that becomes ready.
/// Without a level named, the start opens the menu, and the tent's map button leads into the first-run intro.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    private readonly bool _readsCinematicLines;
    private readonly bool _tipsSeen;

    /// <summary>
    /// With <paramref name="readsCinematicLines"/>, every line a cinematic holds on is read at once and the tutorial declined;
    /// with <paramref name="tipsSeen"/>, the save starts with every tip seen (<see cref="SeenTips"/>).
    /// </summary>
    public ShippedGame(bool readsCinematicLines = true, bool tipsSeen = true)
    {
        _readsCinematicLines = readsCinematicLines;
        _tipsSeen = tipsSeen;
        Emberwick.GameContentTypes.Register();
        Sandbox = new PrefsSandbox();
        View = Start();
    }

    public PrefsSandbox Sandbox { get; }

    /// <summary>What the player sees on the sandbox's host.</summary>
    public PlayerView View { get; private set; }

    /// <summary>The levels that became ready, in order.</summary>
    public List<string> Ready { get; } = [];

    /// <summary>Boots (into <paramref name="level"/> when given), waits until the first level is ready and the player sees it.</summary>
    public void Boot(string? level = null)
    {
        GameStart.developerStartLevel = level;
        Sandbox.Log.Clear();
        SceneManager.LoadScene("Scenes/Start");
        if (level is null)
        {
            Sandbox.Host.WaitUntil(() => TentScreen.Instance is { IsVisible: true, _hintMap.ActiveSelf: true }
                && MainMenuManager.Instance?.MenuCanvas is { Enabled: true }, "the tent with its map hint", 2000);
            // The menu canvas comes back on with the hint and has not been laid out yet.
            Canvas.ForceUpdateCanvases();
            var map = TentScreen.Instance!._mapScreenButton!;
            var canvas = map.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
            Sandbox.Host.Input.Tap(UISystem.ScreenRectOf(map.RectTransform, canvas).Center);
        }
        Sandbox.Host.WaitUntil(() => Ready.Count == 1, "the first level ready", 2000);
        Sandbox.Host.Step(3);
        View.AssertLevelInView(Ready[0]);
    }

    /// <summary>The application starts again on the same save, nothing booted yet and no level recorded.</summary>
    public void Restart()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Sandbox.Restart();
        Ready.Clear();
        View = Start();
    }

    private PlayerView Start()
    {
        SceneFiles.Install();
        if (_tipsSeen)
        {
            SeenTips.Seed();
        }
        // A new run of the application: no menu entry seen yet.
        TitleScreen.ResetRun();
        MainMenuManager.IsPlayingCutscene = false;
        if (_readsCinematicLines)
        {
            CinematicLineReader.Install();
        }
        GameEventSystem.Events.levelReady.AddListener(level => Ready.Add(level.Name), this);
        return new PlayerView(Sandbox.Host);
    }

    /// <summary>
    /// Watches the first day's intro to its end, as a player who lets it play, reads each line and declines the
    /// tutorial, until the shift runs.
    /// </summary>
    public void WatchIntro() => ReadLinesUntilTheShift("the shift under way once the intro has played", 900);

    /// <summary>Taps the intro's skip button as soon as it shows, as an impatient player does, and waits until the shift runs.</summary>
    public void SkipIntro()
    {
        var host = Sandbox.Host;
        Skip? skip = null;
        host.WaitUntil(() => (skip = Objects.FindObjectOfType<Skip>()) is { SkipCutSceneButton.SceneObject.ActiveInHierarchy: true }, "the intro's skip button", 300);
        host.Tap(skip!.SkipCutSceneButton!.GetComponent<RectTransform>()!);
        ReadLinesUntilTheShift("the shift under way after the skip", 120);
    }

    /// <summary>Steps until the shift runs, tapping the next button of each line and the no of the tutorial balloon.</summary>
    private void ReadLinesUntilTheShift(string awaited, int maxFrames)
    {
        var host = Sandbox.Host;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (LevelScheduler.Instance is { gameStarted: true })
            {
                return;
            }
            var next = Objects.FindObjectOfType<Skip>()?.SkipDialogButton;
            if (AutoPlayEyes.TutorialNo() is { } no)
            {
                host.Tap(no.GetComponent<RectTransform>()!);
            }
            else if (next is not null && next.SceneObject.ActiveInHierarchy)
            {
                host.Tap(next.GetComponent<RectTransform>()!);
            }
            else
            {
                host.Step();
            }
        }
        throw new WaitTimedOutException(awaited, maxFrames);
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
