/*
 * Looks up a field or an argumentless method one type at a time, from the given type up to its
 * last base, so the most derived declaration wins and null means that no type in the chain
 * declares it.
 */
using System.Reflection;

namespace Vell;

/// <summary>Instance members by name, public or not, searched up the type's bases.</summary>
internal static class AnchorReflection
{
    /// <summary>
    /// Reflection leaves a base's private members out of a lookup on a derived type, so each type
    /// is asked for its own declarations only.
    /// </summary>
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static FieldInfo? FindField(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var field = t.GetField(name, InstanceMembers);
            if (field is not null)
            {
                return field;
            }
        }
        return null;
    }

    public static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, InstanceMembers, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    }
}
