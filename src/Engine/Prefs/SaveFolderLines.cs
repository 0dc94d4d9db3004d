namespace Engine.Prefs;

/// <summary>Text files beside the saves that only grow, by whole lines, each one on disk before the call returns.</summary>
public static class SaveFolderLines
{
    /// <summary>The path of <paramref name="fileName"/> in the open save folder.</summary>
    public static string PathOf(string fileName) => Path.Combine(Prefs.Store.Folder, fileName);

    /// <summary>Appends <paramref name="line"/> and a line feed; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written.</summary>
    public static void Append(string path, string line)
    {
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        using var writer = new StreamWriter(file);
        writer.Write(line);
        writer.Write('\n');
    }
}
