using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The host in a resizable Raylib window at a 60 fps target: the window's keyboard and mouse, its measured frame
/// time (or a fixed one), the device's audio and the system's URL opener. Each frame clears the window, runs the
/// world's frame (render systems draw in their phase) and presents.
/// </summary>
public sealed class DesktopHost : Host
{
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

    protected override IAudioBackend OpenAudio() => RaylibAudioBackend.TryCreate() ?? (IAudioBackend)new SilentAudioBackend();

    protected override bool? WindowHasFocus => Raylib.IsWindowFocused();

    /// <summary>
    /// Opens the window, runs until it closes (or <paramref name="frames"/> frames), then quits. With
    /// <paramref name="screenshotPath"/> the last frame is saved there as a PNG; with
    /// <paramref name="fixedDeltaSeconds"/> every frame counts that time instead of the measured one. Throws
    /// <see cref="WindowOpenException"/>, before any frame, when the window cannot be opened.
    /// </summary>
    public void Run(int frames = 0, string? screenshotPath = null, float? fixedDeltaSeconds = null)
    {
        if (fixedDeltaSeconds is float fixedDelta)
        {
            Clock = new FixedFrameClock(fixedDelta);
        }
        RaylibTraceLog.Install();
        if (X11Display.Problem() is { } noDisplay)
        {
            throw new WindowOpenException(noDisplay);
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowOpenException($"the window system refused it ({RaylibTraceLog.LastProblem ?? "no reason given"}).");
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(60);
        try
        {
            int frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                frame++;
                bool last = frames > 0 && frame >= frames;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(ClearColor.R, ClearColor.G, ClearColor.B, ClearColor.A));
                RunFrame();
                if (last && screenshotPath is not null)
                {
                    SaveScreenshot(screenshotPath);
                }
                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }
        }
        finally
        {
            Quit();
            _windowInput.Dispose();
            Raylib.CloseWindow();
            // Nothing can reach the GPU once the window is gone.
            Graphics.Backend = new HeadlessRenderBackend();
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
