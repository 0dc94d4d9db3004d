using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The window's measured frame time, capped at a tenth of a second so a stall does not leap the game ahead.</summary>
internal sealed class WindowFrameClock : IFrameClock
{
    public float NextFrameSeconds() => Math.Min(Raylib.GetFrameTime(), 0.1f);
}
