namespace Engine.Timeline;

/// <summary>
/// A node of a playing timeline's graph: a clip (its behaviour, weight and local time) or a track's mixer
/// (its clips as inputs). Nodes live from the director's play until its stop.
/// </summary>
public sealed class Playable
{
    private readonly List<Playable> _inputs = [];

    internal Playable(PlayableDirector director, TrackAsset track, TimelineClip? clip, PlayableBehaviour? behaviour)
    {
        Director = director;
        Track = track;
        Clip = clip;
        Behaviour = behaviour;
        Duration = clip?.Duration ?? 0;
    }

    public PlayableDirector Director { get; }

    public TrackAsset Track { get; }

    /// <summary>The clip this node plays; null for a track's mixer.</summary>
    public TimelineClip? Clip { get; }

    /// <summary>The clip's or the mixer's behaviour; null when the track kind gives none.</summary>
    public PlayableBehaviour? Behaviour { get; }

    /// <summary>The clip's own time, in seconds (the mixer's is the timeline's).</summary>
    public double Time { get; internal set; }

    /// <summary>
    /// For a mixer: the timeline time of the frame played before (or the time jumped to), NaN on a play's first frame.
    /// </summary>
    public double PreviousTime { get; internal set; } = double.NaN;

    /// <summary>Seconds the clip lasts on the timeline; the timeline's duration for a mixer.</summary>
    public double Duration { get; internal set; }

    /// <summary>This frame's weight of a clip, 0 to 1.</summary>
    public float Weight { get; internal set; }

    /// <summary>True while play is inside the clip (and the director is not paused).</summary>
    public bool IsActive { get; internal set; }

    public int InputCount => _inputs.Count;

    public Playable GetInput(int index) => _inputs[index];

    public float GetInputWeight(int index) => _inputs[index].Weight;

    /// <summary>The behaviour of input <paramref name="index"/> as <typeparamref name="T"/>, or null.</summary>
    public T? GetInputBehaviour<T>(int index) where T : PlayableBehaviour => _inputs[index].Behaviour as T;

    internal void AddInput(Playable input) => _inputs.Add(input);
}
