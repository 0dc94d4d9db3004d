using System.Diagnostics;
using System.Numerics;
using Engine;
using EngineLog = Engine.Logging.Log;

namespace Vell.DebugTools;

/// <summary>Developers' temporary drawings (stars, ellipses) and the call stack with file and line.</summary>
public static class DebugUtils
{
    /// <summary>One frame of a call stack: its line, file and "Type.Method".</summary>
    public readonly record struct Source(int line, string fileName, string callerName);

    /// <summary>Three lines through <paramref name="position"/> along the up, right and forward axes.</summary>
    public static void DrawStar(Vector3 position, ColorF color, float size, float duration)
    {
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ])
        {
            DebugLines.Draw(position + axis * size, position - axis * size, color, duration);
        }
    }

    /// <summary>A closed polyline of <paramref name="segments"/> lines through position + cos t I + sin t J.</summary>
    public static void DrawEllipse(Vector3 position, Vector3 i, Vector3 j, ColorF color, float duration, int segments)
    {
        float step = 2f * MathF.PI / segments;
        var previous = position + i;
        for (int k = 1; k <= segments; k++)
        {
            var next = position + MathF.Cos(k * step) * i + MathF.Sin(k * step) * j;
            DebugLines.Draw(previous, next, color, duration);
            previous = next;
        }
    }

    /// <summary>The frames from <paramref name="frameIndex"/> on, innermost first (0 is this method); none, logged, when the stack is shorter.</summary>
    public static Source[]? GetCallStack(int frameIndex)
    {
        var frames = new StackTrace(fNeedFileInfo: true).GetFrames();
        if (frames.Length == 0)
        {
            return null;
        }
        if (frames.Length < frameIndex)
        {
            EngineLog.Error("Not enough frames (only " + frames.Length + " wanted " + frameIndex + ")");
            return null;
        }
        var sources = new Source[frames.Length - frameIndex];
        for (int k = frameIndex; k < frames.Length; k++)
        {
            var method = frames[k].GetMethod();
            var type = method?.ReflectedType ?? method?.DeclaringType ?? typeof(object);
            sources[k - frameIndex] = new Source(frames[k].GetFileLineNumber(), frames[k].GetFileName() ?? "", type.Name + "." + method?.Name);
        }
        return sources;
    }
}
