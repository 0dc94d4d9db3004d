using System.Numerics;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// This frame's input: pointer position in pixels from the bottom-left corner, buttons held and
/// pressed or released this frame, keys, and the screen size. Polled at the start of every frame;
/// each world has its own, so a new world starts with nothing held.
/// </summary>
public static class Input
{
    private static InputFrame Frame => World.Current.Input;

    private static InputState Current => Frame.Current;

    public static Vector2 PointerPosition => Current.PointerPosition;

    public static int ScreenWidth => Current.ScreenWidth;

    public static int ScreenHeight => Current.ScreenHeight;

    /// <summary>Always false on desktop: the mouse stands in for touch.</summary>
    public static bool TouchSupported => false;

    /// <summary>Whether several touches are tracked; kept for callers, no effect with a mouse.</summary>
    public static bool MultiTouchEnabled
    {
        get => Frame.MultiTouchEnabled;
        set => Frame.MultiTouchEnabled = value;
    }

    public static string TypedText => Current.TypedText;

    public static float ScrollDelta => Current.ScrollDelta;

    public static bool GetButton(int button) => (Current.ButtonsHeld & (1 << button)) != 0;

    public static bool GetButtonDown(int button) => GetButton(button) && (Frame.PreviousButtons & (1 << button)) == 0;

    public static bool GetButtonUp(int button) => !GetButton(button) && (Frame.PreviousButtons & (1 << button)) != 0;

    public static bool GetKey(Key key) => Current.KeysHeld.Contains(key);

    public static bool GetKeyDown(Key key) => Current.KeysHeld.Contains(key) && !Frame.PreviousKeys.Contains(key);

    public static bool GetKeyUp(Key key) => !Current.KeysHeld.Contains(key) && Frame.PreviousKeys.Contains(key);

    /// <summary>The back key (Escape) released this frame.</summary>
    public static bool BackPressed => GetKeyUp(Key.Escape);

    internal static void Poll(IInputSource? source) => Frame.Poll(source);
}
