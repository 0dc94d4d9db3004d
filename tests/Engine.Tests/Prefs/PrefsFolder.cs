using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>A fresh folder for one test's preference files, removed afterwards.</summary>
internal sealed class PrefsFolder : IDisposable
{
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

    public PreferenceStore Open() => PreferenceStore.Open(Path);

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
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
