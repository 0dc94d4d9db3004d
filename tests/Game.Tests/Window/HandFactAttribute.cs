namespace Game.Tests.Window;

/// <summary>
/// A test that plays the real window with real pointer events: skipped, with the reason, without a display or
/// without the X tools it drives and reads the window with (<c>xdotool</c>, <c>xwd</c>).
/// </summary>
public sealed class HandFactAttribute : FactAttribute
{
    public HandFactAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            Skip = "No display: DISPLAY is not set. Run under `xvfb-run -a dotnet test` (CI does) to open the window.";
        }
        else if (!OperatingSystem.IsLinux())
        {
            Skip = "Real pointer events are sent with xdotool, on X11 only.";
        }
        else if (Hand.MissingTool() is { } tool)
        {
            Skip = $"{tool} is not installed: it sends the pointer events and reads the window (CI installs it).";
        }
    }
}
