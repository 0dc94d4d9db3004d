/*
 * Carries a condition's JSON fields together with the parameter index that
 * AnimatorController.FromJson fills in once they have been checked.
 */
using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>One test a transition needs: <c>{"parameter":"open","mode":"if"}</c>, <c>{"parameter":"speed","mode":"greater","threshold":0.5}</c>.</summary>
public sealed class AnimatorCondition
{
    [JsonPropertyName("parameter")]
    public string Parameter { get; set; } = "";

    [JsonPropertyName("mode")]
    public AnimatorConditionMode Mode { get; set; }

    [JsonPropertyName("threshold")]
    public float Threshold { get; set; }

    /// <summary>
    /// Position in the controller's Parameters; it stays -1 until ResolveTransition accepts the
    /// condition.
    /// </summary>
    [JsonIgnore]
    internal int ParameterIndex { get; set; } = -1;
}
