/*
 * Covers the life of single tweens: delay, pause, loops, kill, targets, value types and failing
 * callbacks. Each test makes a host with 0.25 s frames, starts tweens that write to locals or
 * transforms, steps the host, and then compares exact values. Mostly linear easing keeps those
 * values easy to work out, since a 1 s tween moves a quarter of its way per frame. The host must
 * exist before the tweens are made, as stepping it is what moves them.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// Delay and tween take 0.5 s each, so two frames of waiting and two of movement: 0 after frame
    /// 2, 0.5 after frame 3, 1 after frame 4. With the time scale at 0, just the unscaled case gets
    /// there.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 4, 0f, false)]
    [InlineData(true, 0f, 4, 1f, true)]
    [InlineData(false, 1f, 4, 1f, true)]
    [InlineData(false, 1f, 3, 0.5f, false)]
    [InlineData(false, 1f, 2, 0f, false)]
    public void Delay_then_completion_on_game_or_real_time(bool unscaled, float timeScale, int frames, float expected, bool completed)
    {
        using var host = new HeadlessHost(Frame);
        Time.TimeScale = timeScale;
        float value = 0f;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f)
            .SetDelay(0.5f).SetEase(Ease.Linear).SetUpdate(unscaled).OnComplete(() => completions++);
        host.Step(frames);

        Assert.Equal(expected, value);
        Assert.Equal(completed ? 1 : 0, completions);
        Assert.Equal(!completed, tween.IsActive);
        // Runs on past the end to catch a completion that fires a second time.
        host.Step(4);
        Assert.True(completions <= 1);
    }

    [Fact]
    public void Paused_tween_waits_until_played()
    {
        using var host = new HeadlessHost(Frame);
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step();
        tween.Pause();
        host.Step(4);
        // The four paused frames must not count, so the next frame after Play continues from 0.25
        // to 0.5 rather than jumping ahead.
        Assert.Equal(0.25f, value);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step();
        Assert.Equal(0.5f, value);
    }

    /// <summary>
    /// One loop takes two frames. A restart still shows the end value 1 on frame 2 and drops back
    /// during frame 3, while an incremental loop goes on from 1 to 2. The fifth frame shows finite
    /// loops holding their last value and the endless one turning round again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, new[] { 0.5f, 1f, 0.5f, 0f, 0f })]
    [InlineData(LoopType.Restart, 2, new[] { 0.5f, 1f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Incremental, 2, new[] { 0.5f, 1f, 1.5f, 2f, 2f })]
    [InlineData(LoopType.Yoyo, -1, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f })]
    public void Loops(LoopType type, int loops, float[] perFrame)
    {
        using var host = new HeadlessHost(Frame);
        float value = 0f;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        var seen = new List<float>();
        for (int i = 0; i < perFrame.Length; i++)
        {
            host.Step();
            seen.Add(value);
        }

        Assert.Equal(perFrame, seen);
        // Completion belongs to the whole run, not to each loop, so an endless tween does not
        // report it.
        Assert.Equal(loops < 0 ? 0 : 1, completions);
        Assert.Equal(loops < 0, tween.IsActive);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_jumps_to_the_end()
    {
        using var host = new HeadlessHost(Frame);
        float a = 0f, b = 0f;
        var log = new List<string>();
        var first = Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        var second = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b done"));
        host.Step();
        // A plain kill leaves a at 0.25 and calls OnKill without OnComplete.
        first.Kill();
        // Killing with complete set writes the end value at once and does call OnComplete.
        second.Kill(complete: true);
        host.Step(4);

        Assert.Equal((0.25f, 1f), (a, b));
        Assert.Equal(["a killed", "b done"], log);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Killing_a_target_kills_all_its_tweens_and_a_destroyed_target_stops_quietly()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        var box = new SceneObject("Box");
        var crate = new SceneObject("Crate");
        var move = Tweens.Move(box.Transform, new Vector3(4f, 0f, 0f), 1f);
        var grow = Tweens.Scale(box.Transform, 2f, 1f);
        var spin = Tweens.RotateLocal(crate.Transform, new Vector3(0f, 0f, 90f), 1f);
        bool crateDone = false;
        spin.OnComplete(() => crateDone = true);
        host.Step();
        Assert.True(Tweens.IsTweening(box.Transform));

        // The result is the number of tweens killed: move and grow, but not the crate's spin. A
        // second call finds nothing and returns 0.
        Assert.Equal(2, Tweens.Kill(box.Transform));
        Assert.False(move.IsActive || grow.IsActive);
        Assert.False(Tweens.IsTweening(box.Transform));
        Assert.Equal(0, Tweens.Kill(box.Transform));

        // The spin still has three quarters of its time left; it must end without completing and
        // without logging anything about the lost target.
        Objects.Destroy(crate);
        host.Step(8);
        Assert.False(spin.IsActive);
        Assert.False(crateDone);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Transform_tweens_reach_their_ends_and_rotations_take_the_short_way()
    {
        using var host = new HeadlessHost(Frame);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        // Move takes a world position: with the parent at x = 10, world 12 ends up as local 2.
        Tweens.Move(child.Transform, new Vector3(12f, 2f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.Scale(child.Transform, new Vector3(2f, 3f, 1f), 1f);
        var turn = Tweens.RotateLocal(child.Transform, new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        host.Step(2);

        Assert.Equal(11f, child.Transform.Position.X, 4);
        // From 350 to 10 the short way is +20 degrees, so halfway is 360, which reads back as 0.
        // The long way would be at 180.
        Assert.Equal(0f, child.Transform.LocalEulerAngles.Z, 3);
        host.Step(2);
        Assert.Equal(new Vector3(2f, 2f, 0f), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 3f, 1f), child.Transform.LocalScale);
        Assert.Equal(10f, child.Transform.LocalEulerAngles.Z, 3);
        // The end value is stored as 370, past the full turn, so that plain interpolation from 350
        // goes the short way.
        Assert.Equal(new Vector3(0f, 0f, 370f), turn.EndValue);
    }

    [Fact]
    public void Colours_and_fades()
    {
        using var host = new HeadlessHost(Frame);
        var colour = new ColorF(1f, 0f, 0f);
        float alpha = 1f;
        Tweens.To(() => colour, c => colour = c, new ColorF(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.Fade(() => alpha, a => alpha = a, 0f, 0.5f).SetEase(Ease.InQuad);
        host.Step(1);

        // A quarter of the way, each channel has moved a quarter, alpha included: it falls from 1
        // to 0.75.
        Assert.Equal(new ColorF(0.75f, 0f, 0.25f, 0.75f), colour);
        // Half of the 0.5 s has passed, and InQuad turns 0.5 into 0.25, so alpha is 1 - 0.25.
        Assert.Equal(0.75f, alpha);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_kills_only_its_tween()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        float a = 0f, b = 0f;
        var bad = Tweens.To(() => a, v => a = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(2);

        Assert.False(bad.IsActive);
        Assert.Equal(0.5f, b);
        // Two frames ran but one error was logged, so the tween was killed at its first failure
        // and not called again.
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("Tween of no target failed and was killed: System.InvalidOperationException: boom", log.Messages(LogLevel.Error).Single());
    }

    [Fact]
    public void A_completion_that_kills_its_own_tween_ends_it_once()
    {
        using var host = new HeadlessHost(Frame);
        float x = 0f;
        int kills = 0;
        // Declared first so that the lambda can capture it; it is assigned by the time a step runs
        // the callback.
        Tween? tween = null;
        tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).OnComplete(() => tween!.Kill()).OnKill(() => kills++);
        host.Step(3);

        // The kill inside OnComplete and the tween's own ending must together raise OnKill once.
        Assert.Equal(1, kills);
        Assert.Equal(1f, x);
    }
}
