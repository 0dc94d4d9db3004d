using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>What a clip curve drives: a member of a component on the animated object or a child of it.</summary>
public abstract class CurveTarget
{
    /// <summary>Child path from the animated object ("Panel/Title"); empty for the object itself.</summary>
    [JsonPropertyName("path")]
    public string Path { get; set; } = "";

    /// <summary>Type name of the component ("Transform", or a full name).</summary>
    [JsonPropertyName("component")]
    public string Component { get; set; } = "";

    /// <summary>Field or property name, with a channel for vectors and colours: "LocalScale.x", "Color.a".</summary>
    [JsonPropertyName("member")]
    public string Member { get; set; } = "";

    /// <summary>"path/Component.member", for messages.</summary>
    public override string ToString() => $"{Path}/{Component}.{Member}";

    internal void ValidateTarget(string source, string field)
    {
        if (string.IsNullOrEmpty(Component))
        {
            throw AnimationContent.Error(source, field + ".component", "a curve needs a component type");
        }
        if (string.IsNullOrEmpty(Member))
        {
            throw AnimationContent.Error(source, field + ".member", "a curve needs a member name");
        }
    }
}
