using System.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Testing;

/// <summary>What a run of headless frames cost: wall time, managed bytes and backend calls.</summary>
public readonly record struct FrameCost(int Frames, TimeSpan Elapsed, long AllocatedBytes, int BackendCalls)
{
    public double MillisecondsPerFrame => Elapsed.TotalMilliseconds / Frames;

    public long BytesPerFrame => AllocatedBytes / Frames;

    public int BackendCallsPerFrame => BackendCalls / Frames;

    /// <summary>
    /// Steps <paramref name="warmupFrames"/> unmeasured (first draws, list growth, JIT), then measures the next
    /// <paramref name="frames"/> on this thread.
    /// </summary>
    public static FrameCost Measure(HeadlessHost host, int warmupFrames, int frames)
    {
        host.Step(warmupFrames);
        host.Backend.ResetCounts();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        host.Step(frames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int calls = 0;
        foreach (var kind in Enum.GetValues<RenderCall>())
        {
            calls += host.Backend.Count(kind);
        }
        return new FrameCost(frames, elapsed, allocated, calls);
    }
}
