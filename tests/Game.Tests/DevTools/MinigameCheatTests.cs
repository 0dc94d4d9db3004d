/*
 * Runs two minigame cheats by method name in the shipped first level and answers each by tapping a
 * choice in the developer panel. The first cheat is checked through the saved tutorial value, the
 * second through the offered names, the minigame that opens and the logged message. Both need the
 * developer tools, which are installed after the boot and before the first cheat.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.DevTools;

/// <summary>The minigame cheats in a developer run of the shipped first level, the minigame picked in the panel by name.</summary>
public sealed class MinigameCheatTests : IDisposable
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
    public void The_tutorial_comes_back_and_the_minigame_opens_with_no_customer()
    {
        _game.Boot("01_FirstFinds");
        var host = _game.Sandbox.Host;
        Emberwick.Program.InstallDevTools(Engine.Hosting.HostOptions.Parse(["--headless", "--dev"], Emberwick.Program.GameSwitches));
        // Starts from 0, so the 1 read after the tap was written by the cheat; the default of -1
        // there would show a missing key.
        PlayerData.SaveInt("TUTORIAL_WashFinds", 0);

        CheatManager.Instance!.StartCheat(nameof(MiniGame.ResetMinigameTutorial));
        // The panel gets two frames after a cheat starts before its choices are looked up.
        host.Step(2);
        host.Tap(Choice("WashFinds"));
        Assert.Equal(1, PlayerData.LoadInt("TUTORIAL_WashFinds", -1));

        CheatManager.Instance.StartCheat(nameof(MiniGame.CheatLaunchMinigame));
        host.Step(2);
        // Only the minigames are offered, not the sounds that share their folder.
        Assert.Equal(
            ["ArtifactPieceFound", "ClearDigsite", "CutLeaves", "CutRice", "GrindHerbs", "MakeUp", "PrintRecords", "TreasureBrush", "TreasureDig",
                "TreasureDocumentation", "TreasureMeasuringTape", "WashFinds", "WriteSign"],
            ChoiceNames());
        host.Tap(Choice("WashFinds"));
        host.WaitUntil(() => XkMinigameManager.Live is WashingMinigame, "the washing minigame", 60 * 5);
        Assert.Equal("CheatLaunchMinigame(WashFinds)", CheatMessages.Messages[^1].text);
        Assert.Null(((WashingMinigame)XkMinigameManager.Live!).Customer);
    }

    /// <summary>
    /// Strips the prefix, so "Choice_WashFinds" gives "WashFinds"; child order is kept, and the
    /// comparison above depends on it.
    /// </summary>
    private static string[] ChoiceNames() =>
        [.. Objects.Find("DeveloperPanel/Panel")!.Transform.Children.Select(c => c.SceneObject.Name)
            .Where(n => n.StartsWith("Choice_", StringComparison.Ordinal)).Select(n => n["Choice_".Length..])];

    private static RectTransform Choice(string name) =>
        Objects.Find("DeveloperPanel/Panel/Choice_" + name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no panel choice " + name);
}
