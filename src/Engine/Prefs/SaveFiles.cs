using System.Globalization;

namespace Engine.Prefs;

/// <summary>Files the game keeps beside its save (pictures the player takes, the analytics lines), in the open store's folder.</summary>
public static class SaveFiles
{
    /// <summary>The full path of <paramref name="name"/> in the save folder.</summary>
    public static string PathOf(string name) => Path.Combine(Prefs.Store.Folder, name);

    public static bool Exists(string fullPath) => File.Exists(fullPath);

    /// <summary>Deletes the file when it is there.</summary>
    public static void Delete(string fullPath)
    {
        if (File.Exists(fullPath))
        {
            File.Delete(fullPath);
        }
    }

    /// <summary>The file's size in bytes.</summary>
    public static long SizeOf(string fullPath) => new FileInfo(fullPath).Length;

    /// <summary>
    /// Copies <paramref name="fullPath"/> to the first free "<paramref name="prefix"/>NNN" + its extension in the save
    /// folder's <paramref name="subfolder"/> (made when missing) and returns the copy's path; earlier copies stay.
    /// </summary>
    public static string CopyToNumbered(string fullPath, string subfolder, string prefix)
    {
        string folder = PathOf(subfolder);
        Directory.CreateDirectory(folder);
        string extension = Path.GetExtension(fullPath);
        for (int number = 1; ; number++)
        {
            string copy = Path.Combine(folder, prefix + number.ToString("000", CultureInfo.InvariantCulture) + extension);
            if (!File.Exists(copy))
            {
                File.Copy(fullPath, copy);
                return copy;
            }
        }
    }

    /// <summary>
    /// Appends <paramref name="line"/> and a line feed, on disk before the call returns; throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    public static void AppendLine(string fullPath, string line)
    {
        using var file = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        using var writer = new StreamWriter(file);
        writer.Write(line);
        writer.Write('\n');
    }
}
