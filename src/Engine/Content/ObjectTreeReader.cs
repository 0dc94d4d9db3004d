/*
 * Turns parsed JSON into live scene objects in passes, because a field may refer to an object that
 * appears later in the same file. ReadScene and ReadTemplate each make one reader and hand Build a
 * callback that creates the objects, indexing them by path and id and queuing component fields as
 * it goes. Build then drains the queue through Fill, runs the post-load hooks and finally enables
 * the components. Content faults are caught at the level of one object or one component, while
 * other exceptions undo the whole build. The lists and dictionaries belong to a single read, so a
 * reader is used once.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Builds the objects of a scene or template file. Objects and components are made first, then field
/// values are read (so references to any object of the file resolve), then post-load hooks, and only
/// then the components' creation hooks, as if the whole file had appeared at once.
/// <para>
/// An object: "name", "id", "tag", "layer" (number or name), "active", "position", "rotation" (Euler
/// degrees), "scale", "components" [{"kind", "enabled", "fields"}], "children"; or a placed copy of a template:
/// "template" (its path) with "overrides" [{"object", "kind", "fields"}] besides the above. A reference to an
/// object of the same file is {"ref": "Root/Child"} or {"ref": "#id"}, with "kind" for one of its components.
/// </para>
/// <para>
/// A file that cannot be read throws. A fault inside it is logged once with the file and the field, and
/// only what needed the value is left out: the object (with its children) for a fault in the object's own
/// entry, the component for a fault in its fields or post-load hook; the rest of the file is built.
/// </para>
/// </summary>
internal sealed class ObjectTreeReader
{
    private readonly ReadContext _ctx;
    private readonly Scene _scene;
    /// <summary>
    /// Keys are full paths such as "Root/Child". The first object to take a path keeps it, so a
    /// later sibling of the same name can be reached only through an id.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _byId = new(StringComparer.Ordinal);
    /// <summary>
    /// Fields wait here in the order they were met. A component can be queued twice, once by its
    /// own entry and once by an override, and the later values are then written over the earlier
    /// ones.
    /// </summary>
    private readonly List<(Component Component, JsonElement Fields, string Where)> _toFill = [];
    private readonly List<(Component Owner, List<IAfterDeserialize> Hooks)> _hooks = [];
    /// <summary>
    /// Components awaiting their creation hooks. Those left out after creation stay in the list,
    /// which is why Build tests Alive before enabling.
    /// </summary>
    private readonly List<Component> _created = [];
    private readonly List<SceneObject> _tops = [];

    private ObjectTreeReader(string fullPath, Scene scene)
    {
        _ctx = new ReadContext(fullPath) { ResolveReference = ResolveReference };
        _scene = scene;
    }

    /// <summary>Reads a scene file ({"objects": […]}) into roots of <paramref name="scene"/>.</summary>
    public static void ReadScene(string fullPath, Scene scene)
    {
        var root = ContentFiles.ParseCached(fullPath);
        var reader = new ObjectTreeReader(fullPath, scene);
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            // Thrown before Build starts, so no object exists yet and nothing has to be undone.
            throw reader._ctx.Error("objects", "expected a list of objects");
        }
        reader.Build(() =>
        {
            int i = 0;
            foreach (var entry in objects.EnumerateArray())
            {
                reader.TryCreateObject(entry, null, "", $"objects[{i++}]");
            }
        });
    }

    /// <summary>Reads a template file (one object) under <paramref name="holder"/>; returns its root.</summary>
    public static SceneObject ReadTemplate(string fullPath, Transform holder, string defaultName)
    {
        var json = ContentFiles.ParseCached(fullPath);
        var reader = new ObjectTreeReader(fullPath, holder.SceneObject.Scene ?? World.Current.KeptScene);
        // CreateObject is called directly rather than through TryCreateObject: a fault in the
        // template's own entry has to fail the load, since there would be no root to return. The
        // empty parent path makes the object a top, which is what fills _tops[0], and the empty
        // position makes messages say "tag" rather than "objects[0].tag".
        reader.Build(() => reader.CreateObject(json, holder, "", "", defaultName));
        return reader._tops[0];
    }

    private void Build(Action create)
    {
        try
        {
            create();
            foreach (var (component, fields, where) in _toFill)
            {
                // The prefix names the owner, for example "object 'Root/Child', component 'Light',
                // ". It changes with each fill and is cleared afterwards, so a later error does
                // not carry the last component's name.
                _ctx.Where = where;
                Fill(component, fields);
            }
            _ctx.Where = "";
            RunComponentHooks();
        }
        catch
        {
            // Reached by faults that were not confined to one object or component, such as a bad
            // template root or an exception of another type. Destroying the tops removes the
            // partly built tree before the caller sees the exception.
            foreach (var top in _tops)
            {
                World.Current.DestroyImmediate(top);
            }
            throw;
        }
        // Enabling comes last so that a component's creation hook finds the other components of
        // the file filled and their post-load hooks run. It is outside the try, so an exception
        // that escapes here does not tear the tree down. The Alive test also covers a component
        // destroyed by the hook of an earlier one.
        foreach (var component in _created)
        {
            if (component.Alive)
            {
                Lifecycle.TryEnable(component);
            }
        }
    }

    /// <summary>Fills one component; a fault leaves the component out. Its post-load hooks are kept for later.</summary>
    private void Fill(Component component, JsonElement fields)
    {
        // A component queued twice may already have been left out by its first fill.
        if (!component.Alive)
        {
            return;
        }
        // The context gathers hooks in one shared list, and the count marks where this component's
        // begin. With 2 entries before and 5 after, GetRange(2, 3) takes the three new ones and
        // RemoveRange(2, 3) restores the list to 2. After a fault the same cut discards them, so
        // hooks of half-read records do not run.
        int before = _ctx.AfterDeserialize.Count;
        try
        {
            ValueReader.Fill(component, fields, _ctx, "");
        }
        catch (ContentException ex)
        {
            _ctx.AfterDeserialize.RemoveRange(before, _ctx.AfterDeserialize.Count - before);
            LeaveOut(component, ex);
            return;
        }
        _hooks.Add((component, _ctx.AfterDeserialize.GetRange(before, _ctx.AfterDeserialize.Count - before)));
        _ctx.AfterDeserialize.RemoveRange(before, _ctx.AfterDeserialize.Count - before);
    }

    /// <summary>Post-load hooks, once every field of the file is read, each component's in turn.</summary>
    private void RunComponentHooks()
    {
        foreach (var (owner, hooks) in _hooks)
        {
            // An owner can die after its hooks were stored, for instance when an override filled
            // it a second time and failed.
            if (!owner.Alive)
            {
                continue;
            }
            try
            {
                foreach (var hook in hooks)
                {
                    hook.OnAfterDeserialize();
                }
            }
            catch (ContentException ex)
            {
                // The first content fault ends this owner's remaining hooks, and the loop goes on
                // with the next owner. Any other exception type passes through to Build and undoes
                // the file.
                LeaveOut(owner, ex);
            }
        }
    }

    private static void LeaveOut(Component component, ContentException ex)
    {
        Log.Error(ex.Message + " (the component is left out)");
        World.Current.DestroyImmediate(component);
    }

    /// <summary>Creates an object of the file; a fault in its entry leaves it out, with everything made for it.</summary>
    private void TryCreateObject(JsonElement entry, Transform? parent, string parentPath, string at)
    {
        // The list lengths act as a savepoint. Entries are only appended while the object is made,
        // so cutting back to these counts removes what this object added and keeps its earlier
        // siblings' work.
        int created = _created.Count, toFill = _toFill.Count, tops = _tops.Count;
        // Set through the callback because a throwing CreateObject returns nothing. It stays null
        // when the fault comes before the object exists, as with a missing name.
        SceneObject? made = null;
        try
        {
            CreateObject(entry, parent, parentPath, at, defaultName: null, obj => made = obj);
        }
        catch (ContentException ex)
        {
            Log.Error(ex.Message + " (the object is left out)");
            _created.RemoveRange(created, _created.Count - created);
            _toFill.RemoveRange(toFill, _toFill.Count - toFill);
            _tops.RemoveRange(tops, _tops.Count - tops);
            World.Current.DestroyImmediate(made);
        }
    }

    private SceneObject CreateObject(JsonElement entry, Transform? parent, string parentPath, string at, string? defaultName, Action<SceneObject>? made = null)
    {
        // Builds the position shown in messages: "tag" under "objects[2]" gives "objects[2].tag",
        // and a nested child gives "objects[2].children[0].tag".
        string Field(string key) => at.Length == 0 ? key : at + "." + key;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw _ctx.Error(at.Length == 0 ? "(object)" : at, "expected an object");
        }
        // Read ahead of the property loop, since the constructor and the path need the name
        // wherever it stands in the entry. A placed template falls back on the template's name,
        // other objects on defaultName, and with neither the entry is a fault.
        string? name = entry.TryGetProperty("name", out var nameJson)
            ? (string)ValueReader.Read(nameJson, typeof(string), _ctx, Field("name"))!
            : null;
        SceneObject obj;
        if (entry.TryGetProperty("template", out var templateJson))
        {
            var template = PlacedTemplate(templateJson, Field("template"));
            obj = ObjectCloner.Clone(template, parent, keepWorld: false, out _, _created);
            obj.Name = name ?? template.Name;
        }
        else
        {
            obj = new SceneObject(name ?? defaultName ?? throw _ctx.Error(Field("name"), "missing"), _scene);
            obj.Transform.SetParent(parent, keepWorld: false);
        }
        // Reports the object before any further step can throw, so the caller is able to destroy
        // it.
        made?.Invoke(obj);
        if (parentPath.Length == 0)
        {
            _tops.Add(obj);
        }
        string path = parentPath.Length == 0 ? obj.Name : parentPath + "/" + obj.Name;
        RegisterPaths(obj.Transform, path);

        // Properties apply in file order. An override can therefore target a component added by
        // this same entry only if "components" is written before "overrides".
        foreach (var prop in entry.EnumerateObject())
        {
            string field = Field(prop.Name);
            var value = prop.Value;
            switch (prop.Name)
            {
                case "id":
                    string id = (string)ValueReader.Read(value, typeof(string), _ctx, field)!;
                    if (!_byId.TryAdd(id, obj))
                    {
                        throw _ctx.Error(field, $"id '{ContentText.Echo(id)}' is used twice");
                    }
                    break;
                case "tag":
                    obj.Tag = (string)ValueReader.Read(value, typeof(string), _ctx, field)!;
                    break;
                case "layer":
                    obj.Layer = ReadLayer(value, field);
                    break;
                case "active":
                    obj.SetActive((bool)ValueReader.Read(value, typeof(bool), _ctx, field)!);
                    break;
                case "position":
                    obj.Transform.LocalPosition = (Vector3)ValueReader.Read(value, typeof(Vector3), _ctx, field)!;
                    break;
                case "rotation":
                    obj.Transform.LocalEulerAngles = (Vector3)ValueReader.Read(value, typeof(Vector3), _ctx, field)!;
                    break;
                case "scale":
                    obj.Transform.LocalScale = (Vector3)ValueReader.Read(value, typeof(Vector3), _ctx, field)!;
                    break;
                case "components":
                    CreateComponents(obj, value, field, path);
                    break;
                case "overrides":
                    ReadOverrides(obj, value, field, path);
                    break;
                case "children":
                case "template":
                case "name":
                    break;
                default:
                    Log.Warning($"{_ctx.File}: unknown field '{ContentText.Echo(field)}' ignored.");
                    break;
            }
        }
        // Children wait until the rest of the entry has been accepted, so none are built under an
        // object about to be left out. Each goes through TryCreateObject, so a faulty child is
        // dropped without costing its parent.
        if (entry.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw _ctx.Error(Field("children"), "expected a list of objects");
            }
            int i = 0;
            foreach (var child in children.EnumerateArray())
            {
                string childAt = $"{Field("children")}[{i++}]";
                TryCreateObject(child, obj.Transform, path, childAt);
            }
        }
        return obj;
    }

    private SceneObject PlacedTemplate(JsonElement json, string field)
    {
        string templatePath = (string)ValueReader.Read(json, typeof(string), _ctx, field)!;
        try
        {
            return Resources.LoadTemplate(templatePath) ?? throw _ctx.Error(field, Resources.IsBrokenTemplate(templatePath)
                ? $"the template '{ContentText.Echo(templatePath)}' cannot be read"
                : $"no template '{ContentText.Echo(templatePath)}'");
        }
        catch (UnauthorizedAccessException ex)
        {
            // A path leaving the folder becomes a content error here, so it drops only this
            // object. Left as it was, it would pass TryCreateObject's catch and undo the whole
            // file.
            throw _ctx.Error(field, ex.Message);
        }
    }

    /// <summary>Objects of a placed template can be referred to by their paths below the placement.</summary>
    private void RegisterPaths(Transform t, string path)
    {
        // For a cloned template this walks the whole copy: a lamp placed at "Yard/Lamp" with a
        // child "Bulb" also registers "Yard/Lamp/Bulb".
        _byPath.TryAdd(path, t.SceneObject);
        foreach (var child in t.Children)
        {
            RegisterPaths(child, path + "/" + child.SceneObject.Name);
        }
    }

    /// <summary>Field values for components of a placed template: [{"object": "Child/Path", "kind", "fields"}].</summary>
    private void ReadOverrides(SceneObject obj, JsonElement list, string at, string path)
    {
        // An override changes fields of a component that is already there and does not add one.
        // Without "object" it applies to the placed root. A wrong target or kind leaves out the
        // whole placed object, while a bad value inside "fields" surfaces later in Fill and costs
        // just the component.
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw _ctx.Error(at, "expected a list of overrides");
        }
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string field = $"{at}[{i++}]";
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("kind", out var kindJson))
            {
                throw _ctx.Error(field + ".kind", "missing");
            }
            var target = obj.Transform;
            string targetPath = path;
            if (entry.TryGetProperty("object", out var objectJson))
            {
                string relative = (string)ValueReader.Read(objectJson, typeof(string), _ctx, field + ".object")!;
                target = obj.Transform.Find(relative) ?? throw _ctx.Error(field + ".object", $"no object '{ContentText.Echo(relative)}' in the template");
                targetPath = path + "/" + relative;
            }
            var type = ValueReader.ResolveKind(kindJson, typeof(Component), _ctx, field + ".kind");
            var component = target.SceneObject.GetComponent(type)
                ?? throw _ctx.Error(field + ".kind", $"object '{targetPath}' has no {ValueReader.Describe(type)}");
            if (entry.TryGetProperty("fields", out var fields))
            {
                _toFill.Add((component, fields, $"object '{targetPath}', component '{ContentText.Echo(kindJson.GetString()!)}', "));
            }
        }
    }

    private int ReadLayer(JsonElement value, string field)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            int layer = Layers.NameToLayer(value.GetString()!);
            return layer >= 0 ? layer : throw _ctx.Error(field, $"no layer named '{ContentText.Echo(value.GetString()!)}'");
        }
        int number = (int)ValueReader.Read(value, typeof(int), _ctx, field)!;
        // Numbers run from 0 to Layers.Count - 1, so Count itself is refused. A name is refused
        // when its lookup gives a negative index.
        return number is >= 0 and < Layers.Count ? number : throw _ctx.Error(field, $"layer {number} is not 0-{Layers.Count - 1}");
    }

    private void CreateComponents(SceneObject obj, JsonElement list, string at, string path)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw _ctx.Error(at, "expected a list of components");
        }
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string field = $"{at}[{i++}]";
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("kind", out var kindJson))
            {
                throw _ctx.Error(field + ".kind", "missing");
            }
            var type = ValueReader.ResolveKind(kindJson, typeof(Component), _ctx, field + ".kind");
            if (type == typeof(Transform) || type.IsSubclassOf(typeof(Transform)))
            {
                throw _ctx.Error(field + ".kind", "every object already has its transform");
            }
            foreach (var prop in entry.EnumerateObject())
            {
                if (prop.Name is not ("kind" or "enabled" or "fields"))
                {
                    Log.Warning($"{_ctx.File}: unknown field '{field}.{ContentText.Echo(prop.Name)}' ignored.");
                }
            }
            var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            if (entry.TryGetProperty("enabled", out var enabledJson))
            {
                component.Enabled = (bool)ValueReader.Read(enabledJson, typeof(bool), _ctx, field + ".enabled")!;
            }
            // Attached without hooks because the fields are still unread; Build enables the
            // component once they are filled.
            obj.AddComponent(component, runHooks: false);
            _created.Add(component);
            if (entry.TryGetProperty("fields", out var fields))
            {
                _toFill.Add((component, fields, $"object '{path}', component '{ContentText.Echo(kindJson.GetString()!)}', "));
            }
        }
    }

    private EngineObject ResolveReference(JsonElement json, Type wanted, string field)
    {
        var refJson = json.GetProperty("ref");
        if (refJson.ValueKind != JsonValueKind.String)
        {
            throw _ctx.Error(field + ".ref", "expected an object path or \"#id\"");
        }
        string key = refJson.GetString()!;
        bool byId = key.StartsWith('#');
        // "#lamp" looks up the id "lamp", and "/Root/Child" is the same as "Root/Child". Both
        // lookups are case-sensitive. The Alive test refuses objects that were left out, since
        // their entries remain in the dictionaries.
        if (!(byId ? _byId.TryGetValue(key[1..], out var obj) : _byPath.TryGetValue(key.TrimStart('/'), out obj)) || !obj.Alive)
        {
            throw _ctx.Error(field, $"no object '{ContentText.Echo(key)}' in this file");
        }
        Type? kind = json.TryGetProperty("kind", out var kindJson)
            ? ValueReader.ResolveKind(kindJson, typeof(Component), _ctx, field + ".kind")
            : null;
        // Without "kind", a field that accepts a SceneObject, including one typed as the base
        // EngineObject, gets the object itself. Reaching a component through such a base-typed
        // field takes an explicit "kind".
        if (kind is null && wanted.IsAssignableFrom(typeof(SceneObject)))
        {
            return obj;
        }
        if (kind is null && wanted == typeof(Transform))
        {
            return obj.Transform;
        }
        var componentType = kind ?? wanted;
        // The type must be a component and also fit the field, so naming a "kind" for a field
        // typed SceneObject is an error.
        if (!typeof(Component).IsAssignableFrom(componentType) || !wanted.IsAssignableFrom(componentType))
        {
            throw _ctx.Error(field, $"{ValueReader.Describe(wanted)} cannot refer to '{ContentText.Echo(key)}'");
        }
        return obj.GetComponent(componentType) ?? throw _ctx.Error(field, $"object '{ContentText.Echo(key)}' has no {ValueReader.Describe(componentType)}");
    }
}
