using Engine.Prefs;

namespace Vell;

/// <summary>A saved value shared by every profile: stored under its bare key, the store flushed after each write.</summary>
public abstract class SavedPlayerData<T>(string key, T defaultValue, SavedType<T>.SaveDelegate save, SavedType<T>.LoadDelegate load)
    : SavedType<T>(key, defaultValue, save, load)
{
    protected override void CommitSave() => Prefs.Save();
}
