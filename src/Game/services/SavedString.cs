using Engine.Prefs;

namespace Vell;

/// <summary>A global text.</summary>
public class SavedString(string key, string defaultValue) : SavedPlayerData<string>(
    key,
    defaultValue,
    static (k, v) => Prefs.SetString(k, v),
    static (k, d) => Prefs.GetString(k, d));
