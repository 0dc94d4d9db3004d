/*
 * Covers the values an SFX asset hands to a player: which variant is picked, and its volume,
 * pitch, clip and loop flag. Nothing is played, so a bare HeadlessHost is enough and no frames are
 * stepped. The first tests build effects in code to pin the arithmetic and the picking, while the
 * last two load the game's own sounds and mixer and fail when that content changes.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Vell;
using Vell.Core;

namespace Game.Tests.Services.Audio;

public class SFXTests
{
    /// <summary>
    /// Turns each volume and pitch pair into a variant, in order, with a 1 s clip named V0, V1 and
    /// so on, so index i in a test is the i-th pair.
    /// </summary>
    private static SFX Effect(params (float Volume, float Pitch)[] variants) => new()
    {
        sounds = [.. variants.Select((v, i) => new SFX.Sound { clip = AudioScene.Clip("V" + i, 1f), volume = v.Volume, pitch = v.Pitch })],
    };

    /// <summary>
    /// The result is variant volume times globalVolume, held between 0 and 1: 0.8 * 1.5 = 1.2
    /// becomes 1, and 0.5 * -1 = -0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1.5f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, -1f, 0f)]
    public void TheVariantVolumeIsScaledAndClampedToOne(float volume, float globalVolume, float expected)
    {
        using var host = new HeadlessHost();
        var sfx = Effect((volume, 1f));
        sfx.globalVolume = globalVolume;
        Assert.Equal(expected, sfx.GetVolume(0));
    }

    /// <summary>
    /// Pitch is multiplied the same way but held between 0.05 and 10: 2 * 10 = 20 becomes 10, and 0
    /// * 3 = 0 becomes 0.05, so pitch never reaches zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 10f)]
    [InlineData(0f, 3f, 0.05f)]
    [InlineData(0.5f, 1.5f, 0.75f)]
    public void TheVariantPitchIsScaledAndClampedToItsRange(float pitch, float globalPitch, float expected)
    {
        using var host = new HeadlessHost();
        var sfx = Effect((1f, pitch));
        sfx.globalPitch = globalPitch;
        Assert.Equal(expected, sfx.GetPitch(0), 5);
    }

    /// <summary>
    /// Offsets are added to the base value before clamping. Volume runs from 0.5 - 0.1 = 0.4 up to
    /// 0.5 + 0.6 = 1.1, cut to 1; pitch runs from 0.8 to 1.2. Many draws are made because one could
    /// land inside the range by luck.
    /// </summary>
    [Fact]
    public void RandomOffsetsStayInsideTheirRangesAndTheClamps()
    {
        using var host = new HeadlessHost();
        var sfx = Effect((0.5f, 1f));
        sfx.randomizeVolume = true;
        sfx.randomVolumeRange = new MinMaxRange { rangeStart = -0.1f, rangeEnd = 0.6f };
        sfx.randomizePitch = true;
        sfx.randomPitchRange = new MinMaxRange { rangeStart = -0.2f, rangeEnd = 0.2f };
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(sfx.GetVolume(0), 0.4f, 1f);
            Assert.InRange(sfx.GetPitch(0), 0.8f, 1.2f);
        }
    }

    /// <summary>
    /// The first pick on a fresh effect counts the variants and records the result in onlyOneSound.
    /// With nbSoundsChecked already set the count is skipped, so the flag stays false although
    /// index 0 is still returned.
    /// </summary>
    [Fact]
    public void AnEffectWithOneVariantAlwaysPlaysItAndRemembersThat()
    {
        using var host = new HeadlessHost();
        var single = Effect((1f, 1f));
        Assert.Equal(0, single.GetSoundIndex());
        Assert.True(single.onlyOneSound);

        var checkedOne = Effect((1f, 1f));
        checkedOne.nbSoundsChecked = true;
        Assert.Equal(0, checkedOne.GetSoundIndex());
        Assert.False(checkedOne.onlyOneSound);
    }

    /// <summary>
    /// Clip, volume, pitch and pan must all come from the index that was returned, not from a
    /// second draw. Pan is 0 because these variants set none.
    /// </summary>
    [Fact]
    public void VariantsArePickedAmongAllOfThem()
    {
        using var host = new HeadlessHost();
        // Seeded so that every variant comes up on every run.
        Engine.RandomSource.Shared.Reseed(5);
        var sfx = Effect((1f, 1f), (0.5f, 2f), (0.25f, 0.5f));
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int picked = sfx.GetSound(out var clip, out float volume, out float pitch, out float pan);
            Assert.Same(sfx.sounds[picked].clip, clip);
            Assert.Equal((sfx.sounds[picked].volume, sfx.sounds[picked].pitch, 0f), (volume, pitch, pan));
            seen.Add(picked);
        }
        Assert.Equal(3, seen.Count);
        Assert.False(sfx.onlyOneSound);
    }

    /// <summary>
    /// Pins the content of the assets: renaming a clip, reordering the variants or changing a
    /// volume fails here. SFXPlayerTests also depends on the 0.8 volume of PopupOpen.
    /// </summary>
    [Fact]
    public void TheGameSoundsLoadWithTheirClips()
    {
        using var host = new HeadlessHost();
        var click = Resources.Load<SFX>("Audio/Sfx/ButtonClick")!;
        Assert.Equal(["ButtonClickA", "ButtonClickB"], click.sounds.Select(s => s.clip!.Name));
        Assert.Equal(0.06f, click.sounds[0].clip!.Length, 3);
        Assert.Equal(0.7f, click.GetVolume(1), 5);
        Assert.InRange(click.GetPitch(0), 0.95f, 1.05f);
        foreach (string name in new[] { "PopupOpen", "PopupClose" })
        {
            var sfx = Resources.Load<SFX>("Audio/Sfx/" + name)!;
            Assert.Equal(name, sfx.GetAudioClip(0)!.Name);
            Assert.Equal(0.8f, sfx.GetVolume(0), 5);
            Assert.False(sfx.GetLoop());
        }
    }

    /// <summary>
    /// The parameter names are sorted before comparing, so their order in the asset is free but the
    /// set is not. UI must stay under SFX for the SFX volume to reach interface sounds, and Lowpass
    /// must act on the Music group.
    /// </summary>
    [Fact]
    public void TheMasterMixerExposesTheGlobalVolumesAndTheMusicLowpass()
    {
        using var host = new HeadlessHost();
        var mixer = Resources.Load<AudioMixer>("Audio/MasterMixer")!;
        Assert.Equal("Master", mixer.Master.Name);
        Assert.Equal(["GlobalMasterVolume", "GlobalMusicVolume", "GlobalSFXVolume", "Lowpass"], mixer.ExposedParameters.Order());
        Assert.Same(mixer.FindGroup("SFX"), mixer.FindGroup("UI")!.Parent);
        Assert.True(mixer.SetFloat("Lowpass", 800f));
        Assert.Equal(800f, mixer.FindGroup("Music")!.EffectiveLowpassHz);
        Assert.NotNull(mixer.FindSnapshot("Paused"));
    }
}
