using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// The wall time from one window frame to the next, waits included, capped at a tenth of a second so a stall
/// does not leap the game ahead.
/// </summary>
internal sealed class WindowFrameClock : IFrameClock
{
    private long _previous;

    public float NextFrameSeconds()
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = _previous == 0 ? 1f / 60f : (float)((now - _previous) / (double)Stopwatch.Frequency);
        _previous = now;
        return Math.Min(seconds, 0.1f);
    }
}
