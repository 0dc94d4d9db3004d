using System.Text.Json;

namespace Engine.Timeline;

/// <summary>
/// A track of a timeline: its kind (a built-in or one the game registered in <see cref="TrackKinds"/>), its
/// clips in start order, and for a group its child tracks. A group's name is the key its tracks are bound by.
/// </summary>
public sealed class TrackAsset
{
    public const string GroupKind = "group";

    public string Name { get; set; } = "";

    public string Kind { get; set; } = "";

    /// <summary>A muted track is read but never played.</summary>
    public bool Muted { get; set; }

    public List<TimelineClip> Clips { get; set; } = [];

    /// <summary>The points a signal track raises.</summary>
    public List<TimelineMarker> Markers { get; set; } = [];

    /// <summary>A group's tracks.</summary>
    public List<TrackAsset> Tracks { get; set; } = [];

    /// <summary>The track kind's own settings for the whole track, as written in the file.</summary>
    public JsonElement Data { get; set; }

    /// <summary>The group holding this track, or null at the root.</summary>
    public TrackAsset? Parent { get; internal set; }

    public bool IsGroup => Kind == GroupKind;

    /// <summary>Reads <see cref="Data"/> as <typeparamref name="T"/> (an empty object when the track has none).</summary>
    public T ReadData<T>() where T : new() =>
        Data.ValueKind == JsonValueKind.Undefined ? new T() : Data.Deserialize<T>(TimelineJson.Options) ?? new T();

    public override string ToString() => Parent is null ? Name : $"{Parent.Name}/{Name}";
}
