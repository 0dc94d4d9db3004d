using Engine.Scenes;

namespace Engine.Content;

/// <summary>What the resource store of one world has loaded, and what it looked for and did not find.</summary>
internal sealed class ResourceStore
{
    private string? _root;
    private SceneObject? _holder;

    /// <summary>The current world's store, emptied first when the content folder changed since it was last used.</summary>
    public static ResourceStore Current
    {
        get
        {
            var store = World.Current.State<ResourceStore>();
            if (!ReferenceEquals(store._root, ContentRoot.Path))
            {
                store.Empty();
                store._root = ContentRoot.Path;
            }
            return store;
        }
    }

    public Dictionary<string, List<Resources.Loaded>> Assets { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SceneObject> Templates { get; } = new(StringComparer.Ordinal);

    public HashSet<string> LoadingTemplates { get; } = new(StringComparer.Ordinal);

    /// <summary>Asset paths, each with the type asked for, that held nothing of that type.</summary>
    public HashSet<(Type Type, string Path)> Missing { get; } = [];

    /// <summary>Files that failed to read, by file and asked type, so their error is logged once and not read again.</summary>
    public HashSet<(string File, Type Type)> Broken { get; } = [];

    /// <summary>The object templates live under, made on first use.</summary>
    public SceneObject Holder()
    {
        if (!EngineObject.IsAlive(_holder))
        {
            // Templates live under an inactive object kept across loads: their components never wake,
            // and searches for active objects don't see them.
            _holder = new SceneObject("Templates", World.Current.KeptScene) { HideFlags = HideFlags.HideInHierarchy | HideFlags.DontSave };
            _holder.SetActive(false);
        }
        return _holder;
    }

    /// <summary>Destroys everything loaded and forgets what was missing.</summary>
    public void Empty()
    {
        foreach (var list in Assets.Values)
        {
            foreach (var loaded in list)
            {
                World.Current.DestroyImmediate(loaded.Asset);
            }
        }
        World.Current.DestroyImmediate(_holder);
        Assets.Clear();
        Templates.Clear();
        Missing.Clear();
        Broken.Clear();
        _holder = null;
    }
}
