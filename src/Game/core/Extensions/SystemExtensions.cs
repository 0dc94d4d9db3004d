using System.Reflection;

namespace Vell;

public static class SystemExtensions
{
    /// <summary>
    /// Whether <paramref name="extendType"/> or one of its bases (constructed generics stepping to their
    /// definition) is assignable to <paramref name="baseType"/>; a generic definition or an interface reached on the way counts.
    /// </summary>
    public static bool DerivesFrom(this Type extendType, Type baseType)
    {
        Type? current = extendType;
        while (!baseType.IsAssignableFrom(current))
        {
            if (current is null || current == typeof(object))
            {
                return false;
            }
            current = current.IsGenericType && !current.IsGenericTypeDefinition ? current.GetGenericTypeDefinition() : current.BaseType;
        }
        return true;
    }

    /// <summary>The type's own <typeparamref name="T"/> (inherited ones not considered); none without; an error when it has several.</summary>
    public static T? GetCustomAttribute<T>(this Type type) where T : Attribute
    {
        var attributes = type.GetCustomAttributes(typeof(T), inherit: false);
        if (attributes.Length > 1)
        {
            throw new InvalidOperationException("Don't use this function on a type that has multiple " + typeof(T).Name + " attributes");
        }
        return attributes.Length == 1 ? (T)attributes[0] : null;
    }

    /// <summary>
    /// Calls the instance method <paramref name="methodName"/> (public or not, inherited included) of the
    /// object's type; none when there is no such method or it returns none.
    /// </summary>
    public static T? ReflectionInvoke<T>(this object obj, string methodName, params object?[] callParameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = obj.GetType(); type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, flags);
            if (method is null)
            {
                continue;
            }
            object? result = method.Invoke(obj, callParameters);
            return result is null ? default : (T)result;
        }
        return default;
    }
}
