using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>
/// Keyframed curves over members of components on an object and its children, object references
/// switched at times (sprite frames), and events calling named handlers. Times are seconds.
/// </summary>
public sealed class AnimationClip
{
    private float? _length;

    /// <summary>The name states and clip players refer to it by.</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>Seconds; when not given, the time of the clip's last key or event.</summary>
    [JsonPropertyName("length")]
    public float Length
    {
        get => _length ?? ComputedLength();
        set => _length = value;
    }

    [JsonPropertyName("curves")]
    public List<FloatCurveBinding> Curves { get; set; } = [];

    [JsonPropertyName("objectCurves")]
    public List<ObjectCurveBinding> ObjectCurves { get; set; } = [];

    /// <summary>Events in time order.</summary>
    [JsonPropertyName("events")]
    public List<AnimationEvent> Events { get; set; } = [];

    private float ComputedLength()
    {
        float length = 0f;
        foreach (var curve in Curves)
        {
            length = MathF.Max(length, curve.Curve.LastKeyTime);
        }
        foreach (var curve in ObjectCurves)
        {
            if (curve.Keys.Count > 0)
            {
                length = MathF.Max(length, curve.Keys[^1].Time);
            }
        }
        foreach (var e in Events)
        {
            length = MathF.Max(length, e.Time);
        }
        return length;
    }

    internal void Validate(string source, string field)
    {
        if (string.IsNullOrEmpty(Name))
        {
            throw AnimationContent.Error(source, field + ".name", "a clip needs a name");
        }
        if (_length < 0f)
        {
            throw AnimationContent.Error(source, field + ".length", "must not be negative");
        }
        AnimationContent.NoNullEntries(Curves, source, field + ".curves");
        AnimationContent.NoNullEntries(ObjectCurves, source, field + ".objectCurves");
        AnimationContent.NoNullEntries(Events, source, field + ".events");
        for (int i = 0; i < Curves.Count; i++)
        {
            Curves[i].Validate(source, $"{field}.curves[{i}]");
        }
        for (int i = 0; i < ObjectCurves.Count; i++)
        {
            ObjectCurves[i].Validate(source, $"{field}.objectCurves[{i}]");
        }
        for (int i = 0; i < Events.Count; i++)
        {
            if (string.IsNullOrEmpty(Events[i].FunctionName))
            {
                throw AnimationContent.Error(source, $"{field}.events[{i}].function", "an event needs a handler name");
            }
        }
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }
}
