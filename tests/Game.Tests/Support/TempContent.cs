/*
 * Redirects the static ContentRoot.Path to a new, empty folder under the system temp path for as
 * long as one instance lives, so overlapping instances must be disposed in reverse order of
 * creation for the first root to come back.
 */
using Engine.Content;

namespace Game.Tests.Support;

/// <summary>A throwaway content folder for one test: write files into it; the real folder comes back on dispose.</summary>
public sealed class TempContent : IDisposable
{
    /// <summary>
    /// Captured by the field initialiser, which runs before the constructor body replaces the path.
    /// </summary>
    private readonly string _previousRoot = ContentRoot.Path;
    private readonly string _tempRoot = Path.Combine(Path.GetTempPath(), "emberwick-content-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        Folder = Path.Combine(_tempRoot, "content");
        Directory.CreateDirectory(Folder);
        ContentRoot.Path = Folder;
    }

    public string Folder { get; }

    public TempContent Write(string relative, string text)
    {
        string full = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose()
    {
        ContentRoot.Path = _previousRoot;
        Directory.Delete(_tempRoot, recursive: true);
    }
}
