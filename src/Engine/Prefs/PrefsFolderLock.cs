using Engine.Logging;

namespace Engine.Prefs;

/// <summary>
/// Keeps a second process off a preference folder: the first store opened on it holds <c>prefs.lock</c>
/// open and exclusively locked until the last store of this process on that folder is disposed. The system
/// drops the lock when the process dies, so a crash never leaves the folder locked.
/// </summary>
internal sealed class PrefsFolderLock
{
    public const string FileName = "prefs.lock";

    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private static readonly Dictionary<string, PrefsFolderLock> _held = new(StringComparer.Ordinal);
    private static readonly Lock _gate = new();

    private readonly string _folder;
    private readonly FileStream? _file;
    private int _users;

    private PrefsFolderLock(string folder, FileStream? file)
    {
        _folder = folder;
        _file = file;
    }

    /// <summary>
    /// Takes the folder for this process; throws <see cref="PrefsFolderInUseException"/> when another process
    /// has it. A lock file that cannot be made at all (a read-only folder) is no reason to refuse the folder.
    /// </summary>
    public static PrefsFolderLock Take(string folder)
    {
        lock (_gate)
        {
            if (!_held.TryGetValue(folder, out var held))
            {
                held = new PrefsFolderLock(folder, OpenLockFile(folder));
                _held.Add(folder, held);
            }
            held._users++;
            return held;
        }
    }

    public void Release()
    {
        lock (_gate)
        {
            if (--_users > 0)
            {
                return;
            }
            _held.Remove(_folder);
            _file?.Dispose();
        }
    }

    private static FileStream? OpenLockFile(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.GetType() == typeof(IOException) && ex.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation)
        {
            throw new PrefsFolderInUseException(folder, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not lock the preference folder {folder} ({ex.Message}); another copy could write it too.");
            return null;
        }
    }
}
