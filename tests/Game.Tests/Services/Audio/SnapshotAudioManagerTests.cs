/*
 * Tests the XkUtils AudioManager, aliased as SnapshotManager, in its two roles: blending mixer
 * volumes towards named snapshots, and playing pooled effects that may loop, fade or come from a
 * list. SnapshotScene sets the manager up with a small mixer and the snapshots a test passes in,
 * on top of an AudioScene that supplies the world, the log and the clock. The tests then call the
 * manager, step time and read its Weights, the mixer's decibels or the returned source.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using XkUtils;
using SnapshotManager = XkUtils.AudioManager;

namespace Game.Tests.Services.Audio;

public class SnapshotAudioManagerTests
{
    /// <summary>
    /// Three sibling groups with one exposed volume each, so a change to one parameter cannot reach
    /// another group through a parent. The exposed names must match _volumeParameters in
    /// SnapshotScene.
    /// </summary>
    private const string MixerJson = """
        {
          "master": { "name": "Master", "children": [ { "name": "Music" }, { "name": "Effects" }, { "name": "Ambience" } ] },
          "exposed": [
            { "name": "MusicVolume", "group": "Music", "property": "volume" },
            { "name": "EffectsVolume", "group": "Effects", "property": "volume" },
            { "name": "AmbienceVolume", "group": "Ambience", "property": "volume" } ]
        }
        """;

    /// <summary>
    /// Fills a loaded scene with nothing, so that after the load only objects kept across it
    /// remain.
    /// </summary>
    private sealed class EmptyScenes : ISceneSource
    {
        public void Populate(Scene scene)
        {
        }
    }

    private sealed class SnapshotScene : IDisposable
    {
        /// <summary>
        /// The manager sits under a holder so that its move to the scene root can be seen. The
        /// fields must be filled before the final step, in which the manager starts and checks its
        /// snapshots against _volumeParameters. The order of _volumeParameters is the order of
        /// Weights: music, effects, ambience.
        /// </summary>
        public SnapshotScene(params (string Name, float Duration, (string Parameter, float Volume)[] Sounds)[] snapshots)
        {
            Audio = new AudioScene();
            Mixer = AudioMixer.FromJson(MixerJson, "Test.mixer");
            var holder = new SceneObject("Holder");
            var obj = new SceneObject("SnapshotAudio");
            obj.Transform.SetParent(holder.Transform);
            Manager = obj.AddComponent<SnapshotManager>();
            Manager._audioMixer = Mixer;
            Manager._effectBlueprint = new SceneObject("EffectSource").AddComponent<AudioSource>();
            Manager._volumeParameters = ["MusicVolume", "EffectsVolume", "AmbienceVolume"];
            foreach (var (name, duration, sounds) in snapshots)
            {
                Manager._snapshots.Add(name, new SnapshotManager.SoundSnapshotDataList
                {
                    TransitionDuration = duration,
                    Sounds = [.. sounds.Select(s => new SnapshotManager.SoundSnapshotData { VolumeParameter = s.Parameter, Volume = s.Volume })],
                });
            }
            Audio.Host.Step();
        }

        public AudioScene Audio { get; }

        public AudioMixer Mixer { get; }

        public SnapshotManager Manager { get; }

        /// <summary>
        /// A name the mixer does not expose gives NaN, which matches no finite value or range, so a
        /// misspelt parameter fails the test.
        /// </summary>
        public float Db(string parameter) => Mixer.GetFloat(parameter, out float db) ? db : float.NaN;

        public void Dispose() => Audio.Dispose();
    }

    /// <summary>
    /// The weights start at 1, 0, 0, and a snapshot that names only the effects leaves the other
    /// two as they were. Weight 1 maps to 0 dB and weight 0 to -80 dB. The switch is logged during
    /// the call, while the 1 s step outlasts the 0.5 s blend.
    /// </summary>
    [Fact]
    public void ASnapshotMovesOnlyTheGroupsItNamesAndMapsWeightsToDecibels()
    {
        using var s = new SnapshotScene(("Calm", 0.5f, [("EffectsVolume", 1f)]));
        Assert.Equal([1f, 0f, 0f], s.Manager.Weights);
        s.Manager.TransitionSnapshots("Calm");
        Assert.True(s.Audio.Log.Contains("MUSIC Snapshot SWITCH TO: Calm", LogLevel.Log));
        s.Audio.StepSeconds(1f);
        Assert.Equal([1f, 1f, 0f], s.Manager.Weights);
        Assert.Equal((0f, 0f, -80f), (s.Db("MusicVolume"), s.Db("EffectsVolume"), s.Db("AmbienceVolume")));
    }

    /// <summary>
    /// The blend has moved two frames by the time of the check, one within the call and one from
    /// Step, which is 0.25 s. Over 0.5 s that gives 0.5; a duration of zero or below falls back to
    /// 0.3 s and gives 0.25 / 0.3 = 0.83.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, 0.87f)]
    [InlineData(-1f, 0.8f, 0.87f)]
    [InlineData(0.5f, 0.45f, 0.55f)]
    public void TheBlendTakesItsDurationAndAnEmptyDurationBlendsOverThreeTenths(float duration, float low, float high)
    {
        using var s = new SnapshotScene(("Up", duration, [("AmbienceVolume", 1f)]));
        s.Manager.TransitionSnapshots("Up");
        s.Audio.Host.Step();
        Assert.InRange(s.Manager.Weights[2], low, high);
        Assert.InRange(s.Db("AmbienceVolume"), -79f, -1f);
    }

    /// <summary>
    /// The second request takes effect within the call: the ambience weight is already lower before
    /// another frame runs, and it falls from the value reached, not from 1. After 1.5 s the 1 s
    /// blend is complete. An unknown snapshot name logs no switch.
    /// </summary>
    [Fact]
    public void ARequestDuringABlendCutsItShortAndStartsFromTheWeightsReached()
    {
        using var s = new SnapshotScene(
            ("Up", 1f, [("AmbienceVolume", 1f)]),
            ("Down", 1f, [("AmbienceVolume", 0f), ("MusicVolume", 0.5f)]));
        s.Manager.TransitionSnapshots("Up");
        s.Audio.StepSeconds(0.5f);
        float reached = s.Manager.Weights[2];
        Assert.InRange(reached, 0.4f, 0.7f);
        s.Manager.TransitionSnapshots("Down");
        Assert.True(s.Audio.Log.Contains("MUSIC Snapshot SWITCH TO: Down", LogLevel.Log));
        Assert.True(s.Manager.Weights[2] < reached);
        s.Audio.StepSeconds(1.5f);
        Assert.Equal([0.5f, 0f, 0f], s.Manager.Weights);
        s.Manager.TransitionSnapshots("Nowhere");
        Assert.False(s.Audio.Log.Contains("MUSIC Snapshot SWITCH TO: Nowhere"));
    }

    /// <summary>
    /// The error is logged during the step in SnapshotScene's constructor, so it is already
    /// captured here. Only the end of the message is compared, which leaves its prefix free.
    /// </summary>
    [Fact]
    public void ASnapshotNamingAnotherParameterIsReportedAtStart()
    {
        using var s = new SnapshotScene(("Odd", 0.5f, [("VoiceVolume", 1f)]));
        Assert.Contains(s.Audio.Log.Messages(LogLevel.Error), m => m.EndsWith(
            "snapshot 'Odd' names the volume parameter 'VoiceVolume', which is not one of _volumeParameters.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second manager is gone after its first frame, and Instance still refers to the first
    /// one.
    /// </summary>
    [Fact]
    public void TheManagerMovesToTheSceneRootAndASecondOneRemovesItself()
    {
        using var s = new SnapshotScene();
        Assert.Null(s.Manager.Transform.Parent);
        var second = new SceneObject("Second").AddComponent<SnapshotManager>();
        s.Audio.Host.Step();
        Assert.False(second.Alive);
        Assert.Same(s.Manager, SnapshotManager.Instance);
    }

    /// <summary>
    /// A clip can have one loop at a time: a second request returns null even at another position
    /// and with another parent. Three seconds outlast the 1 s clip, which proves the loop. After
    /// the 0.5 s fade the source is stopped and its object inactive, and only then is the clip
    /// requested again with success.
    /// </summary>
    [Fact]
    public void AClipLoopsOnceAndStopsWithAFade()
    {
        using var s = new SnapshotScene();
        var hum = AudioScene.Clip("Hum", 1f);
        var parent = new SceneObject("Machine").Transform;
        var source = s.Manager.PlayEffect(hum, new Vector3(2f, 3f, 0f), true, parent, 0f, false)!;
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Same(parent, source.Transform.Parent);
        Assert.Equal(new Vector3(2f, 3f, 0f), source.Transform.Position);
        Assert.Null(s.Manager.PlayEffect(hum, Vector3.Zero, true, null, 0f, false));

        s.Audio.StepSeconds(3f);
        Assert.True(source.IsPlaying);
        s.Manager.StopLoopingEffect(hum, 0.5f);
        s.Audio.StepSeconds(0.25f);
        Assert.InRange(source.Volume, 0.01f, 0.99f);
        s.Audio.StepSeconds(0.5f);
        Assert.False(source.IsPlaying);
        Assert.False(source.SceneObject.ActiveSelf);
        Assert.NotNull(s.Manager.PlayEffect(hum, Vector3.Zero, true, null, 0f, false));
    }

    /// <summary>
    /// A fade-in starts at volume 0 and reaches 1 after its 0.25 s, or two frames. After 0.75 s in
    /// all the 0.5 s clip is over, and the inactive object shows that the source was given back.
    /// </summary>
    [Fact]
    public void AOneShotFadesInAndGoesBackToThePoolWhenItEnds()
    {
        using var s = new SnapshotScene();
        var ding = AudioScene.Clip("Ding", 0.5f);
        var source = s.Manager.PlayEffect(ding, Vector3.Zero, false, null, 0.25f, false)!;
        Assert.Equal(0f, source.Volume);
        s.Audio.StepSeconds(0.25f);
        Assert.Equal(1f, source.Volume);
        s.Audio.StepSeconds(0.5f);
        Assert.False(source.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The settings stored for a clip decide both volume and output group when it is played, so
    /// this source goes to the master mixer's UI group although the manager was given the test
    /// mixer. A clip without settings yields null.
    /// </summary>
    [Fact]
    public void ClipSettingsGiveTheGroupAndVolume()
    {
        using var s = new SnapshotScene();
        var open = Resources.Load<AudioClip>("Audio/Clips/PopupOpen")!;
        var setting = AudioClipSettings.GetSetting(open)!;
        Assert.Equal("Volume: 0.5, MixerGroup: MasterMixer/UI", setting.ToString());
        var source = s.Manager.PlayEffect(open, Vector3.Zero, false, null, 0f, false)!;
        Assert.Equal(0.5f, source.Volume);
        Assert.Equal("MasterMixer/UI", source.OutputAudioMixerGroup!.ToString());
        Assert.Null(AudioClipSettings.GetSetting(AudioScene.Clip("Unknown", 1f)));
    }

    /// <summary>
    /// Six plays of three clips empty the bag exactly twice, so each clip must come up two times.
    /// The check on neighbours also covers the join between the bags, where the last clip of one
    /// could equal the first of the next. An empty list returns null.
    /// </summary>
    [Fact]
    public void AClipListPlaysEveryClipOfABagBeforeRefillingAndNeverOneTwiceInARow()
    {
        using var s = new SnapshotScene();
        // A no-doubles filling may give up after 100 rejected draws and come out short, so the draws are seeded.
        Engine.RandomSource.Shared.Reseed(12345);
        List<AudioClip> clips = [AudioScene.Clip("A", 1f), AudioScene.Clip("B", 1f), AudioScene.Clip("C", 1f)];
        var played = new List<AudioClip>();
        for (int i = 0; i < 6; i++)
        {
            played.Add(s.Manager.PlayEffect(clips, Vector3.Zero, false, null, 0f)!.Clip!);
        }
        Assert.All(clips, c => Assert.Equal(2, played.Count(p => p == c)));
        for (int i = 1; i < played.Count; i++)
        {
            Assert.NotSame(played[i - 1], played[i]);
        }
        Assert.Null(s.Manager.PlayEffect([], Vector3.Zero, false, null, 0f));
    }

    /// <summary>
    /// The manager and its blueprint are kept across the load so that the final PlayEffect can
    /// still work. That call returning a source shows that the load also cleared the record of the
    /// running loop; otherwise the clip would be refused as already looping.
    /// </summary>
    [Fact]
    public void ASceneLoadStopsEveryLoopingEffect()
    {
        using var s = new SnapshotScene();
        var hum = AudioScene.Clip("Hum", 1f);
        var source = s.Manager.PlayEffect(hum, Vector3.Zero, true, null, 0f, false)!;
        Objects.KeepAcrossLoads(s.Manager);
        Objects.KeepAcrossLoads(s.Manager._effectBlueprint!);
        SceneManager.Source = new EmptyScenes();
        SceneManager.SetSceneList(["Scenes/Next"]);
        SceneManager.LoadScene("Next");
        Assert.False(source.IsPlaying);
        Assert.NotNull(s.Manager.PlayEffect(hum, Vector3.Zero, true, null, 0f, false));
    }
}
