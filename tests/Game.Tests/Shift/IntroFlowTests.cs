using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Shift;

/// <summary>The first-run intro on the shipped content: one intro step, the first level, chained to the second.</summary>
public sealed class IntroFlowTests : IDisposable
{
    private readonly PrefsSandbox _sandbox;
    private readonly List<string> _ready = [];

    public IntroFlowTests()
    {
        Emberwick.GameContentTypes.Register();
        _sandbox = new PrefsSandbox();
        SceneFiles.Install();
        GameEventSystem.Events.levelReady.AddListener(level => _ready.Add(level.Name), this);
    }

    public void Dispose()
    {
        GameStart.developerStartLevel = null;
        GameEventSystem.UnregisterFromAllEvents(this);
        SceneManager.Source = null;
        _sandbox.Dispose();
    }

    private void Boot(string? level = null)
    {
        GameStart.developerStartLevel = level;
        _sandbox.Log.Clear();
        SceneManager.LoadScene("Scenes/Start");
        Assert.True(_sandbox.Host.Until(() => _ready.Count == 1, 2000));
        _sandbox.Host.Step(3);
    }

    private void Continue() => GameEventSystem.Events.endOfShiftContinuePressed.Invoke();

    [Fact]
    public void FinishingTheIntroStepSavesItHandsOverTheTutorialArtifactAndGoesOnToTheChainedLevel()
    {
        Boot();
        Assert.Equal(["01_FirstFinds"], _ready);
        Assert.True(_sandbox.Log.Contains("GameParameters: field 'TutorialLevel' is not set; the tutorial result is not seeded", LogLevel.Warning));
        Assert.False(IntroFlowManager.Instance!.IntroCompleted());

        Continue();
        Assert.True(_sandbox.Host.Until(() => _ready.Count == 2, 2000));

        Assert.Equal(["01_FirstFinds", "02_DeeperTrench"], _ready);
        Assert.Equal(1, PlayerData.LoadInt(IntroFlowManager.IntroStepKey, 0));
        Assert.True(IntroFlowManager.Instance!.IntroCompleted());
        Assert.Equal(1, PlayerData.LoadInt("ArtifactFound_SunAmphora", 0));
        Assert.Equal(1, PlayerData.LoadInt("ArtifactPuzzleDone_SunAmphora", 0));
        Assert.Equal(1, PlayerData.LoadInt("NewArtifactFound", 0));
    }

    [Fact]
    public void FinishingALevelOutOfTurnDoesNotAdvanceTheIntro()
    {
        Boot("02_DeeperTrench");

        Continue();
        _sandbox.Host.Step(3);

        Assert.Equal(0, PlayerData.LoadInt(IntroFlowManager.IntroStepKey, 0));
        Assert.False(IntroFlowManager.Instance!.IntroCompleted());
        Assert.Equal(0, PlayerData.LoadInt("ArtifactFound_SunAmphora", 0));
    }

    [Fact]
    public void SkippingTheIntroFlowSavesEachIntroLevelWithItsArtifactFoundAndCompletesTheIntro()
    {
        Boot();
        var first = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;

        IntroFlowManager.SkipIntroflow();

        Assert.True(IntroFlowManager.Instance!.IntroCompleted());
        Assert.Equal(1, PlayerData.LoadInt(IntroFlowManager.IntroStepKey, 0));
        Assert.Equal(first.Artifact!.ArtifactPieceAmount, ScoreSystem.GetLevelResult(first)!.artifactPiecesFound);
    }
}
