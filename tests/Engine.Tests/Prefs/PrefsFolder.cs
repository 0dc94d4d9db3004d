using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>A fresh folder for one test's preference files, removed afterwards.</summary>
internal sealed class PrefsFolder : IDisposable
{
    private PreferenceStore? _open;

    public PrefsFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "emberwick-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Main => System.IO.Path.Combine(Path, PreferenceStore.FileName);

    public string Backup => System.IO.Path.Combine(Path, PreferenceStore.BackupFileName);

    public string Temp => System.IO.Path.Combine(Path, PreferenceStore.TempFileName);

    /// <summary>Files set aside as damaged, oldest name first.</summary>
    public string[] SetAside() => Directory.GetFiles(Path, "prefs.corrupt-*.dat").Order(StringComparer.Ordinal).ToArray();

    /// <summary>Opens the store, closing the one this folder opened before, as a restarted game would.</summary>
    public PreferenceStore Open(PrefsDisk? disk = null)
    {
        _open?.Dispose();
        _open = PreferenceStore.Open(Path, disk);
        return _open;
    }

    /// <summary>Files and folders set aside as damaged or unreadable, oldest name first.</summary>
    public string[] SetAsideEntries() => Directory.GetFileSystemEntries(Path, "prefs.corrupt-*.dat").Order(StringComparer.Ordinal).ToArray();

    /// <summary>Removes every file, leaving the folder.</summary>
    public void Clear()
    {
        foreach (string file in Directory.GetFiles(Path))
        {
            File.Delete(file);
        }
    }

    public void Dispose()
    {
        _open?.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
