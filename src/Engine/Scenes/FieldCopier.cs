/*
 * Copies components through IL emitted per type. Create gives a new component, and the delegate
 * from For fills an existing target from a source field by field, with the CopyScope mapping
 * references and copying nested values. CopiesDirectly and CopyDirectly form a second path for
 * whole arrays and lists, choosing a generic copy method by reflection. Both paths sort types with
 * IsPlain, so a change there alters what is shared and what is remapped in both. Delegates are
 * kept per type in static dictionaries.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine.Scenes;

/// <summary>
/// Per component type, compiled once: a constructor call and a method copying every field the deep copy
/// copies. Plain values are copied as they are, object references are pointed into the copied tree,
/// and anything else (lists, arrays, records, boxed structs with references) goes through the deep copy's
/// own value copy, so both ways give the same result.
/// </summary>
internal static class FieldCopier
{
    /// <summary>
    /// When threads race on a new type, GetOrAdd may run Compile twice, but one delegate is stored
    /// and handed to both.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Action<object, object, TemplatePlan.CopyScope>> _copiers = new();
    private static readonly ConcurrentDictionary<Type, Func<Component>> _factories = new();
    /// <summary>
    /// GetMethod by name sees only public methods and throws on overloads, so Remap and CopyValue
    /// must each stay public and have a single signature.
    /// </summary>
    private static readonly MethodInfo _remap = typeof(TemplatePlan.CopyScope).GetMethod(nameof(TemplatePlan.CopyScope.Remap))!;
    private static readonly MethodInfo _copyValue = typeof(TemplatePlan.CopyScope).GetMethod(nameof(TemplatePlan.CopyScope.CopyValue))!;

    /// <summary>
    /// The delegate takes the source first and the target second; both must be instances of the
    /// type, or the emitted casts throw.
    /// </summary>
    public static Action<object, object, TemplatePlan.CopyScope> For(Type type) => _copiers.GetOrAdd(type, Compile);

    /// <summary>A new component of <paramref name="type"/> made by its parameterless constructor, public or not.</summary>
    public static Component Create(Type type) => _factories.GetOrAdd(type, CompileFactory)();

    private static Func<Component> CompileFactory(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is null)
        {
            // The throwing delegate is cached like a real factory, so each Create of such a type
            // fails with this message.
            return () => throw new InvalidOperationException($"Cannot create {type.FullName}.");
        }
        // Skipping visibility checks lets the emitted code call a private or protected
        // constructor.
        var method = new DynamicMethod("Create" + type.Name, typeof(Component), Type.EmptyTypes, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static Action<object, object, TemplatePlan.CopyScope> Compile(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(TemplatePlan.CopyScope)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        // Casting once into typed locals spares the field loads and stores below a cast each.
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var field in ObjectCloner.FieldsOf(type))
        {
            var fieldType = field.FieldType;
            // Stfld pops the value and then the object beneath it, so the target must be pushed
            // before either branch pushes a value.
            il.Emit(OpCodes.Ldloc, target);
            if (IsPlain(fieldType))
            {
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, field);
            }
            else if (typeof(EngineObject).IsAssignableFrom(fieldType))
            {
                // The scope is pushed first as the receiver of Remap. The cast afterwards lets
                // null through but throws if the mapped object does not fit the field's type.
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Call, _remap);
                il.Emit(OpCodes.Castclass, fieldType);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, field);
                if (fieldType.IsValueType)
                {
                    // CopyValue works on object, so a struct is boxed going in and unboxed coming
                    // out. A struct that implements ICopiedField comes this way even without
                    // references, because IsPlain rejects it.
                    il.Emit(OpCodes.Box, fieldType);
                }
                il.Emit(OpCodes.Call, _copyValue);
                il.Emit(fieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, fieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, TemplatePlan.CopyScope>>();
    }

    /// <summary>Arrays and lists whose elements are plain values or scene objects: copied here in one go.</summary>
    public static bool CopiesDirectly(Type type) => _direct.GetOrAdd(type, static t => DirectCopier(t)) is not null;

    /// <summary>
    /// Call CopiesDirectly for the value's runtime type first and go on only if it returned true:
    /// the indexer adds nothing, so an unseen type throws, and a refused type has a null entry.
    /// </summary>
    public static object CopyDirectly(object value, TemplatePlan.CopyScope scope) => _direct[value.GetType()]!(value, scope);

    private static readonly ConcurrentDictionary<Type, Func<object, TemplatePlan.CopyScope, object>?> _direct = new();

    private static Func<object, TemplatePlan.CopyScope, object>? DirectCopier(Type type)
    {
        // Only one-dimensional, zero-based arrays and List itself qualify; int[,] or a class
        // derived from List gives null, and that refusal is cached too.
        Type? element = type.IsSZArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        if (element is null)
        {
            return null;
        }
        // For a List of string the element is plain, so this picks CopyPlainArray and the step
        // below swaps it for CopyPlainList. A Component[] keeps CopyObjectArray, while int[][] has
        // an element that is neither kind and gives null.
        string? how = IsPlain(element) ? nameof(CopyPlainArray) : !element.IsValueType && typeof(EngineObject).IsAssignableFrom(element) ? nameof(CopyObjectArray) : null;
        if (how is null)
        {
            return null;
        }
        if (!type.IsSZArray)
        {
            how = how == nameof(CopyPlainArray) ? nameof(CopyPlainList) : nameof(CopyObjectList);
        }
        return typeof(FieldCopier).GetMethod(how, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(element)
            .CreateDelegate<Func<object, TemplatePlan.CopyScope, object>>();
    }

    /// <summary>
    /// A shallow clone is enough because plain elements need no remapping.
    /// </summary>
    private static object CopyPlainArray<T>(object value, TemplatePlan.CopyScope scope) => ((T[])value).Clone();

    private static object CopyPlainList<T>(object value, TemplatePlan.CopyScope scope) => new List<T>((List<T>)value);

    private static object CopyObjectArray<T>(object value, TemplatePlan.CopyScope scope) where T : EngineObject
    {
        // Null slots go through Remap like the others, so length and positions match the source.
        var source = (T?[])value;
        var copy = new T?[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            copy[i] = (T?)scope.Remap(source[i]);
        }
        return copy;
    }

    private static object CopyObjectList<T>(object value, TemplatePlan.CopyScope scope) where T : EngineObject
    {
        var source = (List<T?>)value;
        var copy = new List<T?>(source.Count);
        for (int i = 0; i < source.Count; i++)
        {
            copy.Add((T?)scope.Remap(source[i]));
        }
        return copy;
    }

    /// <summary>Values the deep copy would hand over unchanged whatever they hold.</summary>
    private static bool IsPlain(Type type) =>
        type == typeof(string) || (type.IsValueType && !typeof(ICopiedField).IsAssignableFrom(type) && !ObjectCloner.HoldsReferences(type));
}
