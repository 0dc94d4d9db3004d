using System.Reflection;
using Engine.Events;
using Engine.Logging;

namespace Vell;

/// <summary>
/// The gate for methods that content names: only methods marked bindable, on types of an assembly the
/// engine lets content name (the game's own). Anything else is refused with a log line, never thrown.
/// </summary>
internal static class ContentMethods
{
    /// <summary>Whether <paramref name="method"/> may be called on an object of <paramref name="targetType"/>; logs the refusal.</summary>
    public static bool MayCall(Type? targetType, MethodInfo method, string source)
    {
        if (targetType is null)
        {
            Log.Error(source + ": no target for '" + method.Name + "'; refused.");
            return false;
        }
        if (!BindableMethods.IsAllowed(targetType) || method.DeclaringType is null || !BindableMethods.IsAllowed(method.DeclaringType))
        {
            Log.Error(source + ": type '" + targetType.FullName + "' may not be named by content; '" + method.Name + "' refused.");
            return false;
        }
        if (!method.IsDefined(typeof(BindableAttribute), inherit: false) || !method.DeclaringType.IsAssignableFrom(targetType))
        {
            Log.Error(source + ": '" + targetType.Name + "." + method.Name + "' is not a bindable method; refused.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// A type by its module-qualified name, looked up only among modules already loaded, so a name from
    /// content never loads code; none when it is not there.
    /// </summary>
    public static Type? LoadedType(string? assemblyQualifiedName)
    {
        if (string.IsNullOrEmpty(assemblyQualifiedName))
        {
            return null;
        }
        SplitQualifiedName(assemblyQualifiedName, out string typeName, out string? assemblyName);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assemblyName is not null && assembly.GetName().Name != assemblyName)
            {
                continue;
            }
            var type = assembly.GetType(typeName, throwOnError: false);
            if (type is not null)
            {
                return type;
            }
        }
        return null;
    }

    /// <summary>"Ns.Type, Module, Version=…" into the type name and the module's simple name; generic arguments in brackets are kept whole.</summary>
    public static void SplitQualifiedName(string qualified, out string typeName, out string? assemblyName)
    {
        int depth = 0;
        for (int i = 0; i < qualified.Length; i++)
        {
            char c = qualified[i];
            if (c == '[')
            {
                depth++;
            }
            else if (c == ']')
            {
                depth--;
            }
            else if (c == ',' && depth == 0)
            {
                typeName = qualified[..i].Trim();
                string rest = qualified[(i + 1)..];
                int comma = rest.IndexOf(',');
                assemblyName = (comma < 0 ? rest : rest[..comma]).Trim();
                return;
            }
        }
        typeName = qualified.Trim();
        assemblyName = null;
    }
}
