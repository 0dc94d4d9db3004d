using System.Collections;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Shift;

namespace Game.Tests.Characters;

public class TimedAnimationTests
{
    private const int FrameMs = 17;

    private static AnimationClip WorkClip() => new() { Name = "Work", Length = 1.2f };

    /// <summary>A running shift and a character with an animator.</summary>
    private static (ShiftStage Stage, Character Character) Level()
    {
        var stage = new ShiftStage(spawnTimes: [600000]);
        stage.Ready();
        stage.StepUntil(() => stage.Scheduler.gameStarted);
        var body = new SceneObject("Worker");
        var character = body.AddComponent<Character>();
        character.characterAnimator = body.AddComponent<Animator>();
        return (stage, character);
    }

    private static IEnumerator Timed(IEnumerator routine, List<int> endedAt)
    {
        yield return routine;
        endedAt.Add(LevelScheduler.levelTime);
    }

    [Theory]
    [InlineData(true, 2300)]
    [InlineData(false, 2000)]
    public void PlayOnLastsItsDurationOfLevelTimeAndThenItsBlendOut(bool withClip, int expectedMs)
    {
        var (stage, character) = Level();
        using var _ = stage;
        var animation = new TimedAnimation { duration = 2000, blendLength = 0.3f, speed = 1f, clip = withClip ? WorkClip() : null };
        var endedAt = new List<int>();
        int startedAt = LevelScheduler.levelTime;

        character.StartRoutine(Timed(animation.PlayOn(character), endedAt));
        if (withClip)
        {
            var player = character.GetComponent<ClipPlayer>()!;
            Assert.True(player.IsPlaying("Work"));
        }
        stage.Host.Step();
        Assert.NotNull(character.CurrentAnimWaitFor);
        stage.StepUntil(() => endedAt.Count > 0);

        Assert.InRange(endedAt[0] - startedAt, expectedMs, expectedMs + 2 * FrameMs);
        Assert.Null(character.CurrentAnimWaitFor);
        if (withClip)
        {
            var player = character.GetComponent<ClipPlayer>()!;
            Assert.False(player.Enabled);
            Assert.Equal(0f, player.Find("Work")!.Weight);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(500, -800)]
    public void NothingPlaysWhenTheDurationAndOffsetComeToNothing(int duration, int offset)
    {
        var (stage, character) = Level();
        using var _ = stage;
        var animation = new TimedAnimation { duration = duration, blendLength = 0.3f, speed = 1f, clip = WorkClip() };

        var routine = animation.PlayOn(character, offset);

        Assert.False(routine.MoveNext());
        Assert.Null(character.GetComponent<ClipPlayer>());
    }

    [Fact]
    public void StopWithoutABlendParksAtOnceAndCallsBack()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var animation = new TimedAnimation { duration = 1000, blendLength = 0f, speed = 1f, clip = WorkClip() };
        animation.StartPlayOn(character);
        bool stopped = false;

        var routine = animation.Stop(character, () => stopped = true);

        Assert.False(routine.MoveNext());
        Assert.True(stopped);
        Assert.False(character.GetComponent<ClipPlayer>()!.Enabled);
    }

    [Fact]
    public void SetAdvanceHoldsTheClipAtARatioOfItsLength()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var animation = new TimedAnimation { duration = 1000, blendLength = 0.3f, speed = 1f, clip = WorkClip() };
        animation.StartPlayOn(character);

        animation.SetAdvance(character, 0.5f);
        stage.Host.Step(5);

        var state = character.GetComponent<ClipPlayer>()!.Find("Work")!;
        Assert.Equal(0.6f, state.Time, 4);
        Assert.Equal(0f, state.Speed);
    }

    [Fact]
    public void AClipLessGestureShowsTheDefaultWorkButLastsItsOwnDuration()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var parameters = GameParameters.Instance!;
        var saved = parameters.defaultWork;
        parameters.defaultWork = new TimedAnimation { duration = 5000, blendLength = 0.3f, speed = 1f, clip = WorkClip() };
        try
        {
            var animation = new TimedAnimation { duration = 1000, blendLength = 0.5f, speed = 1f };
            var endedAt = new List<int>();
            int startedAt = LevelScheduler.levelTime;

            character.StartRoutine(Timed(animation.PlayOn(character), endedAt));
            Assert.True(character.GetComponent<ClipPlayer>()!.IsPlaying("Work"));
            stage.StepUntil(() => endedAt.Count > 0);

            // Its own 1000 ms, then the shown default's 0.3 s fade back.
            Assert.InRange(endedAt[0] - startedAt, 1300, 1300 + 2 * FrameMs);
            Assert.False(character.GetComponent<ClipPlayer>()!.Enabled);
        }
        finally
        {
            parameters.defaultWork = saved;
        }
    }
}
