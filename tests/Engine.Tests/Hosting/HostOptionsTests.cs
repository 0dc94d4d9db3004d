using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_known_switch_is_read_and_unknown_ones_are_kept_for_the_game()
    {
        var options = HostOptions.Parse(["--headless", "--frames", "30", "--screenshot", "out/shot.png", "--prefs", "/tmp/p", "--level", "3", "--cheats"]);

        Assert.True(options.Headless);
        Assert.Equal(30, options.Frames);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal("/tmp/p", options.PrefsFolder);
        Assert.Equal(0.02f, HostOptions.Parse(["--fixed-delta", "0.02"]).FixedDeltaSeconds);
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3", ["cheats"] = "" }, options.Extra);
    }

    [Fact]
    public void No_switches_mean_a_window_until_it_closes()
    {
        var options = HostOptions.Parse([]);

        Assert.Equal((false, 0, null, null), (options.Headless, options.Frames, options.ScreenshotPath, options.PrefsFolder));
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value.")]
    [InlineData(new[] { "--fixed-delta", "0" }, "--fixed-delta needs seconds above 0 and at most 1, got '0'.")]
    [InlineData(new[] { "--fixed-delta", "NaN" }, "--fixed-delta needs seconds above 0 and at most 1, got 'NaN'.")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number, got 'ten'.")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number, got '-5'.")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value.")]
    [InlineData(new[] { "--prefs" }, "--prefs needs a value.")]
    [InlineData(new[] { "stray" }, "Unknown argument 'stray'.")]
    public void A_bad_command_line_fails_naming_the_switch(string[] args, string message)
    {
        var ex = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));

        Assert.Equal(message, ex.Message);
    }
}
