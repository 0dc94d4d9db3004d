using System.Diagnostics;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// One tab-separated line a window frame: frame number, milliseconds since the process started (at the
/// frame's end), the game's own work and the drawing, in milliseconds; and "#" lines for marks such as
/// the moment a level can be played. Writes without allocating, so it leaves the frames it measures alone.
/// </summary>
public sealed class FrameLog : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly long _processStart;
    private readonly char[] _line = new char[128];

    public FrameLog(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        _writer = new StreamWriter(full, append: false) { AutoFlush = false };
        _writer.WriteLine("frame\tsince_start_ms\tgame_ms\tdraw_ms");
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _processStart = Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>The log of the running window, when it keeps one; the game marks moments through it.</summary>
    public static FrameLog? Current { get; internal set; }

    public void Frame(int frame, double gameMs, double drawMs)
    {
        var line = _line.AsSpan();
        int n = 0;
        n += Append(line[n..], frame);
        line[n++] = '\t';
        n += Append(line[n..], SinceStartMs());
        line[n++] = '\t';
        n += Append(line[n..], gameMs);
        line[n++] = '\t';
        n += Append(line[n..], drawMs);
        line[n++] = '\n';
        _writer.Write(line[..n]);
    }

    /// <summary>A "#" line naming a moment, with the milliseconds since the process started.</summary>
    public void Mark(string what)
    {
        _writer.Write("# ");
        _writer.Write(what);
        _writer.Write('\t');
        _writer.WriteLine(SinceStartMs().ToString("0.###", CultureInfo.InvariantCulture));
        _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();

    private double SinceStartMs() => (Stopwatch.GetTimestamp() - _processStart) * 1000.0 / Stopwatch.Frequency;

    private static int Append(Span<char> into, double value) =>
        value.TryFormat(into, out int written, "0.###", CultureInfo.InvariantCulture) ? written : 0;

    private static int Append(Span<char> into, int value) =>
        value.TryFormat(into, out int written, default, CultureInfo.InvariantCulture) ? written : 0;
}
