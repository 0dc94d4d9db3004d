namespace Engine.Timeline;

/// <summary>
/// The registry of track kinds by the name timeline files give them. The engine's built-in kinds are here
/// from the start; a game registers its own before its timelines are read. Files never name a type.
/// </summary>
public static class TrackKinds
{
    private static readonly Dictionary<string, TrackKind> _kinds = new(StringComparer.Ordinal)
    {
        ["activation"] = ActivationTrack.Kind,
        ["animation"] = AnimationTrack.Kind,
        ["audio"] = AudioTrack.Kind,
        ["signal"] = SignalTrack.Kind,
    };

    private static readonly object _gate = new();

    /// <summary>Adds or replaces the kind called <paramref name="name"/>.</summary>
    public static void Register(string name, TrackKind kind)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name == TrackAsset.GroupKind)
        {
            throw new ArgumentException("\"group\" is the name of group tracks", nameof(name));
        }
        lock (_gate)
        {
            _kinds[name] = kind;
        }
    }

    public static bool IsKnown(string name)
    {
        lock (_gate)
        {
            return _kinds.ContainsKey(name);
        }
    }

    /// <summary>The kind called <paramref name="name"/>, or null when none is.</summary>
    public static TrackKind? Find(string name)
    {
        lock (_gate)
        {
            return _kinds.GetValueOrDefault(name);
        }
    }

    internal static TrackKind Get(string name) => Find(name) ?? throw new KeyNotFoundException($"no track kind '{name}'");
}
