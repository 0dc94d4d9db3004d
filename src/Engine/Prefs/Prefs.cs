using System.Diagnostics.CodeAnalysis;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Prefs;

/// <summary>
/// The game's preference store. The first use opens <see cref="DefaultFolder"/> unless <see cref="Open"/>
/// chose another folder (<c>--prefs DIR</c>, tests). Unsaved changes are flushed when the world quits.
/// </summary>
public static class Prefs
{
    private static PreferenceStore? _store;
    private static World? _quitWorld;
    private static int _failedFlushes;

    /// <summary>The open store, opened in <see cref="DefaultFolder"/> on first use.</summary>
    public static PreferenceStore Store => _store ??= Attach(PreferenceStore.Open(DefaultFolder()));

    /// <summary>The platform's folder for the player's data (<c>$XDG_DATA_HOME/emberwick</c> on Linux; see <see cref="Hosting.UserFolders"/>).</summary>
    public static string DefaultFolder() => Hosting.UserFolders.Current.Data;

    /// <summary>
    /// Flushes the open store, if any, and opens the one in <paramref name="folder"/> (reading it afresh), through
    /// <paramref name="disk"/> when given. Throws <see cref="PrefsFolderInUseException"/> when another process has the folder.
    /// </summary>
    public static PreferenceStore Open(string folder, PrefsDisk? disk = null)
    {
        Close();
        _store = Attach(PreferenceStore.Open(folder, disk));
        return _store;
    }

    /// <summary>Flushes and closes the open store; the next use opens the default folder again.</summary>
    public static void Close()
    {
        FlushLoggingFailure();
        _store?.Dispose();
        _store = null;
        _failedFlushes = 0;
        Detach();
    }

    /// <inheritdoc cref="PreferenceStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="PreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.GetString"/>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.SetInt"/>
    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        AfterChange();
    }

    /// <inheritdoc cref="PreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        AfterChange();
    }

    /// <inheritdoc cref="PreferenceStore.SetString"/>
    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        AfterChange();
    }

    /// <inheritdoc cref="PreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key)
    {
        Store.DeleteKey(key);
        AfterChange();
    }

    /// <inheritdoc cref="PreferenceStore.DeleteAll"/>
    public static void DeleteAll()
    {
        Store.DeleteAll();
        AfterChange();
    }

    /// <summary>
    /// Puts every change on disk now (see <see cref="PreferenceStore.Save"/>). A flush that fails is logged,
    /// not thrown: the changes stay in memory and the next flush tries again.
    /// </summary>
    public static void Save()
    {
        _ = Store;
        FlushLoggingFailure();
    }

    private static PreferenceStore Attach(PreferenceStore store)
    {
        _store = store;
        FlushOnQuitOfCurrentWorld();
        return store;
    }

    // The quit flush runs before quit and destroy hooks, so whatever they change is flushed as it comes.
    private static void AfterChange()
    {
        FlushOnQuitOfCurrentWorld();
        if (_quitWorld!.IsQuitting)
        {
            FlushLoggingFailure();
        }
    }

    // A host restart makes a new world; unsaved changes follow the world they were made in.
    private static void FlushOnQuitOfCurrentWorld()
    {
        var world = World.Current;
        if (world == _quitWorld)
        {
            return;
        }
        Detach();
        _quitWorld = world;
        world.ApplicationQuitting += FlushLoggingFailure;
    }

    private static void Detach()
    {
        if (_quitWorld is not null)
        {
            _quitWorld.ApplicationQuitting -= FlushLoggingFailure;
            _quitWorld = null;
        }
    }

    // A flush never throws into the game: a failure is reported once, retried at every flush after it,
    // and its end is reported too, so a full disk does not fill the log with one line per write.
    private static void FlushLoggingFailure()
    {
        if (_store is null)
        {
            return;
        }
        try
        {
            _store.Save();
        }
        catch (Exception ex) when (PreferenceStore.IsFileFault(ex))
        {
            if (_failedFlushes++ == 0)
            {
                Log.Error($"Could not save the preferences in {_store.Folder}: {ex.Message}");
            }
            return;
        }
        if (_failedFlushes > 0)
        {
            Log.Info($"Preferences saved in {_store.Folder} again after {_failedFlushes} failed flushes.");
            _failedFlushes = 0;
        }
    }
}
