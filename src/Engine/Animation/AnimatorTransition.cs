using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="To"/>: taken when every condition holds
/// and, with <see cref="HasExitTime"/>, once the source state's normalized time reaches <see cref="ExitTime"/>.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>Name of the state it leads to.</summary>
    [JsonPropertyName("to")]
    public string To { get; set; } = "";

    [JsonPropertyName("conditions")]
    public List<AnimatorCondition> Conditions { get; set; } = [];

    [JsonPropertyName("hasExitTime")]
    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state (1 = played through once).</summary>
    [JsonPropertyName("exitTime")]
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    [JsonPropertyName("duration")]
    public float Duration { get; set; }

    [JsonIgnore]
    internal int TargetIndex { get; set; } = -1;
}
