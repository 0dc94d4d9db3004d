namespace Engine.Prefs;

/// <summary>
/// The file operations the preference store makes, in one place so that tests can make any of them fail
/// (a full disk, a read error) and see the store survive it. Every fault is the file system's own exception.
/// </summary>
public class PrefsDisk
{
    /// <summary>The real file system.</summary>
    public static PrefsDisk Real { get; } = new();

    public virtual void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    public virtual bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>The whole file; <see cref="FileNotFoundException"/> when there is none.</summary>
    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);

    /// <summary>Creates or truncates the file, writes the bytes and waits until they are on the disk.</summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    /// <summary>Renames a file over another in one step: readers see the old file or the new one, never neither.</summary>
    public virtual void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Renames a file or a folder to a name that is not taken.</summary>
    public virtual void MoveAside(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to, overwrite: false);
        }
    }

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Makes the renames in the folder durable.</summary>
    public virtual void SyncFolder(string folder) => DirectorySync.Sync(folder);
}
