using System.Text.Json;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// The resource store. Assets are loaded by path without extension, relative to content/Resources
/// ("Parameters/GameParameters"); templates (object trees, content/Templates) by their path there,
/// asking for their root object or a component on it. Loads are cached: a second load gives the same
/// object until it is destroyed or unloaded. A missing asset loads as null and logs nothing; the store
/// remembers what it did not find, so asking again does not search the folder again. A broken one (bad JSON,
/// a field out of range, a reference to nothing) loads as null and logs its error once, naming the file and
/// the field, so the game goes on without it. Each world has its own store, emptied when the content folder
/// changes.
/// <para>
/// A JSON file loads as a data asset of the asked type, or of the registered kind its "$kind" names;
/// other file kinds go through the importers registered for their extension (text assets built in).
/// </para>
/// </summary>
public static class Resources
{
    public const string ResourcesFolder = "Resources";
    public const string TemplatesFolder = "Templates";

    private static readonly List<Importer> _importers = [];

    static Resources()
    {
        RegisterImporter(["txt", "xml", "json", "csv", "bytes"], static (full, _) => new TextAsset(File.ReadAllBytes(full)));
    }

    /// <summary>
    /// Lets files with one of <paramref name="extensions"/> (no dot, any case) load as <typeparamref name="T"/>.
    /// <paramref name="import"/> gets the file's full path and its asset path; the store names and registers the result.
    /// </summary>
    public static void RegisterImporter<T>(string[] extensions, Func<string, string, T> import) where T : EngineObject
    {
        foreach (string ext in extensions)
        {
            _importers.Add(new Importer(ext.TrimStart('.').ToLowerInvariant(), typeof(T), import));
        }
    }

    public static T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>The asset or template at <paramref name="path"/> that is a <paramref name="type"/>, or null.</summary>
    public static EngineObject? Load(Type type, string path)
    {
        var store = ResourceStore.Current;
        path = Normalize(path);
        if (path.Length == 0)
        {
            return null;
        }
        if (IsTemplateType(type))
        {
            var root = LoadTemplate(path);
            return root is null ? null : Pick(root, type);
        }
        var cached = Cached(type, path, file: null);
        if (cached is not null)
        {
            return cached;
        }
        if (store.Missing.Contains((type, path)))
        {
            return null;
        }
        string full = ContentRoot.Resolve(path, ResourcesFolder);
        string dir = System.IO.Path.GetDirectoryName(full)!;
        if (Directory.Exists(dir))
        {
            string name = System.IO.Path.GetFileName(full);
            foreach (string file in FilesNamed(dir, name))
            {
                var asset = TryImport(type, file, path, fromFolder: false);
                if (asset is not null)
                {
                    return asset;
                }
            }
        }
        store.Missing.Add((type, path));
        return null;
    }

