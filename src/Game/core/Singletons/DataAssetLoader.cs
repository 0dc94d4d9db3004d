namespace Vell;

/// <summary>
/// How data-asset singletons reach the resource store: (asset type, path without extension) to the
/// asset, or null when it is missing. Start-up points it at the engine's store; until then nothing loads.
/// </summary>
internal static class DataAssetLoader
{
    public static Func<Type, string, object?> Load { get; set; } = static (_, _) => null;
}
