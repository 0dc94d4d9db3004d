using Engine.Prefs;

namespace Vell;

/// <summary>A global int.</summary>
public class SavedInt(string key, int defaultValue) : SavedPlayerData<int>(
    key,
    defaultValue,
    static (k, v) => Prefs.SetInt(k, v),
    static (k, d) => Prefs.GetInt(k, d));
