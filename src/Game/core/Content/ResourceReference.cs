using Engine.Content;
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>
/// A resource-store asset named by its path in content data and loaded on first use. The path must stay inside
/// the resources folder: one that leaves it is refused with an error and reads as missing.
/// </summary>
[Serializable]
public class ResourceReference<T> : BaseResourceReference where T : EngineObject
{
    /// <summary>Path inside the resource store, without extension.</summary>
    public string path = "";

    /// <summary>The authoring tool's identifier; never read at play.</summary>
    public string guid = "";

    [NonSerialized]
    public T? resource;

    /// <summary>The asset, loaded when not yet loaded or no longer alive; a missing one is logged on every read.</summary>
    public T? Value
    {
        get
        {
            if (EngineObject.IsAlive(resource))
            {
                return resource;
            }
            if (string.IsNullOrEmpty(path))
            {
                return null;
            }
            Load();
            if (!EngineObject.IsAlive(resource))
            {
                Log.Error("Can't find resource of type " + typeof(T).Name + " at " + path);
                return null;
            }
            return resource;
        }
        set => resource = value;
    }

    /// <summary>The loaded asset's name, else the last path segment cut before its first dot; "null" without a path.</summary>
    public string name
    {
        get
        {
            if (EngineObject.IsAlive(resource))
            {
                return resource.Name;
            }
            if (string.IsNullOrEmpty(path))
            {
                return "null";
            }
            string last = path[(path.LastIndexOf('/') + 1)..];
            int dot = last.IndexOf('.');
            return dot < 0 ? last : last[..dot];
        }
    }

    public override Type ReferenceType => typeof(T);

    public override EngineObject? Resource
    {
        get => Value;
        set => Value = (T?)value;
    }

    public static implicit operator T?(ResourceReference<T>? reference) => reference?.Value;

    /// <summary>Whether the reference names a path and the asset there loads.</summary>
    public static implicit operator bool(ResourceReference<T>? reference) =>
        reference is not null && !string.IsNullOrEmpty(reference.path) && EngineObject.IsAlive(reference.Value);

    /// <summary>
    /// A project path to its resource-store form: after the last "Resources/", and before the last dot.
    /// "Assets/Art/Resources/UI/Resources/Icon.png" gives "Icon".
    /// </summary>
    public static string ResourcesRelativePath(string fullPath)
    {
        const string folder = "Resources/";
        string result = fullPath;
        int at = result.LastIndexOf(folder, StringComparison.Ordinal);
        if (at >= 0)
        {
            result = result[(at + folder.Length)..];
        }
        int dot = result.LastIndexOf('.');
        return dot < 0 ? result : result[..dot];
    }

    private void Load()
    {
        try
        {
            resource = Resources.Load<T>(path);
        }
        catch (UnauthorizedAccessException)
        {
            // Paths come from content data: one that climbs out of the resource store is never followed.
            Log.Error("Resource path '" + path + "' of type " + typeof(T).Name + " leaves the resources folder; refused.");
            resource = null;
        }
    }
}
