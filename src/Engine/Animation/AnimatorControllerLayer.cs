using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>A state machine of a controller. Layers are applied in order; each over the ones before by its weight.</summary>
public sealed class AnimatorControllerLayer
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>0 to 1; the first layer always counts fully.</summary>
    [JsonPropertyName("weight")]
    public float Weight { get; set; } = 1f;

    /// <summary>Name of the state the layer starts in; the first state when empty.</summary>
    [JsonPropertyName("defaultState")]
    public string DefaultState { get; set; } = "";

    [JsonPropertyName("states")]
    public List<AnimatorState> States { get; set; } = [];

    /// <summary>Tested before the current state's own transitions, from whichever state plays; never into the state already playing.</summary>
    [JsonPropertyName("anyStateTransitions")]
    public List<AnimatorTransition> AnyStateTransitions { get; set; } = [];

    [JsonIgnore]
    internal int DefaultStateIndex { get; set; }

    public int FindState(string name)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
