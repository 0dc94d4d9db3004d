using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// What every host does alike: a fresh world with the URL opener, the render system and the screen-space UI
/// installed, audio installed as the first frame begins (unless the world was given its own), and each frame
/// run from the input source and the clock. A host differs only in its backends and its clock, so a facility
/// installed here exists in the window and in tests alike.
/// </summary>
public abstract class Host : IDisposable
{
    protected Host(IRenderBackend backend, IInputSource input, IUrlOpener urlOpener, IFrameClock clock)
    {
        World = EngineSetup.FreshWorld();
        Device.UrlOpener = urlOpener;
        InputSource = input;
        Clock = clock;
        RenderBackend = backend;
        RenderSystem = RenderSystem.Install(World, backend);
        UI.UISystem.Install(World, RenderSystem);
    }

    public World World { get; }

    /// <summary>What every frame draws through.</summary>
    public IRenderBackend RenderBackend { get; }

    /// <summary>Draws the cameras and then the overlays, in the frames a picture was asked for (<see cref="RenderSystem.RequestPicture"/>) or in all with <see cref="RenderSystem.DrawsEveryFrame"/>.</summary>
    public RenderSystem RenderSystem { get; }

    /// <summary>Where each frame's input comes from.</summary>
    public IInputSource InputSource { get; set; }

    /// <summary>How much real time each frame counts.</summary>
    public IFrameClock Clock { get; protected set; }

    /// <summary>Frames run since the host started.</summary>
    public int FramesRun { get; private set; }

    /// <summary>The audio backend installed as the first frame begins when the world has none.</summary>
    protected abstract IAudioBackend OpenAudio();

    /// <summary>Whether the window has the focus; null for a host without one, which leaves the focus as it was set.</summary>
    protected virtual bool? WindowHasFocus => null;

    /// <summary>Runs one frame: input, the world's phases, drawing through the backend.</summary>
    protected void RunFrame()
    {
        if (FramesRun == 0 && World.GetSystem<AudioSystem>() is null)
        {
            AudioSystem.Install(World, OpenAudio());
        }
        if (WindowHasFocus is bool focus)
        {
            World.SetFocus(focus);
        }
        World.RunFrame(Clock.NextFrameSeconds(), InputSource);
        FramesRun++;
    }

    public void Quit() => World.Quit();

    public void Dispose()
    {
        Quit();
        GC.SuppressFinalize(this);
    }
}
