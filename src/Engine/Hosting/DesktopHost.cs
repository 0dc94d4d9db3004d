using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop in a resizable Raylib window at a 60 fps target. Each frame clears the
/// window, runs the world's frame (render systems draw in their phase) and presents.
/// </summary>
public sealed class DesktopHost
{
    public DesktopHost(string title, int width = 1280, int height = 720)
    {
        Title = title;
        Width = width;
        Height = height;
        World = EngineSetup.FreshWorld();
        Device.UrlOpener = new SystemUrlOpener();
        RenderSystem = RenderSystem.Install(World, Backend);
        UI.UISystem.Install(World, RenderSystem);
    }

    public string Title { get; }

    public int Width { get; }

    public int Height { get; }

    public World World { get; }

    /// <summary>Draws into the window; usable once <see cref="Run"/> has opened it.</summary>
    public RaylibRenderBackend Backend { get; } = new();

    /// <summary>Draws the cameras and then the overlays in every frame's render phase.</summary>
    public RenderSystem RenderSystem { get; }

    /// <summary>Where each frame's input comes from: the window's keyboard and mouse unless a script is put here.</summary>
    public Input.IInputSource InputSource { get; set; } = new RaylibInput();

    /// <summary>The colour the window is cleared to before every frame.</summary>
    public Color32 ClearColor { get; set; } = new(0x2A, 0x1A, 0x14, 0xFF);

    /// <summary>
    /// Opens the window, runs until it closes (or <paramref name="frames"/> frames), then quits. With
    /// <paramref name="screenshotPath"/> the last frame is saved there as a PNG. Throws
    /// <see cref="WindowOpenException"/>, before any frame, when the window cannot be opened.
    /// </summary>
    public void Run(int frames = 0, string? screenshotPath = null, float? fixedDeltaSeconds = null)
    {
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
        // A world given its own audio system (a silent one that records what plays) keeps it.
        if (World.GetSystem<AudioSystem>() is null)
        {
            AudioSystem.InstallDevice(World);
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(60);
        try
        {
            int frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                frame++;
                World.SetFocus(Raylib.IsWindowFocused());
                bool last = frames > 0 && frame >= frames;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(ClearColor.R, ClearColor.G, ClearColor.B, ClearColor.A));
                World.RunFrame(fixedDeltaSeconds ?? Math.Min(Raylib.GetFrameTime(), 0.1f), InputSource);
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
            World.Quit();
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
