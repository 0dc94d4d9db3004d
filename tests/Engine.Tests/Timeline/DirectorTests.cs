/*
 * Runs PlayableDirector over timelines read from inline JSON and checks playback, clip blending,
 * time sources, markers and load errors. Most tests bind tracks to scene objects, move time on
 * through host steps or by hand, and then look at the bound objects and at what ProbeTrack
 * recorded. That record is static, so the constructor clears it before every case and the
 * collection keeps its classes from running side by side.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Animation;
using Engine.Timeline;
using Engine.Timing;

namespace Engine.Tests.Timeline;

[Collection(TimelineCollection.Name)]
public class DirectorTests
{
    public DirectorTests()
    {
        // The "probe" kind must be known before Read meets it in the JSON, as an unregistered kind
        // is rejected like 'wobble' below.
        ProbeTrack.Register();
        ProbeTrack.Journal.Clear();
    }

    /// <summary>
    /// The path is only a label here, and it comes back as the prefix of the expected error
    /// messages.
    /// </summary>
    private static TimelineAsset Read(string json) => TimelineAsset.FromJson(json, "Resources/Cine/Test.timeline");

    [Fact]
    public void A_timeline_plays_pauses_from_a_behaviour_resumes_jumps_near_its_end_and_is_back_at_zero_after_it()
    {
        using var host = new HeadlessHost(0.1f);
        // The door is shown from 1 to 3 s. Clip b starts at 2 s and pauses the director 0.5 s into
        // itself, so at 2.5 s, and its end at 6 s is the timeline's duration.
        var asset = Read("""
        {
          "frameRate": 30,
          "tracks": [
            { "kind": "group", "name": "Door", "tracks": [ { "kind": "activation", "name": "Shown", "clips": [ { "start": 1, "duration": 2 } ] } ] },
            { "kind": "probe", "name": "Probe", "clips": [
                { "name": "a", "start": 0, "duration": 2 },
                { "name": "b", "start": 2, "duration": 4, "data": { "pauseAt": 0.5 } } ] }
          ]
        }
        """);
        var door = new SceneObject("Door");
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        int stops = 0;
        director.Stopped.AddListener(_ => stops++);
        // A binding is tied to a track object, so the asset played must be the same instance the
        // track was taken from.
        Assert.True(director.SetGenericBinding(asset.Tracks[0].Tracks[0], door));

        director.Play(asset);
        // Play evaluates time 0 at once: the door is already hidden before the first step, and
        // both clips are created before a starts to play.
        Assert.Equal((0.0, false), (director.Time, door.ActiveSelf));
        Assert.Equal(["create a", "create b", "play a"], ProbeTrack.Journal);
        host.Step();
        Assert.Equal(0.1, director.Time, 5);

        Assert.True(host.Until(() => director.Time >= 1.0, 20));
        Assert.True(door.ActiveSelf);

        Assert.True(host.Until(() => director.State == PlayState.Paused, 40));
        double pausedAt = director.Time;
        // The pause takes effect on a step, so it may come up to one step of 0.1 s after 2.5.
        Assert.InRange(pausedAt, 2.5, 2.6);
        host.Step(10);
        Assert.Equal(pausedAt, director.Time);
        Assert.Equal(["create a", "create b", "play a", "pause a", "play b", "pause b"], ProbeTrack.Journal);

        // Resuming plays b again, and the director must get past 3 s without being paused a second
        // time by the same clip.
        director.Resume();
        host.Step();
        Assert.True(director.Time > pausedAt);
        Assert.Equal("play b", ProbeTrack.Journal[^1]);
        Assert.True(host.Until(() => director.Time > 3.0, 10));
        Assert.False(door.ActiveSelf, "the activation clip ended at 3 s");

        // Two frames at 30 per second are about 0.067 s, less than a 0.1 s step, so the jump lands
        // within one step of the end.
        director.Time = director.Duration - 2 / asset.FrameRate;
        Assert.True(host.Until(() => director.State == PlayState.Stopped, 5));
        // Reaching the end resets the time, raises Stopped once and tears the graph down, which is
        // why the journal closes with the destroy entries.
        Assert.Equal((0.0, 1, false), (director.Time, stops, director.IsGraphBuilt));
        Assert.True(door.ActiveSelf, "the door is back as it was before play");
        Assert.Equal(["play b", "pause b", "destroy a", "destroy b"], ProbeTrack.Journal[^4..]);
    }

    [Fact]
    public void Overlapping_clips_cross_fade_and_ease_in_from_the_pose_below()
    {
        using var host = new HeadlessHost();
        var asset = Read("""
        {
          "tracks": [
            { "kind": "probe", "name": "Probe", "clips": [ { "name": "a", "start": 0, "duration": 2 }, { "name": "b", "start": 1, "duration": 2 } ] },
            { "kind": "group", "name": "Actor", "tracks": [ { "kind": "animation", "name": "Body", "clips": [
                { "start": 0, "duration": 2, "easeIn": 0.5, "data": { "clip": "low" } },
                { "start": 1, "duration": 2, "data": { "clip": "high" } } ] } ] }
          ]
        }
        """);
        var actor = new SceneObject("Actor");
        var gauge = actor.AddComponent<Gauge>();
        // This is the pose beneath the track. At 0.25 s the 0.5 s ease-in is half done, so the
        // level is halfway between 4 and 0, which is 2.
        gauge.Level = 4;
        var player = actor.AddComponent<ClipPlayer>();
        // The controller serves only as a source of clips. Each has a single key, so its level is
        // constant, 0 for low and 10 for high, and the blended level shows the weights directly.
        var controller = AnimatorController.FromJson("""
        { "layers": [ { "states": [ { "name": "s" } ] } ], "clips": [
            { "name": "low", "length": 3, "curves": [ { "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 0 } ] } ] },
            { "name": "high", "length": 3, "curves": [ { "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 10 } ] } ] } ] }
        """, "Test.controller");
        player.AddClip(controller.Clips[0]);
        player.AddClip(controller.Clips[1]);
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        // In manual mode nothing but Evaluate applies a time, so the test can pick exact moments
        // without stepping the host.
        director.TimeUpdateMode = DirectorUpdateMode.Manual;
        director.PlayableAsset = asset;
        // OutputTracks is flat and leaves groups out: the probe track is 0 and Body, nested in its
        // group, is 1.
        director.SetGenericBinding(asset.OutputTracks[1], actor);

        void At(double time, float[] weights, float level)
        {
            director.Time = time;
            director.Evaluate();
            // The weights are compared exactly, which works because the chosen times give quarters
            // and halves that a float holds without rounding.
            Assert.Equal(weights, ProbeTrack.LastWeights);
            Assert.Equal(level, gauge.Level, 4);
        }

        // The first animation clip eases in from the gauge's own 4 to its 0.
        At(0.25, [1f, 0f], 2f);
        // The clips overlap from 1 to 2 s. A quarter of the way in, the level is 0.75 * 0 + 0.25 *
        // 10 = 2.5.
        At(1.25, [0.75f, 0.25f], 2.5f);
        At(1.5, [0.5f, 0.5f], 5f);
        At(2.5, [0f, 1f], 10f);
    }

    [Fact]
    public void A_timeline_on_unscaled_time_runs_while_game_time_stands()
    {
        using var host = new HeadlessHost(0.1f);
        var asset = Read("""{ "tracks": [ { "kind": "probe", "clips": [ { "name": "a", "start": 0, "duration": 5 } ] } ] }""");
        var real = new SceneObject("Real").AddComponent<PlayableDirector>();
        real.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        var game = new SceneObject("Game").AddComponent<PlayableDirector>();
        real.Play(asset);
        game.Play(asset);

        // Scaled time stops for both directors, yet ten steps of 0.1 s still carry the unscaled
        // one to 1.0. The other stays at 0 and remains Playing, since standing time is not a
        // pause.
        Time.TimeScale = 0f;
        host.Step(10);

        Assert.Equal(1.0, real.Time, 3);
        Assert.Equal(0.0, game.Time);
        Assert.Equal(PlayState.Playing, game.State);
    }

    [Fact]
    public void Markers_are_raised_once_when_play_crosses_them_and_not_when_a_jump_passes_them()
    {
        using var host = new HeadlessHost(0.1f);
        var asset = Read("""
        { "tracks": [ { "kind": "group", "name": "Board", "tracks": [ { "kind": "signal", "name": "Cues", "markers": [
            { "time": 0, "name": "open" }, { "time": 0.5, "name": "wave" }, { "time": 1, "name": "skipped" }, { "time": 2, "name": "close" } ] } ] } ] }
        """);
        var board = new SceneObject("Board");
        var receiver = board.AddComponent<SignalBoard>();
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        var raised = new List<string>();
        director.SignalRaised.AddListener(m => raised.Add(m.Name));
        director.SetGenericBinding(asset.OutputTracks[0], board);

        director.Play(asset);
        // Seven steps reach about 0.7 s, past the markers at 0 and 0.5. The jump to 1.5 then
        // passes the one at 1 silently, and normal play raises the last at 2.
        host.Step(7);
        director.Time = 1.5;
        host.Until(() => director.State == PlayState.Stopped, 20);

        Assert.Equal(["open", "wave", "close"], raised);
        // The event and the receiver component on the bound object must hear the same markers in
        // the same order.
        Assert.Equal(raised, receiver.Heard);
        // With no clips in the asset, the last marker sets the duration.
        Assert.Equal(2.0, asset.Duration);
    }

    /// <summary>
    /// Expected texts are prefixes. Those with a "$." path stop at the colon, so the wording after
    /// it is left unchecked. In the ease case 0.6 + 0.6 = 1.2 exceeds the clip's length of 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "kind": "wobble" } ] }""", "Resources/Cine/Test.timeline: tracks[0].kind: no track kind 'wobble'")]
    [InlineData("""{ "tracks": [ { "kind": "group", "tracks": [ { "kind": "probe", "clips": [ { "start": 1, "duration": 0 } ] } ] } ] }""", "Resources/Cine/Test.timeline: tracks[0].tracks[0].clips[0].duration: must be above 0")]
    [InlineData("""{ "tracks": [ { "kind": "probe", "clips": [ { "start": 0, "duration": 1, "easeIn": 0.6, "easeOut": 0.6 } ] } ] }""", "Resources/Cine/Test.timeline: tracks[0].clips[0].easeIn: the ease-in and ease-out must not be negative nor together longer than the clip")]
    [InlineData("""{ "frameRate": 0 }""", "Resources/Cine/Test.timeline: frameRate: must be above 0")]
    [InlineData("""{ "tracks": [ { "kind": "probe", "clip": [] } ] }""", "Resources/Cine/Test.timeline: $.tracks[0].clip:")]
    [InlineData("""{ "tracks": [ { "kind": "probe", "clips": [ { "start": "soon" } ] } ] }""", "Resources/Cine/Test.timeline: $.tracks[0].clips[0].start:")]
    public void A_broken_timeline_fails_naming_the_file_and_the_field(string json, string expected)
    {
        var error = Assert.Throws<Engine.Content.ContentException>(() => Read(json));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps marker names in the order of arrival, so the test can compare them with the director's
    /// own event.
    /// </summary>
    private sealed class SignalBoard : Component, ISignalReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnSignal(TimelineMarker marker, PlayableDirector director) => Heard.Add(marker.Name);
    }
}

/// <summary>
/// xUnit runs classes of one collection one after another. A class that uses ProbeTrack needs this
/// name in its Collection attribute, or its entries could mix with another's in the shared journal.
/// </summary>
[CollectionDefinition(Name)]
public sealed class TimelineCollection
{
    public const string Name = "Timeline track kinds";
}
