namespace Engine.Prefs;

/// <summary>Another process has the preference folder open.</summary>
public sealed class PrefsFolderInUseException(string folder, Exception inner)
    : IOException($"The preference folder {folder} is in use by another process.", inner)
{
    public string Folder { get; } = folder;
}
