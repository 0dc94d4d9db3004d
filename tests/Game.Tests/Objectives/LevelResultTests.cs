/*
 * Checks ScoreSystem from two sides: the static methods that store and read results and totals,
 * and the Instance that keeps score during a booted day. Each test owns a ShippedGame, whose
 * sandbox offers the log, the flush count and a restart. Tests on stored records work without
 * Boot, while those on a running day write any saved record first and boot afterwards, because the
 * saved score is restored as the level comes up. Stored keys join the location, the level name and
 * "_result", as in DigSite01_01_FirstFinds_result.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Services;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>Saved level results and totals on the shipped manifest, and the score of the first level in play.</summary>
public sealed class LevelResultTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The name has to be in the manifest: a wrong one gives null here, and the test then fails
    /// later, where the level is used.
    /// </summary>
    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    private void Boot(string? level = null) => _game.Boot(level);

    [Fact]
    public void ResultsAndTotalsSurviveARestart()
    {
        int changes = 0;
        GameEventSystem.Events.diamondsCountChanged.AddListener(() => changes++, this);
        var second = new ScoreSystem.LevelResult { starsReached = 2, bestScore = 250, playedCount = 1 };

        ScoreSystem.SaveLevelResult(Level("01_FirstFinds"), new ScoreSystem.LevelResult { starsReached = 3, objectiveCompleted = true, dayCount = 4 });
        ScoreSystem.SaveLevelResult(Level("02_DeeperTrench"), second);
        ScoreSystem.SaveLevelResult(Level("02_DeeperTrench"), second);
        // Only the first of the three saves completes an objective, so the diamond count changes
        // once; the two saves of the second level leave it alone.
        Assert.Equal(1, changes);

        _game.Sandbox.Restart();

        // Three stars and two make five: saving the second level twice must not count its stars
        // twice.
        Assert.Equal(5, ScoreSystem.GetTotalStars());
        Assert.Equal(1, ScoreSystem.GetTotalDiamonds());
        var first = ScoreSystem.GetLevelResultForKey("DigSite01_01_FirstFinds_result")!;
        Assert.Equal((3, true, 4), (first.starsReached, first.objectiveCompleted, first.dayCount));
        Assert.Equal(250, ScoreSystem.GetLevelResult(Level("02_DeeperTrench"))!.bestScore);
        Assert.False(ScoreSystem.HasLevelResult(Level("03_BusyDay")));
        Assert.Null(ScoreSystem.GetLevelResult(Level("03_BusyDay")));
    }

    [Fact]
    public void DiamondsAreSpentFromTheTotal()
    {
        PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, 7);

        // The 3 returned is not what remains: seven less three leaves four, as the next check
        // shows.
        Assert.Equal(3, ScoreSystem.SpendDiamonds(3));
        Assert.Equal(4, ScoreSystem.GetAvailableDiamonds());
    }

    [Fact]
    public void ACutsceneResultIsAFreshRecordAndClearingForgetsIt()
    {
        var level = Level("03_BusyDay");
        ScoreSystem.SaveCutsceneResult(level);

        Assert.True(ScoreSystem.HasLevelResult(level));
        // A cutscene is recorded as one day but no play, so dayCount is 1 while playedCount stays
        // 0.
        Assert.Equal((1, 0), (ScoreSystem.GetLevelResult(level)!.dayCount, ScoreSystem.GetLevelResult(level)!.playedCount));

        ScoreSystem.ClearLevelData(level);
        Assert.False(ScoreSystem.HasLevelResult(level));
    }

    [Fact]
    public void AnUnreadableResultCountsAsAbsentWithAWarning()
    {
        // The key must be exactly the one ScoreSystem builds for this level; with any other the
        // result would just be missing and no warning would be logged.
        PlayerData.SaveString("DigSite01_02_DeeperTrench_result", "not a record");

        Assert.Null(ScoreSystem.GetLevelResult(Level("02_DeeperTrench")));
        Assert.Contains(_game.Sandbox.Log.Messages(LogLevel.Warning), line => line.Contains("DigSite01_02_DeeperTrench_result") && line.Contains("unreadable"));
        // The recount has to get past the unreadable record, which adds no stars.
        ScoreSystem.RecalculateTotalStars();
        Assert.Equal(0, ScoreSystem.GetTotalStars());
    }

    [Fact]
    public void ALevelInNoLocationLogsAnErrorAndSavesNothing()
    {
        var loose = new LevelBalancing { Name = "Loose" };
        // Taken before the save, so that an equal count afterwards shows nothing was written to
        // storage.
        ulong flushes = _game.Sandbox.Flushes;

        ScoreSystem.SaveLevelResult(loose, new ScoreSystem.LevelResult { bestScore = 10 });

        Assert.True(_game.Sandbox.Log.Contains("balancing Loose is in no location !", LogLevel.Error));
        Assert.Equal(flushes, _game.Sandbox.Flushes);
        Assert.False(ScoreSystem.HasLevelResult(loose));
    }

    [Fact]
    public void ADayScoresHeartsCountsStarsAndHoldsItsPieceBack()
    {
        // The first day is the tutorial, which starts with its first piece found: the second day starts from nothing.
        Boot("02_DeeperTrench");
        var score = ScoreSystem.Instance!;
        Assert.Equal(10, score.heartPoints);
        // The find bench's special customer is out with a request, so no one can bring the piece yet.
        var special = Engine.Scenes.Objects.FindObjectsOfType<PersistentCustomer>().Single();
        // Each check below on the held piece depends on this customer being busy, so the order is
        // given before any heart is scored.
        special.SetOrderList(SpecialDigfindCustomerHolder.Instance!.SpecialArtifactFindCustomers[0]);

        for (int i = 0; i < 7; i++)
        {
            GameEventSystem.Events.checkoutHeartReachedScore.Invoke();
        }
        // The score itself goes on to 70, seven hearts of 10. Only the pacing score that governs
        // the next find is held, at 90 - 25 = 65 instead of 60 + 10.
        Assert.Equal(70, score.GetScore());
        Assert.Equal(0, score.GetStarsReached());
        // Within 25 of the first piece at 90 and no special customer free: the pacing holds at 65.
        Assert.True(_game.Sandbox.Log.Contains("#Score# Add Score BLOCKED; nextFindScore: 60 + 10 = 65; MinDif: 25; Index: 0"));

        score.IncreaseScore(170);
        Assert.Equal(2, score.GetStarsReached());
        // The sum is 70 + 170 + 119.9 = 359.9. GetScore cuts it to 359 rather than rounding up,
        // and the third star is not reached until one more point is added.
        score.IncreaseScore(119.9f);
        Assert.Equal(2, score.GetStarsReached());
        Assert.Equal(359, score.GetScore());
        score.IncreaseScore(1);
        Assert.Equal(3, score.GetStarsReached());
    }

    [Fact]
    public void TheDeveloperFindReleasesThePieceAndLaterGainsAreBoosted()
    {
        Boot("02_DeeperTrench");
        var score = ScoreSystem.Instance!;

        ScoreSystem.FindAllArtifactPieces();

        // Every find of the list up to the last piece is released and found.
        Assert.Equal((5, 2, 1, 360), (score.NextFindIndex, score.ArtifactPiecesFound, score.OptionalsFound, score.GetScore()));
        Assert.True(score.EverythingFound());
        score.IncreaseScore(10);
        // Ten points now raise the score by forty, from 360 to 400, since gains are multiplied
        // once all is found.
        Assert.Equal(400, score.GetScore());
    }

    [Fact]
    public void AReplayedLevelContinuesFromItsSavedScoreAndPacing()
    {
        // The best score and the pacing score differ on purpose, 750 and 30, so that a mix-up of
        // the two on restoring would show.
        PlayerData.SaveObject("DigSite01_01_FirstFinds_result", new ScoreSystem.LevelResult { bestScore = 750, nextFindScore = 30, dayCount = 2 });
        var restored = new List<int>();
        GameEventSystem.Events.presentScoreLoaded.AddListener(restored.Add, this);

        Boot("01_FirstFinds");

        var score = ScoreSystem.Instance!;
        // The restored score is announced once, with the full 750.
        Assert.Equal([750], restored);
        Assert.Equal(750, score.GetScore());
        Assert.Equal(30, score.NextFindScore);
    }

    [Fact]
    public void AReplayedChallengeStartsFromNothing()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveObject("DigSite05_18_BeltBreakdown_result", new ScoreSystem.LevelResult { bestScore = 750, starsReached = 2, dayCount = 1 });
        var restored = new List<int>();
        GameEventSystem.Events.presentScoreLoaded.AddListener(restored.Add, this);

        Boot("18_BeltBreakdown");
        // The extra steps give a late restore the time to happen before its absence is checked.
        _game.Sandbox.Host.Step(10);

        Assert.Empty(restored);
        Assert.Equal(0, ScoreSystem.Instance!.GetScore());
    }
}
