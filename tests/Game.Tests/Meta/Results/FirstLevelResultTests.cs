using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Meta.Results;

/// <summary>The shipped first level played with taps to its result screen, and on from there.</summary>
public sealed class FirstLevelResultTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_level_saves_its_result_before_the_popup_shows_and_continuing_starts_the_next_level()
    {
        _game.Boot("01_FirstFinds");
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        ResultScreenPopup? popup = null;
        host.WaitUntil(() =>
        {
            player.Act();
            popup = PopupManager.stack.OfType<ResultScreenPopup>().FirstOrDefault();
            return popup is not null;
        }, 60 * 60 * 4);

        var level = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;
        Assert.False(popup!.IsVisible());
        var saved = ScoreSystem.GetLevelResult(level)!;
        Assert.Equal((1, 2), (saved.playedCount, saved.dayCount));
        Assert.Same(level, WorldMap_UI.lastSelectedlevel);

        var continueButton = popup.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "ContinueButton");
        host.WaitUntil(() => continueButton.IsInteractable(), 600);
        continueButton.onClick.Invoke();

        host.WaitUntil(() => _game.Ready.Count == 2, 2000);
        Assert.Equal("02_DeeperTrench", _game.Ready[1]);
        Assert.Equal("02_DeeperTrench", WorldMap_UI.lastSelectedLevelName.Value);
        Assert.NotNull(EndOfShiftCamera.Instance);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
