/*
 * Checks how HostOptions.Parse turns command line arguments into options and how CommandLine.Help
 * lists the switches. A game passes its own switches along; Parse accepts them beside the built-in
 * ones and returns them in Extra. Bad input ends in an ArgumentException whose message names the
 * offending switch or argument.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class HostOptionsTests
{
    /// <summary>
    /// The second value names the switch's argument. Null means the switch stands alone and takes
    /// no value, which decides both how it is parsed and how its help line looks.
    /// </summary>
    private static readonly CommandLineSwitch[] _gameSwitches =
    [
        new("--level", "NAME", "start in that level"),
        new("--cheats", null, "turn the cheats on"),
    ];

    [Fact]
    public void Every_known_switch_is_read_and_the_games_own_are_passed_on()
    {
        var options = HostOptions.Parse(["--headless", "--frames", "30", "--screenshot", "out/shot.png", "--prefs", "/tmp/p", "--level", "3", "--cheats"], _gameSwitches);

        Assert.True(options.Headless);
        Assert.Equal(30, options.Frames);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal("/tmp/p", options.PrefsFolder);
        Assert.Equal(0.02f, HostOptions.Parse(["--fixed-delta", "0.02"]).FixedDeltaSeconds);
        // Keys in Extra lose their leading dashes, and a switch without a value is stored with an
        // empty string, so its presence is what counts.
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3", ["cheats"] = "" }, options.Extra);
    }

    [Fact]
    public void No_switches_mean_a_window_until_it_closes()
    {
        var options = HostOptions.Parse([]);

        // Zero frames is the default and sets no limit; options that were not given stay null.
        Assert.Equal((false, 0, null, null, null), (options.Headless, options.Frames, options.ScreenshotPath, options.PrefsFolder, options.FixedDeltaSeconds));
        Assert.Empty(options.Extra);
    }

    /// <summary>
    /// A following "--headless" is not taken as the value of --frames, but "-5" is, and then fails
    /// as a number. 99999999999 fails because it is beyond the 32-bit range. Since --cheats takes
    /// no value, the "on" after it is a stray argument. A single dash still marks a switch, so "-h"
    /// is an unknown switch, not an unknown argument.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value.")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value.")]
    [InlineData(new[] { "--fixed-delta", "0" }, "--fixed-delta needs seconds above 0 and at most 1, got '0'.")]
    [InlineData(new[] { "--fixed-delta", "NaN" }, "--fixed-delta needs seconds above 0 and at most 1, got 'NaN'.")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number, got 'ten'.")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number, got '-5'.")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number, got '99999999999'.")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value.")]
    [InlineData(new[] { "--prefs" }, "--prefs needs a value.")]
    [InlineData(new[] { "--level" }, "--level needs a value.")]
    [InlineData(new[] { "stray" }, "Unknown argument 'stray'.")]
    [InlineData(new[] { "--headless", "--windowed" }, "Unknown switch '--windowed'.")]
    [InlineData(new[] { "-h" }, "Unknown switch '-h'.")]
    [InlineData(new[] { "--cheats", "on" }, "Unknown argument 'on'.")]
    [InlineData(new[] { "--frames", "1", "--frames", "2" }, "--frames is given twice.")]
    public void A_bad_command_line_fails_naming_the_switch(string[] args, string message)
    {
        var ex = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args, _gameSwitches));

        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void Help_lists_every_switch_with_its_value_in_a_column()
    {
        // The texts start in one column, two spaces after the longest entry, "--screenshot PATH".
        // The game's switches follow in the order given.
        string help = CommandLine.Help([.. HostOptions.Switches, .. _gameSwitches]);

        Assert.Equal(
            [
                "  --headless         run without a window",
                "  --frames N         quit after N frames",
                "  --screenshot PATH  save the last frame as PNG",
                "  --prefs DIR        keep the save file in DIR instead of the user's data folder",
                "  --fixed-delta S    every window frame counts S seconds, for repeatable screenshots",
                "  --level NAME       start in that level",
                "  --cheats           turn the cheats on",
            ],
            help.TrimEnd('\n').Split('\n'));
    }
}
