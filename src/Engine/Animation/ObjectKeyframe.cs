using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>An object reference set at a time (seconds) and held until the next key.</summary>
public sealed class ObjectKeyframe
{
    public ObjectKeyframe() { }

    public ObjectKeyframe(float time, object? value)
    {
        Time = time;
        Value = value;
    }

    [JsonPropertyName("time")]
    public float Time { get; set; }

    /// <summary>
    /// The reference. Read from JSON it is the asset path as text; whoever loads the clip's assets
    /// swaps it for the asset.
    /// </summary>
    [JsonPropertyName("value")]
    [JsonConverter(typeof(AssetPathConverter))]
    public object? Value { get; set; }
}
