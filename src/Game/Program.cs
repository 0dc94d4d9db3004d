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
        LoadBootScene(options);
        desktop.Run(options.Frames, options.ScreenshotPath, options.FixedDeltaSeconds);
        return 0;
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
            SceneManager.LoadSceneAsync(0);
            return;
        }
        // Starts that skip the boot apply the configuration first: the saved language choice is a
        // position in the narrowed list.
        Emberwick.Scripts.LoadJsonConfigData.FetchConfig();
        if (level)
        {
            Emberwick.Scripts.GameStart.developerStartLevel = options!.Extra["level"];
            SceneManager.LoadSceneAsync("Scenes/Start");
            return;
        }
        SceneManager.LoadSceneAsync(scene!);
    }
}
