using System.Globalization;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;

namespace Emberwick;

internal static class Program
{
    private const string Title = "Emberwick";

    /// <summary>The game's own switches, after the hosts' ones in <c>--help</c>; a new switch is one more line.</summary>
    internal static IReadOnlyList<CommandLineSwitch> GameSwitches { get; } =
    [
        new("--level", "NAME", "start straight into that level, e.g. 01_FirstFinds"),
        new("--scene", "PATH", "open another scene instead, e.g. Scenes/Demo, the engine's demo scene"),
        new("--frame-log", "FILE", "write each window frame's game time and draw time to FILE"),
        new("--tap-hints", null, "log where a careful player would tap next, each score change and each product handed over"),
        new("--dev", null, "developer run: the cheats and the developer panel (F1); F4 wins the open minigame"),
        new("--cheat", "CHEATS", "in a developer run, run cheats (NAME:ARG,ARG;NAME) in the first frame, e.g. SetTimeScale:2"),
        new("--event-log", "FILE", "write a line for each click, work step, spawn, end of shift and end of level to FILE"),
        new("--autoplay", null, "with --headless, the bot plays from a fresh save (an empty --prefs DIR) through the menus, the world map and the levels; implies --dev"),
        new("--levels", "N", "with --autoplay, the levels to finish with every piece found (all shipped levels by default)", PositiveNumber),
        new("--seed", "S", "the seed of the bot's and the monkey's random choices (0 by default)", WholeNumber),
        new("--monkey", "FRAMES", "with --headless, tap and press keys at random for FRAMES frames; fails on an error in the log; implies --dev", PositiveNumber),
        new("--write-artifact-meshes", "DIR", "write the artifacts' lathe-built meshes as OBJ files into DIR and exit"),
        new("--version", null, "print the version and exit"),
        new("--help", null, "print this list and exit"),
    ];

    /// <summary>Every switch, in the order <c>--help</c> lists them.</summary>
    internal static IReadOnlyList<CommandLineSwitch> AllSwitches { get; } = [.. HostOptions.Switches, .. GameSwitches];

