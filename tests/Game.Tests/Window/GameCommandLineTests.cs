/*
 * Starts the built game as a child process and judges it by its exit code, its output and the
 * files it leaves. Calls go through GameProcess.Run, which puts its own --fixed-delta ahead of the
 * test's arguments and returns standard output followed by standard error. xUnit makes a new
 * instance for each test, so each one has its own temporary folder for logs and saves, deleted by
 * Dispose. The expected codes are 0 for a finished run, 1 when the game cannot start and 2 for a
 * refused command line.
 */
using System.Text.RegularExpressions;
using Engine.Hosting;

namespace Game.Tests.Window;

/// <summary>The built game run with the switches a player or a script would give it: what it says, and the code it exits with.</summary>
public sealed partial class GameCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-cli-").FullName;

    /// <summary>
    /// Runs after the test method has returned, so a preference store held there with using is
    /// already closed when its folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row holds the arguments, the exit code and a text the output must contain. The lone
    /// --fixed-delta row is refused as a repeat because GameProcess has already passed one. The
    /// texts are matched as parts, so a row may stop before the end of the message.
    /// </summary>
    public static TheoryData<string[], int, string> Lines() => new()
    {
        { ["--version"], 0, $"Emberwick {BuildVersion.Text}" },
        { ["--bogus"], 2, "Unknown switch '--bogus'." },
        { ["stray"], 2, "Unknown argument 'stray'." },
        { ["--frames", "ten"], 2, "--frames needs a whole number, got 'ten'." },
        { ["--headless", "--frames"], 2, "--frames needs a value." },
        { ["--fixed-delta", "0.5"], 2, "--fixed-delta is given twice." },
        { ["--headless", "--level", "99_NoSuchDay"], 2, "--level: there is no level named '99_NoSuchDay'." },
        { ["--headless", "--scene", "Scenes/Nowhere"], 2, "--scene: there is no scene 'Scenes/Nowhere'" },
        { ["--headless", "--scene", "../../etc/passwd"], 2, "--scene: there is no scene '../../etc/passwd'" },
        { ["--headless", "--autoplay", "--levels", "0"], 2, "--levels needs a whole number above 0, got '0'." },
        { ["--headless", "--monkey", "many"], 2, "--monkey needs a whole number above 0, got 'many'." },
        { ["--headless", "--autoplay", "--seed", "1.5"], 2, "--seed needs a whole number, got '1.5'." },
        { ["--autoplay", "--frames", "5"], 2, "--autoplay and --monkey run with --headless." },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_game_answers_its_command_line_and_exits_with_the_code_for_it(string[] args, int exitCode, string says)
    {
        var (code, output) = Run(args);

        // Checked with a message instead of Assert.Equal so that a failure shows what the game
        // printed.
        Assert.True(code == exitCode, $"exited with {code}, not {exitCode}:\n{output}");
        Assert.Contains(says, output, StringComparison.Ordinal);
        // The pointer to --help is looked for only in refused rows that do not start with
        // --headless; the other refused rows are checked on their code and message alone.
        if (exitCode == 2 && args[0] != "--headless")
        {
            Assert.Contains("Run with --help to see the switches.", output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_lists_every_switch_and_exits_0()
    {
        var (code, output) = Run("--help");

        Assert.True(code == 0, output);
        Assert.StartsWith($"Emberwick {BuildVersion.Text}\n", output, StringComparison.Ordinal);
        foreach (var s in Emberwick.Program.AllSwitches)
        {
            // Two spaces stand before the switch and two after its name and value, so a switch
            // whose name merely begins the same way cannot satisfy the check.
            Assert.Contains($"  {s.Name}{(s.Value is null ? "" : " " + s.Value)}  ", output, StringComparison.Ordinal);
        }
        // The sequences are compared in order, so help must list the switches as AllSwitches does,
        // with none added, missing or repeated.
        Assert.Equal(Emberwick.Program.AllSwitches.Select(s => s.Name), SwitchNames(output));
    }

    [Fact]
    public void The_readme_lists_the_same_switches_as_help()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // The list runs from this heading to the first blank line. If either is missing from the
        // readme, the search or the slice throws and the test fails.
        int start = readme.IndexOf("Switches:", StringComparison.Ordinal);
        string list = readme[start..readme.IndexOf("\n\n", start, StringComparison.Ordinal)];

        // Compares names together with their value placeholders, in order, so a switch added to
        // the program has to be added at the same place in the readme.
        Assert.Equal(Emberwick.Program.AllSwitches.Select(s => s.Value is null ? s.Name : $"{s.Name} {s.Value}"), ReadmeSwitch().Matches(list).Select(m => m.Groups[1].Value));
    }

    [Fact]
    public void Without_a_display_the_window_does_not_open_and_the_game_exits_1_saying_why()
    {
        // A null value leaves the variable out of the child's environment, so the game sees no
        // display even when the tests themselves run on one.
        var (code, output) = GameProcess.Run(_folder, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--prefs", Path.Combine(_folder, "prefs"));

        Assert.True(code == 1, $"exited with {code}:\n{output}");
        Assert.Contains("[error] Could not open the window: no display (DISPLAY is not set).", output, StringComparison.Ordinal);
        Assert.Contains("Could not open the window", File.ReadAllText(LogFile()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_save_folder_says_so_and_exits_1()
    {
        string prefs = Path.Combine(_folder, "prefs");
        // This test's process is the first copy: it holds the folder as a running game's store does.
        using var first = Engine.Prefs.PreferenceStore.Open(prefs);

        // The store opened above stays open until the test method ends, so the folder is in use
        // for the whole life of this child process.
        var (code, output) = Run("--headless", "--frames", "5", "--prefs", prefs);

        Assert.True(code == 1, $"exited with {code}:\n{output}");
        Assert.Contains($"Another copy of Emberwick is already using the save folder {prefs}; close it first.", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_begins_with_the_version_and_the_earlier_runs_logs_are_kept()
    {
        // Two runs are needed: the second has to move the first one's log aside, which the check
        // for rotated file 1 looks for.
        for (int run = 0; run < 2; run++)
        {
            var (code, output) = Run("--headless", "--frames", "5", "--prefs", Path.Combine(_folder, "prefs"));
            Assert.True(code == 0, output);
        }

        string[] log = File.ReadAllLines(LogFile());
        // Doubled braces stand for single ones in an interpolated string, and Regex.Escape makes
        // the version's dots match only dots.
        Assert.Matches($@"^\d{{4}}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{{3}}Z \[info\] Emberwick {Regex.Escape(BuildVersion.Text)}$", log[0]);
        // Holds for each line of the file, so a message that broke over two lines without a new
        // stamp would fail here.
        Assert.All(log, line => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[(info|warning|error)\] ", line));
        Assert.True(File.Exists(Engine.Logging.FileLogSink.RotatedPath(LogFile(), 1)), "the first run's log is gone");
    }

    [Fact]
    public void A_game_whose_data_and_log_folders_cannot_be_made_still_runs_and_says_so()
    {
        // A plain file where a folder is expected: no directory can be made beneath it, whatever
        // rights the user running the tests has.
        string blocked = Path.Combine(_folder, "a file");
        File.WriteAllText(blocked, "");

        // GameProcess applies these variables after its own, so they replace the usual state and
        // data folders. No --prefs is passed, since that would name a save folder outside the
        // blocked one.
        var (code, output) = GameProcess.Run(_folder, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = blocked, ["XDG_STATE_HOME"] = blocked },
            "--headless", "--frames", "30");

        Assert.True(code == 0, $"exited with {code}:\n{output}");
        Assert.Contains("[warning] Preferences start from their defaults: the folder ", output, StringComparison.Ordinal);
        Assert.Contains("[warning] Could not open the log file ", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Raylibs_own_messages_go_into_the_log()
    {
        var (code, output) = Run("--frames", "3", "--prefs", Path.Combine(_folder, "prefs"));

        Assert.True(code == 0, output);
        Assert.Contains("[info] Raylib: ", File.ReadAllText(LogFile()), StringComparison.Ordinal);
    }

    private (int ExitCode, string Output) Run(params string[] args) => GameProcess.Run(_folder, args);

    /// <summary>
    /// Follows the state folder GameProcess sets through XDG_STATE_HOME; the two have to change
    /// together.
    /// </summary>
    private string LogFile() => Path.Combine(_folder, "state", "emberwick", "emberwick.log");

    /// <summary>
    /// Keeps lines indented by two spaces that start with a switch, and cuts each at its first
    /// space, so "  --frames N  ..." gives "--frames".
    /// </summary>
    private static IEnumerable<string> SwitchNames(string help) =>
        help.Split('\n').Where(l => l.StartsWith("  --", StringComparison.Ordinal)).Select(l => l.Trim().Split(' ')[0]);

    /// <summary>
    /// Matches a switch in backquotes with an optional upper-case placeholder; group 1 leaves the
    /// quotes out.
    /// </summary>
    [GeneratedRegex(@"`(--[a-z-]+(?: [A-Z]+)?)`")]
    private static partial Regex ReadmeSwitch();

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file, so the
    /// readme is found whatever the build output path.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Emberwick.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("no Emberwick.slnx above " + AppContext.BaseDirectory);
    }
}
