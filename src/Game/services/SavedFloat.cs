using Engine.Prefs;

namespace Vell;

/// <summary>A global float.</summary>
public class SavedFloat(string key, float defaultValue) : SavedPlayerData<float>(
    key,
    defaultValue,
    static (k, v) => Prefs.SetFloat(k, v),
    static (k, d) => Prefs.GetFloat(k, d));
