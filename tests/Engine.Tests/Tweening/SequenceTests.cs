/*
 * Plays tween sequences on a headless host and compares the values their parts write with a
 * timeline worked out by hand. Parts write to captured locals or to a transform, and callbacks
 * append to a log, so both the values and the order of events can be checked. Frame lengths divide
 * the part lengths evenly, which makes the samples fall on the boundaries between parts.
 */
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Appended_joined_inserted_parts_intervals_and_callbacks_keep_their_times()
    {
        using var host = new HeadlessHost(0.25f);
        float a = 0f, b = 0f, c = 0f, d = 0f;
        var log = new List<string>();
        // The timeline is a 0 to 0.5, gap to 0.75, b 0.75 to 1.25. c joins at b's start but waits
        // 0.25, so it runs 1 to 1.25 and does not lengthen the sequence. d runs 0.25 to 0.5.
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("a done")))
            .AppendInterval(0.25f)
            .Append(Tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => c, v => c = v, 2f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f))
            .Insert(0.25f, Tweens.To(() => d, v => d = v, 1f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => log.Add("half"))
            .AppendCallback(() => log.Add("end"));
        sequence.OnComplete(() => log.Add("sequence done"));
        Assert.Equal(1.25f, sequence.Duration);

        var frames = new List<(float, float, float, float)>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            frames.Add((a, b, c, d));
        }

        // At frame 4, time 1.0, b is halfway while c has just used up its delay and is still 0.
        // The sixth frame shows that the values hold after the end.
        Assert.Equal(
            [(0.5f, 0f, 0f, 0f), (1f, 0f, 0f, 1f), (1f, 0f, 0f, 1f), (1f, 0.5f, 0f, 1f), (1f, 1f, 2f, 1f), (1f, 1f, 2f, 1f)],
            frames);
        // The first two entries both fall at 0.5, where the part's completion must come before the
        // inserted callback.
        Assert.Equal(["a done", "half", "end", "sequence done"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_parts_backwards_on_the_way_back()
    {
        using var host = new HeadlessHost(0.25f);
        float x = 0f;
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("top"))
            .Append(Tweens.To(() => x, v => x = v, 3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(x);
        }

        Assert.Equal([0.5f, 1f, 2f, 3f, 2f, 1f, 0.5f, 0f], seen);
        // The callback at 0.5 is passed once going forward and once coming back.
        Assert.Equal(["top", "top"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Restarting_sequence_puts_its_parts_back_to_their_start_values()
    {
        using var host = new HeadlessHost(0.25f);
        float x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(x);
        }

        // Frame 5 is 0.5 because the first part starts from 0 again; starting from the current 3
        // would give 2.
        Assert.Equal([0.5f, 1f, 2f, 3f, 0.5f, 1f], seen);
    }

    [Fact]
    public void Scale_press_completes_the_running_one_before_starting_again()
    {
        using var host = new HeadlessHost(0.05f);
        var button = new Engine.Scenes.SceneObject("Button");
        Sequence? press = null;
        void Press()
        {
            // Completing first puts the scale back to 1, so the new press does not take a
            // half-grown scale as its start.
            if (press is { IsActive: true })
            {
                press.Complete();
            }
            press = Tweens.Sequence()
                .Append(Tweens.Scale(button.Transform, 1.2f, 0.15f))
                .Append(Tweens.Scale(button.Transform, 1f, 0.15f));
        }
        Press();
        // Two frames are 0.1 s, so the second press lands inside the first 0.15 s part.
        host.Step(2);
        Press();
        Assert.Equal(1f, button.Transform.LocalScale.X);
        host.Step(3);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 4);
        Assert.True(press!.IsActive);
        host.Step(3);
        Assert.False(press.IsActive);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_part_cannot_join_twice_or_loop_forever()
    {
        using var host = new HeadlessHost();
        float x = 0f;
        var part = Tweens.To(() => x, v => x = v, 1f, 1f);
        var sequence = Tweens.Sequence().Append(part);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(part));
        // An endless part would leave no finite time at which the next one could start.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts()
    {
        using var host = new HeadlessHost(0.25f);
        float x = 0f;
        var part = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        var sequence = Tweens.Sequence().Append(part);
        host.Step();
        sequence.Kill();
        // Four more frames would have finished the 1 s part, so x staying at 0.25 proves that it
        // stopped.
        host.Step(4);

        Assert.False(part.IsActive);
        Assert.Equal(0.25f, x);
    }
}
