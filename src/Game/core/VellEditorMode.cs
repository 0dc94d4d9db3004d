namespace Vell;

/// <summary>Which editor tooling is shown; kept for the tools, nothing at play reads it.</summary>
public static class VellEditorMode
{
    public enum Mode
    {
        Simplified = 0,
        LevelDesign = 16,
        Complete = 128,
    }

    public static Mode selected = Mode.Complete;
}
