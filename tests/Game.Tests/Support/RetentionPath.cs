/*
 * Searches the object graph breadth-first by reflection, starting from the static fields of the
 * given assemblies and following instance fields and array elements until it meets the target by
 * reference. Every queued value carries the path that led to it, so the first match gives a path
 * with the fewest steps. Fields that cannot be read are passed over, so one failing type does not
 * end the search.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.Support;

/// <summary>
/// Finds what keeps an object alive: a path of fields from a static field of the engine or the game to it,
/// so a test that finds something left behind can say who holds it.
/// </summary>
internal static class RetentionPath
{
    /// <summary>
    /// Bounds the distinct reference objects walked. Reaching it also ends in null, so after a
    /// search that large null does not prove that nothing holds the target.
    /// </summary>
    private const int MaxVisited = 3_000_000;

    /// <summary>"Type.staticField → field → [index] → …", or null when no static field of those assemblies reaches <paramref name="target"/>.</summary>
    public static string? Find(object target, params Assembly[] assemblies)
    {
        // Compares by reference, so two equal but distinct objects are both walked and no
        // overridden Equals or GetHashCode runs.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in SafeTypes(assembly))
            {
                // Static fields of an open generic type have no value until its type arguments are
                // given.
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType.IsPrimitive || field.IsLiteral)
                    {
                        continue;
                    }
                    object? value;
                    try
                    {
                        // Reading a static field can run its type's static initializer, which may
                        // throw; that field is then skipped.
                        value = field.GetValue(null);
                    }
                    catch (Exception)
                    {
                        continue;
                    }
                    if (value is not null)
                    {
                        queue.Enqueue((value, type.Name + "." + field.Name));
                    }
                }
            }
        }
        while (queue.Count > 0 && seen.Count < MaxVisited)
        {
            var (value, path) = queue.Dequeue();
            // Tested before the filters below, so a target they would not walk into, such as a
            // string, is still found.
            if (ReferenceEquals(value, target))
            {
                return path;
            }
            var type = value.GetType();
            // Structs are not recorded: each read boxes a new copy, so its reference would never
            // repeat. Their fields are still followed.
            if (!type.IsValueType && !seen.Add(value))
            {
                continue;
            }
            // These are treated as ends of a path. A delegate with a target is walked on, which
            // lets an event's subscriber show up as held.
            if (type.IsPrimitive || value is string || value is Type || value is Assembly || value is Delegate { Target: null })
            {
                continue;
            }
            if (value is Array array)
            {
                var element = array.GetType().GetElementType()!;
                // The loop below uses a single index, so only one-dimensional arrays are read, and
                // primitive elements hold no references.
                if (element.IsPrimitive || element.IsPointer || element.IsByRefLike || array.Rank != 1)
                {
                    continue;
                }
                try
                {
                    for (int i = 0; i < array.Length; i++)
                    {
                        if (array.GetValue(i) is { } item)
                        {
                            queue.Enqueue((item, path + "[" + i + "]"));
                        }
                    }
                }
                catch (NotSupportedException)
                {
                    // Elements reflection cannot box (function pointers and the like) hold no objects.
                }
                continue;
            }
            // Reflection does not return a base class's private fields from the derived type, so
            // each level is asked for its own.
            for (var t = type; t is not null; t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType.IsPrimitive || field.FieldType.IsPointer || field.FieldType.IsByRefLike)
                    {
                        continue;
                    }
                    object? next;
                    try
                    {
                        next = field.GetValue(value);
                    }
                    catch (Exception)
                    {
                        continue;
                    }
                    if (next is not null)
                    {
                        // Steps are appended as they are followed, giving for example
                        // "Registry._items[2]._owner".
                        queue.Enqueue((next, path + "." + field.Name));
                    }
                }
            }
        }
        return null;
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // When some types fail to load, the exception's array has null in their places; OfType
            // drops those and keeps the rest.
            return ex.Types.OfType<Type>();
        }
    }
}
