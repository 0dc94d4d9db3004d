using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Checks on Linux that the X display can be reached before Raylib tries: Raylib goes on drawing after
/// its window layer fails to start and crashes the process, so the failure has to be seen first.
/// </summary>
internal static unsafe class X11Display
{
    private const string Library = "libX11.so.6";

    private static bool _answered;

    // Kept for the life of the process (see the remarks on Problem).
    private static nint _connection;

    /// <summary>Why no window can open here, or null when the display answers (or the system is not Linux).</summary>
    /// <remarks>
    /// Asked once a process, and the connection that answered stays open: an X server resets when its last client
    /// leaves, and a window that connects during the reset is refused, which Raylib does not survive.
    /// </remarks>
    public static string? Problem()
    {
        if (_answered)
        {
            return null;
        }
        string? problem = Probe();
        _answered = problem is null;
        return problem;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display (DISPLAY is not set).";
        }
        // Loaded the way the window layer loads it; it stays loaded for the window.
        if (!NativeLibrary.TryLoad(Library, out nint x11))
        {
            return $"the X11 library {Library} is not installed.";
        }
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        _connection = open(null);
        return _connection == 0 ? $"the display '{display}' cannot be reached." : null;
    }
}
