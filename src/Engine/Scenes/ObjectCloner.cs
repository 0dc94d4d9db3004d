/*
 * Copies a SceneObject tree in passes. Clone first has CopyTree build bare objects and components,
 * filling a map from template parts to their copies and a list of component pairs. Only then does
 * CopyFields go over the pairs, because a field may point at an object later in the tree, and
 * CopyValue can redirect it only once the map is full. Parenting follows, and the creation hooks
 * come last. The static caches outlive a call; the map, pairs and visited table belong to one
 * call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// Deep copies of object trees. Fields are copied by value; references into the copied tree point at
/// the copies, references outside it are shared; lists, arrays, dictionaries, sets and [Serializable] records are copied;
/// delegates and [NonSerialized] fields are left at the copy's defaults. Creation hooks run once the
/// whole tree is in place, before the call returns.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> _structHoldsReferences = new();

    public static SceneObject Clone(SceneObject template, Transform? parent, bool keepWorld) =>
        Clone(template, parent, keepWorld, out _);

    public static SceneObject Clone(SceneObject template, Transform? parent, bool keepWorld, out Dictionary<EngineObject, EngineObject> map) =>
        Clone(template, parent, keepWorld, out map, deferredHooks: null);

    /// <summary>
    /// As <see cref="Clone(SceneObject, Transform?, bool)"/>; with <paramref name="deferredHooks"/> the copies'
    /// creation hooks are not run but the copies are added to it, for a content reader that runs them later.
    /// </summary>
    public static SceneObject Clone(SceneObject template, Transform? parent, bool keepWorld, out Dictionary<EngineObject, EngineObject> map, List<Component>? deferredHooks)
    {
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();
        var rootCopy = CopyTree(template, map, copies);
        rootCopy.Name = template.Name + "(Clone)";

        var localMap = map;
        // An object missing from the map lies outside the copied tree, or was dead and skipped by
        // CopyTree; the reference to it stays as it is.
        EngineObject Remap(EngineObject o) => localMap.TryGetValue(o, out var c) ? c : o;
        // One table serves all pairs, so a list held by two components of the template becomes one
        // list held by both copies.
        var visited = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (source, copy) in copies)
        {
            CopyFields(source, copy, Remap, visited);
        }

        if (parent is not null)
        {
            if (keepWorld)
            {
                // The template's world pose is written after SetParent, so that it is applied
                // under the new parent. Only position and rotation are carried over this way, not
                // scale.
                var pos = template.Transform.Position;
                var rot = template.Transform.Rotation;
                rootCopy.Transform.SetParent(parent, keepWorld: false);
                rootCopy.Transform.Position = pos;
                rootCopy.Transform.Rotation = rot;
            }
            else
            {
                rootCopy.Transform.SetParent(parent, keepWorld: false);
            }
        }
        foreach (var (_, copy) in copies)
        {
            if (copy is Transform)
            {
                continue;
            }
            if (deferredHooks is null)
            {
                Lifecycle.TryEnable(copy);
            }
            else
            {
                deferredHooks.Add(copy);
            }
        }
        return rootCopy;
    }

    /// <summary>A bare copy of one object, without its components or children: name, tag, layer, activation and local placement.</summary>
    internal static SceneObject CopyObject(SceneObject source, Scene scene)
    {
        var copy = new SceneObject(source.Name, scene)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            HideFlags = source.HideFlags,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        return copy;
    }

    /// <summary>
    /// Recurses depth first: the object, its living components, then its living children. A dead
    /// child is left out with its whole subtree.
    /// </summary>
    private static SceneObject CopyTree(SceneObject source, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies)
    {
        var copy = CopyObject(source, World.Current.ActiveScene);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copies.Add((source.Transform, copy.Transform));
        foreach (var c in source.Components)
        {
            if (c is Transform || !c.Alive)
            {
                continue;
            }
            var made = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot create {c.GetType().FullName}."));
            // Enabled has to be set by hand, because FieldsOf stops before the fields of
            // Component.
            made.Enabled = c.Enabled;
            // Hooks wait for Clone, since the template's field values have not been copied yet.
            copy.AddComponent(made, runHooks: false);
            map[c] = made;
            copies.Add((c, made));
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.SceneObject.Alive)
            {
                continue;
            }
            var childCopy = CopyTree(child.SceneObject, map, copies);
            childCopy.Transform.SetParent(copy.Transform, keepWorld: false);
        }
        return copy;
    }

    /// <summary>
    /// The target must have the source's runtime type. Both may be the same box, as CopyValue does
    /// for structs; SetValue then changes the struct inside it.
    /// </summary>
    private static void CopyFields(object source, object target, Func<EngineObject, EngineObject> remap, Dictionary<object, object> visited)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), remap, visited));
        }
    }

    /// <summary>
    /// Walks up the base types one by one, because GetFields leaves out a base class's private
    /// fields. It stops at Component or Transform, so their own state is not copied: for B : A :
    /// Component the result is B's fields, then A's, and a plain Transform gives an empty array.
    /// </summary>
    internal static FieldInfo[] FieldsOf(Type type) => _fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(Transform) && current != typeof(object); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// Lets CopyValue return plain structs untouched. A struct of three floats gives false; one
    /// that holds such a struct and a string gives true, through the string.
    /// </summary>
    internal static bool HoldsReferences(Type valueType) => _structHoldsReferences.GetOrAdd(valueType, static t =>
    {
        if (t.IsPrimitive || t.IsEnum)
        {
            return false;
        }
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!f.FieldType.IsValueType || (f.FieldType != t && HoldsReferences(f.FieldType)))
            {
                return true;
            }
        }
        return false;
    });

    /// <summary>
    /// The order of the cases matters: an EngineObject must be remapped before the later tests see
    /// it, or a [Serializable] component would be duplicated as plain data.
    /// </summary>
    internal static object? CopyValue(object? value, Func<EngineObject, EngineObject> remap, Dictionary<object, object> visited)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return remap(eo);
            case string:
                return value;
            // FieldsOf drops fields declared as delegates; this catches one stored in an object
            // field, a list or an array, which becomes null in the copy.
            case Delegate:
                return null;
            // The value makes its own copy and gets remap for its references. It is not entered in
            // visited, so two fields that share it cause two calls.
            case ICopiedField copied:
                return copied.CopyForClone(remap);
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            if (!HoldsReferences(type))
            {
                return value;
            }
            // The boxed value is already a copy; its references still need pointing at the copied tree.
            CopyFields(value, value, remap, visited);
            return value;
        }
        // Ends cycles and keeps sharing. Each copying branch below registers its copy before
        // filling it, so a list that contains itself becomes a copy that contains itself.
        if (visited.TryGetValue(value, out var already))
        {
            return already;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            visited[value] = copy;
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), remap, visited), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            visited[value] = copy;
            foreach (var item in source)
            {
                copy.Add(CopyValue(item, remap, visited));
            }
            return copy;
        }
        // The comparer is handed on, so a set that ignores case still does. Keys are copied too:
        // an entry keyed by a template component ends up keyed by its copy.
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)))
        {
            // A shared dictionary or set would let a copy change its template's contents.
            var copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            visited[value] = copy;
            if (value is IDictionary sourceMap)
            {
                var targetMap = (IDictionary)copy;
                foreach (DictionaryEntry entry in sourceMap)
                {
                    targetMap.Add(CopyValue(entry.Key, remap, visited)!, CopyValue(entry.Value, remap, visited));
                }
            }
            else
            {
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)value)
                {
                    add.Invoke(copy, [CopyValue(item, remap, visited)]);
                }
            }
            return copy;
        }
        // No constructor runs, so fields that FieldsOf leaves out hold null or zero here, not the
        // values of their initializers.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsGenericType)
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            visited[value] = copy;
            CopyFields(value, copy, remap, visited);
            return copy;
        }
        // The rest is shared with the template: a class without [Serializable], or a generic class
        // not handled above.
        return value;
    }
}
