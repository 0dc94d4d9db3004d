/*
 * Checks how SFXPlayer and the shared SFXSingletonPlayer start, repeat and stop effects, and when
 * they return sources to the pool. Tests build a one-variant effect with Effect and usually a
 * player with Player, start a play, step the AudioScene and compare the player's list, the source
 * and the pool's active count. These should agree: a play that has ended is off the list and its
 * source is back in the pool. Expected times are counted in frames of 1/8 s.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Services.Audio;

public class SFXPlayerTests
{
    /// <summary>
    /// Builds an effect with a single variant, so the random pick between variants cannot change a
    /// test's result.
    /// </summary>
    private static SFX Effect(string name, float seconds, float pitch = 1f, bool loop = false)
    {
        var sfx = new SFX { sounds = [new SFX.Sound { clip = AudioScene.Clip(name, seconds), pitch = pitch }], loop = loop };
        sfx.Name = name;
        return sfx;
    }

    /// <summary>
    /// Needs a live AudioScene, both for the world the object is created in and for the mixer group
    /// its plays go through.
    /// </summary>
    private static SFXPlayer Player(AudioScene scene)
    {
        var player = new SceneObject("Player").AddComponent<SFXPlayer>();
        player.audioMixerGroup = scene.Group("SFX");
        return player;
    }

    /// <summary>
    /// A 1 s clip lasts 1 / pitch seconds: pitch 0.5 gives 2 s or 16 frames, pitch 2 gives 0.5 s or
    /// 4 frames. The source must be held through the frame before the end and released on the last
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 16)]
    [InlineData(2f, 4)]
    [InlineData(1f, 8)]
    public void AOneShotKeepsItsSourceForItsLengthOverItsPitch(float pitch, int frames)
    {
        using var scene = new AudioScene();
        var player = Player(scene);
        var sfx = Effect("Ding", 1f, pitch);
        var source = player.Play(sfx)!;
        Assert.Equal(pitch, source.Pitch);
        scene.Host.Step(frames - 1);
        Assert.True(player.IsPlaying(sfx));
        Assert.True(source.IsPlaying);
        scene.Host.Step();
        Assert.False(player.IsPlaying(sfx));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, scene.Pool.ActiveObjects);
    }

    /// <summary>
    /// The hold is counted in game time: 3 s of paused frames do not use up a 0.5 s effect, and the
    /// full 0.5 s is still needed after TimeScale.Play. TimeScale is global, and AudioScene.Dispose
    /// resets it, so a failure here does not leave later tests paused.
    /// </summary>
    [Fact]
    public void WhileGameTimeIsPausedAOneShotKeepsItsSource()
    {
        using var scene = new AudioScene();
        var player = Player(scene);
        var sfx = Effect("Ding", 0.5f);
        player.Play(sfx);
        TimeScale.Pause();
        scene.StepSeconds(3f);
        Assert.True(player.IsPlaying(sfx));
        Assert.Equal(1, scene.Pool.ActiveObjects);
        TimeScale.Play();
        scene.StepSeconds(0.5f);
        Assert.False(player.IsPlaying(sfx));
        Assert.Equal(0, scene.Pool.ActiveObjects);
    }

    /// <summary>
    /// SetVolume reaches only the latest play of the effect, hence 1 and 0.3. The source's own Loop
    /// flag stays off because the player restarts the clip itself; 2.25 s spans four restarts of
    /// the 0.5 s clip. The last step of 1 s makes sure that no restart is still pending after Stop.
    /// </summary>
    [Fact]
    public void ALoopingEffectReplaysUntilStoppedAndStopEndsEveryPlayOfIt()
    {
        using var scene = new AudioScene();
        var player = Player(scene);
        var sfx = Effect("Hum", 0.5f, loop: true);
        var first = player.Play(sfx)!;
        var second = player.Play(sfx)!;
        player.SetVolume(sfx, 0.3f);
        Assert.Equal((1f, 0.3f), (first.Volume, second.Volume));

        scene.StepSeconds(2.25f);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.False(first.Loop);
        Assert.Equal(2, player.currentlyPlaying.Count);

        player.Stop(sfx);
        Assert.False(player.IsPlaying(sfx));
        Assert.False(first.IsPlaying || second.IsPlaying);
        Assert.Equal(0, scene.Pool.ActiveObjects);
        scene.StepSeconds(1f);
        Assert.False(first.IsPlaying || second.IsPlaying);
    }

    /// <summary>
    /// PlayNoOverlap clears the other effect too, not just earlier plays of the same one, so a
    /// single entry and a single source remain.
    /// </summary>
    [Fact]
    public void NoOverlapStopsEverythingThePlayerPlays()
    {
        using var scene = new AudioScene();
        var player = Player(scene);
        var hum = Effect("Hum", 0.5f, loop: true);
        var ding = Effect("Ding", 0.5f);
        player.Play(hum);
        player.Play(ding);
        player.PlayNoOverlap(ding);
        Assert.Equal([ding], player.currentlyPlaying.Select(p => p.sfx));
        Assert.Equal(1, scene.Pool.ActiveObjects);
    }

    /// <summary>
    /// The cleanup happens at the moment of disabling: no frame is stepped before the checks, and
    /// even a looping effect is dropped.
    /// </summary>
    [Fact]
    public void DisablingAPlayerSilencesItAndReturnsItsSources()
    {
        using var scene = new AudioScene();
        var player = Player(scene);
        var source = player.Play(Effect("Hum", 0.5f, loop: true))!;
        player.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(player.currentlyPlaying);
        Assert.Equal(0, scene.Pool.ActiveObjects);
    }

    /// <summary>
    /// The sound plays in the UI group, which sits under SFX in the master mixer, so the SFX volume
    /// applies to it as well. The asset's volume is 0.8 and -6 dB is a gain of about 0.501, which
    /// gives about 0.401.
    /// </summary>
    [Fact]
    public void AnEffectSoundsAtItsVolumeTimesItsGroups()
    {
        using var scene = new AudioScene();
        scene.Manager.ChangeGlobalSFXVolume(-6f);
        var open = Resources.Load<SFX>("Audio/Sfx/PopupOpen")!;
        SFXSingletonPlayer.StaticPlay(open, scene.Group("UI"));
        scene.Host.Step();
        var voice = scene.Backend.FindVoice(open.GetAudioClip(0)!)!;
        Assert.Equal(0.8f * Decibels.ToGain(-6f), voice.Gain, 4);
    }

    /// <summary>
    /// A missing effect or a missing group yields null rather than an exception, and no voice
    /// reaches the backend even after a frame.
    /// </summary>
    [Fact]
    public void PlaysWithoutAnAssetOrAGroupPlayNothing()
    {
        using var scene = new AudioScene();
        var sfx = Effect("Ding", 1f);
        Assert.Null(SFXSingletonPlayer.StaticPlay(sfx, null));
        Assert.Null(SFXSingletonPlayer.StaticPlay(null, scene.Group("SFX")));
        scene.Host.Step();
        Assert.Empty(scene.Backend.Voices);
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(sfx));
    }

    /// <summary>
    /// The first StaticPlay creates the shared player and later static calls use that one. Adding
    /// another component by hand logs an error and must not replace Instance, or plays already
    /// running could no longer be stopped through the static calls.
    /// </summary>
    [Fact]
    public void TheSharedPlayerIsMadeOnceInTheActiveSceneAndASecondOneIsRefused()
    {
        using var scene = new AudioScene();
        var sfx = Effect("Ding", 1f);
        Assert.NotNull(SFXSingletonPlayer.StaticPlay(sfx, scene.Group("SFX")));
        var shared = SFXSingletonPlayer.Instance!;
        Assert.Equal("SFXSingletonPlayer", shared.SceneObject.Name);
        Assert.Same(scene.Host.World.ActiveScene, shared.SceneObject.Scene);
        Assert.True(SFXSingletonPlayer.StaticIsPlaying(sfx));

        var second = new SceneObject("Another").AddComponent<SFXSingletonPlayer>();
        Assert.True(scene.Log.Contains("Multiple instances of SFXSingletonPlayer!", LogLevel.Error));
        Assert.Same(shared, SFXSingletonPlayer.Instance);
        Assert.NotSame(second, SFXSingletonPlayer.Instance);

        SFXSingletonPlayer.StaticStop(sfx);
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(sfx));
    }

    /// <summary>
    /// The name is logged when the play starts. A variant with no clip logs an error, yet the play
    /// is still entered in the player's list, so IsPlaying is true.
    /// </summary>
    [Fact]
    public void NamedPlaysAreLoggedAndAVariantWithoutAClipIsReported()
    {
        using var scene = new AudioScene();
        var player = Player(scene);
        player._debugSoundNames = true;
        var silent = new SFX { sounds = [new SFX.Sound()] };
        silent.Name = "Silent";
        player.Play(silent);
        Assert.True(scene.Log.Contains("#SFX# Silent", LogLevel.Log));
        Assert.True(scene.Log.Contains("Audio Source Audio has no clip", LogLevel.Error));
        Assert.True(player.IsPlaying(silent));
    }
}
