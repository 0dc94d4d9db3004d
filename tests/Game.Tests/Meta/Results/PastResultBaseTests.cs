/*
 * Sets the stage's location to the past era before the play starts, then checks stars, first
 * success and the event raised on leaving. With thresholds at 100, 200 and 300, a score of 250
 * gives two stars and 50 gives none.
 */
using Emberwick.Scripts;

namespace Game.Tests.Meta.Results;

/// <summary>What the result base does for a past-era level: stars from the highest threshold reached, and the way out.</summary>
public class PastResultBaseTests
{
    [Theory]
    [InlineData(250, false, 2, true, "endOfShiftContinuePressed")]
    [InlineData(250, true, 2, false, "endOfShiftContinuePressed")]
    [InlineData(50, false, 0, false, "outroFinished")]
    public void APastLevelShowsTheStarsReachedAndLeavesWithoutItsOutroWhenItEarnedNone(int score, bool starBefore, int stars, bool firstSuccess, string leaving)
    {
        using var stage = new ResultStage();
        stage.Shift.Location.timePeriod = LevelTimePeriod.Past;
        if (starBefore)
        {
            ScoreSystem.SaveLevelResult(stage.Balancing, new ScoreSystem.LevelResult { starsReached = 1 });
        }
        stage.OnShiftEnd = s => s.currentScore = score;

        var popup = stage.PlayToAnyResult();

        Assert.Equal(stars, popup.StarsObtained);
        // First success needs a star now and none saved before, so 250 raises it only without the
        // earlier star.
        Assert.Equal(firstSuccess, stage.Raised.Contains("levelCompletedForTheFirstTime 01_Test"));
        // The seeded result has no plays recorded, so all rows end at one.
        Assert.Equal(1, ScoreSystem.GetLevelResult(stage.Balancing)!.playedCount);
        stage.Press(popup._mapButton!);
        Assert.Equal(leaving, stage.Raised[^1]);
    }
}
