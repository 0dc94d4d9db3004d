/*
 * Checks what sfx and music tracks leave playing once their clip is over. Each test first makes an
 * AudioScene, then calls Play, which wraps one track's JSON in a 4 s timeline and starts it on a
 * new director. Stepping the scene to a time inside the clip and another after it shows whether
 * the sound outlives the clip.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Timeline;
using Game.Tests.Services.Audio;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Presentation.Timeline;

public class TimelineSoundTrackTests
{
    private static PlayableDirector Play(string tracks)
    {
        // These tests run on an AudioScene and not on TimelineTrackStage, whose constructor
        // registers the types, so it is done here before the JSON is parsed.
        Emberwick.GameContentTypes.Register();
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.Play(TimelineAsset.FromJson("{ \"duration\": 4, \"tracks\": [ " + tracks + " ] }", "Resources/Timelines/Test.timeline"));
        return director;
    }

    [Theory]
    [InlineData("Minigames/Sfx/DigLoop", false)]
    [InlineData("Audio/Sfx/CampBell", true)]
    public void A_looping_sound_stops_when_its_clip_ends_while_a_one_shot_sound_is_left_to_finish(string path, bool stillPlaying)
    {
        using var audio = new AudioScene();
        var sfx = Engine.Content.Resources.Load<SFX>(path)!;
        Play($$"""{ "kind": "sfx", "name": "Sound", "clips": [ { "start": 0.25, "duration": 0.25, "data": { "sfx": "{{path}}" } } ] }""");

        // The clip runs from 0.25 to 0.5 s: this is its middle, and the next step reaches 0.625 s,
        // past its end.
        audio.StepSeconds(0.375f);
        Assert.True(SFXSingletonPlayer.StaticIsPlaying(sfx));
        audio.StepSeconds(0.25f);

        Assert.Equal(stillPlaying, SFXSingletonPlayer.StaticIsPlaying(sfx));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_music_clip_keeps_its_music_playing_after_it_unless_told_otherwise(bool keepPlaying, bool stillPlaying)
    {
        using var audio = new AudioScene();
        var manager = new SceneObject("Music").AddComponent<MusicManager>();
        audio.Host.Step();
        // The source path is taken before the temporary content is set up, so it uses the root in
        // force until then. The copied click serves as the tune, and "loop" keeps so short a sound
        // from running out before the last check.
        string wav = Path.Combine(Engine.Content.ContentRoot.Path, "Resources/Audio/Clips/ButtonClickA.wav");
        using var content = new TempContent().Write("Resources/Audio/Music/Harbour.json", """{ "main": "Audio/Clips/Tune", "loop": true }""");
        Directory.CreateDirectory(Path.Combine(content.Folder, "Resources/Audio/Clips"));
        File.Copy(wav, Path.Combine(content.Folder, "Resources/Audio/Clips/Tune.wav"));
        string keep = keepPlaying ? "true" : "false";
        Play($$"""
            { "kind": "music", "name": "Score", "clips": [ { "start": 0.25, "duration": 0.5, "data": { "music": "Audio/Music/Harbour", "keepPlayingAfterClip": {{keep}} } } ] }
            """);
        // The music clip covers 0.25 to 0.75 s, so the checks fall inside it at 0.5 s and after it
        // at 1 s. The timeline lasts 4 s, so it is the clip's end that decides the result.
        audio.StepSeconds(0.5f);
        Assert.NotNull(manager.currentMusic);
        audio.StepSeconds(0.5f);

        Assert.Equal(stillPlaying, manager.currentMusic is not null);
    }
}
