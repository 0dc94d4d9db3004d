using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>A state of a layer: plays a clip at a speed, once or looping, with its behaviours and transitions.</summary>
public sealed class AnimatorState
{
    private string _name = "";
    private string _speedParameter = "";

    [JsonPropertyName("name")]
    public string Name
    {
        get => _name;
        set
        {
            _name = value ?? "";
            NameHash = Animator.StringToHash(_name);
        }
    }

    /// <summary>Name of a clip of the controller; empty for a state that animates nothing.</summary>
    [JsonPropertyName("clip")]
    public string Clip { get; set; } = "";

    /// <summary>Playback speed; its sign is kept (negative plays backwards).</summary>
    [JsonPropertyName("speed")]
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by (a clip stretched to a time the game decides); empty for none.</summary>
    [JsonPropertyName("speedParameter")]
    public string SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = value ?? "";
            SpeedParameterHash = _speedParameter.Length == 0 ? null : Animator.StringToHash(_speedParameter);
        }
    }

    /// <summary>The hash of <see cref="SpeedParameter"/>, hashed once; none without one.</summary>
    [JsonIgnore]
    public int? SpeedParameterHash { get; private set; }

    [JsonPropertyName("loop")]
    public bool Loop { get; set; }

    /// <summary>Kinds of state behaviours (registered with <see cref="StateMachineBehaviour.RegisterKind{T}"/>); each animator gets its own instances.</summary>
    [JsonPropertyName("behaviours")]
    public List<string> Behaviours { get; set; } = [];

    /// <summary>Tested in order; the first that holds is taken.</summary>
    [JsonPropertyName("transitions")]
    public List<AnimatorTransition> Transitions { get; set; } = [];

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    [JsonIgnore]
    public int NameHash { get; private set; } = Animator.StringToHash("");

    [JsonIgnore]
    internal AnimationClip? ClipAsset { get; set; }

    [JsonIgnore]
    internal Func<StateMachineBehaviour>[] BehaviourFactories { get; set; } = [];

    /// <summary>Seconds one pass of the state takes at speed 1: its clip's length, 0 without a clip.</summary>
    [JsonIgnore]
    public float Length => ClipAsset?.Length ?? 0f;
}
