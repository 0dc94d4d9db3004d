/*
 * Keeps one world's running time: BeginFrame takes a frame's real seconds and derives the count,
 * both deltas and both totals from them.
 */
namespace Engine.Timing;

/// <summary>The time of one world, read through <see cref="Time"/>.</summary>
internal sealed class FrameClock
{
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Seconds { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public void BeginFrame(float realDeltaSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = realDeltaSeconds;
        // Reads the scale as it stands now, so changing TimeScale later takes effect at the next
        // BeginFrame.
        DeltaTime = realDeltaSeconds * TimeScale;
        RealtimeSinceStartup += realDeltaSeconds;
        Seconds += DeltaTime;
    }
}
