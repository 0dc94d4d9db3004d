using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>
/// A call a clip makes at a time (seconds): the [Bindable] method <see cref="FunctionName"/> on the
/// components of the animated object, given this record when it takes one argument.
/// </summary>
public sealed class AnimationEvent
{
    [JsonPropertyName("time")]
    public float Time { get; set; }

    [JsonPropertyName("function")]
    public string FunctionName { get; set; } = "";

    [JsonPropertyName("stringParameter")]
    public string StringParameter { get; set; } = "";

    [JsonPropertyName("floatParameter")]
    public float FloatParameter { get; set; }

    [JsonPropertyName("intParameter")]
    public int IntParameter { get; set; }

    /// <summary>Read from JSON it is an asset path as text, like <see cref="ObjectKeyframe.Value"/>.</summary>
    [JsonPropertyName("objectParameter")]
    [JsonConverter(typeof(AssetPathConverter))]
    public object? ObjectReferenceParameter { get; set; }
}
