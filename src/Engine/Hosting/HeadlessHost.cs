using Engine.Audio;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The host without a window: frames of a fixed delta run as fast as they can, drawn by a backend that draws
/// nothing, with scripted input, silent audio and a URL opener that only records. Tests, benchmarks and the
/// autoplay bot drive it. Real time advances by the same delta. A test may give it a backend of its own that
/// records what is drawn.
/// </summary>
public sealed class HeadlessHost : Host
{
    public HeadlessHost(float frameDeltaSeconds = 1f / 60f, IRenderBackend? backend = null)
        : this(backend ?? new HeadlessRenderBackend(), new ScriptedInput(), new RecordingUrlOpener(), frameDeltaSeconds)
    {
    }

    private HeadlessHost(IRenderBackend backend, ScriptedInput input, RecordingUrlOpener urlOpener, float frameDeltaSeconds)
        : base(backend, input, urlOpener, new FixedFrameClock(frameDeltaSeconds))
    {
        FrameDeltaSeconds = frameDeltaSeconds;
        Input = input;
        UrlOpener = urlOpener;
        // Nothing shows a headless frame: it only simulates, and draws when a picture is asked for.
        RenderSystem.DrawsEveryFrame = false;
    }

    public float FrameDeltaSeconds { get; }

    /// <summary>The scripted pointer and keys; the input source unless another is put in its place.</summary>
    public ScriptedInput Input { get; }

    public RecordingUrlOpener UrlOpener { get; }

    /// <summary>The backend that draws nothing and counts what it was asked to draw, when the host was given no other.</summary>
    public HeadlessRenderBackend Backend =>
        RenderBackend as HeadlessRenderBackend ?? throw new InvalidOperationException("This host draws through the backend it was given.");

    protected override IAudioBackend OpenAudio() => new SilentAudioBackend();

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame();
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
}
