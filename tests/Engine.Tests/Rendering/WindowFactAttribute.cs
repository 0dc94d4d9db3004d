namespace Engine.Tests.Rendering;

/// <summary>A test that needs a real window: skipped with the reason when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display: window tests need DISPLAY (CI runs them under xvfb-run).";
        }
    }
}
