using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>Object references (sprite frames and the like) switched over time on one reference-typed member.</summary>
public sealed class ObjectCurveBinding : CurveTarget
{
    /// <summary>Keys in time order.</summary>
    [JsonPropertyName("keys")]
    public List<ObjectKeyframe> Keys { get; set; } = [];

    /// <summary>The reference in effect at <paramref name="time"/>: the last key at or before it (the first key before any).</summary>
    public object? Evaluate(float time)
    {
        if (Keys.Count == 0)
        {
            return null;
        }
        var current = Keys[0];
        for (int i = 1; i < Keys.Count && Keys[i].Time <= time; i++)
        {
            current = Keys[i];
        }
        return current.Value;
    }

    internal void Validate(string source, string field)
    {
        ValidateTarget(source, field);
        AnimationContent.NoNullEntries(Keys, source, field + ".keys");
        if (Keys.Count == 0)
        {
            throw AnimationContent.Error(source, field + ".keys", "a curve needs at least one key");
        }
        Keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }
}
