using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time (seconds) with Hermite tangents (value per second).</summary>
public struct Keyframe
{
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    [JsonPropertyName("time")]
    public float Time { get; set; }

    [JsonPropertyName("value")]
    public float Value { get; set; }

    /// <summary>Slope arriving at this key; infinite holds the previous key's value (a step).</summary>
    [JsonPropertyName("inTangent")]
    public float InTangent { get; set; }

    /// <summary>Slope leaving this key; infinite holds this key's value until the next key.</summary>
    [JsonPropertyName("outTangent")]
    public float OutTangent { get; set; }
}
