using Engine.Prefs;

namespace Vell;

/// <summary>A global bool kept as int 1 or 0; reads true only when the stored int is 1.</summary>
public class SavedBool(string key, bool defaultValue) : SavedPlayerData<bool>(
    key,
    defaultValue,
    static (k, v) => Prefs.SetInt(k, v ? 1 : 0),
    static (k, d) => Prefs.GetInt(k, d ? 1 : 0) == 1);
