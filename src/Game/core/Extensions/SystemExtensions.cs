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
}
