namespace Engine.Timeline;

/// <summary>
/// How a kind of track plays: the behaviour made for each clip (from the clip's data), the mixer's behaviour
/// made once per track, and the type a binding must have (null: anything, or nothing).
/// </summary>
public sealed record TrackKind(
    Func<TimelineClip, TrackAsset, PlayableBehaviour?> CreateClip,
    Func<TrackAsset, PlayableBehaviour?>? CreateMixer = null,
    Type? BindingType = null);
