using System.Numerics;
using Engine;
using Time = Engine.Timing.Time;

namespace Vell.DebugTools;

/// <summary>
/// The developers' world-space lines: each is kept for its duration in real time (at least the frame it was
/// drawn in) for a debugger or a test to look at; the game's own screens never show them.
/// </summary>
public static class DebugLines
{
    public readonly record struct Line(Vector3 From, Vector3 To, ColorF Color, double Until);

    private static readonly List<Line> _lines = [];

    /// <summary>The lines still alive now.</summary>
    public static IReadOnlyList<Line> Lines
    {
        get
        {
            double now = Time.RealtimeSinceStartup;
            _lines.RemoveAll(l => l.Until < now);
            return _lines;
        }
    }

    public static void Draw(Vector3 from, Vector3 to, ColorF color, float duration = 0f) =>
        _lines.Add(new Line(from, to, color, Time.RealtimeSinceStartup + Math.Max(duration, 0f)));

    public static void Clear() => _lines.Clear();
}
