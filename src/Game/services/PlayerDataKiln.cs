/*
 * Passes each key unchanged to the preference store, since PlayerData has already added the
 * profile prefix. Saves set the value and then flush, so PlayerData's read-back runs after the
 * flush, while loads hand back the caller's default when nothing is found.
 */
using Engine.Prefs;

namespace Vell;

/// <summary>The backend in use: the engine's preference store, flushed to disk after every write.</summary>
public sealed class PlayerDataKiln : PlayerData
{
    public override void SaveStringInternal(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }

    public override void SaveIntInternal(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public override void SaveFloatInternal(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
    }

    public override void SaveObjectInternal<T>(string key, T value)
    {
        KeystashSerializer.Save(key, value);
        Prefs.Save();
    }

    public override string LoadStringInternal(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public override int LoadIntInternal(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public override float LoadFloatInternal(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    /// <summary>
    /// The default is returned whenever Load reports false; whatever it left in value is then
    /// ignored.
    /// </summary>
    public override T LoadObjectInternal<T>(string key, T defaultValue) =>
        KeystashSerializer.Load<T>(key, out var value) ? value : defaultValue;

    public override bool InternalHasKey(string key) => Prefs.HasKey(key);

    /// <summary>
    /// No flush here: PlayerData.Delete follows with the rewritten key list and DeleteProfile with
    /// the lowered count, and those writes flush.
    /// </summary>
    public override void InternalDelete(string key) => Prefs.DeleteKey(key);
}
