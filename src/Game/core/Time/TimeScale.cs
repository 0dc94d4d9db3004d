using System.Globalization;
using Vell.DebugTools;
using EngineTime = Engine.Timing.Time;

namespace Vell;

/// <summary>
/// Game speed over the engine's time scale, with a nested pause count: several parties pause
/// independently, and time runs again when the last of them plays.
/// </summary>
public static class TimeScale
{
    /// <summary>Pauses not yet matched by a <see cref="Play"/>; never negative.</summary>
    public static int pauseCount
    {
        get => State.PauseCount;
        private set => State.PauseCount = value;
    }

    /// <summary>The scale restored when the last pause ends; not above 0 counts as 1.</summary>
    private static float previousTimeScale
    {
        get => State.PreviousTimeScale;
        set => State.PreviousTimeScale = value;
    }

    // Held by the world: a run that ends paused never leaves the next one paused.
    private static PauseState State => Engine.Scenes.World.Current.State<PauseState>();

    private sealed class PauseState
    {
        public int PauseCount;
        public float PreviousTimeScale;
    }

    public static void Pause()
    {
        if (pauseCount == 0)
        {
            previousTimeScale = EngineTime.TimeScale > 0f ? EngineTime.TimeScale : 1f;
            EngineTime.TimeScale = 0f;
        }
        pauseCount++;
    }

    public static void Play()
    {
        pauseCount--;
        if (pauseCount == 0)
        {
            EngineTime.TimeScale = previousTimeScale > 0f ? previousTimeScale : 1f;
        }
        if (pauseCount < 0)
        {
            pauseCount = 0;
        }
    }

    /// <summary>Clears every pause, matched or not, and runs time at scale 1.</summary>
    public static void Reset()
    {
        pauseCount = 0;
        previousTimeScale = 1f;
        EngineTime.TimeScale = 1f;
    }

    /// <summary>The pause history; recording it is a debug option that is off.</summary>
    public static string GetHistory() => "";

    [CheatFunction(CheatCategory.Time, false)]
    public static void SpeedUpTime()
    {
        EngineTime.TimeScale += EngineTime.TimeScale >= 1f ? 1f : 0.1f;
        CheatMessages.Append(ShowTimeScale());
    }

    [CheatFunction(CheatCategory.Time, false)]
    public static void SlowDownTime()
    {
        if (EngineTime.TimeScale > 1f)
        {
            EngineTime.TimeScale -= 1f;
        }
        else if (EngineTime.TimeScale > 0.1f)
        {
            EngineTime.TimeScale -= 0.1f;
        }
        CheatMessages.Append(ShowTimeScale());
    }

    [CheatFunction(CheatCategory.Time, true, CustomMenuDisplay = nameof(ShowTimeScale))]
    public static void SetTimeScale(float scale) => EngineTime.TimeScale = Math.Max(scale, 0.1f);

    [CheatFunction(CheatCategory.Time, false)]
    public static void PauseTime()
    {
        Pause();
        CheatMessages.Append(ShowTimeScale());
    }

    [CheatFunction(CheatCategory.Time, false)]
    public static void ResetTime()
    {
        Reset();
        CheatMessages.Append(ShowTimeScale());
    }

    [CheatFunction(CheatCategory.Time, true)]
    public static void ShowTimeHistory() => CheatMessages.Append(GetHistory());

    /// <summary>"SetTimeScale(x1.0)" in red: the cheat menu's label of <see cref="SetTimeScale"/>.</summary>
    public static string ShowTimeScale() =>
        ("SetTimeScale(x" + EngineTime.TimeScale.ToString("0.0", CultureInfo.InvariantCulture) + ")").InRed();
}
