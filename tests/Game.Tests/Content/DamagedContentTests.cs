/*
 * Runs the built game as a child process on a private copy of the content and judges it from
 * outside, by exit code, output and log file. The constructor makes the copy, Damage changes one
 * spot in it, and RunGame starts the game with an environment variable pointing at the copy.
 * GameRun carries the results back to the test, and Dispose deletes the folder with all that the
 * run wrote there. Damage must come before RunGame, because the game reads the content in its own
 * process.
 */
using System.Diagnostics;

namespace Game.Tests.Content;

/// <summary>
/// The built game run headless over a copy of the shipped content with one fault put in: a fault in what
/// play loads is logged once with its file and field and the game runs on to the last frame; a fault in
/// what the boot needs ends the game with exit code 1 and one line on standard error, the trace in the log.
/// </summary>
public sealed class DamagedContentTests : IDisposable
{
    /// <summary>
    /// Passed as --frames, so a run that stays up ends by itself.
    /// </summary>
    private const int Frames = 600;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every row gets its own folder and one
    /// row's damage can't reach another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "emberwick-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedContentTests() => CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), Content);

    /// <summary>
    /// The copy lies one level below the folder, beside the preferences and the state of the run,
    /// so a test can delete the content alone and Dispose still finds its folder.
    /// </summary>
    private string Content => Path.Combine(_folder, "content");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row gives a file, the text to find, its replacement and the message expected. A
    /// misspelt key makes the real field missing, an extra opening brace makes the JSON invalid,
    /// and an id renamed to one already in the table makes a duplicate. Whatever the fault, the
    /// game must end with code 0.
    /// </summary>
    [Theory]
    // Scenes, templates and data assets loaded in play: refused, logged once, the game goes on.
    [InlineData("Scenes/DigSite01_L01.scene.json", "\"service\": \"Services/SortFinds\"", "\"servise\": \"Services/SortFinds\"",
        "content/Scenes/DigSite01_L01.scene.json: object 'Customers', component 'LevelCustomerList', field '_customerList[0].orderList[0].service': missing; it must be given (the component is left out)")]
    [InlineData("Scenes/DigSite01_L01.scene.json", "\"objects\": [", "\"objects\": [ {",
        "Scene 'Scenes/DigSite01_L01' couldn't be loaded: content/Scenes/DigSite01_L01.scene.json: invalid JSON")]
    [InlineData("Templates/Stations/Seat.json", "\"parameters\": \"Stations/Seat\"", "\"parameters\": \"Stations/Nope\"",
        "content/Templates/Stations/Seat.json: object 'Seat', component 'WaitingStation', field 'parameters': nothing at 'Stations/Nope' loads as a StationParameters (the component is left out)")]
    [InlineData("Resources/Parameters/ApplicationParameters.json", "\"maxRatio\": 2.34", "\"maxRatio\": 1e308",
        "content/Resources/Parameters/ApplicationParameters.json: field 'maxRatio': 1e308 is too large for a number")]
    [InlineData("Resources/Parameters/GameParameters.json", "{", "{ \"delayBeforeEndOfShiftPopup\": -1500,",
        "content/Resources/Parameters/GameParameters.json: field 'delayBeforeEndOfShiftPopup': -1500 is out of range: it must be at least 0")]
    [InlineData("Resources/Stations/Seat.json", "\"customerMoodDroppingDuration\": 6000", "\"customerMoodDroppingDuration\": -6000",
        "content/Resources/Stations/Seat.json: field 'customerMoodDroppingDuration': -6000 is out of range: it must be at least 0")]
    // String tables: the fault is reported, the rest of the table is used.
    [InlineData("Data/Localization/Global.xml", "<id>GUI_Global_Yes</id>", "<id>GUI_Global_Ok</id>",
        "Data/Localization/Global.xml: entry 'GUI_Global_Ok': the id is used twice in this table; the later entry wins")]
    [InlineData("Data/Localization/Global.xml", "<French>Oui</French>", "<French>Oui {1}</French>",
        "Data/Localization/Global.xml: entry 'GUI_Global_Yes', field 'French': placeholder {1} is not in the first text of the entry, so nothing fills it")]
    public void A_fault_in_what_play_loads_is_logged_once_and_the_game_runs_on(string file, string find, string replace, string expected)
    {
        Damage(file, find, replace);

        var run = RunGame("--level", "01_FirstFinds");

        // Uses True rather than Equal so that a failure shows the game's own error output.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("Unhandled exception", run.Errors);
        // Exactly one line may hold the message, so a fault reported again on a later load fails
        // here.
        Assert.Single(run.ErrorLines, line => line.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The broken scene belongs to the level asked for on the command line, so the game has to go
    /// somewhere else: the output must show it loading the hub.
    /// </summary>
    [Fact]
    public void A_level_whose_scene_cannot_be_read_falls_back_to_the_world_map_hub()
    {
        Damage("Scenes/DigSite01_L01.scene.json", "\"objects\": [", "\"objects\": [ {");

        var run = RunGame("--level", "01_FirstFinds");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.ErrorLines, line => line.EndsWith("[error] Level 01_FirstFinds of location DigSite01 cannot start without its scene Scenes/DigSite01_L01", StringComparison.Ordinal));
        Assert.Contains("GameStart Load Location: WorldMapHub", run.Output);
    }

    /// <summary>
    /// One bad level gives two messages: the level's file names the value, and the location's file
    /// names the reference left empty. The second level of the same location must still become
    /// ready.
    /// </summary>
    [Fact]
    public void A_refused_level_is_left_out_of_its_location_and_the_others_still_play()
    {
        Damage("Resources/Levels/01_FirstFinds.json", "\"episodeNumber\": 1", "\"episodeNumber\": -1");

        var run = RunGame("--level", "02_DeeperTrench");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.ErrorLines, line => line.EndsWith("[error] content/Resources/Locations/DigSite01.json: field 'levels[0].balancing': 'Levels/01_FirstFinds' cannot be read as a LevelBalancing; the field is left empty", StringComparison.Ordinal));
        Assert.Single(run.ErrorLines, line => line.Contains("content/Resources/Levels/01_FirstFinds.json: field 'episodeNumber': -1 is out of range: it must be at least 0", StringComparison.Ordinal));
        Assert.Contains("Level ready 02_DeeperTrench", run.Output);
    }

