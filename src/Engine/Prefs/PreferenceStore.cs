using System.Diagnostics.CodeAnalysis;
using System.Text;
using Engine.Logging;

namespace Engine.Prefs;

/// <summary>
/// Typed int, float and string entries in one flat key space, kept in a folder as <c>prefs.dat</c>.
/// Reads see writes at once; <see cref="Save"/> puts them on disk. A flush writes <c>prefs.tmp</c>,
/// fsyncs it, moves the current file to <c>prefs.bak</c>, renames the new one into place and fsyncs
/// the folder, so a crash at any point leaves the last saved state or the one before it.
/// Opening takes <c>prefs.dat</c> when it is sound, else <c>prefs.bak</c>, else starts empty; a damaged
/// file is moved aside under a dated name and reported. One store per folder at a time, used from the main thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.dat";
    public const string BackupFileName = "prefs.bak";
    public const string TempFileName = "prefs.tmp";

    private readonly Dictionary<string, PrefsEntry> _entries = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly string _backupPath;
    private readonly string _tempPath;
    private byte[] _buffer = new byte[4096];
    private bool _dirty;

    private PreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        _path = Path.Combine(Folder, FileName);
        _backupPath = Path.Combine(Folder, BackupFileName);
        _tempPath = Path.Combine(Folder, TempFileName);
    }

    /// <summary>The folder holding the files (absolute).</summary>
    public string Folder { get; }

    /// <summary>The number written into the file: one more on every flush, carried on from whichever file was loaded; 0 before the first.</summary>
    public ulong Generation { get; private set; }

    /// <summary>Opens the store kept in <paramref name="folder"/>, creating the folder when it is missing.</summary>
    public static PreferenceStore Open(string folder)
    {
        var store = new PreferenceStore(folder);
        Directory.CreateDirectory(store.Folder);
        store.Load();
        return store;
    }

    /// <summary>Whether <paramref name="key"/> holds an entry of any type.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The int stored under <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PrefsKind.Int ? e.Bits : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, bit for bit; the default when absent or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PrefsKind.Float ? BitConverter.Int32BitsToSingle(e.Bits) : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>; the default when absent or stored as another type.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == PrefsKind.String ? e.Text : defaultValue;

    /// <summary>Stores an int, replacing whatever the key held.</summary>
    public void SetInt(string key, int value) => Set(key, PrefsEntry.OfInt(value));

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefsEntry.OfFloat(value));

    /// <summary>Stores a string, replacing whatever the key held. Text with unpaired surrogates is refused, as it cannot be saved as UTF-8.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckEncodable(value, nameof(value));
        Set(key, PrefsEntry.OfString(value));
    }

    /// <summary>Removes the entry; the removal reaches the disk with the next flush.</summary>
    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
        {
            _dirty = true;
        }
    }

    /// <summary>Removes every entry; the removal reaches the disk with the next flush.</summary>
    public void DeleteAll()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            _dirty = true;
        }
    }

    private void Set(string key, PrefsEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.ContainsKey(key))
        {
            CheckEncodable(key, nameof(key));
        }
        _entries[key] = entry;
        _dirty = true;
    }

    private static void CheckEncodable(string text, string paramName)
    {
        try
        {
            _ = PrefsFile.Utf8.GetByteCount(text);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("Preference text must not contain unpaired surrogates.", paramName);
        }
    }

    /// <summary>
    /// Puts the entries on disk in one write; nothing happens when nothing changed. Throws the
    /// file system's error when the folder cannot be written, leaving the changes unsaved.
    /// </summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }
        ulong generation = Generation + 1;
        int length = PrefsFile.Write(_entries, generation, ref _buffer);
        try
        {
            using (var temp = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                temp.Write(_buffer, 0, length);
                temp.Flush(flushToDisk: true);
            }
            KeepCurrentAsBackup();
            File.Move(_tempPath, _path, overwrite: true);
        }
        catch
        {
            TryDelete(_tempPath);
            throw;
        }
        DirectorySync.Sync(Folder);
        Generation = generation;
        _dirty = false;
    }

    // The backup only ever receives a file that reads back whole: whatever is in place now is checked first.
    private void KeepCurrentAsBackup()
    {
        if (!File.Exists(_path))
        {
            return;
        }
        string? damage = PrefsFile.TryRead(File.ReadAllBytes(_path), new Dictionary<string, PrefsEntry>(), out _);
        if (damage is null)
        {
            File.Move(_path, _backupPath, overwrite: true);
        }
        else
        {
            SetAside(_path, damage);
        }
    }

    private void Load()
    {
        TryDelete(_tempPath); // a flush that never finished; the files it meant to replace are intact
        bool mainMissing = !File.Exists(_path);
        if (TryLoad(_path))
        {
            return;
        }
        if (TryLoad(_backupPath))
        {
            Log.Warning($"Preferences restored from the backup {_backupPath}" + (mainMissing ? $" ({_path} was missing)." : "."));
        }
    }

    private bool TryLoad(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        string? damage = PrefsFile.TryRead(bytes, _entries, out ulong generation);
        if (damage is not null)
        {
            SetAside(path, damage);
            return false;
        }
        Generation = generation;
        return true;
    }

    private void SetAside(string path, string damage)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = Path.Combine(Folder, $"prefs.corrupt-{stamp}.dat");
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(Folder, $"prefs.corrupt-{stamp}-{n}.dat");
        }
        File.Move(path, aside, overwrite: false);
        Log.Warning($"Preference file {path} is damaged ({damage}); kept it aside as {aside}.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
