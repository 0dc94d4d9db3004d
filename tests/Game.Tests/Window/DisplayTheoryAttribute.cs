namespace Game.Tests.Window;

/// <summary>A table of cases that needs a real window: skipped, with the reason, when there is no display to open one on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display: DISPLAY is not set. Run under `xvfb-run -a dotnet test` (CI does) to open the window.";
        }
    }
}
