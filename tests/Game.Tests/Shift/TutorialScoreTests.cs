/*
 * Drives the tutorial's timed score script by setting the level clock and raising heart events,
 * then reads the pieces and points from the score system. The constructor swaps in a loader that
 * returns the test's own parameters, builds the intro and score components, announces the level
 * and earns the first piece. Each test therefore starts at 100 points with two pieces to come.
 * Loader and clock are static, so Dispose puts them back for later tests.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Objectives;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Shift;

/// <summary>The tutorial's scripted score on a level of three artifact pieces of 100 points, its first piece earned.</summary>
public sealed class TutorialScoreTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();
    private readonly SpecialCustomers _specials;
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the loader before it is
    /// replaced.
    /// </summary>
    private readonly Func<Type, string, object?> _previousLoader = DataAssetLoader.Load;
    private readonly ScoreSystem _score;

    public TutorialScoreTests()
    {
        _specials = new SpecialCustomers();
        var tutorial = new LevelBalancing { Name = "00_Tutorial" };
        for (int i = 0; i < 3; i++)
        {
            tutorial.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 100 });
        }
        var parameters = new GameParameters { TutorialLevel = tutorial };
        // The lambda needs this captured delegate for other types; calling DataAssetLoader.Load
        // inside it would call itself without end.
        var load = DataAssetLoader.Load;
        DataAssetLoader.Load = (type, path) => type == typeof(GameParameters) ? parameters : load(type, path);
        GameParameters.Refresh();

        var intro = new SceneObject("Intro").AddComponent<IntroFlowManager>();
        // Level times in milliseconds. The first piece is earned by hand below, so the piece1 pair
        // governs the score's second piece (from 1000 with a heart, at 3000 without) and the
        // piece2 pair its third.
        intro._piece1TriggerOnCheckoutTime = 1000;
        intro._piece1FallbackTime = 3000;
        intro._piece2TriggerOnCheckoutTime = 4000;
        intro._piece2FallbackTime = 6000;
        _score = new SceneObject("Score").AddComponent<ScoreSystem>();
        var composition = new LevelComposition { balancing = tutorial };
        // Gives the new components a frame to start before the level events are raised.
        _sandbox.Host.Step();
        GameEventSystem.Events.levelLoaded.Invoke(composition);
        GameEventSystem.Events.levelReady.Invoke(composition);
        _score.IncreaseScore(100, 0, false);
        Assert.Equal(1, _score.ArtifactPiecesUnlocked);
    }

    /// <summary>
    /// Jumps the clock straight to the given time, then steps two frames so that components can act
    /// on it.
    /// </summary>
    private void At(int levelTimeMs)
    {
        LevelScheduler.levelTime = levelTimeMs;
        _sandbox.Host.Step(2);
    }

    private float HeartPoints => _score.heartPoints;

    private static void HeartReachesTheScore() => GameEventSystem.Events.checkoutHeartReachedScore.Invoke();

    [Fact]
    public void TheSecondPieceComesOnTheFirstHeartAfterItsTimeAndTheThirdAtItsFallbackWithoutOne()
    {
        HeartReachesTheScore();
        At(900);
        HeartReachesTheScore();
        Assert.Equal(1, _score.ArtifactPiecesUnlocked);

        At(1000);
        HeartReachesTheScore();
        Assert.Equal(2, _score.ArtifactPiecesUnlocked);
        // Exactly 200: neither the two early hearts nor the one that brought the piece added
        // points of their own.
        Assert.Equal(200f, _score.currentScore);

        // The third piece's time opens at 4000, but no heart arrives, so at 5900 it is still
        // missing.
        At(4000);
        At(5900);
        Assert.Equal(2, _score.ArtifactPiecesUnlocked);
        At(6000);
        Assert.Equal(3, _score.ArtifactPiecesUnlocked);
        Assert.Equal(3, _score.NextFindIndex);

        // The script is done: time adds nothing now, and a heart only its own points.
        HeartReachesTheScore();
        At(20000);
        Assert.Equal(300f + HeartPoints, _score.currentScore);
    }

    [Fact]
    public void WhenThePieceWasAlreadyEarnedTheScriptMovesOnWithoutAddingScore()
    {
        At(1000);
        _score.IncreaseScore(100, 0, false);
        Assert.Equal(2, _score.ArtifactPiecesUnlocked);

        // With the piece already earned the script adds nothing; the heart brings its own points.
        HeartReachesTheScore();
        // Passes the second piece's fallback time, which must not add another 100 now that the
        // piece is earned.
        At(3000);
        Assert.Equal(200f + HeartPoints, _score.currentScore);

        // The third piece still comes at its fallback time.
        At(4000);
        At(6000);
        Assert.Equal(3, _score.ArtifactPiecesUnlocked);
    }

    public void Dispose()
    {
        // The loader is restored before Refresh, so that the refresh no longer goes through the
        // test's parameters.
        LevelScheduler.levelTime = 0;
        DataAssetLoader.Load = _previousLoader;
        GameParameters.Refresh();
        _specials.Dispose();
        _sandbox.Dispose();
    }
}
