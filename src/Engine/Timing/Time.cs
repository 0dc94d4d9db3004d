using Engine.Scenes;

namespace Engine.Timing;

/// <summary>
/// Frame time, in float seconds, of the current world. The host advances it once a frame; under the
/// headless host real time advances by the same fixed delta, so time-based behaviour is deterministic.
/// A new world starts at frame 0 with a time scale of 1.
/// </summary>
public static class Time
{
    private static FrameClock Clock => World.Current.Clock;

    /// <summary>Multiplier of scaled time; 0 freezes scaled time, real time keeps running.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds this frame took.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds this frame took, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start-up.</summary>
    public static double Seconds => Clock.Seconds;

    /// <summary>Real seconds since start-up.</summary>
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Seconds of scaled time between fixed steps.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }
}
