using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Prefs;
using Vell.DebugTools;

namespace Vell;

/// <summary>
/// The persistence front end: every saved value of the game goes through its static operations under a
/// bare key, which reaches the store with the current profile's prefix. Each profile keeps the list of the
/// bare keys written for it, so that deleting a profile deletes its values. Every write is flushed at once
/// and typed writes are read back. The instance operations are the backend; the keys they get are final.
/// Main thread only.
/// </summary>
public abstract partial class PlayerData
{
    /// <summary>The backend every operation goes through.</summary>
    public static PlayerData Data { get; internal set; } = new PlayerDataKiln();

    private static int? _currentProfileIndex;

    public const char keySeparator = '#';
    public const string profileIndexKey = "PROFILE_INDEX";
    public const string profilesCount = "PROFILE_COUNT";
    public const string profileNameKey = "PROFILE_NAME";
    public const string profileKeyList = "PROFILE_KEYS";

    private static HashSet<string>? _currentProfileKeys;
    private static readonly StringBuilder b = new();

    // The loaded profile belongs to the store it was read from: opening another preference folder
    // (--prefs, tests, a restart) reads it afresh.
    private static PreferenceStore? _profileStore;

    // Moves on whenever cached profile values may no longer match the store under the same index
    // (a profile deleted or re-created, another store opened); see ProfileVariable.
    private static int _profileGeneration;

    public abstract void SaveStringInternal(string key, string value);

    public abstract void SaveIntInternal(string key, int value);

    public abstract void SaveFloatInternal(string key, float value);

    /// <summary>Stores a record of a known type; no type names go into the data.</summary>
    public abstract void SaveObjectInternal<T>(string key, T value);

    public abstract string LoadStringInternal(string key, string defaultValue);

    public abstract int LoadIntInternal(string key, int defaultValue);

    public abstract float LoadFloatInternal(string key, float defaultValue);

    /// <summary>The record stored under the key, or the default when there is none or it is unreadable.</summary>
    public abstract T LoadObjectInternal<T>(string key, T defaultValue);

    public abstract bool InternalHasKey(string key);

    /// <summary>Removes the entry; it reaches the disk with the next flushed write.</summary>
    public abstract void InternalDelete(string key);

    /// <summary>Stores the text for the current profile, flushed, and reads it back.</summary>
    public static void SaveString(string key, string value)
    {
        string k = GetKeyForCurrentProfile(key, true);
        Data.SaveStringInternal(k, value);
        string read = Data.LoadStringInternal(k, "");
        if (!string.Equals(read, value, StringComparison.Ordinal))
        {
            LogSaveError(SaveErrorText("STRING", k, value, read));
        }
    }

    /// <summary>Stores the int for the current profile, flushed, and reads it back.</summary>
    public static void SaveInt(string key, int value)
    {
        string k = GetKeyForCurrentProfile(key, true);
        Data.SaveIntInternal(k, value);
        int read = Data.LoadIntInternal(k, 0);
        if (read != value)
        {
            LogSaveError(SaveErrorText("INT", k, Text(value), Text(read)));
        }
    }

    /// <summary>Stores the float for the current profile, flushed, and reads it back (tolerance 0.00001).</summary>
    public static void SaveFloat(string key, float value)
    {
        string k = GetKeyForCurrentProfile(key, true);
        Data.SaveFloatInternal(k, value);
        float read = Data.LoadFloatInternal(k, 0f);
        if (MathF.Abs(read - value) > 0.00001f)
        {
            LogSaveError(SaveErrorText("FLOAT", k, Text(value), Text(read)));
        }
    }

    /// <summary>Stores a record for the current profile, flushed; records are not read back.</summary>
    public static void SaveObject<T>(string key, T value)
    {
        string k = GetKeyForCurrentProfile(key, true);
        Data.SaveObjectInternal(k, value);
    }

    public static string LoadString(string key, string defaultValue) =>
        Data.LoadStringInternal(GetKeyForCurrentProfile(key, false), defaultValue);

    public static int LoadInt(string key, int defaultValue) =>
        Data.LoadIntInternal(GetKeyForCurrentProfile(key, false), defaultValue);

    public static float LoadFloat(string key, float defaultValue) =>
        Data.LoadFloatInternal(GetKeyForCurrentProfile(key, false), defaultValue);

    /// <summary>The current profile's record under the key; the default when absent, empty or unreadable.</summary>
    public static T LoadObject<T>(string key, T defaultValue) =>
        Data.LoadObjectInternal(GetKeyForCurrentProfile(key, false), defaultValue);

    public static bool HasKey(string key) => Data.InternalHasKey(GetKeyForCurrentProfile(key, false));

    /// <summary>Takes the key off the current profile's list and removes its value; the rewritten list's flush carries the removal.</summary>
    public static void Delete(string key)
    {
        string k = GetKeyForCurrentProfile(key, false);
        _currentProfileKeys!.Remove(key);
        Data.InternalDelete(k);
        SaveCurrentProfileKeys();
    }

    /// <summary>The stored key: the key itself for profile 0 and below, else "Profile_" + the index in at least two digits + the key.</summary>
    public static string GetKeyForProfile(string key, int profileIndex) =>
        profileIndex <= 0 ? key : "Profile_" + profileIndex.ToString("00", CultureInfo.InvariantCulture) + key;

    private static string GetKeyForCurrentProfile(string key, bool addToSet)
    {
        int index = CurrentProfileIndex;
        string k = GetKeyForProfile(key, index);
        if (addToSet && _currentProfileKeys!.Add(key))
        {
            SaveCurrentProfileKeys();
        }
        return k;
    }

    private static void SaveCurrentProfileKeys()
    {
        b.Clear();
        foreach (string key in _currentProfileKeys!)
        {
            if (b.Length > 0)
            {
                b.Append(keySeparator);
            }
            b.Append(key);
        }
        Data.SaveStringInternal(GetKeyForProfile(profileKeyList, CurrentProfileIndex), b.ToString());
    }

    private static HashSet<string> GetProfileKeys(int profileIndex)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        string raw = GetRawProfileKeys(profileIndex);
        if (string.IsNullOrEmpty(raw))
        {
            return keys;
        }
        foreach (string key in raw.Split(keySeparator))
        {
            keys.Add(key);
        }
        return keys;
    }

    private static string GetRawProfileKeys(int profileIndex) =>
        Data.LoadStringInternal(GetKeyForProfile(profileKeyList, profileIndex), "");

    private static string SaveErrorText(string kind, string key, string saved, string read) =>
        "ERROR CHECKING SAVED " + kind + " FOR " + key + " saved \"" + saved + "\" got \"" + read;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void LogSaveError(string text)
    {
        Log.Error(text);
        CheatMessages.Display(text.InRed(), 3600f);
    }
}
