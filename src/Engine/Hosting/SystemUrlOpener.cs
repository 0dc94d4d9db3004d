/*
 * Starts the platform's opener program with the address as its last argument, and logs a warning
 * when that program cannot be started.
 */
using System.Diagnostics;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>Opens an address in the system browser: the address is one argument, never a shell line.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            // Must be added before the address, since rundll32 expects the DLL and its entry point
            // first.
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            // Dispose frees only the process handle; the opener keeps running and its exit code
            // goes unread.
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{url.AbsoluteUri}': {ex.Message}");
        }
    }
}
