/*
 * Boots the shipped first level with the developer tools installed, adds a launcher component and
 * follows it through two rounds. In each round the panel asks for a minigame, a tap picks one, the
 * minigame opens and is won, and the launcher asks again. The cheat switches are static and
 * outlive a test, so Dispose sets them back before it lets the game go.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.DevTools;

/// <summary>The minigame test launcher in a developer run of the shipped first level: one minigame after another from the panel.</summary>
public sealed class MiniGameCheatLauncherTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose()
    {
        CheatManager.DeveloperMode = false;
        CheatManager.lastBuilder = null;
        DevMinigameWin.DeveloperMode = false;
        _game.Dispose();
    }

    [Fact]
    public void The_launcher_asks_for_a_minigame_at_once_and_again_after_each_one_closed_until_it_is_disabled()
    {
        _game.Boot("01_FirstFinds");
        var host = _game.Sandbox.Host;
        Emberwick.Program.InstallDevTools(Engine.Hosting.HostOptions.Parse(["--headless", "--dev"], Emberwick.Program.GameSwitches));
        // Counted before the launcher exists, so the last assertion compares with the listeners
        // the game itself had.
        int listeners = GameEventSystem.Events.miniGameFinished.RuntimeCount;
        var launcher = new SceneObject("Launcher");
        launcher.AddComponent<MiniGameCheatLauncher>();
        var manager = CheatManager.Instance!;

        for (int round = 0; round < 2; round++)
        {
            Assert.Equal(nameof(MiniGame.CheatLaunchMinigame), manager.builder?.toBeCalled.Name);
            host.Step(2);
            host.Tap(Choice("WashFinds"));
            host.WaitUntil(() => XkMinigameManager.Live is WashingMinigame, "the washing minigame", 60 * 5);
            // The request is used up by now, so the wait below can only end on a new one.
            Assert.Null(manager.builder);
            Assert.True(DevMinigameWin.WinOpenMinigame());
            host.WaitUntil(() => manager.builder is not null, "the launcher asking again", 60 * 20);
        }

        launcher.SetActive(false);
        Assert.Equal(listeners, GameEventSystem.Events.miniGameFinished.RuntimeCount);
    }

    private static RectTransform Choice(string name) =>
        Objects.Find("DeveloperPanel/Panel/Choice_" + name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no panel choice " + name);
}
