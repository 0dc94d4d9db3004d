/*
 * Checks that a field of type AudioMixerGroup is read from a string of the form "mixer path:group
 * name". The mixer is loaded by the part before the colon and the group is looked up in it by the
 * part after.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Logging;

namespace Engine.Tests.Content;

public sealed class RoutedSound : DataAsset
{
    public AudioMixerGroup? group;
}

public sealed class MixerGroupFieldTests : ContentTestBase
{
    private const string Mixer = """{ "master": { "name": "Master", "children": [ { "name": "SFX" } ] } }""";

    [Fact]
    public void A_mixer_group_field_names_the_mixer_and_the_group()
    {
        Write("Resources/Audio/Main.mixer", Mixer);
        Write("Resources/Sounds/Click.json", """{ "group": "Audio/Main:SFX" }""");

        var sound = Resources.Load<RoutedSound>("Sounds/Click")!;

        // Same object, not an equal one: the field shares the group of the mixer that the store
        // holds.
        Assert.Same(Resources.Load<AudioMixer>("Audio/Main")!.FindGroup("SFX"), sound.group);
    }

    [Theory]
    [InlineData("Audio/Main:Music", "mixer 'Audio/Main' has no group 'Music'")]
    [InlineData("Audio/Other:SFX", "nothing at 'Audio/Other' loads as")]
    [InlineData("Audio/Main", "'Audio/Main' is not \"mixer path:group name\"")]
    public void A_bad_mixer_group_names_the_file_and_the_field(string value, string expected)
    {
        Write("Resources/Audio/Main.mixer", Mixer);
        Write("Resources/Sounds/Click.json", "{ \"group\": \"" + value + "\" }");

        // A bad reference refuses the whole asset, so the load gives null and the reason stands in
        // the last error logged.
        Assert.Null(Resources.Load<RoutedSound>("Sounds/Click"));

        Assert.StartsWith("content/Resources/Sounds/Click.json: field 'group': " + expected, LogLines.Messages(LogLevel.Error).Last());
    }
}
