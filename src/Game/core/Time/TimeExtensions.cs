using EngineTime = Engine.Timing.Time;

namespace Vell;

public static class TimeExtensions
{
    /// <summary>Scaled game time in whole milliseconds: seconds × 1000 in single precision, truncated.</summary>
    public static int timeMilli => (int)((float)EngineTime.Seconds * 1000f);
}
