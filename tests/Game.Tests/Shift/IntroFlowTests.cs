/*
 * Boots the shipped game on its default or a named level, presses the end-of-shift continue button
 * through its event, and reads the outcome from saved player data, level results and the intro
 * manager. The intro's progress is a saved step number: 0 at the start, and 1 once its single step
 * is done, which completes it. Each test owns a ShippedGame and disposes it afterwards.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Services;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift;

/// <summary>The first-run intro on the shipped content: one intro step, the first level, chained to the second.</summary>
public sealed class IntroFlowTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    private void Boot(string? level = null) => _game.Boot(level);

    private void Continue() => GameEventSystem.Events.endOfShiftContinuePressed.Invoke();

    [Fact]
    public void FinishingTheIntroStepSavesItHandsOverTheTutorialArtifactAndGoesOnToTheWorldMap()
    {
        Boot();
        Assert.Equal(["01_FirstFinds"], _game.Ready);
        // The first start has already given the tutorial day its first piece.
        var seeded = ScoreSystem.GetLevelResult(LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!)!;
        // One piece is found and already counted as found earlier, so the next find index is 1
        // before the player has done anything.
        Assert.Equal((1, 1, 1, 90), (seeded.artifactPiecesFound, seeded.artifactPiecesFoundPreviously, seeded.nextFindIndex, seeded.bestScore));
        Assert.False(IntroFlowManager.Instance!.IntroCompleted());

        Continue();
        _game.Sandbox.Host.WaitUntil(() => Engine.Scenes.SceneManager.IsLoaded("Scenes/WorldMap"), "the world map's scene", 2000);

        // The list of ready levels hasn't grown, so the game went to the map and did not start the
        // second level.
        Assert.Equal(["01_FirstFinds"], _game.Ready);
        Assert.Equal(1, PlayerData.LoadInt(IntroFlowManager.IntroStepKey, 0));
        Assert.True(IntroFlowManager.Instance!.IntroCompleted());
        Assert.Equal(1, PlayerData.LoadInt("ArtifactFound_GlazedCup", 0));
        Assert.Equal(1, PlayerData.LoadInt("ArtifactPuzzleDone_GlazedCup", 0));
        Assert.Equal(1, PlayerData.LoadInt("NewArtifactFound", 0));
    }

    [Fact]
    public void FinishingALevelOutOfTurnDoesNotAdvanceTheIntro()
    {
        // Starts the second level while the saved step is still 0, so the level finished isn't the
        // one the intro waits for.
        Boot("02_DeeperTrench");

        Continue();
        // A few frames give a wrong advance the time to show before the saved values are read.
        _game.Sandbox.Host.Step(3);

        Assert.Equal(0, PlayerData.LoadInt(IntroFlowManager.IntroStepKey, 0));
        Assert.False(IntroFlowManager.Instance!.IntroCompleted());
        Assert.Equal(0, PlayerData.LoadInt("ArtifactFound_GlazedCup", 0));
    }

    [Fact]
    public void SkippingTheIntroFlowSavesEachIntroLevelWithItsArtifactFoundAndCompletesTheIntro()
    {
        Boot();
        var first = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;

        IntroFlowManager.SkipIntroflow();

        Assert.True(IntroFlowManager.Instance!.IntroCompleted());
        Assert.Equal(1, PlayerData.LoadInt(IntroFlowManager.IntroStepKey, 0));
        // Compared with the artifact's own piece count, so the check follows the content if that
        // number changes.
        Assert.Equal(first.Artifact!.ArtifactPieceAmount, ScoreSystem.GetLevelResult(first)!.artifactPiecesFound);
    }
}
