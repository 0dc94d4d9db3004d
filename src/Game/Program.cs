using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;

namespace Emberwick;

internal static class Program
{
    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }

        Log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(FileLogSink.DefaultPath(), "Emberwick " + typeof(Program).Assembly.GetName().Version);
        Log.AddSink(fileLog);
        GameContentTypes.Register();
        if (options.PrefsFolder is not null)
        {
            Prefs.Open(options.PrefsFolder);
        }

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
            LoadBootScene(options);
            host.Step(options.Frames > 0 ? options.Frames : 600);
            return 0;
        }
        var desktop = new DesktopHost("Emberwick");
        LoadBootScene(options);
        desktop.Run(options.Frames, options.ScreenshotPath, options.FixedDeltaSeconds);
        return 0;
    }

    /// <summary>What the boot needs is broken: one line for the player, the trace for the log file.</summary>
    private static int BootFailed(Exception ex, FileLogSink fileLog)
    {
        Console.Error.WriteLine("Emberwick cannot start: " + ex.Message);
        fileLog.Write(new LogEntry(LogLevel.Error, ex.ToString(), null));
        return 1;
    }

    /// <summary>
    /// Has scenes load from their files and asks for the first of the scene list (the game's start scene);
    /// it loads as the first frame begins, once the window is open and can take textures. With
    /// <c>--level NAME</c> the game starts from its start scene straight into that level; with
    /// <c>--scene PATH</c> (or <paramref name="scene"/>) that scene is loaded instead, e.g. "Scenes/Demo".
    /// </summary>
    internal static void LoadBootScene(HostOptions? options = null, string? scene = null)
    {
        SceneFiles.Install();
        // Before any scene reads the current language: the saved choice is a position in the narrowed list.
        Emberwick.Scripts.LoadJsonConfigData.FetchConfig();
        if (options is not null && options.Extra.TryGetValue("level", out string? level) && level.Length > 0)
        {
            Emberwick.Scripts.GameStart.developerStartLevel = level;
            RequireBoot(SceneManager.LoadSceneAsync("Scenes/Start"));
            return;
        }
        if (options is not null && options.Extra.TryGetValue("scene", out string? named) && named.Length > 0)
        {
            scene = named;
        }
        if (scene is not null)
        {
            RequireBoot(SceneManager.LoadSceneAsync(scene));
            return;
        }
        RequireBoot(SceneManager.LoadSceneAsync(0));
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
