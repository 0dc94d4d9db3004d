/*
 * Ties an animation curve to one float member, with JSON reading and writing the curve's own key
 * list, and refuses a binding that lacks a component, a member or any key.
 */
using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>A curve over one float member (or channel) of a component.</summary>
public sealed class FloatCurveBinding : CurveTarget
{
    [JsonPropertyName("keys")]
    public List<Keyframe> Keys
    {
        get => Curve.Keys;
        set => Curve.Keys = value;
    }

    [JsonIgnore]
    public AnimationCurve Curve { get; set; } = new();

    internal void Validate(string source, string field)
    {
        ValidateTarget(source, field);
        if (Curve.Length == 0)
        {
            throw AnimationContent.Error(source, field + ".keys", "a curve needs at least one key");
        }
    }
}
