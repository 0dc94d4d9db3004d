using System.Diagnostics;
using System.Globalization;

namespace Engine.Timing;

/// <summary>
/// The machine's clock, for what people read (log stamps) and for measuring how long the engine itself took
/// (a slow load). Never for behaviour: frames and level time come from <see cref="Time"/>, which a headless run
/// advances by its fixed delta.
/// </summary>
public static class WallClock
{
    /// <summary>The local date and time in <paramref name="format"/>, invariant culture.</summary>
    public static string LocalStamp(string format) => DateTime.Now.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>A mark to measure real elapsed time from.</summary>
    public static long Mark() => Stopwatch.GetTimestamp();

    /// <summary>Real milliseconds since <paramref name="mark"/>.</summary>
    public static double MillisecondsSince(long mark) => Stopwatch.GetElapsedTime(mark).TotalMilliseconds;
}
