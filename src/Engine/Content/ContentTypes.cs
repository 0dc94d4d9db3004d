namespace Engine.Content;

/// <summary>
/// The kinds content may name: components in scene and template files, and the concrete types of
/// polymorphic fields and data assets ("$kind"). Only registered types can be created from a file;
/// a type name written in a file is never looked up.
/// </summary>
public static class ContentTypes
{
    private static readonly Dictionary<string, Type> _byKind = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> _byType = [];

    /// <summary>Allows <typeparamref name="T"/> under <paramref name="kind"/> (default: the short type name).</summary>
    public static void Register<T>(string? kind = null) => Register(typeof(T), kind);

    public static void Register(Type type, string? kind = null)
    {
        kind ??= type.Name;
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            throw new ArgumentException($"Content kind '{kind}' must be a concrete type, not {type.FullName}.", nameof(type));
        }
        if (_byKind.TryGetValue(kind, out var existing) && existing != type)
        {
            throw new InvalidOperationException($"Content kind '{kind}' is already {existing.FullName}; cannot register {type.FullName}.");
        }
        _byKind[kind] = type;
        _byType.TryAdd(type, kind);
    }

    /// <summary>The type registered under <paramref name="kind"/>, or null.</summary>
    public static Type? Find(string kind) => _byKind.GetValueOrDefault(kind);

    /// <summary>The kind name a type was registered under, or null.</summary>
    public static string? KindOf(Type type) => _byType.GetValueOrDefault(type);
}
