using System.Diagnostics;
using System.Globalization;

namespace Game.Tests.Window;

/// <summary>A virtual screen (Xvfb, 1280x720) started for a test run; closed when disposed.</summary>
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

    /// <summary>
    /// Starts a server on a free display number and waits until it takes clients; null where there is no display
    /// to stand beside (no DISPLAY, not Linux) or no Xvfb.
    /// </summary>
    public static PrivateDisplay? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !ToolPath.Has("Xvfb"))
        {
            return null;
        }
        // With -displayfd the server picks a free number itself and writes it once it is ready; -noreset keeps it
        // from resetting (and refusing a window meanwhile) whenever its last client has gone.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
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
