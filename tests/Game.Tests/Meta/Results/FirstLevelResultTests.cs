using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Meta.Results;

/// <summary>The shipped first days played with taps: the tutorial to the world map, the next day to its result screen and on.</summary>
public sealed class FirstLevelResultTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Plays the second day (the first with a result screen) with taps until its result popup is up.</summary>
    private ResultScreenPopup PlayToResult()
    {
        // Past the tutorial: otherwise the world map hands the player back to it.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        _game.Boot("02_DeeperTrench");
        var player = new ScriptedPlayer(_game.Sandbox.Host);
        ResultScreenPopup? popup = null;
        _game.Sandbox.Host.WaitUntil(() =>
        {
            player.Act();
            popup = PopupManager.stack.OfType<ResultScreenPopup>().FirstOrDefault();
            return popup is not null;
        }, 60 * 60 * 4);
        return popup!;
    }

    [Fact]
    public void The_tutorial_day_played_to_its_end_opens_no_result_popup_saves_its_fixed_result_and_goes_to_the_world_map()
    {
        _game.Boot("01_FirstFinds");
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        var level = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;
        bool popupSeen = false;
        host.WaitUntil(() =>
        {
            player.Act();
            popupSeen |= PopupManager.stack.OfType<ResultScreenPopup>().Any();
            return Engine.Scenes.SceneManager.IsLoaded("Scenes/WorldMap");
        }, "the world map after the tutorial", 60 * 60 * 4);

        Assert.False(popupSeen);
        var saved = ScoreSystem.GetLevelResult(level)!;
        Assert.Equal((1000, 3, 3, 4, 1, 1), (saved.bestScore, saved.artifactPiecesFound, saved.artifactPiecesFoundPreviously, saved.nextFindIndex, saved.dayCount, saved.playedCount));
        Assert.True(IntroFlowManager.Instance!.IntroCompleted());
        Assert.Equal(1, PlayerData.LoadInt("ArtifactFound_GlazedCup", 0));
        Assert.Equal(0, PlayerData.LoadInt("ArtifactFound_SunAmphora", 0));
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void The_second_day_saves_its_result_before_the_popup_shows_and_continuing_returns_to_the_world_map()
    {
        var popup = PlayToResult();
        var host = _game.Sandbox.Host;

        var level = LevelsManifest.Instance!.GetLevelByName("02_DeeperTrench")!;
        Assert.False(popup.IsVisible());
        var saved = ScoreSystem.GetLevelResult(level)!;
        Assert.Equal((1, 2), (saved.playedCount, saved.dayCount));
        Assert.Same(level, WorldMap_UI.lastSelectedlevel);

        // A play that found the day's last piece has only the restart button left, and it continues.
        var continueButton = popup.SceneObject.GetComponentsInChildren<Button>()
            .Single(b => b.SceneObject.Name == (popup.StarsObtained == 3 ? "RestartButton" : "ContinueButton"));
        host.WaitUntil(() => continueButton.IsInteractable(), 600);
        _game.View.AssertShown(popup);
        continueButton.onClick.Invoke();

        host.WaitUntil(() => Engine.Scenes.SceneManager.IsLoaded("Scenes/WorldMap"), "the world map's scene after Continue", 2000);
        Assert.Single(_game.Ready);
        Assert.Equal("02_DeeperTrench", WorldMap_UI.lastSelectedLevelName.Value);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Trying_again_starts_the_level_with_no_score_and_an_empty_score_bar_and_keeps_the_best_score_saved()
    {
        // A save whose next find is out of reach of one play: the day ends with nothing found and offers to try again.
        PlayerData.SaveObject("DigSite01_02_DeeperTrench_result", new ScoreSystem.LevelResult { nextFindScore = -5000 });
        var popup = PlayToResult();
        var host = _game.Sandbox.Host;
        var level = LevelsManifest.Instance!.GetLevelByName("02_DeeperTrench")!;
        int best = ScoreSystem.GetLevelResult(level)!.bestScore;
        Assert.True(best > 0);

        var tryAgain = popup.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "RestartButton");
        Assert.True(host.Until(() => tryAgain.IsInteractable(), 600));
        tryAgain.onClick.Invoke();
        Assert.True(host.Until(() => _game.Ready.Count == 2, 2000));
        Assert.Equal("02_DeeperTrench", _game.Ready[1]);
        // The day opens on its shop again; the player leaves it.
        var player = new ScriptedPlayer(host);
        Assert.True(host.Until(() =>
        {
            if (!LevelScheduler.Instance!.gameStarted)
            {
                player.Act();
            }
            return LevelScheduler.Instance.gameStarted && LevelScheduler.levelTime > 1000;
        }, 60 * 30));

        Assert.Equal(0, ScoreSystem.Instance!.GetScore());
        Assert.Equal(0f, PresentScoreBarXk.Instance!.CurrentFill);
        Assert.Equal(best, ScoreSystem.GetLevelResult(level)!.bestScore);
    }
}
