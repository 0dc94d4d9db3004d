/*
 * Checks what all challenges take from their base: the countdown, the start of play, the end of
 * the level and the single finished event. Two small kinds stand for the real ones, one that loops
 * while it is running and one that adds nothing. Each test adds a kind to the stage, fires the
 * start of the shift and steps in frames of 250 ms, so the expected times are exact multiples of
 * that.
 */
using System.Collections;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Tests.Objectives.Challenges;

public sealed class ChallengeBaseTests : IDisposable
{
    private readonly ChallengeStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>Runs until the level finishes, noting when it started.</summary>
    private sealed class LoopingChallenge : ChallengeBase
    {
        /// <summary>
        /// Stays at -1 when Play never ran; 0 would not do, as it is a valid start time.
        /// </summary>
        public int playStartedAt = -1;

        public override IEnumerator Play(LevelComposition level)
        {
            playStartedAt = LevelScheduler.levelTime;
            // The loop looks at isRunning once a frame, so it ends at the frame after the level
            // does. Play itself has to send the finished event on its way out.
            while (isRunning)
            {
                yield return null;
            }
            SendFinishedEvent();
        }
    }

    /// <summary>
    /// Leaves Play to the base class, whose own version must still end the challenge.
    /// </summary>
    private sealed class PlainChallenge : ChallengeBase;

    [Fact]
    public void The_countdown_shows_three_two_one_a_second_apart_and_play_starts_a_second_after_one()
    {
        var challenge = _stage.Add<LoopingChallenge>();
        _stage.StartShift();
        _stage.StepUntil(() => challenge.isRunning);

        Assert.Equal(["1000 feedback 3 900", "2000 feedback 2 900", "3000 feedback 1 900"], _stage.Events);
        Assert.Equal(4000, challenge.playStartedAt);
    }

    [Fact]
    public void Without_the_countdown_play_starts_in_the_frame_of_the_start_of_the_shift()
    {
        var challenge = _stage.Add<LoopingChallenge>(c => c.playCountDown = false);
        _stage.StartShift();

        // No frame has been stepped, so play must begin inside the call that starts the shift.
        Assert.Equal(0, challenge.playStartedAt);
        Assert.True(challenge.isRunning);
        Assert.Empty(_stage.Events);
    }

    [Fact]
    public void The_end_of_the_level_stops_the_loop_and_the_challenge_finishes_once()
    {
        var challenge = _stage.Add<LoopingChallenge>(c => c.playCountDown = false);
        _stage.StartShift();
        _stage.Step(4);
        _stage.FinishLevel();
        _stage.Step(4);

        Assert.False(challenge.isRunning);
        // The loop sees the end at its next frame.
        Assert.Equal(["1250 challengeFinished"], _stage.Events);
    }

    [Fact]
    public void A_level_that_finishes_during_the_countdown_skips_play_and_finishes_once_after_it()
    {
        var challenge = _stage.Add<LoopingChallenge>();
        _stage.StartShift();
        // Six frames reach 1500 ms, between the "3" and the "2". The countdown is not cut short:
        // the finish comes at 4000, where play would have begun, and the 20 further frames run to
        // 6500 to catch a second one.
        _stage.Step(6);
        _stage.FinishLevel();
        _stage.Step(20);

        Assert.Equal(-1, challenge.playStartedAt);
        Assert.False(challenge.isRunning);
        Assert.Equal(1, _stage.Count("challengeFinished"));
        Assert.Equal("4000 challengeFinished", _stage.Events[^1]);
    }

    [Fact]
    public void A_kind_with_no_loop_of_its_own_finishes_when_the_countdown_ends()
    {
        _stage.Add<PlainChallenge>();
        _stage.StartShift();
        _stage.Step(20);

        Assert.Equal("4000 challengeFinished", _stage.Events[^1]);
        Assert.Equal(1, _stage.Count("challengeFinished"));
    }

    [Fact]
    public void A_level_not_marked_as_a_challenge_logs_it_and_never_starts_the_challenge()
    {
        var challenge = _stage.Add<LoopingChallenge>(c => c.playCountDown = false);
        // isChallenge is left unset, and that alone makes the challenge refuse this level.
        var plain = new LevelComposition { balancing = new LevelBalancing { Name = "07_Plain" } };
        _stage.StartShift(plain);
        _stage.Step(20);
        _stage.FinishLevel();
        _stage.Step(4);

        Assert.Contains("LevelComposition 07_Plain is not set as challenge", _stage.Log.Messages(LogLevel.Error));
        Assert.Equal(-1, challenge.playStartedAt);
        // Even the end of the level brings no finished event, because the challenge never started.
        Assert.Empty(_stage.Events);
    }

    [Theory]
    [InlineData(typeof(PlainChallenge))]
    [InlineData(typeof(ChallengeBrokenStation))]
    [InlineData(typeof(ChallengeMinigames))]
    [InlineData(typeof(ChallengeWhackAMole))]
    [InlineData(typeof(RecuringChallenge))]
    public void Challenges_cut_the_gauge_into_no_steps(Type kind)
    {
        var obj = new SceneObject(kind.Name);
        // Kept inactive so that the kind does not wake without the settings or children it may
        // need; the count is read without running anything.
        obj.SetActive(false);
        var challenge = (ChallengeBase)obj.AddComponent(kind);

        Assert.Equal(0, challenge.MaxCount);
    }
}
