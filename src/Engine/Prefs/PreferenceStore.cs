using System.Diagnostics.CodeAnalysis;
using System.Text;
using Engine.Logging;

namespace Engine.Prefs;

/// <summary>
/// Typed int, float and string entries in one flat key space, kept in a folder as <c>prefs.dat</c>.
/// Reads see writes at once; <see cref="Save"/> puts them on disk. A flush writes <c>prefs.tmp</c> and
/// fsyncs it, copies the current file (when it reads back whole) to <c>prefs.bak</c>, then renames the new
/// file over <c>prefs.dat</c> in one step and fsyncs the folder, so a crash at any point leaves the newest
/// complete flush or the one before it. Opening takes the newest sound file of the three, else starts empty;
/// a damaged or unreadable file is moved aside under a dated name and reported, and a folder that cannot be
/// used at all leaves the store empty, with every flush failing until it can. One store per folder: while it
/// is open (until <see cref="Dispose"/>) another process cannot open the folder. Used from the main thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.dat";
    public const string BackupFileName = "prefs.bak";
    public const string TempFileName = "prefs.tmp";
    private const string BackupTempFileName = "prefs.bak.tmp";

    private readonly Dictionary<string, PrefsEntry> _entries = new(StringComparer.Ordinal);
    private readonly PrefsDisk _disk;
    private readonly string _path;
    private readonly string _backupPath;
    private readonly string _tempPath;
    private readonly string _backupTempPath;
    private PrefsFolderLock? _lock;
    private byte[] _buffer = new byte[4096];
    private bool _dirty;

    private PreferenceStore(string folder, PrefsDisk disk)
    {
        _disk = disk;
        Folder = Path.GetFullPath(folder);
        _path = Path.Combine(Folder, FileName);
        _backupPath = Path.Combine(Folder, BackupFileName);
        _tempPath = Path.Combine(Folder, TempFileName);
        _backupTempPath = Path.Combine(Folder, BackupTempFileName);
    }

    /// <summary>The folder holding the files (absolute).</summary>
    public string Folder { get; }

    /// <summary>The number written into the file: one more on every flush, carried on from whichever file was loaded; 0 before the first.</summary>
    public ulong Generation { get; private set; }

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>, creating the folder when it is missing; file faults
    /// are reported and survived. Throws <see cref="PrefsFolderInUseException"/> when another process has the folder.
    /// <paramref name="disk"/> replaces the file system (tests make it fail).
    /// </summary>
    public static PreferenceStore Open(string folder, PrefsDisk? disk = null)
    {
        var store = new PreferenceStore(folder, disk ?? PrefsDisk.Real);
        try
        {
            store._disk.CreateFolder(store.Folder);
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            Log.Warning($"Preferences start from their defaults: the folder {store.Folder} cannot be used ({ex.Message}).");
            return store;
        }
        store._lock = PrefsFolderLock.Take(store.Folder);
        store.Load();
        return store;
    }

    /// <summary>Lets another process open the folder once no other store of this process has it open. Unsaved changes are not flushed.</summary>
    public void Dispose()
    {
        _lock?.Release();
        _lock = null;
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
    /// Puts the entries on disk; nothing happens when nothing changed. Throws the file system's error when
    /// the folder cannot be written, leaving the changes unsaved for the next flush to try again.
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
            _disk.WriteDurably(_tempPath, _buffer.AsSpan(0, length));
            CommitTemp();
        }
        catch
        {
            TryDelete(_tempPath);
            throw;
        }
        Generation = generation;
        _dirty = false;
    }

    // The new file replaces the current one in a single rename; until then the current one stays in place.
    private void CommitTemp()
    {
        KeepCurrentAsBackup();
        _disk.Replace(_tempPath, _path);
        _disk.SyncFolder(Folder);
    }

    // The backup only ever receives a file that reads back whole: whatever is in place now is checked first.
    // It is written beside and renamed in, so a torn copy never takes the place of a good backup.
    private void KeepCurrentAsBackup()
    {
        byte[] current;
        try
        {
            current = _disk.ReadAll(_path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            Log.Warning($"Could not read {_path} to keep it as the backup ({ex.Message}); the new flush replaces it all the same.");
            return;
        }
        string? damage = PrefsFile.TryRead(current, new Dictionary<string, PrefsEntry>(), out _);
        if (damage is not null)
        {
            SetAside(_path, $"is damaged ({damage})");
            return;
        }
        _disk.WriteDurably(_backupTempPath, current);
        _disk.Replace(_backupTempPath, _backupPath);
    }

    // The newest sound file wins; the backup is read only when the main file is no good.
    private void Load()
    {
        TryDelete(_backupTempPath); // a backup copy cut short; the backup it meant to replace is intact
        var main = ReadSound(_path, out ulong mainGeneration, out bool mainMissing);
        var temp = ReadTemp(out ulong tempGeneration);
        var (known, knownGeneration) = (main, mainGeneration);
        if (main is null)
        {
            (known, knownGeneration) = (ReadSound(_backupPath, out ulong backupGeneration, out _), backupGeneration);
        }
        if (temp is not null && (known is null || tempGeneration > knownGeneration))
        {
            Take(temp, tempGeneration);
            PromoteTemp();
            return;
        }
        TryDelete(_tempPath); // a flush that never finished, or one already in place
        if (known is null)
        {
            return;
        }
        Take(known, knownGeneration);
        if (main is null)
        {
            Log.Warning($"Preferences restored from the backup {_backupPath}" + (mainMissing ? $" ({_path} was missing)." : "."));
        }
    }

    private void Take(Dictionary<string, PrefsEntry> entries, ulong generation)
    {
        foreach (var (key, entry) in entries)
        {
            _entries.Add(key, entry);
        }
        Generation = generation;
    }

    // A complete flush that was cut short before its rename is the newest saved state: it is put in place now.
    private void PromoteTemp()
    {
        Log.Warning($"Preferences taken from {_tempPath}, a complete flush that had not yet replaced {_path}.");
        try
        {
            CommitTemp();
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            _dirty = true; // kept in memory; the next flush writes it again
            Log.Warning($"Could not put {_tempPath} in place of {_path} ({ex.Message}); the next flush will.");
        }
    }

    // A temp file is the normal remains of an unfinished flush: a torn one is dropped, not kept aside.
    private Dictionary<string, PrefsEntry>? ReadTemp(out ulong generation)
    {
        generation = 0;
        byte[] bytes;
        try
        {
            bytes = _disk.ReadAll(_tempPath);
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            return null;
        }
        var entries = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
        return PrefsFile.TryRead(bytes, entries, out generation) is null ? entries : null;
    }

    /// <summary>The entries of a file that reads back whole; null when it is missing, or unreadable or damaged (then it is kept aside).</summary>
    private Dictionary<string, PrefsEntry>? ReadSound(string path, out ulong generation, out bool missing)
    {
        generation = 0;
        missing = false;
        byte[] bytes;
        try
        {
            bytes = _disk.ReadAll(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            missing = true;
            return null;
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            SetAside(path, $"could not be read ({ex.Message})");
            return null;
        }
        var entries = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
        string? damage = PrefsFile.TryRead(bytes, entries, out generation);
        if (damage is not null)
        {
            SetAside(path, $"is damaged ({damage})");
            return null;
        }
        return entries;
    }

    private void SetAside(string path, string fault)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = Path.Combine(Folder, $"prefs.corrupt-{stamp}.dat");
        for (int n = 2; _disk.Exists(aside); n++)
        {
            aside = Path.Combine(Folder, $"prefs.corrupt-{stamp}-{n}.dat");
        }
        try
        {
            _disk.MoveAside(path, aside);
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            Log.Warning($"Preference file {path} {fault}; it could not be kept aside ({ex.Message}) and stays where it is.");
            return;
        }
        Log.Warning($"Preference file {path} {fault}; kept it aside as {aside}.");
    }

    private void TryDelete(string path)
    {
        try
        {
            _disk.Delete(path);
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
        }
    }

    /// <summary>The faults a file operation reports: the disk, the folder or the rights, as opposed to a bug.</summary>
    internal static bool IsFileFault(Exception ex) => ex is IOException or UnauthorizedAccessException && ex is not PrefsFolderInUseException;
}
