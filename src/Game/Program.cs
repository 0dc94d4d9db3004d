using Engine.Events;
using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;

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
        BindableMethods.AllowAssembly(typeof(Program).Assembly);
        Vell.ServiceKinds.Register();
        if (options.PrefsFolder is not null)
        {
            Prefs.Open(options.PrefsFolder);
        }

        if (options.Headless)
        {
            using var host = new HeadlessHost();
            host.Step(options.Frames > 0 ? options.Frames : 600);
            return 0;
        }
        var desktop = new DesktopHost("Emberwick");
        desktop.Run(options.Frames, options.ScreenshotPath);
        return 0;
    }
}
