using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// Runs frames with a fixed delta as fast as it can, with no window and no audio: tests,
/// benchmarks and the autoplay bot drive it. Real time advances by the same delta.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameDeltaSeconds = 1f / 60f)
    {
        FrameDeltaSeconds = frameDeltaSeconds;
        World = EngineSetup.FreshWorld();
        Device.UrlOpener = UrlOpener;
        RenderSystem = RenderSystem.Install(World, Backend);
        RenderSystem.DrawsEveryFrame = false;
    }

    public float FrameDeltaSeconds { get; }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingUrlOpener UrlOpener { get; } = new();

    /// <summary>Draws nothing and counts what it was asked to draw.</summary>
    public HeadlessRenderBackend Backend { get; } = new();

    /// <summary>Draws the cameras and then the overlays, in the frames a picture was asked for (<see cref="RenderSystem.RequestPicture"/>) or in all with <see cref="RenderSystem.DrawsEveryFrame"/>.</summary>
    public RenderSystem RenderSystem { get; }

    public int FramesRun { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(FrameDeltaSeconds, Input);
            FramesRun++;
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked after each frame); false when the cap is hit.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Steps for <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDeltaSeconds - 0.0001f));

    public void Quit() => World.Quit();

    public void Dispose() => Quit();
}
