namespace Engine.Animation;

/// <summary>One clip of a <see cref="ClipPlayer"/>, with its own weight, speed and time.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds into the clip (wrapped when looping, held at the end otherwise).</summary>
    public float Time { get; set; }

    /// <summary>Time over length: 0 at the start, 1 at the end.</summary>
    public float NormalizedTime
    {
        get => Clip.Length > 0f ? Time / Clip.Length : 0f;
        set => Time = value * Clip.Length;
    }

    public float Length => Clip.Length;

    /// <summary>Multiplies the player's speed for this clip; 1 by default.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How much this clip counts in the blend, 0 to 1.</summary>
    public float Weight { get; set; }

    /// <summary>Wraps at the end instead of holding the last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Advancing: played and not yet at the end of a one-shot clip.</summary>
    public bool IsPlaying { get; internal set; }

    internal float TargetWeight { get; set; }

    /// <summary>Weight per second while fading; 0 when not fading.</summary>
    internal float FadeRate { get; set; }

    internal bool FreshEvents { get; set; }
}
