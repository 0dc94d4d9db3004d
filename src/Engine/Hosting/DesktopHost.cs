using System.Diagnostics;
using Engine.Audio;
using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The host in a resizable Raylib window paced at 60 fps: the window's keyboard and mouse, its measured frame
/// time (or a fixed one), the device's audio and the system's URL opener. Each frame clears the window, runs the
/// world's frame (render systems draw in their phase) and presents.
/// </summary>
public sealed class DesktopHost : Host
{
    private const double TargetFrameSeconds = 1.0 / 60.0;

    private readonly RaylibInput _windowInput;

    public DesktopHost(string title, int width = 1280, int height = 720)
        : this(new RaylibRenderBackend(), title, width, height)
    {
    }

    private DesktopHost(RaylibRenderBackend backend, string title, int width, int height)
        : this(backend, new RaylibInput(), title, width, height)
    {
    }

    private DesktopHost(RaylibRenderBackend backend, RaylibInput windowInput, string title, int width, int height)
        : base(backend, windowInput, new SystemUrlOpener(), new WindowFrameClock())
    {
        _windowInput = windowInput;
        Backend = backend;
        Title = title;
        Width = width;
        Height = height;
    }

    public string Title { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Draws into the window; usable once <see cref="Run"/> has opened it.</summary>
    public RaylibRenderBackend Backend { get; }

    /// <summary>The colour the window is cleared to before every frame.</summary>
    public Color32 ClearColor { get; set; } = new(0x2A, 0x1A, 0x14, 0xFF);

    /// <summary>Writes each frame's game time and draw time there (<c>--frame-log FILE</c>); null keeps no log.</summary>
    public string? FrameLogPath { get; set; }

    /// <summary>Whether the open window draws with 4× multisampling (off under a software GL driver).</summary>
    public bool Multisampled { get; private set; }

    protected override IAudioBackend OpenAudio() => RaylibAudioBackend.TryCreate() ?? (IAudioBackend)new SilentAudioBackend();

    // A repeatable run (fixed frame time) leaves the focus alone: the window system hands it over at its own
    // pace, so following it would make two runs of the same frames differ.
    private bool _followsFocus = true;

    protected override bool? WindowHasFocus => _followsFocus ? Raylib.IsWindowFocused() : null;

    /// <summary>
    /// Opens the window, runs until it closes (or <paramref name="frames"/> frames), then quits. With
    /// <paramref name="screenshotPath"/> the last frame is saved there as a PNG; with
    /// <paramref name="fixedDeltaSeconds"/> every frame counts that time instead of the measured one, and the
    /// window's focus is not followed.
    /// <paramref name="prepare"/> (asking for the first scene, reading content) runs on another thread while the
    /// window opens, and ends before the first frame; it must not draw. Throws <see cref="WindowOpenException"/>,
    /// before any frame, when the window cannot be opened.
    /// </summary>
    public void Run(int frames = 0, string? screenshotPath = null, float? fixedDeltaSeconds = null, Action? prepare = null)
    {
        if (fixedDeltaSeconds is float fixedDelta)
        {
            Clock = new FixedFrameClock(fixedDelta);
        }
        _followsFocus = fixedDeltaSeconds is null;
        RaylibTraceLog.Install();
        if (X11Display.Problem() is { } noDisplay)
        {
            throw new WindowOpenException(noDisplay);
        }
        var prepared = prepare is null ? null : Task.Run(prepare);
        // Scenes and templates parse on yet another thread; whatever is not ready yet when asked for parses then.
        _ = Task.Run(ContentFiles.ParseAhead);
        // A world given its own audio system (a silent one that records what plays) keeps it; the device
        // opens on another thread while the window opens.
        var audio = World.GetSystem<AudioSystem>() is null ? Task.Run(RaylibAudioBackend.OpenDevice) : null;
        string? renderer = OpenWindow();
        Device.GraphicsDeviceName = renderer ?? "";
        prepared?.GetAwaiter().GetResult();
        if (!Multisampled)
        {
            Log.Info($"Software GL driver ({renderer}): drawing without multisampling.");
        }
        RenderSystem.CachesStaticBackdrops = !Multisampled;
        if (audio is not null)
        {
            AudioSystem.Install(World, RaylibAudioBackend.TryCreate(audio.GetAwaiter().GetResult()) ?? (IAudioBackend)new SilentAudioBackend());
        }
        WindowTitle.Attach(Title, static title => Raylib.SetWindowTitle(title));
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        // Paced here rather than by raylib, so that the frame's own cost can be told from the wait.
        Raylib.SetTargetFPS(0);
        using var log = FrameLogPath is null ? null : new FrameLog(FrameLogPath);
        FrameLog.Current = log;
        var renderClock = RenderPhaseClock.Install(World);
        try
        {
            int frame = 0;
            while (!Raylib.WindowShouldClose() && !World.QuitRequested)
            {
                long start = Stopwatch.GetTimestamp();
                frame++;
                bool last = frames > 0 && frame >= frames;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(ClearColor.R, ClearColor.G, ClearColor.B, ClearColor.A));
                long gameStart = Stopwatch.GetTimestamp();
                RunFrame();
                long gameEnd = Stopwatch.GetTimestamp();
                if (last && screenshotPath is not null)
                {
                    SaveScreenshot(screenshotPath);
                }
                long presentStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long end = Stopwatch.GetTimestamp();
                if (log is not null)
                {
                    long render = renderClock.Ticks;
                    long draw = (gameStart - start) + render + (end - presentStart);
                    log.Frame(frame, Milliseconds(gameEnd - gameStart - render), Milliseconds(draw));
                }
                if (last)
                {
                    break;
                }
                double left = TargetFrameSeconds - (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
                if (left > 0)
                {
                    Raylib.WaitTime(left);
                }
            }
        }
        finally
        {
            FrameLog.Current = null;
            World.RemoveSystem(renderClock.Begin);
            World.RemoveSystem(renderClock);
            Quit();
            _windowInput.Dispose();
            WindowTitle.Detach();
            Raylib.CloseWindow();
            // Nothing can reach the GPU once the window is gone.
            Graphics.Backend = new HeadlessRenderBackend();
        }
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Opens the window without multisampling, asks the driver its name (returned), and reopens it with
    /// 4× MSAA unless it is a software rasteriser, where MSAA costs most of the frame.
    /// </summary>
    private string? OpenWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow();
        string? renderer = GraphicsDriver.RendererName();
        Multisampled = !GraphicsDriver.IsSoftware(renderer);
        if (Multisampled)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            InitWindow();
        }
        return renderer;
    }

    private void InitWindow()
    {
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowOpenException($"the window system refused it ({RaylibTraceLog.LastProblem ?? "no reason given"}).");
        }
    }

    private void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!Backend.SaveScreenshot(full))
        {
            Log.Error($"Could not write the screenshot to {full}.");
        }
    }
}

/// <summary>Times the render phase of a frame: one system runs first in it, this one last.</summary>
internal sealed class RenderPhaseClock : IFrameSystem
{
    private long _started;

    private RenderPhaseClock() => Begin = new BeginMark(this);

    public FramePhase Phase => FramePhase.Render;

    public int Order => int.MaxValue;

    /// <summary>Ticks the last render phase took.</summary>
    public long Ticks { get; private set; }

    public IFrameSystem Begin { get; }

    public static RenderPhaseClock Install(World world)
    {
        var clock = new RenderPhaseClock();
        world.AddSystem(clock.Begin);
        world.AddSystem(clock);
        return clock;
    }

    public void Run() => Ticks = Stopwatch.GetTimestamp() - _started;

    private sealed class BeginMark(RenderPhaseClock clock) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Render;

        public int Order => int.MinValue;

        public void Run() => clock._started = Stopwatch.GetTimestamp();
    }
}
