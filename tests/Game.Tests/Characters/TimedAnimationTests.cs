/*
 * Checks how a TimedAnimation drives a character: how long it lasts in level time, what it shows,
 * how it blends out, and which props it hands out and takes back. Level builds a running shift and
 * a bare character, and each test then plays, stops, samples or interpolates one animation on it.
 * Tests about duration run the routine through Timed, which notes the level time at its end, and
 * step the stage until that note appears. Others look at the state right after a call or advance
 * the routine by hand. The outcome is read from the character's ClipPlayer, its props and its
 * bones.
 */
using System.Collections;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Shift;

namespace Game.Tests.Characters;

public class TimedAnimationTests
{
    /// <summary>
    /// Slack for the time checks, in milliseconds: a routine can end only on a step, so a noted
    /// time may be a frame or two late, but not early.
    /// </summary>
    private const int FrameMs = 17;

    /// <summary>
    /// At 1.2 s the clip is shorter than some of the durations below, so a test can tell the clip's
    /// length from the animation's duration.
    /// </summary>
    private static AnimationClip WorkClip() => new() { Name = "Work", Length = 1.2f };

    /// <summary>A running shift and a character with an animator.</summary>
    private static (ShiftStage Stage, Character Character) Level()
    {
        // The only spawn time is ten minutes in, far beyond the few seconds a test lasts.
        var stage = new ShiftStage(spawnTimes: [600000]);
        stage.Ready();
        // Tests measure with LevelScheduler.levelTime, so they get the stage only once the game
        // has started.
        stage.StepUntil(() => stage.Scheduler.gameStarted);
        var body = new SceneObject("Worker");
        var character = body.AddComponent<Character>();
        character.characterAnimator = body.AddComponent<Animator>();
        return (stage, character);
    }

    /// <summary>
    /// Yielding the inner routine makes the host run it to its end before the next line, so the
    /// list stays empty while the animation lasts and then holds its end time.
    /// </summary>
    private static IEnumerator Timed(IEnumerator routine, List<int> endedAt)
    {
        yield return routine;
        endedAt.Add(LevelScheduler.levelTime);
    }

    /// <summary>
    /// With a clip the 0.3 s blend is added to the duration: 2000 + 300 = 2300 ms. Without one
    /// there is nothing to fade, so the routine ends at 2000 ms.
    /// </summary>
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
        // StartRoutine runs the routine up to its first yield, so the clip is already playing
        // here, before any step.
        if (withClip)
        {
            var player = character.GetComponent<ClipPlayer>()!;
            Assert.True(player.IsPlaying("Work"));
        }
        stage.Host.Step();
        // The character holds the wait of the running animation, and it must be cleared again once
        // the routine has ended.
        Assert.NotNull(character.CurrentAnimWaitFor);
        stage.StepUntil(() => endedAt.Count > 0);

