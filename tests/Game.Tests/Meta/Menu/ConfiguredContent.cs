/*
 * Swaps ContentRoot.Path for a temporary folder that mirrors the shipped content through symbolic
 * links, so that a test can run under its own config.json without writing to the shipped files.
 */
using Engine.Content;

namespace Game.Tests.Meta.Menu;

/// <summary>The shipped content with another build configuration file (or none), linked into a throwaway folder.</summary>
internal sealed class ConfiguredContent : IDisposable
{
    private readonly string _previousRoot = ContentRoot.Path;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "emberwick-config-" + Guid.NewGuid().ToString("N"));

    public ConfiguredContent(string? configJson)
    {
        string shipped = ContentRoot.Path;
        string content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(content, DataFolder.FolderName));
        foreach (string entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            if (Path.GetFileName(entry) != DataFolder.FolderName)
            {
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(entry)), entry);
            }
        }
        // Directories alone are linked here, not the data folder's loose files, so a null
        // configJson leaves the content without a config.json.
        foreach (string entry in Directory.EnumerateDirectories(Path.Combine(shipped, DataFolder.FolderName)))
        {
            Directory.CreateSymbolicLink(Path.Combine(content, DataFolder.FolderName, Path.GetFileName(entry)), entry);
        }
        if (configJson is not null)
        {
            File.WriteAllText(Path.Combine(content, DataFolder.FolderName, "config.json"), configJson);
        }
        ContentRoot.Path = content;
    }

    public void Dispose()
    {
        // The root goes back first, so it does not point at a deleted folder; the recursive delete
        // removes the links and not their targets.
        ContentRoot.Path = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }
}
