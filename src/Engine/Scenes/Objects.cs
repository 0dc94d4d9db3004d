namespace Engine.Scenes;

/// <summary>Searches, copies and destruction over the current world.</summary>
public static class Objects
{
    /// <summary>The first T on an active loaded object (enabled or not), or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        var candidates = World.Current.ComponentsOf(typeof(T));
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.Alive && c.SceneObject.ActiveInHierarchy)
            {
                return (T)(object)c;
            }
        }
        return null;
    }

    /// <summary>Every T on active loaded objects (with <paramref name="includeInactive"/>, on inactive ones too).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, filling <paramref name="into"/> (cleared first) instead of a new list.</summary>
    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        var candidates = World.Current.ComponentsOf(typeof(T));
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.Alive && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                into.Add((T)(object)c);
            }
        }
    }

    /// <summary>Every T among components on any object, active or not, and loaded assets.</summary>
    public static List<T> FindAllIncludingAssets<T>() where T : class
    {
        var result = FindObjectsOfType<T>(includeInactive: true);
        foreach (var asset in World.Current.Assets)
        {
            if (asset is T match && asset.Alive)
            {
                result.Add(match);
            }
        }
        return result;
    }

    /// <summary>
    /// An active object by name, or by hierarchy path ("/A/B" from a root, "A/B" anywhere).
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            return FindByPath(nameOrPath);
        }
        foreach (var o in World.Current.Objects)
        {
            if (o.Alive && o.Name == nameOrPath && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    private static SceneObject? FindByPath(string path)
    {
        bool rooted = path.StartsWith('/');
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string first = slash < 0 ? trimmed : trimmed[..slash];
        string rest = slash < 0 ? "" : trimmed[(slash + 1)..];
        foreach (var o in World.Current.Objects)
        {
            if (!o.Alive || o.Name != first || (rooted && o.Transform.Parent is not null))
            {
                continue;
            }
            var found = rest.Length == 0 ? o.Transform : o.Transform.Find(rest);
            if (found is not null && found.SceneObject.ActiveInHierarchy)
            {
                return found.SceneObject;
            }
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in World.Current.Objects)
        {
            if (o.Alive && o.Tag == tag && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag) =>
        World.Current.Objects.Where(o => o.Alive && o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>Copies made by <see cref="Instantiate(SceneObject, Transform?, bool)"/> since the process began, for benchmarks.</summary>
    public static long CopiesMade => TemplatePlan.CopiesMade;

    /// <summary>
    /// Deep copy of an object tree with its components, field values and internal references, through the
    /// template's compiled plan.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool keepWorld = false) =>
        TemplatePlan.For(template).Instantiate(parent, keepWorld, wanted: null, out _);

    /// <summary>Copies the component's whole object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool keepWorld = false) where T : Component
    {
        TemplatePlan.For(template.SceneObject).Instantiate(parent, keepWorld, template, out var copy);
        return (T)(copy ?? throw new InvalidOperationException($"{template} is not a live part of its object."));
    }

    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj);

    public static void DestroyImmediate(EngineObject? obj) => World.Current.DestroyImmediate(obj);

    public static void KeepAcrossLoads(SceneObject obj) => World.Current.KeepAcrossLoads(obj);

    public static void KeepAcrossLoads(Component component) => World.Current.KeepAcrossLoads(component.SceneObject);
}
