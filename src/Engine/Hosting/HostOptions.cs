using System.Globalization;

namespace Engine.Hosting;

/// <summary>Command-line switches every host understands.</summary>
public sealed class HostOptions
{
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

    /// <summary>Switches the engine does not know, name to value ("" for a bare switch), for the game.</summary>
    public IReadOnlyDictionary<string, string> Extra { get; init; } = new Dictionary<string, string>();

    /// <summary>Reads the switches; a switch missing its value or with a bad number throws with its name.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        bool headless = false;
        int frames = 0;
        string? screenshot = null;
        string? prefs = null;
        float? fixedDelta = null;
        var extra = new Dictionary<string, string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    string value = ValueOf(args, ref i, arg);
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames))
                    {
                        throw new ArgumentException($"--frames needs a whole number, got '{value}'.");
                    }
                    break;
                case "--screenshot":
                    screenshot = ValueOf(args, ref i, arg);
                    break;
                case "--prefs":
                    prefs = ValueOf(args, ref i, arg);
                    break;
                case "--fixed-delta":
                    string delta = ValueOf(args, ref i, arg);
                    if (!float.TryParse(delta, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0f) || seconds > 1f)
                    {
                        throw new ArgumentException($"--fixed-delta needs seconds above 0 and at most 1, got '{delta}'.");
                    }
                    fixedDelta = seconds;
                    break;
                default:
                    if (!arg.StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new ArgumentException($"Unknown argument '{arg}'.");
                    }
                    bool hasValue = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
                    extra[arg[2..]] = hasValue ? args[++i] : "";
                    break;
            }
        }
        return new HostOptions { Headless = headless, Frames = frames, ScreenshotPath = screenshot, PrefsFolder = prefs, FixedDeltaSeconds = fixedDelta, Extra = extra };
    }

    private static string ValueOf(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"{name} needs a value.");
        }
        return args[++i];
    }
}
