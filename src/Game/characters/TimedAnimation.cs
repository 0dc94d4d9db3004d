namespace Emberwick.Scripts;

/// <summary>An animation played for a duration.</summary>
public struct TimedAnimation
{
    /// <summary>Milliseconds.</summary>
    public int duration;
    public float blendLength;
    public float speed;
}
