namespace Game.Tests.Window;

/// <summary>
/// A test that plays the real window with real pointer events: skipped, with the reason, without a display or
/// without the X tools it drives and reads the window with (<c>xdotool</c>, <c>xwd</c>).
/// </summary>
public sealed class HandFactAttribute : FactAttribute
{
    public HandFactAttribute() => Skip = SkipReason();

    /// <summary>Why real pointer events cannot be sent here, or null when they can.</summary>
    internal static string? SkipReason()
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            return "No display: DISPLAY is not set. Run under `xvfb-run -a dotnet test` (CI does) to open the window.";
        }
        if (!OperatingSystem.IsLinux())
        {
            return "Real pointer events are sent with xdotool, on X11 only.";
        }
        return Hand.MissingTool() is { } tool ? $"{tool} is not installed: it sends the pointer events and reads the window (CI installs it)." : null;
    }
}