        Assert.InRange(endedAt[0] - startedAt, expectedMs, expectedMs + 2 * FrameMs);
        Assert.Null(character.CurrentAnimWaitFor);
        if (withClip)
        {
            var player = character.GetComponent<ClipPlayer>()!;
            // The end of the blend leaves the player switched off and the clip at weight 0, so the
            // clip no longer affects the pose.
            Assert.False(player.Enabled);
            Assert.Equal(0f, player.Find("Work")!.Weight);
        }
    }

    /// <summary>
    /// The offset is added to the duration, and a sum of zero or less plays nothing: 0 + 0 = 0 and
    /// 500 - 800 = -300.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(500, -800)]
    public void NothingPlaysWhenTheDurationAndOffsetComeToNothing(int duration, int offset)
    {
        var (stage, character) = Level();
        using var _ = stage;
        var animation = new TimedAnimation { duration = duration, blendLength = 0.3f, speed = 1f, clip = WorkClip() };

        var routine = animation.PlayOn(character, offset);

        // Advanced by hand, the routine ends on its first move. No ClipPlayer was added, so it
        // gave up before touching the character.
        Assert.False(routine.MoveNext());
        Assert.Null(character.GetComponent<ClipPlayer>());
    }

    [Fact]
    public void StopWithoutABlendParksAtOnceAndCallsBack()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var animation = new TimedAnimation { duration = 1000, blendLength = 0f, speed = 1f, clip = WorkClip() };
        // Starts the clip first, so that there is a ClipPlayer for Stop to switch off.
        animation.StartPlayOn(character);
        bool stopped = false;

        var routine = animation.Stop(character, () => stopped = true);

        // With a blend of 0 there is no fade to wait for: the first move does all the work,
        // callback included, and no step of the stage is needed.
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

        // The ratio is taken of the clip's length, not of the duration: 0.5 × 1.2 s = 0.6 s. The
        // speed drops to 0, so the five steps that follow must leave the time where it is.
        animation.SetAdvance(character, 0.5f);
        stage.Host.Step(5);

        var state = character.GetComponent<ClipPlayer>()!.Find("Work")!;
        Assert.Equal(0.6f, state.Time, 4);
        Assert.Equal(0f, state.Speed);
    }

    /// <summary>
    /// The two durations and blends differ so that the sum shows which is used: 1000 ms of its own
    /// plus the default's 300 ms. Its own blend would give 1500 ms, the default's duration 5300 ms.
    /// </summary>
    [Fact]
    public void AClipLessGestureShowsTheDefaultWorkButLastsItsOwnDuration()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var parameters = GameParameters.Instance!;
        // The parameters are one shared instance, so the default is put back in the finally block;
        // otherwise later tests would play this one.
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

    /// <summary>
    /// The clip lasts 1200 ms and the animation 3000 ms, so the prop is attached at 0, 1200 and
    /// 2400 ms; the next turn, at 3600 ms, falls after the end.
    /// </summary>
    [Fact]
    public void ALoopingPropIsAttachedAgainEveryClipLengthUntilTheAnimationStops()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var seed = new SceneObject("Seed");
        seed.SetActive(false);
        var animation = new TimedAnimation
        {
            duration = 3000,
            blendLength = 0f,
            speed = 1f,
            clip = WorkClip(),
            propsSettings = [new AnimationPropsSettings { propBlueprint = seed, loopProp = true }],
        };
        var attachedAt = new List<int>();
        int start = LevelScheduler.levelTime;
        var endedAt = new List<int>();

        character.StartRoutine(Timed(animation.PlayOn(character), endedAt));
        // Counts the props before and after each step, so a rise is dated to the step that caused
        // it. The first prop is attached inside StartRoutine, before this loop, and so isn't in
        // attachedAt: three props, two times.
        while (endedAt.Count == 0)
        {
            int carried = character.props?.Count ?? 0;
            stage.Host.Step();
            if ((character.props?.Count ?? 0) > carried)
            {
                attachedAt.Add(LevelScheduler.levelTime - start);
            }
        }
        int before = character.props!.Count;
        // About two seconds more, which passes the 3600 ms mark where a repeat still running would
        // add a fourth prop.
        stage.Host.Step(120);

        // Attached at once, then at 1200 and 2400 ms; the repeat stops with the animation.
        Assert.Equal(3, before);
        Assert.Equal(2, attachedAt.Count);
        Assert.InRange(attachedAt[0], 1200, 1200 + FrameMs);
        Assert.InRange(attachedAt[1], 2400, 2400 + FrameMs);
        Assert.Equal(before, character.props.Count);
    }

    /// <summary>
    /// Both props are attached as soon as the animation starts. Stopping takes back only the one
    /// with releasePropAtEnd, while the other stays in the character's list.
    /// </summary>
    [Fact]
    public void PropsReleasedAtTheEndLeaveTheHandWhenTheAnimationStopsAndOthersStay()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var brush = new SceneObject("Brush");
        var hat = new SceneObject("Hat");
        var animation = new TimedAnimation
        {
            duration = 500,
            blendLength = 0.3f,
            speed = 1f,
            clip = WorkClip(),
            propsSettings =
            [
                new AnimationPropsSettings { propBlueprint = brush, releasePropAtEnd = true },
                new AnimationPropsSettings { propBlueprint = hat },
            ],
        };

        animation.StartPlayOn(character);
        Assert.Equal(2, character.props!.Count);
        animation.StopPlayOn(character);

        Assert.Same(hat, Assert.Single(character.props).blueprint);
        // The pool is static and may hold props of other tests, so the check looks for the brush
        // and not for a count.
        Assert.Contains(AnimationsPropsManager.propsPool, p => p.blueprint == brush);
    }

    /// <summary>
    /// One prop has a show time and the other a release time, yet a single SetAdvance must log one
    /// warning, not one for each prop.
    /// </summary>
    [Fact]
    public void SettingTheTimeOfAGestureWithTimedPropsWarnsOnce()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var animation = new TimedAnimation
        {
            duration = 1000,
            blendLength = 0.3f,
            speed = 1f,
            clip = WorkClip(),
            propsSettings = [new AnimationPropsSettings { propBlueprint = new SceneObject("Chisel"), propShowTime = 200 }, new AnimationPropsSettings { propReleaseTime = 400 }],
        };
        animation.StartPlayOn(character);

        animation.SetAdvance(character, 0.25f);

        Assert.Single(stage.Log.Messages(Engine.Logging.LogLevel.Warning), m => m == "Setting the time of an anim with prop with timing isn't recommended");
    }

    [Fact]
    public void SamplingPosesTheAnimatedObjectAtATimeModuloTheClipsLength()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(character.Transform);
        var clip = new AnimationClip { Name = "Raise", Length = 1f };
        // Both keys have slope 1, so the height equals the time in seconds and the sampled time
        // can be read straight from the hand.
        clip.Curves.Add(new FloatCurveBinding { Path = "Hand", Component = "Transform", Member = "LocalPosition.y", Keys = [new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)] });
        var animation = new TimedAnimation { duration = 1000, blendLength = 0.3f, speed = 1f, clip = clip };

        // Nothing is playing: sampling alone sets the pose. 2.25 s into a 1 s clip wraps to 0.25
        // s.
        animation.SampleAnimation(character, 2.25f);

        Assert.Equal(0.25f, hand.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void AnInterpolationGoesFromTheCurrentPoseToTheClipsPoseAndMovesOnlyTheBonesThatDiffer()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var skeleton = new SceneObject("Skeleton");
        skeleton.Transform.SetParent(character.Transform);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(skeleton.Transform);
        var clip = new AnimationClip { Name = "Reach", Length = 1f };
        clip.Curves.Add(new FloatCurveBinding { Path = "Skeleton/Arm", Component = "Transform", Member = "LocalPosition.y", Keys = [new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)] });
        var animation = new TimedAnimation { duration = 1000, blendLength = 0.3f, speed = 1f, clip = clip };
        var interpolable = TimedAnimation.CreateInterpolable(character);

        // Takes the clip's pose at 0.5 s, an arm height of 0.5, as the goal. The arm itself must
        // still be at 0 afterwards, since only Interpolate moves it.
        animation.SetupInterpolationTo(interpolable, 0.5f);
        Assert.Equal(0f, arm.Transform.LocalPosition.Y, 4);

        // Halfway from 0 to 0.5 is 0.25. The ratio is capped at 1, so 3 gives the goal of 0.5 and
        // doesn't overshoot to 1.5.
        interpolable.Interpolate(0.5f);
        Assert.Equal(0.25f, arm.Transform.LocalPosition.Y, 3);
        interpolable.Interpolate(3f);
        Assert.Equal(0.5f, arm.Transform.LocalPosition.Y, 3);
        // The clip has a curve for the arm alone, so just the last bone counts as moved, and none
        // as turned because no curve rotates anything.
        var bones = ((TimedAnimation.SlerpAnim)interpolable).list;
        Assert.Equal([false, true], bones.Select(b => b.moved));
        Assert.All(bones, b => Assert.False(b.turned));
    }
}
