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

        if (options.Headless)
        {
            using var host = new HeadlessHost();
            LoadBootScene(options);
            host.Step(options.Frames > 0 ? options.Frames : 600);
            return 0;
        }
        var desktop = new DesktopHost("Emberwick");
        if (options.Extra.TryGetValue("frame-log", out string? frameLog) && frameLog.Length > 0)
        {
            desktop.FrameLogPath = frameLog;
            MarkLevelInteractive(desktop);
        }
        desktop.Run(options.Frames, options.ScreenshotPath, options.FixedDeltaSeconds, prepare: () => LoadBootScene(options));
        return 0;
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
            SceneManager.LoadSceneAsync("Scenes/Start");
            return;
        }
        if (options is not null && options.Extra.TryGetValue("scene", out string? named) && named.Length > 0)
        {
            scene = named;
        }
        if (scene is not null)
        {
            SceneManager.LoadSceneAsync(scene);
            return;
        }
        SceneManager.LoadSceneAsync(0);
    }
}
