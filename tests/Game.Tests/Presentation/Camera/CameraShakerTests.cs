/*
 * Checks how camera shakers offset a camera from its base position and bring it back. Shaker puts
 * a shaker of either type on a fresh camera at Base and starts it; the tests then begin shakes
 * directly or by event and advance the host frame by frame, at sixty frames a second. Constant
 * curves and equal range ends make each offset a known number, so overlapping, repeating and
 * stopped shakes can be told apart by position, shakeCount and Enabled.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Vell;
using Vell.Core;

namespace Game.Tests.Presentation.Camera;

public sealed class CameraShakerTests : IDisposable
{
    /// <summary>
    /// No coordinate is zero, so a camera sent back to the origin instead of its base would be
    /// noticed.
    /// </summary>
    private static readonly Vector3 Base = new(1f, 2f, -10f);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A shake whose curves hold 1 over the pass, with fixed amplitudes.</summary>
    private static ShakeParameters Steady(int durationMs, float horizontal, float vertical, int repeatDelayMs = 0) => new()
    {
        duration = durationMs,
        horizontalMove = AnimationCurve.Constant(0f, 1f, 1f),
        verticalMove = AnimationCurve.Constant(0f, 1f, 1f),
        horizontalRange = new MinMaxRange { rangeStart = horizontal, rangeEnd = horizontal },
        verticalRange = new MinMaxRange { rangeStart = vertical, rangeEnd = vertical },
        delayBeforeRepeat = repeatDelayMs,
    };

    private T Shaker<T>() where T : CameraShaker, new()
    {
        var camera = new SceneObject("Shaken camera");
        // The camera is placed before the shaker is added, and the step lets the shaker start
        // before a test uses it.
        camera.Transform.Position = Base;
        var shaker = camera.AddComponent<T>();
        _host.Step();
        return shaker;
    }

    private static Vector3 Offset(CameraShaker shaker) => shaker.Transform.Position - Base;

    /// <summary>
    /// x and y allow for float rounding in the subtraction, but z must be exactly untouched, as
    /// shakes move only across the view.
    /// </summary>
    private static void AssertOffset(float x, float y, CameraShaker shaker)
    {
        var offset = Offset(shaker);
        Assert.True(MathF.Abs(offset.X - x) < 1e-5f && MathF.Abs(offset.Y - y) < 1e-5f && offset.Z == 0f, $"offset {offset}, expected ({x}, {y}, 0)");
    }

    [Fact]
    public void Overlapping_shakes_add_up_and_the_end_of_the_last_puts_the_camera_back_exactly_on_its_base()
    {
        var shaker = Shaker<CameraShaker>();
        // An idle shaker is disabled; it is enabled only while it has a shake to run.
        Assert.False(shaker.Enabled);

        shaker.Shake(Steady(500, 0.3f, 0f));
        _host.Step(10);
        AssertOffset(0.3f, 0f, shaker);
        // The second shake starts from the shaken position, yet adds to the base the first one stored.
        GameEventSystem.Events.cameraShake.Invoke(Steady(1000, 0f, 0.2f));
        _host.Step();
        Assert.Equal(2, shaker.shakeCount);
        AssertOffset(0.3f, 0.2f, shaker);

        // This brings the first shake to frame 36, past its 30 frames, while the second is at 26
        // of its 60. Only the second one's offset may remain.
        _host.Step(25);
        Assert.Equal(1, shaker.shakeCount);
        AssertOffset(0f, 0.2f, shaker);

        _host.Step(40);
        Assert.Equal((0, false, (Vector3?)null), (shaker.shakeCount, shaker.Enabled, shaker.baseShakePosition));
        // Compared exactly, without the tolerance of AssertOffset: the stored base is restored, so
        // no rounding from the added offsets may be left.
        Assert.Equal(Base, shaker.Transform.Position);
    }

    [Fact]
    public void A_half_second_shake_at_sixty_frames_a_second_moves_the_camera_on_about_thirty_frames()
    {
        var shaker = Shaker<CameraShaker>();
        shaker.Shake(Steady(500, 0.1f, 0.1f));

        int shaken = 0;
        // Sixty frames are twice the length of the shake, so its end falls well inside the loop.
        for (int frame = 0; frame < 60; frame++)
        {
            _host.Step();
            if (shaker.Transform.Position != Base)
            {
                shaken++;
            }
        }

        // Thirty offsets, the first at t = 0; the last is applied in the frame the pass ends, whose stop puts
        // the camera back before that frame is drawn.
        Assert.InRange(shaken, 29, 30);
        Assert.Equal(Base, shaker.Transform.Position);
    }

    [Fact]
    public void A_repeating_shake_goes_on_after_its_delay_in_game_time_until_it_is_stopped()
    {
        var shaker = Shaker<CameraShaker>();
        shaker.Shake(Steady(250, 0.1f, 0f, repeatDelayMs: 1000));
        // The pass takes 15 frames and the delay 60, so frame 30 is inside the wait.
        _host.Step(30);
        Assert.Equal(Base, shaker.Transform.Position);
        Assert.True(shaker.Enabled, "waiting to repeat");

        // Frame 80 lies in the second pass, which runs from about frame 75 to frame 90.
        _host.Step(50);
        AssertOffset(0.1f, 0f, shaker);

        GameEventSystem.Events.cameraStopShake.Invoke();
        // Longer than a full cycle of 75 frames, so the stop has to cancel the repeat as well as
        // the current pass.
        _host.Step(120);
        Assert.Equal((0, Base), (shaker.shakeCount, shaker.Transform.Position));
    }

    [Theory]
    [InlineData("cameraStopShake")]
    [InlineData("onClearLevel")]
    [InlineData("levelFinished")]
    public void The_level_shaker_stops_mid_shake_back_on_its_base_at_a_stop_a_level_clear_or_a_level_end(string gameEvent)
    {
        var shaker = Shaker<HighmoorCameraShaker>();
        // The shake would last 120 frames and the test runs 8, so only the event can end it.
        shaker.Shake(Steady(2000, 0.2f, 0.1f));
        _host.Step(5);
        Assert.NotEqual(Base, shaker.Transform.Position);

        var events = GameEventSystem.Events;
        // The cast on the last arm fixes the switch's type as Action, to which the other two
        // method groups convert. Any other name would raise levelFinished.
        var raise = gameEvent switch
        {
            "cameraStopShake" => events.cameraStopShake.Invoke,
            "onClearLevel" => events.onClearLevel.Invoke,
            _ => (Action)events.levelFinished.Invoke,
        };
        raise();
        _host.Step(3);

        Assert.Equal((0, false, Base), (shaker.shakeCount, shaker.Enabled, shaker.Transform.Position));
    }

    [Fact]
    public void The_level_shaker_waits_its_repeat_on_the_level_clock_so_a_held_clock_holds_the_repeat()
    {
        var shaker = Shaker<HighmoorCameraShaker>();
        shaker.Shake(Steady(100, 0.1f, 0f, repeatDelayMs: 200));

        // No shift runs here: the level clock stands still, and so does the repeat.
        _host.Step(120);

        // A shake waiting to repeat still counts as one although the camera rests on its base, so
        // the position alone would not tell waiting from finished.
        Assert.Equal((1, Base), (shaker.shakeCount, shaker.Transform.Position));
    }

    [Fact]
    public void The_framework_shaker_is_deaf_to_level_ends_and_a_stop_with_nothing_running_only_clears()
    {
        var shaker = Shaker<CameraShaker>();
        // No shake has stored a base position yet, so the stop must leave the camera where it is.
        shaker.StopShake();
        Assert.Equal((0, Base), (shaker.shakeCount, shaker.Transform.Position));

        shaker.Shake(Steady(1000, 0.2f, 0f));
        // HighmoorCameraShaker stops at this event; the plain CameraShaker carries on with its
        // 60-frame shake.
        GameEventSystem.Events.levelFinished.Invoke();
        _host.Step(3);

        Assert.Equal(1, shaker.shakeCount);
        AssertOffset(0.2f, 0f, shaker);
    }
}
