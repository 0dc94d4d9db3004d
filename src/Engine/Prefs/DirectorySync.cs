using System.Runtime.InteropServices;

namespace Engine.Prefs;

/// <summary>
/// Makes a rename durable: on Linux and macOS the folder itself is opened and fsynced, since a renamed
/// file only survives a power cut once its directory entry is on disk. .NET cannot open a directory as
/// a stream, hence libc. On Windows the rename is left to the file system (NTFS journals it).
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Sync(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        int fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            return; // the files are already renamed; only durability across a power cut is at stake
        }
        _ = FSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
