namespace Engine.Hosting;

/// <summary>Every frame counts the same seconds, whatever the wall clock says: repeatable runs.</summary>
public sealed class FixedFrameClock(float frameSeconds) : IFrameClock
{
    public float FrameSeconds { get; } = frameSeconds;

    public float NextFrameSeconds() => FrameSeconds;
}
