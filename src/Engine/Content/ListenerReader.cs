using System.Reflection;
using System.Text.Json;
using Engine.Events;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Persistent listeners of a callback list field: [{"target": {"ref": …}, "method": "Name", "argument": …}].
/// Whether the method may be called is decided by <see cref="BindableMethods"/> when the list is raised.
/// </summary>
internal static class ListenerReader
{
    public static CallbackListCore Read(JsonElement json, Type type, ReadContext ctx, string path, CallbackListCore? existing)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw ctx.Error(path, "expected a list of listeners");
        }
        var list = existing ?? (CallbackListCore)Activator.CreateInstance(type, nonPublic: true)!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            string at = $"{path}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw ctx.Error(at, "expected a listener {\"target\", \"method\"}");
            }
            if (!item.TryGetProperty("target", out var targetJson))
            {
                throw ctx.Error(at + ".target", "missing");
            }
            var target = (EngineObject?)ValueReader.Read(targetJson, typeof(EngineObject), ctx, at + ".target")
                ?? throw ctx.Error(at + ".target", "expected an object reference");
            if (!item.TryGetProperty("method", out var methodJson) || methodJson.ValueKind != JsonValueKind.String)
            {
                throw ctx.Error(at + ".method", "expected a method name");
            }
            string method = methodJson.GetString()!;
            object? argument = null;
            if (item.TryGetProperty("argument", out var argJson) && argJson.ValueKind != JsonValueKind.Null)
            {
                argument = ValueReader.Read(argJson, ArgumentType(target.GetType(), method, argJson), ctx, at + ".argument");
            }
            list.AddPersistentListener(new PersistentListener(target, method, argument, ctx.File));
        }
        return list;
    }

    /// <summary>
    /// The parameter type of the bindable method the listener names, so the argument is read as that;
    /// without one the plain JSON type is used and the binding is refused when raised.
    /// </summary>
    private static Type ArgumentType(Type targetType, string method, JsonElement argJson)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = targetType; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name == method && m.IsDefined(typeof(BindableAttribute), inherit: false) && m.GetParameters() is [var p])
                {
                    return p.ParameterType;
                }
            }
        }
        return argJson.ValueKind switch
        {
            JsonValueKind.Number => typeof(float),
            JsonValueKind.True or JsonValueKind.False => typeof(bool),
            JsonValueKind.String => typeof(string),
            _ => typeof(EngineObject),
        };
    }
}
