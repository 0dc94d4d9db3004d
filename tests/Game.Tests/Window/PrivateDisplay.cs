using System.Diagnostics;
using System.Globalization;

namespace Game.Tests.Window;

/// <summary>
/// A virtual screen of its own (Xvfb, 1280x720) for a test that sends real pointer events: on the shared screen
/// another test's window could lie on top and take its clicks, or hide what it reads back. Closed when disposed.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, for DISPLAY (":N").</summary>
    public string Name { get; }

    /// <summary>Starts a server on the first free display number and waits until it takes clients.</summary>
    public static PrivateDisplay Start()
    {
        // With -displayfd the server picks a free number itself and writes it once it is ready.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start a display within 20 s");
        }
        return new PrivateDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Points <paramref name="start"/> at this display.</summary>
    public ProcessStartInfo Use(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Name;
        return start;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
        }
        _server.WaitForExit();
        _server.Dispose();
    }
}
