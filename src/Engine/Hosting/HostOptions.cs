using System.Globalization;

namespace Engine.Hosting;

/// <summary>Command-line switches every host understands, and the game's own ones passed through.</summary>
public sealed class HostOptions
{
    /// <summary>The switches of the hosts, in the order help lists them.</summary>
    public static IReadOnlyList<CommandLineSwitch> Switches { get; } =
    [
        new("--headless", null, "run without a window"),
        new("--frames", "N", "quit after N frames", WholeNumber),
        new("--screenshot", "PATH", "save the last frame as PNG"),
        new("--prefs", "DIR", "keep the save file in DIR instead of the user's data folder"),
        new("--fixed-delta", "S", "every window frame counts S seconds, for repeatable screenshots", Seconds),
    ];

    /// <summary>Run without a window (<c>--headless</c>).</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames (<c>--frames N</c>); 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame as PNG before quitting (<c>--screenshot PATH</c>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder of the preference store (<c>--prefs DIR</c>); null uses the user's data folder.</summary>
    public string? PrefsFolder { get; init; }

    /// <summary>
    /// Seconds every window frame counts as (<c>--fixed-delta S</c>), whatever the wall clock says, so a
    /// windowed run is as repeatable as a headless one; null uses the real frame time.
    /// </summary>
    public float? FixedDeltaSeconds { get; init; }

    /// <summary>The game's own switches that were given, name without the dashes to value ("" for a bare switch).</summary>
    public IReadOnlyDictionary<string, string> Extra { get; init; } = new Dictionary<string, string>();

    /// <summary>
    /// Reads the hosts' switches and <paramref name="gameSwitches"/>; anything else, a missing value or a
    /// value its switch refuses throws an <see cref="ArgumentException"/> naming it.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineSwitch>? gameSwitches = null)
    {
        var given = CommandLine.Parse(args, [.. Switches, .. gameSwitches ?? []]);
        var extra = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in given)
        {
            if (!Switches.Any(s => s.Name == name))
            {
                extra[name[2..]] = value;
            }
        }
        return new HostOptions
        {
            Headless = given.ContainsKey("--headless"),
            Frames = given.TryGetValue("--frames", out string? frames) ? int.Parse(frames, NumberStyles.None, CultureInfo.InvariantCulture) : 0,
            ScreenshotPath = given.GetValueOrDefault("--screenshot"),
            PrefsFolder = given.GetValueOrDefault("--prefs"),
            FixedDeltaSeconds = given.TryGetValue("--fixed-delta", out string? delta) ? float.Parse(delta, NumberStyles.Float, CultureInfo.InvariantCulture) : null,
            Extra = extra,
        };
    }

    private static string? WholeNumber(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? null : "needs a whole number";

    private static string? Seconds(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds > 0f && seconds <= 1f
            ? null
            : "needs seconds above 0 and at most 1";
}
