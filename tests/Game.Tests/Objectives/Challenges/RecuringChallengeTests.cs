/*
 * Checks when a RecuringChallenge reports its appearances and when it finishes, using a
 * ChallengeStage that logs each event with its level time. Each test adds the challenge, starts a
 * shift, steps level time and compares the whole log.
 */
using Emberwick.Scripts;

namespace Game.Tests.Objectives.Challenges;

public sealed class RecuringChallengeTests : IDisposable
{
    private readonly ChallengeStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// With no random shift the appearances are evenly spaced: three in a service of 4000 fall at
    /// 1000, 2000 and 3000.
    /// </summary>
    private RecuringChallenge Recurring(int count) => _stage.Add<RecuringChallenge>(c =>
    {
        c.playCountDown = false;
        c.appearances = new MultipleAppearanceParameters { appearanceCount = count, appearanceRandomTimeShift = 0 };
    });

    [Fact]
    public void Three_appearances_report_a_third_each_and_the_challenge_finishes_after_the_last()
    {
        var challenge = Recurring(3);
        _stage.StartShift(ChallengeStage.Challenge(serviceDuration: 4000));
        _stage.Step(20);

        Assert.Equal(["1000 progress 1/3", "2000 progress 2/3", "3000 progress 3/3", "3000 challengeFinished"], _stage.Events);
        Assert.Equal("Finished", challenge.debugState);
    }

    [Fact]
    public void The_appearances_go_on_after_the_level_finishes_and_only_their_end_finishes_the_challenge()
    {
        var challenge = Recurring(2);
        _stage.StartShift(ChallengeStage.Challenge(serviceDuration: 3000));
        // Two steps of 250 and one more after the finish reach 750, still before the first
        // appearance at 1000.
        _stage.Step(2);
        _stage.FinishLevel();
        _stage.Step(1);

        Assert.Equal("Ticking", challenge.debugState);
        Assert.Equal(0, _stage.Count("challengeFinished"));
        _stage.Step(12);
        Assert.Equal(["1000 progress 1/2", "2000 progress 2/2", "2000 challengeFinished"], _stage.Events);
    }
}
