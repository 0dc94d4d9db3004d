namespace Game.Tests.Window;

/// <summary>A test that needs a real window: skipped, with the reason, when there is no display to open one on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay())
        {
            Skip = "No display: DISPLAY is not set. Run under `xvfb-run -a dotnet test` (CI does) to open the window.";
        }
    }

    internal static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
