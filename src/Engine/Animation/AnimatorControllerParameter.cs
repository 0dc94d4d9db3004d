using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>A named parameter of a controller, with its default value.</summary>
public sealed class AnimatorControllerParameter
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>"float", "int", "bool" or "trigger".</summary>
    [JsonPropertyName("type")]
    public AnimatorParameterType Type { get; set; }

    [JsonPropertyName("defaultFloat")]
    public float DefaultFloat { get; set; }

    [JsonPropertyName("defaultInt")]
    public int DefaultInt { get; set; }

    [JsonPropertyName("defaultBool")]
    public bool DefaultBool { get; set; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    [JsonIgnore]
    public int NameHash => Animator.StringToHash(Name);
}
