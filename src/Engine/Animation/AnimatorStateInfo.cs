namespace Engine.Animation;

/// <summary>What a layer is playing: the state, its clip, length and how far it has played.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, AnimationClip? Clip, float Length, float Speed, bool Loop, float NormalizedTime)
{
    /// <summary>No state (no controller, or the layer has not started).</summary>
    public static readonly AnimatorStateInfo None = new("", 0, null, 0f, 0f, false, 0f);

    public bool IsName(string name) => Name == name;
}