    /// <summary>
    /// Every asset of <typeparamref name="T"/> in <paramref name="folder"/> and below, in path order. For
    /// component or object types, the templates whose root object carries one.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        folder = Normalize(folder);
        var type = typeof(T);
        var result = new List<T>();
        string root = ContentRoot.Resolve(folder, IsTemplateType(type) ? TemplatesFolder : ResourcesFolder);
        if (!Directory.Exists(root))
        {
            return [];
        }
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string relative = System.IO.Path.GetRelativePath(root, file).Replace('\\', '/');
            string assetPath = (folder.Length == 0 ? "" : folder + "/") + StripExtension(relative);
            EngineObject? found;
            if (IsTemplateType(type))
            {
                if (!file.EndsWith(".json", StringComparison.Ordinal))
                {
                    continue;
                }
                var template = LoadTemplate(assetPath);
                found = template is null ? null : Pick(template, type);
            }
            else
            {
                found = Cached(type, assetPath, file) ?? TryImport(type, file, assetPath, fromFolder: true);
            }
            if (found is T match)
            {
                result.Add(match);
            }
        }
        return [.. result];
    }

    /// <summary>Drops one asset (or template) from the store and destroys it; the next load reads the file again.</summary>
    public static void Unload(EngineObject asset)
    {
        var store = ResourceStore.Current;
        foreach (var list in store.Assets.Values)
        {
            list.RemoveAll(l => l.Asset == asset);
        }
        var root = asset switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (root is not null)
        {
            foreach (var (path, template) in store.Templates)
            {
                if (template == root)
                {
                    store.Templates.Remove(path);
                    break;
                }
            }
        }
        World.Current.DestroyImmediate(root ?? asset);
    }

    /// <summary>Destroys everything the store has loaded and empties it.</summary>
    public static void UnloadAll() => ResourceStore.Current.Empty();

    /// <summary>The hidden original of the template at <paramref name="path"/> (under content/Templates), or null.</summary>
    internal static SceneObject? LoadTemplate(string path)
    {
        var store = ResourceStore.Current;
        path = Normalize(path);
        if (store.Templates.TryGetValue(path, out var cached) && EngineObject.IsAlive(cached))
        {
            return cached;
        }
        if (store.Missing.Contains((typeof(SceneObject), path)))
        {
            return null;
        }
        string file = ContentRoot.Resolve(path + ".json", TemplatesFolder);
        if (!File.Exists(file) || IsBroken(file, typeof(SceneObject)))
        {
            store.Missing.Add((typeof(SceneObject), path));
            return null;
        }
        if (!store.LoadingTemplates.Add(path))
        {
            throw new ContentException($"{ContentFiles.Display(file)}: the template places a copy of itself");
        }
        try
        {
            var root = ObjectTreeReader.ReadTemplate(file, store.Holder().Transform, System.IO.Path.GetFileName(path));
            store.Templates[path] = root;
            return root;
        }
        catch (ContentException ex)
        {
            MarkBroken(file, typeof(SceneObject), ex);
            return null;
        }
        finally
        {
            store.LoadingTemplates.Remove(path);
        }
    }

    /// <summary>Whether the template at <paramref name="path"/> was found broken (its error already logged).</summary>
    internal static bool IsBrokenTemplate(string path) => IsBroken(TemplateFile(path), typeof(SceneObject));

    private static bool IsBroken(string file, Type type) => ResourceStore.Current.Broken.Contains((file, type));

    /// <summary>Whether a file at the asset path was refused when loaded as <paramref name="type"/> (its error already logged).</summary>
    internal static bool IsBroken(Type type, string path)
    {
        if (ResourceStore.Current.Broken.Count == 0)
        {
            return false;
        }
        string full = ContentRoot.Resolve(Normalize(path), ResourcesFolder);
        string dir = System.IO.Path.GetDirectoryName(full)!;
        return Directory.Exists(dir) && FilesNamed(dir, System.IO.Path.GetFileName(full)).Any(file => IsBroken(file, type));
    }

    private static void MarkBroken(string file, Type type, ContentException ex)
    {
        if (ResourceStore.Current.Broken.Add((file, type)))
        {
            Log.Error(ex.Message);
        }
    }

    /// <summary>Imports the file, or logs why it cannot be read (once) and gives null.</summary>
    private static EngineObject? TryImport(Type type, string file, string assetPath, bool fromFolder)
    {
        if (IsBroken(file, type))
        {
            return null;
        }
        try
        {
            return Import(type, file, assetPath, fromFolder);
        }
        catch (ContentException ex)
        {
            MarkBroken(file, type, ex);
            return null;
        }
    }

    internal static string TemplateFile(string path) => ContentRoot.Resolve(Normalize(path) + ".json", TemplatesFolder);

    private static EngineObject? Pick(SceneObject root, Type type) =>
        type.IsInstanceOfType(root) ? root : root.GetComponent(type);

    private static bool IsTemplateType(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject);

    private static EngineObject? Import(Type type, string file, string assetPath, bool fromFolder)
    {
        string ext = System.IO.Path.GetExtension(file).TrimStart('.').ToLowerInvariant();
        if (ext == "json" && typeof(DataAsset).IsAssignableFrom(type))
        {
            return LoadDataAsset(type, file, assetPath, fromFolder);
        }
        // Asked for any object, a JSON file that names its kind is that data asset; otherwise it is text.
        if (ext == "json" && type.IsAssignableFrom(typeof(DataAsset)) && LoadDataAsset(typeof(DataAsset), file, assetPath, fromFolder: true) is { } kinded)
        {
            return kinded;
        }
        EngineObject? asset = null;
        foreach (var importer in _importers)
        {
            if (importer.Extension == ext && type.IsAssignableFrom(importer.Produces))
            {
                asset = importer.Import(file, assetPath);
                break;
            }
        }
        if (asset is null)
        {
            return null;
        }
        if (asset.Name.Length == 0)
        {
            asset.Name = System.IO.Path.GetFileName(assetPath);
        }
        Remember(assetPath, asset, file);
        World.Current.RegisterAsset(asset);
        return asset;
    }

    private static DataAsset? LoadDataAsset(Type type, string file, string assetPath, bool fromFolder)
    {
        var json = ContentFiles.ParseCached(file);
        var ctx = new ReadContext(file);
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"{ctx.File}: expected an object of fields");
        }
        var concrete = type;
        if (json.TryGetProperty(ValueReader.KindKey, out var kindJson))
        {
            concrete = ValueReader.ResolveKind(kindJson, typeof(DataAsset), ctx, ValueReader.KindKey);
            if (!type.IsAssignableFrom(concrete))
            {
                return null;
            }
        }
        else if (type.IsAbstract)
        {
            // A folder of mixed assets only yields those that say what they are.
            return fromFolder ? null : throw ctx.Error(ValueReader.KindKey, $"missing; needed to load it as {ValueReader.Describe(type)}");
        }
        var asset = (DataAsset)Activator.CreateInstance(concrete, nonPublic: true)!;
        asset.Name = System.IO.Path.GetFileName(assetPath);
        // Cached before its fields are read, so assets that refer to each other load once.
        Remember(assetPath, asset, file);
        try
        {
            ValueReader.Fill(asset, json, ctx, "");
            try
            {
                ctx.RunAfterDeserialize();
            }
            catch (ContentException ex) when (!ex.Message.StartsWith(ctx.File, StringComparison.Ordinal))
            {
                // An asset's own checks name the field; the file is named here.
                throw new ContentException($"{ctx.File}: {ex.Message}", ex);
            }
        }
        catch
        {
            ResourceStore.Current.Assets[assetPath].RemoveAll(l => l.Asset == asset);
            asset.MarkDestroyed();
            throw;
        }
        World.Current.RegisterAsset(asset);
        asset.RunLoaded();
        return asset;
    }

    private static void Remember(string assetPath, EngineObject asset, string file)
    {
        var assets = ResourceStore.Current.Assets;
        if (!assets.TryGetValue(assetPath, out var list))
        {
            assets[assetPath] = list = [];
        }
        list.Add(new Loaded(asset, file));
    }

    /// <summary>A live cached T at the path (from that file, when given); destroyed ones are skipped so they reload.</summary>
    private static EngineObject? Cached(Type type, string assetPath, string? file)
    {
        if (ResourceStore.Current.Assets.TryGetValue(assetPath, out var list))
        {
            foreach (var loaded in list)
            {
                if (EngineObject.IsAlive(loaded.Asset) && type.IsInstanceOfType(loaded.Asset) && (file is null || loaded.File == file))
                {
                    return loaded.Asset;
                }
            }
        }
        return null;
    }

    private static IEnumerable<string> FilesNamed(string dir, string name)
    {
        var files = Directory.GetFiles(dir, name + ".*");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            if (System.IO.Path.GetFileNameWithoutExtension(file) == name)
            {
                yield return file;
            }
        }
    }

    private static string StripExtension(string relative)
    {
        int slash = relative.LastIndexOf('/');
        int dot = relative.LastIndexOf('.');
        return dot > slash ? relative[..dot] : relative;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim().Trim('/');

    internal readonly record struct Loaded(EngineObject Asset, string File);

    private sealed record Importer(string Extension, Type Produces, Func<string, string, EngineObject> Import);
}
