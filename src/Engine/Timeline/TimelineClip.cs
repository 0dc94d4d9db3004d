using System.Text.Json;

namespace Engine.Timeline;

/// <summary>
/// One clip of a track: where it lies on the timeline (seconds), its ease ramps, where its own content
/// starts (<see cref="ClipIn"/>) and the data its track kind reads to build the clip's behaviour.
/// </summary>
public sealed class TimelineClip
{
    public string Name { get; set; } = "";

    /// <summary>Start on the timeline, in seconds.</summary>
    public double Start { get; set; }

    /// <summary>Length on the timeline, in seconds.</summary>
    public double Duration { get; set; }

    public double End => Start + Duration;

    /// <summary>Seconds over which the clip's weight rises from 0 to 1 after its start.</summary>
    public double EaseIn { get; set; }

    /// <summary>Seconds over which the clip's weight falls from 1 to 0 before its end.</summary>
    public double EaseOut { get; set; }

    /// <summary>Seconds of the clip's own content skipped at its start.</summary>
    public double ClipIn { get; set; }

    /// <summary>How fast the clip's own content runs against the timeline; 1 by default.</summary>
    public double Speed { get; set; } = 1;

    /// <summary>The track kind's own settings for this clip, as written in the file.</summary>
    public JsonElement Data { get; set; }

    /// <summary>Seconds the weight ramps in: the ease-in, or the overlap with the clip before when longer.</summary>
    public double BlendIn { get; internal set; }

    /// <summary>Seconds the weight ramps out: the ease-out, or the overlap with the clip after when longer.</summary>
    public double BlendOut { get; internal set; }

    /// <summary>The clip's weight at timeline time <paramref name="time"/>: 0 outside, linear ramps over the blends.</summary>
    public float WeightAt(double time)
    {
        if (time < Start || time >= End)
        {
            return 0f;
        }
        double weight = 1;
        if (BlendIn > 0 && time - Start < BlendIn)
        {
            weight = (time - Start) / BlendIn;
        }
        if (BlendOut > 0 && End - time < BlendOut)
        {
            weight = Math.Min(weight, (End - time) / BlendOut);
        }
        return (float)weight;
    }

    /// <summary>The clip's own time at timeline time <paramref name="time"/>.</summary>
    public double LocalTime(double time) => ClipIn + (time - Start) * Speed;

    /// <summary>Reads <see cref="Data"/> as <typeparamref name="T"/> (an empty object when the clip has none).</summary>
    public T ReadData<T>() where T : new() =>
        Data.ValueKind == JsonValueKind.Undefined ? new T() : Data.Deserialize<T>(TimelineJson.Options) ?? new T();
}
