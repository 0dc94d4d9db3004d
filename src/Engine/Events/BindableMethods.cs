using System.Reflection;
using Engine.Logging;

namespace Engine.Events;

/// <summary>
/// Resolves methods named by content. Only methods carrying <see cref="BindableAttribute"/>, on types
/// of an allowed assembly, are found; anything else is refused with a log line naming the file.
/// </summary>
public static class BindableMethods
{
    private static readonly HashSet<Assembly> _allowed = [typeof(BindableMethods).Assembly];

    /// <summary>Lets content name bindable methods of types in <paramref name="assembly"/> (the game's own).</summary>
    public static void AllowAssembly(Assembly assembly) => _allowed.Add(assembly);

    public static bool IsAllowed(Type type) => _allowed.Contains(type.Assembly);

    /// <summary>
    /// The bindable instance or static method <paramref name="methodName"/> of <paramref name="type"/>
    /// (inherited and non-public ones included) taking no argument or one argument of <paramref name="argumentType"/>.
    /// </summary>
    public static MethodInfo? Resolve(Type type, string methodName, Type? argumentType, string source)
    {
        if (!IsAllowed(type))
        {
            Log.Error($"{source}: type '{type.FullName}' may not be named by content; '{Content.ContentText.Echo(methodName)}' refused.");
            return null;
        }
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != methodName || !method.IsDefined(typeof(BindableAttribute), inherit: false))
                {
                    continue;
                }
                var parameters = method.GetParameters();
                if (parameters.Length == 0 || (parameters.Length == 1 && (argumentType is null || parameters[0].ParameterType.IsAssignableFrom(argumentType))))
                {
                    return method;
                }
            }
        }
        Log.Error($"{source}: '{type.Name}.{Content.ContentText.Echo(methodName)}' is not a bindable method; refused.");
        return null;
    }

    /// <summary>A type by full name, only from allowed assemblies; null (logged) otherwise.</summary>
    public static Type? ResolveType(string fullName, string source)
    {
        foreach (var assembly in _allowed)
        {
            var type = assembly.GetType(fullName, throwOnError: false);
            if (type is not null)
            {
                return type;
            }
        }
        Log.Error($"{source}: type '{Content.ContentText.Echo(fullName)}' is not a type content may name; refused.");
        return null;
    }
}