    [Fact]
    public void A_broken_build_configuration_is_logged_and_the_boot_goes_on_with_the_defaults()
    {
        // Keeps the file valid JSON: the number takes the place of the list, and the old list
        // moves to a key named unused. The fault is thus one of type, not of syntax.
        Damage("Data/config.json", "\"supportedLanguages\": [", "\"supportedLanguages\": 5, \"unused\": [");

        var run = RunGame();

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
        Assert.Single(run.ErrorLines, line => line.Contains("Data/config.json: json error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_message_repeats_at_most_two_hundred_characters_of_a_bad_value()
    {
        // The kind becomes 5000 characters long, and the message must cut it to 200 and add an
        // ellipsis.
        Damage("Scenes/DigSite01_L01.scene.json", "\"kind\": \"LevelCustomerList\"", "\"kind\": \"" + new string('x', 5000) + "\"");

        var run = RunGame("--level", "01_FirstFinds");

        Assert.Equal(0, run.ExitCode);
        string line = Assert.Single(run.ErrorLines, l => l.Contains("unknown kind", StringComparison.Ordinal));
        Assert.Contains(new string('x', 200) + "…", line);
        // A run of 201 would mean that the cut came too late.
        Assert.DoesNotContain(new string('x', 201), line);
    }

    /// <summary>
    /// The first row leaves valid JSON with an empty scene list, the second breaks the syntax of
    /// the boot scene. In neither case is there a scene to start on, so the game must end with code
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("Scenes/SceneList.json", "\"scenes\": [", "\"scenes\": [], \"unused\": [",
        "content/Scenes/SceneList.json: field 'scenes': empty; the first scene is the one the game starts on")]
    [InlineData("Scenes/Boot.scene.json", "\"objects\": [", "\"objects\": [ {", "content/Scenes/Boot.scene.json: invalid JSON")]
    public void A_fault_in_what_the_boot_needs_ends_the_game_with_exit_code_1_and_one_line(string file, string find, string replace, string expected)
    {
        Damage(file, find, replace);

        var run = RunGame();

        Assert.Equal(1, run.ExitCode);
        // Single also rules out a stack trace on standard error, which would add more lines.
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("Emberwick cannot start: " + expected, line);
        string log = File.ReadAllText(Path.Combine(_folder, "state", "emberwick", "emberwick.log"));
        Assert.Contains(expected, log);
        // Stack trace lines in .NET begin this way, so this shows that the trace went to the log.
        Assert.Contains("   at ", log);
    }

    [Fact]
    public void A_missing_content_folder_ends_the_game_with_exit_code_1_and_one_line()
    {
        // RunGame still sets EMBERWICK_CONTENT to this path, so the variable names a folder that
        // is gone.
        Directory.Delete(Content, recursive: true);

        var run = RunGame();

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("Emberwick cannot start: EMBERWICK_CONTENT names no folder", Assert.Single(run.ErrorLines));
    }

    /// <summary>Replaces the first <paramref name="find"/> of the copied file, which must hold it.</summary>
    private void Damage(string file, string find, string replace)
    {
        string path = Path.Combine(Content, file);
        string text = File.ReadAllText(path);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Stops the test when the shipped content has changed and the text is gone; otherwise the
        // game would run on an undamaged copy.
        Assert.True(at >= 0, $"{file} no longer holds {find}");
        // Cuts the text at the match, so later occurrences stay as they are. This matters for
        // short search texts such as a single brace.
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
    }

    /// <summary>
    /// Preferences and working directory also lie in the test's folder, so a run neither sees nor
    /// leaves anything in the user's own.
    /// </summary>
    private GameRun RunGame(params string[] extra)
    {
        var start = Window.GameProcess.StartInfo(_folder,
            ["--headless", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", Path.Combine(_folder, "prefs"), .. extra]);
        start.WorkingDirectory = _folder;
        start.Environment["EMBERWICK_CONTENT"] = Content;
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and it would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A game that hangs is killed with its child processes after two minutes. The second wait
        // is needed because ExitCode can't be read before the process has ended.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    private static void CopyFolder(string from, string to)
    {
        // Creates the folders first, since File.Copy doesn't create the ones it copies into.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        // Needed when the source has files but no subfolders; does nothing if the folder exists.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private sealed record GameRun(int ExitCode, string Output, string Errors)
    {
        /// <summary>
        /// Trimming removes the carriage return of Windows line ends, and blank lines are dropped,
        /// so the tests can count lines and match their ends.
        /// </summary>
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
