/*
 * Checks the audio manager on an AudioScene, which gives each test a manager, mixer, source pool,
 * backend and captured log. A delegate passed to the scene alters the manager or the preferences
 * before the manager starts, which is how unusual setups are tested. Results are then read where
 * they show: in mixer groups, in stored preferences, on pooled sources, in backend voices or in
 * the log.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Prefs;

namespace Game.Tests.Services.Audio;

public class AudioManagerTests
{
    [Fact]
    public void StartRestoresTheStoredVolumesInOrderAndMakesThePool()
    {
        // The stored value has to be there before the manager starts, so it is set in the
        // delegate. The two volumes without a stored value come out as 0.
        using var scene = new AudioScene(_ => Prefs.SetFloat("GlobalMusicVolume", -12.5f));
        var inits = scene.Log.Messages(LogLevel.Log).Where(m => m.StartsWith("Init ", StringComparison.Ordinal)).ToList();
        // Comparing the whole filtered list checks the order, master before music before SFX, as
        // well as the values.
        Assert.Equal(["Init GlobalMasterVolume to 0.00", "Init GlobalMusicVolume to -12.50", "Init GlobalSFXVolume to 0.00"], inits);
        Assert.True(scene.Mixer.GetFloat("GlobalMusicVolume", out float music));
        Assert.Equal(-12.5f, music);
        Assert.True(scene.Manager.initialized);
        Assert.Equal(30, scene.Manager.SceneObject.GetComponents<AudioSource>().Count);
        Assert.Equal(30, scene.Pool.AvailablesObjectsInPool);
        Assert.Same(scene.Host.World.KeptScene, scene.Manager.SceneObject.Scene);
    }

    [Fact]
    public void AVolumeChangeIsStoredUnderItsNameButNotFlushed()
    {
        using var scene = new AudioScene();
        scene.Manager.ChangeGlobalMusicVolume(-20f);
        Assert.Equal(-20f, Prefs.GetFloat("GlobalMusicVolume"));
        Assert.Equal(-20f, scene.Group("Music").VolumeDb);
        // Opening the store again from its folder reads what has been written to disk, apart from
        // the preferences in memory, so the key is found there only after Save.
        Assert.False(PreferenceStore.Open(scene.PrefsFolder).HasKey("GlobalMusicVolume"));
        Prefs.Save();
        Assert.Equal(-20f, PreferenceStore.Open(scene.PrefsFolder).GetFloat("GlobalMusicVolume"));
    }

    [Fact]
    public void AMixerThatDoesNotExposeTheParameterStoresNothingAndReadsTheStoredValue()
    {
        // This mixer has a master group and exposes no parameters, so a volume change cannot reach
        // it and must not be stored either.
        using var scene = new AudioScene(m => m.masterMixer = AudioMixer.FromJson("""{ "master": { "name": "Master" } }""", "Test.mixer"));
        scene.Manager.ChangeGlobalSFXVolume(-5f);
        Assert.False(Prefs.HasKey("GlobalSFXVolume"));

        Prefs.SetFloat("GlobalSFXVolume", -7f);
        // The mixer cannot answer, so the getter falls back to the stored -7, logging a warning
        // and then the value it used.
        Assert.Equal(-7f, scene.Manager.GetGlobalSFXVolume());
        Assert.True(scene.Log.Contains("Couldn't get GlobalSFXVolume from masterMixer, using Keystash", LogLevel.Warning));
        Assert.True(scene.Log.Contains("GlobalSFXVolume=-7.00", LogLevel.Log));
    }

    [Fact]
    public void APlayedClipSoundsThroughItsGroupAtTheGlobalVolumes()
    {
        using var scene = new AudioScene();
        scene.Manager.ChangeGlobalSFXVolume(-6f);
        scene.Manager.ChangeGlobalVolume(-6f);
        var clip = AudioScene.Clip("Beep", 1f);
        var source = scene.Manager.Play(clip, scene.Group("UI"));
        scene.Host.Step();
        var voice = scene.Backend.FindVoice(clip)!;
        // The SFX and master volumes both act on the UI group, and their gains multiply: two cuts
        // of 6 dB amount to one of 12 dB.
        Assert.Equal(Decibels.ToGain(-6f) * Decibels.ToGain(-6f), voice.Gain, 4);
        Assert.Same(scene.Group("UI"), source.OutputAudioMixerGroup);
        Assert.Equal(1, scene.Pool.ActiveObjects);

        // No step follows, so Stop itself must clear the clip, return the source to the pool and
        // end the backend voice.
        scene.Manager.Stop(source);
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
        Assert.Equal(0, scene.Pool.ActiveObjects);
        Assert.Null(scene.Backend.FindVoice(clip));
    }

    [Fact]
    public void AHandedOutSourceStartsFromTheDefaults()
    {
        using var scene = new AudioScene();
        var clip = AudioScene.Clip("Beep", 1f);
        var first = scene.Manager.Play(clip, scene.Group("SFX"));
        // Each setting is moved off its default before the source goes back. The pool then hands
        // out the same source, so a setting that was not reset would show below.
        first.Loop = true;
        first.Volume = 0.2f;
        first.Pitch = 3f;
        first.PanStereo = -1f;
        scene.Manager.Stop(first);
        var again = scene.Manager.GetAndSetupAudioSource(clip, scene.Group("SFX"));
        Assert.Same(first, again);
        // Unlike Play, this call prepares the source and leaves it silent.
        Assert.False(again.IsPlaying);
        Assert.Equal((false, 1f, 1f, 0f, 0f), (again.Loop, again.Volume, again.Pitch, again.PanStereo, again.Time));
    }

    [Fact]
    public void APoolWithEverySourceOutGrowsByHalf()
    {
        using var scene = new AudioScene();
        var clip = AudioScene.Clip("Beep", 1f);
        // The pool starts with 30 sources and none comes back, so the 31st play finds it empty and
        // it grows by 30 / 2 = 15 to 45.
        for (int i = 0; i < 31; i++)
        {
            scene.Manager.Play(clip, scene.Group("SFX"));
        }
        Assert.True(scene.Log.Contains("Refilled stack. New size = 45", LogLevel.Warning));
        Assert.Equal(45, scene.Manager.SceneObject.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void SnapshotsAreAppliedByNameAndAnUnknownOneIsAnError()
    {
        using var scene = new AudioScene();
        scene.Manager.ApplySnapshot(scene.Mixer, "Nowhere", 1f);
        Assert.True(scene.Log.Contains("Snapshot 'Nowhere' not found. Transition aborted.", LogLevel.Error));

        scene.Manager.ApplySnapshot(scene.Mixer, "Paused", 1f);
        scene.StepSeconds(0.5f);
        // The snapshot takes the music from 0 to -10 dB in 1 s, so half way it is near -5 dB, with
        // a range to allow for stepping. After 1.125 s in all, the target must be met exactly.
        Assert.InRange(scene.Group("Music").VolumeDb, -6f, -4f);
        scene.StepSeconds(0.625f);
        Assert.Equal(-10f, scene.Group("Music").VolumeDb);
        Assert.Equal(2000f, scene.Group("Music").LowpassHz);
    }

    [Fact]
    public void MixersAreFoundByNameTheLastOneWinning()
    {
        var first = AudioMixer.FromJson("""{ "master": { "name": "Master" } }""", "Resources/Audio/Ambience.mixer");
        var second = AudioMixer.FromJson("""{ "master": { "name": "Master" } }""", "Resources/Other/Ambience.mixer");
        // Both paths end in Ambience.mixer but differ in folder, so a mixer is known by its file
        // name alone, and the later entry in the array wins.
        using var scene = new AudioScene(m => m.childrenMixers = [first, second]);
        Assert.Same(second, scene.Manager.GetMixerByName("Ambience"));
        Assert.Null(scene.Manager.GetMixerByName("Music"));
    }

    [Fact]
    public void TheSelfCheckNamesAMissingMixerAndAnEmptyMasterGroupName()
    {
        using var scene = new AudioScene(m =>
        {
            m.masterMixer = null;
            m.masterGroupName = "";
        });
        // Both faults are expected from one call, so the check must go on after the first error it
        // logs.
        scene.Manager.SanityCheck();
        Assert.True(scene.Log.Contains("Master Mixer variable is null.", LogLevel.Error));
        Assert.True(scene.Log.Contains("Master Group Name should not be empty (usually is 'Master').", LogLevel.Error));
    }
}
