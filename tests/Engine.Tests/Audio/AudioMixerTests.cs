/*
 * Checks the mixer from its JSON to the gain it yields: the group tree, exposed parameters, volume
 * limits, snapshot transitions and content errors. Tests of a valid mixer load the one in
 * MixerFixture and change it by exposed name or by snapshot. Timed transitions advance only as a
 * HeadlessHost is stepped, so those tests create a host first; the others need none.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1. At -80 the formula would give 0.0001, but the floor
    /// makes it exactly 0; the 1e-5 tolerance is tight enough to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_linear_gain_and_minus_80_is_silent(float db, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(db), 1e-5f);
    }

    [Fact]
    public void Groups_form_a_tree_that_knows_its_mixer()
    {
        var mixer = MixerFixture.Load();

        Assert.Equal("Main", mixer.Name);
        Assert.Equal("Master", mixer.Master.Name);
        // Groups are listed depth first, a parent before its children: UI, a child of SFX, comes
        // before SFX's sibling Full.
        Assert.Equal(["Master", "Music", "SFX", "UI", "Full"], mixer.Groups.Select(g => g.Name));
        var ui = mixer.FindGroup("UI")!;
        Assert.Same(mixer.FindGroup("SFX"), ui.Parent);
        Assert.Same(mixer, ui.Mixer);
        // Gains multiply up the tree: 0.1 for SFX times about 0.501 for UI is about 0.05, and
        // Master at 0 dB adds a factor of 1.
        Assert.Equal(Decibels.ToGain(-20f) * Decibels.ToGain(-6f), ui.EffectiveGain, 1e-6f);
        Assert.Null(mixer.FindGroup("Voices"));
    }

    [Fact]
    public void Exposed_parameters_read_and_write_their_group_and_unknown_names_are_refused()
    {
        var mixer = MixerFixture.Load();

        Assert.True(mixer.SetFloat("GlobalMusicVolume", -12f));
        Assert.Equal(-12f, mixer.FindGroup("Music")!.VolumeDb);
        Assert.True(mixer.GetFloat("GlobalMusicVolume", out float music));
        Assert.Equal(-12f, music);

        Assert.True(mixer.SetFloat("Lowpass", 800f));
        Assert.Equal(800f, mixer.FindGroup("Music")!.LowpassHz);

        // The SFX group exists, but the fixture exposes no parameter of this name, so the write
        // returns false and the group keeps its -20.
        Assert.False(mixer.SetFloat("GlobalSFXVolume", -30f));
        Assert.Equal(-20f, mixer.FindGroup("SFX")!.VolumeDb);
        Assert.False(mixer.GetFloat("GlobalSFXVolume", out _));
    }

    [Fact]
    public void Set_volumes_are_held_to_the_mixer_range()
    {
        var mixer = MixerFixture.Load();

        // Out-of-range writes are clamped rather than refused: -120 becomes -80 and 10 becomes 0.
        // In mixer content, by contrast, a volume outside the range is an error.
        mixer.SetFloat("GlobalMasterVolume", -120f);
        Assert.Equal(-80f, mixer.Master.VolumeDb);
        Assert.Equal(0f, mixer.Master.EffectiveGain);
        mixer.SetFloat("GlobalMasterVolume", 10f);
        Assert.Equal(0f, mixer.Master.VolumeDb);
    }

    [Fact]
    public void Snapshot_transition_is_linear_over_real_time_and_arrives_after_its_delay()
    {
        // 1/64 s is exact in binary, so 64 steps add up to exactly 1 s and the end values can be
        // compared without a tolerance.
        using var host = new HeadlessHost(1f / 64f);
        var mixer = MixerFixture.Load();
        Time.TimeScale = 0f; // a pause menu: the mix still moves

        mixer.FindSnapshot("Paused")!.TransitionTo(1f);
        host.Step(32);
        Assert.True(mixer.GetFloat("GlobalMusicVolume", out float midVolume));
        // Halfway, the volume is midway between 0 and -40 in decibels, not in gain, and the cutoff
        // is midway between 22000 and 2000 Hz.
        Assert.Equal(-20f, midVolume, 1e-3f);
        Assert.True(mixer.GetFloat("Lowpass", out float midCutoff));
        Assert.Equal(12000f, midCutoff, 0.5f);

        host.Step(32);
        mixer.GetFloat("GlobalMusicVolume", out float endVolume);
        mixer.GetFloat("Lowpass", out float endCutoff);
        Assert.Equal(-40f, endVolume);
        Assert.Equal(2000f, endCutoff);

        // Frames past the end must not carry the value beyond its target.
        host.Step(10);
        mixer.GetFloat("GlobalMusicVolume", out endVolume);
        Assert.Equal(-40f, endVolume);
    }

    [Fact]
    public void A_snapshot_leaves_other_groups_alone_and_a_set_value_ends_its_transition()
    {
        using var host = new HeadlessHost(1f / 64f);
        var mixer = MixerFixture.Load();
        mixer.SetFloat("GlobalMasterVolume", -3f);

        mixer.FindSnapshot("Paused")!.TransitionTo(1f);
        host.Step(16);
        // After 0.25 s of the transition, this write takes the volume out of it. The 64 frames
        // that follow run past the transition's end, so a volume still in it would have arrived at
        // -40.
        mixer.SetFloat("GlobalMusicVolume", -5f);
        host.Step(64);

        mixer.GetFloat("GlobalMusicVolume", out float music);
        Assert.Equal(-5f, music);
        // "Paused" lists only Music, so the hand-set Master and the SFX level from the content
        // both stay.
        Assert.Equal(-3f, mixer.Master.VolumeDb);
        Assert.Equal(-20f, mixer.FindGroup("SFX")!.VolumeDb);
        // The cutoff was not set by hand, so it still arrived.
        Assert.Equal(2000f, mixer.FindGroup("Music")!.LowpassHz);
    }

    [Fact]
    public void A_snapshot_with_no_delay_applies_at_once_and_unknown_snapshots_are_null()
    {
        var mixer = MixerFixture.Load();

        // No host is stepped here, so the values have to be in place when the call returns.
        mixer.FindSnapshot("Paused")!.TransitionTo(0f);

        Assert.Equal(-40f, mixer.FindGroup("Music")!.VolumeDb);
        Assert.Null(mixer.FindSnapshot("Underwater"));
    }

    /// <summary>
    /// A misspelt or unknown field is refused rather than ignored, nested fields are named by their
    /// full path with array indexes, and a number is quoted as it was written, as 1e99 shows.
    /// </summary>
    [Theory]
    [InlineData("{", "Mixers/Bad.mixer.json: not valid JSON")]
    [InlineData("{}", "Mixers/Bad.mixer.json: field 'master' is missing.")]
    [InlineData("""{ "master": { "volume": 0 } }""", "Mixers/Bad.mixer.json: field 'master.name' is missing.")]
    [InlineData("""{ "master": { "name": "M", "volume": 3 } }""", "Mixers/Bad.mixer.json: field 'master.volume' is 3, outside -80 to 0.")]
    [InlineData("""{ "master": { "name": "M", "volume": 1e99 } }""", "Mixers/Bad.mixer.json: field 'master.volume' is 1e99, outside -80 to 0.")]
    [InlineData("""{ "master": { "name": "M", "volme": -3 } }""", "Mixers/Bad.mixer.json: field 'master.volme' is not a field of this format.")]
    [InlineData("""{ "master": { "name": "M" }, "groups": [] }""", "Mixers/Bad.mixer.json: field 'groups' is not a field of this format.")]
    [InlineData("""{ "master": { "name": "M", "children": [ { "name": "M" } ] } }""", "Mixers/Bad.mixer.json: field 'master.children[0].name' group 'M' appears twice.")]
    [InlineData("""{ "master": { "name": "M" }, "exposed": [ { "name": "V", "group": "X", "property": "volume" } ] }""", "Mixers/Bad.mixer.json: field 'exposed[0].group' names no group 'X'.")]
    [InlineData("""{ "master": { "name": "M" }, "exposed": [ { "name": "V", "group": "M", "property": "pitch" } ] }""", "Mixers/Bad.mixer.json: field 'exposed[0].property' 'pitch' is neither \"volume\" nor \"lowpass\".")]
    [InlineData("""{ "master": { "name": "M" }, "exposed": [ { "name": "L", "group": "M", "property": "lowpass" } ] }""", "Mixers/Bad.mixer.json: field 'exposed[0].property' group 'M' has no lowpass.")]
    [InlineData("""{ "master": { "name": "M" }, "snapshots": [ { "name": "S", "groups": [ { "group": "M", "volume": "loud" } ] } ] }""", "Mixers/Bad.mixer.json: field 'snapshots[0].groups[0].volume' should be a JSON number, not string.")]
    public void Bad_mixer_content_names_the_file_and_the_field(string json, string message)
    {
        var ex = Assert.Throws<InvalidDataException>(() => AudioMixer.FromJson(json, "Mixers/Bad.mixer.json"));
        // Only the start is compared, which leaves room for further detail after it.
        Assert.StartsWith(message, ex.Message);
    }
}
