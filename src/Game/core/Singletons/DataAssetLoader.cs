using Engine.Content;

namespace Vell;

/// <summary>
/// How data-asset singletons reach the resource store: (asset type, path without extension) to the
/// asset, or null when it is missing. Tests may put a stand-in store here.
/// </summary>
internal static class DataAssetLoader
{
    public static Func<Type, string, object?> Load { get; set; } = static (type, path) => Resources.Load(type, path);
}
