namespace Engine.Rendering;

/// <summary>The window's size in pixels; it follows the window as it is resized.</summary>
public static class Screen
{
    public static int Width => Graphics.Backend.ScreenWidth;

    public static int Height => Graphics.Backend.ScreenHeight;

    /// <summary>Resizes the screen to <paramref name="width"/> × <paramref name="height"/> pixels, keeping the full-screen mode.</summary>
    public static void SetResolution(int width, int height) => Graphics.Backend.SetScreenSize(width, height);

    /// <summary>Full screen (borderless, at the display's size) or the window; headless, a flag that changes nothing else.</summary>
    public static bool FullScreen
    {
        get => Graphics.Backend.IsFullScreen;
        set => Graphics.Backend.SetFullScreen(value);
    }
}
