namespace Engine.Timing;

/// <summary>
/// Frame time, in float seconds. The host advances it once a frame; under the headless host
/// real time advances by the same fixed delta, so time-based behaviour is deterministic.
/// </summary>
public static class Time
{
    /// <summary>Multiplier of scaled time; 0 freezes scaled time, real time keeps running.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds this frame took.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame took, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public static double Seconds { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public static double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Seconds of scaled time between fixed steps.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    internal static void Reset()
    {
        TimeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Seconds = 0;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
        FixedDeltaTime = 0.02f;
    }

    internal static void BeginFrame(float realDeltaSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = realDeltaSeconds;
        DeltaTime = realDeltaSeconds * TimeScale;
        RealtimeSinceStartup += realDeltaSeconds;
        Seconds += DeltaTime;
    }
}
