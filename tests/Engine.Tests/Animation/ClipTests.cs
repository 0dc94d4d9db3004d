/*
 * Exercises clips played directly by a ClipPlayer, without states or transitions: posing, events,
 * looping, weights, cross fades and speed. Clip parses one clip from JSON, and Actor supplies a
 * player whose Gauge sits on a child named Body. A test adds clips to the player, samples or plays
 * them under a HeadlessHost, and reads the result from the Gauge, the log or the clip's entry in
 * the player.
 */
using Engine.Animation;
using Engine.Events;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class ClipTests
{
    /// <summary>
    /// The clip is loaded through a controller, so its text is wrapped in a small one with a single
    /// state. Doubled braces mark the inserted value, while single braces stay part of the JSON.
    /// </summary>
    private static AnimationClip Clip(string json) =>
        AnimatorController.FromJson($$"""{ "layers": [ { "states": [ { "name": "s" } ] } ], "clips": [ {{json}} ] }""", "Test.controller.json").Clips[0];

    /// <summary>
    /// With the Gauge on a child, curves have to reach it through the path Body. The event tests
    /// build their own actor with the Gauge beside the player.
    /// </summary>
    private static (SceneObject Root, Gauge Gauge, ClipPlayer Player) Actor()
    {
        var root = new SceneObject("Actor");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var gauge = body.AddComponent<Gauge>();
        var player = root.AddComponent<ClipPlayer>();
        return (root, gauge, player);
    }

    [Fact]
    public void Posing_at_a_ratio_drives_private_fields_colour_channels_and_frames_of_a_child()
    {
        using var host = new HeadlessHost();
        var (_, gauge, player) = Actor();
        string frameA = "Art/Mole/up", frameB = "Art/Mole/down";
        player.AddClip(Clip("""
        {
          "name": "pop",
          "curves": [
            { "path": "Body", "component": "Gauge", "member": "_time", "keys": [ { "time": 0, "value": 0, "outTangent": 1 }, { "time": 2, "value": 2, "inTangent": 1 } ] },
            { "path": "Body", "component": "Engine.Tests.Animation.Gauge", "member": "Tint.a", "keys": [ { "time": 0, "value": 1, "outTangent": -0.5 }, { "time": 2, "value": 0, "inTangent": -0.5 } ] }
          ],
          "objectCurves": [ { "path": "Body", "component": "Gauge", "member": "Frame", "keys": [ { "time": 0, "value": "Art/Mole/up" }, { "time": 1, "value": "Art/Mole/down" } ] } ]
        }
        """));

        // The last key makes the clip 2 s long, so a ratio of 0.25 is 0.5 s: _time is 0.5 and
        // alpha is 1 - 0.5 * 0.5 = 0.75. A ratio of 0.5 lands exactly on the second frame key at 1
        // s, which already applies.
        Assert.True(player.Sample("pop", 0.25f));
        Assert.Equal((0.5f, 0.75f, frameA), (gauge.Time, gauge.Tint.A, (string)gauge.Frame!));
        // Driving the alpha channel alone must leave the other channels as they were.
        Assert.Equal(ColorF.White with { A = 0.75f }, gauge.Tint);
        player.Sample("pop", 0.5f);
        Assert.Equal((1f, 0.5f, frameB), (gauge.Time, gauge.Tint.A, (string)gauge.Frame!));
        Assert.False(player.Sample("nothing", 0.5f));
    }

    [Fact]
    public void A_curve_without_a_target_is_skipped_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var (_, gauge, player) = Actor();
        player.AddClip(Clip("""
        { "name": "pop", "curves": [
            { "path": "Tail", "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 3 } ] },
            { "path": "Body", "component": "Gauge", "member": "Levle", "keys": [ { "time": 0, "value": 3 } ] },
            { "path": "Body", "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 3 } ] } ] }
        """));
        // There is no child Tail and no member Levle. Both curves are reported in clip order, and
        // the valid third curve is still applied.
        player.Sample("pop", 0f);

        Assert.Equal(3f, gauge.Level);
        Assert.Equal(
            ["clip 'pop' on /Actor: nothing to animate at Tail/Gauge.Level.", "clip 'pop' on /Actor: nothing to animate at Body/Gauge.Levle."],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Clip_events_call_bindable_handlers_once_each_and_refuse_others()
    {
        BindableMethods.AllowAssembly(typeof(ClipTests).Assembly);
        using var host = new HeadlessHost(0.25f);
        using var log = new LogCapture();
        var actor = new SceneObject("Actor");
        var gauge = actor.AddComponent<Gauge>();
        var player = actor.AddComponent<ClipPlayer>();
        player.AddClip(Clip("""
        { "name": "stab", "length": 1, "curves": [ { "component": "Gauge", "member": "_time", "keys": [ { "time": 0, "value": 0, "outTangent": 1 }, { "time": 1, "value": 1, "inTangent": 1 } ] } ],
          "events": [
            { "time": 0, "function": "Ping" },
            { "time": 0.5, "function": "OnHit", "intParameter": 3, "stringParameter": "dirt" },
            { "time": 0.6, "function": "Secret" },
            { "time": 1, "function": "Ping" } ] }
        """));
        // Six frames of 0.25 s run past the 1 s clip. The event at 0.6 lies between two frames and
        // is still met, so events go by the span a frame covers. Its refusal does not stop the
        // event at 1.
        player.Play("stab");
        host.Step(6);

        Assert.Equal(["ping", "hit 3 dirt at 0.5", "ping"], log.Messages(LogLevel.Log));
        Assert.Equal(["clip 'stab' on /Actor: 'Gauge.Secret' is not a bindable method; refused."], log.Messages(LogLevel.Error));
        Assert.False(player.IsPlaying("stab"));
        // The clip has stopped, yet its final pose stays in place.
        Assert.Equal(1f, gauge.Time);
    }

    [Fact]
    public void Looping_clip_meets_its_events_on_every_pass()
    {
        BindableMethods.AllowAssembly(typeof(ClipTests).Assembly);
        using var host = new HeadlessHost(0.25f);
        using var log = new LogCapture();
        var actor = new SceneObject("Actor");
        actor.AddComponent<Gauge>();
        var player = actor.AddComponent<ClipPlayer>();
        player.AddClip(Clip("""{ "name": "tick", "length": 1, "events": [ { "time": 0.5, "function": "Ping" } ] }"""), loop: true);
        player.Play("tick");
        // Ten frames make 2.5 s and meet the event at 0.5, 1.5 and 2.5. Time is the position
        // within the current pass, so it reads 0.5 at the end.
        host.Step(10);

        Assert.Equal(3, log.Count("ping"));
        Assert.True(player.IsPlaying("tick"));
        Assert.Equal(0.5f, player["tick"]!.Time);
    }

    [Fact]
    public void The_output_weight_lays_the_clips_only_partly_over_the_pose()
    {
        using var host = new HeadlessHost(0.25f);
        var (_, gauge, player) = Actor();
        player.AddClip(Clip("""{ "name": "high", "length": 4, "curves": [ { "path": "Body", "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 10 } ] } ] }"""), loop: true);
        // Level starts at 0, so a quarter weight gives 0 * 0.75 + 10 * 0.25 = 2.5.
        player.OutputWeight = 0.25f;
        player.Play("high");

        host.Step();

        Assert.Equal(2.5f, gauge.Level, 3);
    }

    [Fact]
    public void Cross_fade_blends_by_weight_and_stops_the_clip_faded_out()
    {
        using var host = new HeadlessHost(0.25f);
        var (_, gauge, player) = Actor();
        player.AddClip(Clip("""{ "name": "low", "length": 4, "curves": [ { "path": "Body", "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 0 } ] } ] }"""), loop: true);
        player.AddClip(Clip("""{ "name": "high", "length": 4, "curves": [ { "path": "Body", "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 10 } ] } ] }"""));
        player.Play("low");
        host.Step(2);
        Assert.Equal(0f, gauge.Level);

        // The fade lasts 1 s. Two frames bring it halfway, where Level is (0 + 10) / 2 = 5; two
        // more finish it and stop "low" even though that clip loops. "high" has then played the 1
        // s since the fade began.
        player.CrossFade("high", 1f);
        host.Step(2);
        Assert.Equal(5f, gauge.Level, 4);
        Assert.True(player.IsPlaying("low"));
        host.Step(2);
        Assert.Equal(10f, gauge.Level, 4);
        Assert.False(player.IsPlaying("low"));
        Assert.Equal(1f, player["high"]!.Weight);
        Assert.Equal(1f, player["high"]!.Time);
    }

    [Fact]
    public void Player_speed_and_real_time_mode()
    {
        using var host = new HeadlessHost(0.25f);
        var (_, _, player) = Actor();
        player.AddClip(Clip("""{ "name": "walk", "length": 2 }"""));
        player.Speed = 2f;
        player.UpdateMode = AnimatorUpdateMode.Unscaled;
        Engine.Timing.Time.TimeScale = 0f;
        player.Play("walk");
        // Real time ignores the time scale of 0: two frames of 0.25 s at speed 2 make 1 s, half of
        // the 2 s clip.
        host.Step(2);

        Assert.Equal(0.5f, player["walk"]!.NormalizedTime);
    }
}