    /// <summary>0 after a run, 1 when the game cannot run here (no window, the save folder in use), 2 for a bad command line.</summary>
    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args, GameSwitches);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("Run with --help to see the switches.");
            return 2;
        }
        if (!options.Headless && (options.Extra.ContainsKey("autoplay") || options.Extra.ContainsKey("monkey")))
        {
            Console.Error.WriteLine("--autoplay and --monkey run with --headless.");
            Console.Error.WriteLine("Run with --help to see the switches.");
            return 2;
        }
        if (options.Extra.ContainsKey("help"))
        {
            Console.Out.Write($"{Title} {BuildVersion.Text}\nUsage: {Title} [switches]\n\n{CommandLine.Help(AllSwitches)}");
            return 0;
        }
        if (options.Extra.ContainsKey("version"))
        {
            Console.Out.WriteLine($"{Title} {BuildVersion.Text}");
            return 0;
        }
        if (options.Extra.TryGetValue("write-artifact-meshes", out string? meshFolder))
        {
            Console.Out.WriteLine($"{Scripts.ArtifactMeshes.WriteAll(meshFolder)} meshes written to {meshFolder}");
            return 0;
        }

        Log.AddSink(new ConsoleLogSink());
        UnhandledExceptionLog.Install();
        GameContentTypes.Register();
        // The save folder is taken before the log file turns over, so a second copy leaves the first one's log alone;
        // what opening the saves reports is written into the log file once it is open.
        var openingPrefs = new LogCapture();
        try
        {
            Prefs.Open(options.PrefsFolder ?? Prefs.DefaultFolder());
        }
        catch (PrefsFolderInUseException ex)
        {
            Log.Error($"Another copy of {Title} is already using the save folder {ex.Folder}; close it first.");
            return 1;
        }
        finally
        {
            openingPrefs.Dispose();
        }
        using var fileLog = OpenLogFile(openingPrefs.Entries);

        try
        {
            return RunHost(options);
        }
        catch (Exception ex) when (ex is ContentException or DirectoryNotFoundException)
        {
            return BootFailed(ex, fileLog);
        }
    }

    private static int RunHost(HostOptions options)
    {
        if (options.Headless)
        {
            using var host = new HeadlessHost();
            if (!StartsExist(options))
            {
                return 2;
            }
            LoadBootScene(options);
            using var headlessEventLog = InstallDevTools(options);
            if (options.Extra.ContainsKey("autoplay"))
            {
                return Autoplay(host, options);
            }
            if (options.Extra.TryGetValue("monkey", out string? monkeyFrames))
            {
                return Monkey(host, options, int.Parse(monkeyFrames, CultureInfo.InvariantCulture));
            }
            host.Step(options.Frames > 0 ? options.Frames : 600);
            return 0;
        }
        var desktop = new DesktopHost(Title);
        if (!StartsExist(options))
        {
            return 2;
        }
        using var eventLog = InstallDevTools(options);
        // The bot's cheat takes the window's input over: from then on it plays, not the mouse.
        Vell.DebugTools.AutoPlayManager.InputProvider = () =>
        {
            var scripted = new Engine.Input.ScriptedInput { ScreenWidth = Engine.Input.Input.ScreenWidth, ScreenHeight = Engine.Input.Input.ScreenHeight };
            desktop.InputSource = scripted;
            return scripted;
        };
        if (options.Extra.TryGetValue("frame-log", out string? frameLog) && frameLog.Length > 0)
        {
            desktop.FrameLogPath = frameLog;
            MarkLevelInteractive(desktop);
        }
        try
        {
            desktop.Run(options.Frames, options.ScreenshotPath, options.FixedDeltaSeconds, prepare: () => LoadBootScene(options));
        }
        catch (WindowOpenException ex)
        {
            Log.Error(ex.Message);
            return 1;
        }
        return 0;
    }

    /// <summary>The bot's run: 0 when every level wanted was played to its end, saved and done; 1 with the reason otherwise.</summary>
    private static int Autoplay(HeadlessHost host, HostOptions options)
    {
        int levels = options.Extra.TryGetValue("levels", out string? wanted)
            ? int.Parse(wanted, CultureInfo.InvariantCulture)
            : Vell.DebugTools.AutoPlayRun.ShippedLevels();
        using var run = new Vell.DebugTools.AutoPlayRun(host, levels, Seed(options));
        bool complete = run.Run();
        Console.Out.WriteLine(run.Figures());
        if (!complete)
        {
            Console.Error.WriteLine("autoplay failed: " + run.Failure);
            return 1;
        }
        return 0;
    }

    /// <summary>The monkey's run: 0 when its frames logged no error; 1 with the first one otherwise.</summary>
    private static int Monkey(HeadlessHost host, HostOptions options, int frames)
    {
        using var run = new Vell.DebugTools.MonkeyRun(host, Seed(options));
        bool clean = run.Run(frames);
        Console.Out.WriteLine(run.Figures());
        if (!clean)
        {
            Console.Error.WriteLine("monkey failed: " + run.Failure);
            return 1;
        }
        return 0;
    }

    private static int Seed(HostOptions options) =>
        options.Extra.TryGetValue("seed", out string? seed) ? int.Parse(seed, CultureInfo.InvariantCulture) : 0;

    private static string? WholeNumber(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) ? null : "needs a whole number";

    private static string? PositiveNumber(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? null : "needs a whole number above 0";

    /// <summary>The log file, its first lines <paramref name="earlier"/>; a game that cannot write it still runs, logging to the console.</summary>
    private static FileLogSink? OpenLogFile(IReadOnlyList<LogEntry> earlier)
    {
        string path = FileLogSink.DefaultPath();
        FileLogSink file;
        try
        {
            file = new FileLogSink(path, $"{Title} {BuildVersion.Text}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not open the log file {path} ({ex.Message}); the log goes to the console only.");
            return null;
        }
        foreach (var entry in earlier)
        {
            file.Write(entry);
        }
        Log.AddSink(file);
        return file;
    }

    /// <summary>Whether the level and the scene asked for on the command line exist; logs the one that does not.</summary>
    private static bool StartsExist(HostOptions options)
    {
        if (options.Extra.TryGetValue("level", out string? level)
            && Emberwick.Scripts.LevelsManifest.Instance?.GetLevelByName(level) is null)
        {
            Log.Error($"--level: there is no level named '{level}'.");
            return false;
        }
        if (options.Extra.TryGetValue("scene", out string? scene) && !SceneFileExists(scene))
        {
            Log.Error($"--scene: there is no scene '{scene}' (no file {scene}{SceneFileSource.Extension} in the content folder).");
            return false;
        }
        return true;
    }

    private static bool SceneFileExists(string scene)
    {
        try
        {
            return ContentRoot.Exists(scene + SceneFileSource.Extension);
        }
        catch (UnauthorizedAccessException)
        {
            return false; // a path out of the content folder
        }
    }

    /// <summary>
    /// With <c>--tap-hints</c> the game logs where to tap next, for tests that play the real window; with
    /// <c>--dev</c> the cheats run and the developer panel is there, and <c>--cheat</c> runs one at the start;
    /// with <c>--event-log</c> the game-event lines go to a file of their own, open until the returned log is disposed.
    /// </summary>
    internal static PrefixLogSink? InstallDevTools(HostOptions options)
    {
        if (options.Extra.ContainsKey("tap-hints"))
        {
            Vell.DebugTools.TapHints.Install();
        }
        bool bot = options.Extra.ContainsKey("autoplay") || options.Extra.ContainsKey("monkey");
        if (options.Extra.ContainsKey("dev") || bot)
        {
            Vell.DebugTools.DevMinigameWin.Install();
            Vell.DebugTools.CheatManager.DeveloperMode = true;
            Vell.DebugTools.DeveloperPanel.Install();
        }
        if (options.Extra.TryGetValue("cheat", out string? cheat) && cheat.Length > 0)
        {
            Vell.DebugTools.CommandLineCheat.Install(cheat);
        }
        if (!options.Extra.TryGetValue("event-log", out string? eventLog) || eventLog.Length == 0)
        {
            if (!options.Extra.ContainsKey("autoplay"))
            {
                return null;
            }
            // The bot's run always leaves its game events beside the save it played on.
            eventLog = Path.Combine(options.PrefsFolder ?? Prefs.DefaultFolder(), "autoplay-events.log");
            Console.Out.WriteLine("game events: " + Path.GetFullPath(eventLog));
        }
        Vell.DebugTools.GameLog.Install();
        var sink = new PrefixLogSink(new FileLogSink(Path.GetFullPath(eventLog), $"{Title} {BuildVersion.Text} events"), Vell.DebugTools.GameLog.LinePrefix);
        Log.AddSink(sink);
        return sink;
    }

    /// <summary>What the boot needs is broken: one line for the player, the trace for the log file.</summary>
    private static int BootFailed(Exception ex, FileLogSink? fileLog)
    {
        Console.Error.WriteLine("Emberwick cannot start: " + ex.Message);
        fileLog?.Write(new LogEntry(LogLevel.Error, ex.ToString(), null));
        return 1;
    }

    /// <summary>Notes in the frame log when a level first closes its loading screen: from then on it can be played.</summary>
    private static void MarkLevelInteractive(DesktopHost owner)
    {
        var events = Vell.GameEventSystem.Events;
        bool levelReady = false;
        bool marked = false;
        events.levelReady.AddListener(_ => levelReady = true, owner);
        events.requestCloseLoadingScreen.AddListener(() =>
        {
            if (levelReady && !marked)
            {
                marked = true;
                FrameLog.Current?.Mark("level interactive");
            }
        }, owner);
    }

    /// <summary>
    /// Has scenes load from their files and asks for the first of the scene list (the boot scene: splashes,
    /// consent, then the start scene); it loads as the first frame begins, once the window is open and can
    /// take textures. With <c>--level NAME</c> the game starts from its start scene straight into that level;
    /// with <c>--scene PATH</c> (or <paramref name="scene"/>) that scene is loaded instead, e.g. "Scenes/Demo".
    /// </summary>
    internal static void LoadBootScene(HostOptions? options = null, string? scene = null)
    {
        SceneFiles.Install();
        if (options is not null && options.Extra.TryGetValue("scene", out string? named) && named.Length > 0)
        {
            scene = named;
        }
        bool level = options is not null && options.Extra.TryGetValue("level", out string? levelName) && levelName.Length > 0;
        if (!level && scene is null)
        {
            // The boot scene reads the build configuration itself, before anything reads the language.
            RequireBoot(SceneManager.LoadSceneAsync(0));
            return;
        }
        // Starts that skip the boot apply the configuration first: the saved language choice is a
        // position in the narrowed list.
        Emberwick.Scripts.LoadJsonConfigData.FetchConfig();
        if (level)
        {
            Emberwick.Scripts.GameStart.developerStartLevel = options!.Extra["level"];
            RequireBoot(SceneManager.LoadSceneAsync("Scenes/Start"));
            return;
        }
        RequireBoot(SceneManager.LoadSceneAsync(scene!));
    }

    /// <summary>A boot scene that cannot be built ends the run instead of leaving an empty game.</summary>
    private static void RequireBoot(SceneLoadOperation? load)
    {
        if (load is not null)
        {
            load.Required = true;
        }
    }
}
