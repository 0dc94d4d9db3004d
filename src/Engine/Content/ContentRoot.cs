namespace Engine.Content;

/// <summary>
/// Where the content folder is: the folder <see cref="EnvironmentVariable"/> names when it is set (a run
/// over another copy of the content), else next to the executable (the build copies it there), else the
/// nearest "content" folder up from the working directory. Paths that escape the folder are refused.
/// </summary>
public static class ContentRoot
{
    public const string EnvironmentVariable = "EMBERWICK_CONTENT";

    private static string? _path;

    /// <summary>The absolute path of the content folder; tests may point it elsewhere.</summary>
    public static string Path
    {
        get => _path ??= Locate();
        set => _path = System.IO.Path.GetFullPath(value);
    }

    /// <summary>Forgets a folder set by hand, so the next use locates the real one again.</summary>
    internal static void Reset() => _path = null;

    /// <summary>
    /// The full path of <paramref name="relative"/> inside the content folder (or inside its
    /// <paramref name="subfolder"/>); throws for a path that would leave it.
    /// </summary>
    public static string Resolve(string relative, string subfolder = "")
    {
        string root = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, subfolder));
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relative));
        string rootWithSep = root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? root : root + System.IO.Path.DirectorySeparatorChar;
        if (System.IO.Path.IsPathRooted(relative) || !(full + System.IO.Path.DirectorySeparatorChar).StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            throw new UnauthorizedAccessException($"Content path '{ContentText.Echo(relative)}' leaves the folder '{subfolder}'.");
        }
        return full;
    }

    /// <summary>Whether the file <paramref name="relative"/> is in the content folder (or its <paramref name="subfolder"/>).</summary>
    public static bool Exists(string relative, string subfolder = "") => File.Exists(Resolve(relative, subfolder));

    private static string Locate()
    {
        string? named = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(named))
        {
            return Directory.Exists(named)
                ? System.IO.Path.GetFullPath(named)
                : throw new DirectoryNotFoundException($"{EnvironmentVariable} names no folder: {named}");
        }
        string beside = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content folder found beside the executable or above the working directory.");
    }
}
