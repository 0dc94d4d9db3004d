namespace Game.Tests.Window;

/// <summary>Whether a program the window tests drive is installed.</summary>
internal static class ToolPath
{
    /// <summary>Whether <paramref name="tool"/> is in one of the PATH's folders.</summary>
    public static bool Has(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
}
