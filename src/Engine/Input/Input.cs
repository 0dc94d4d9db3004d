using System.Numerics;

namespace Engine.Input;

/// <summary>
/// This frame's input: pointer position in pixels from the bottom-left corner, buttons held and
/// pressed or released this frame, keys, and the screen size. Polled at the start of every frame.
/// </summary>
public static class Input
{
    private static readonly InputState _current = new();
    private static readonly HashSet<Key> _previousKeys = [];
    private static int _previousButtons;
    // Quick presses (down and up again within one poll) still waiting to be shown as a frame held.
    private static int _quickPending;

    public static Vector2 PointerPosition => _current.PointerPosition;

    public static int ScreenWidth => _current.ScreenWidth;

    public static int ScreenHeight => _current.ScreenHeight;

    /// <summary>Always false on desktop: the mouse stands in for touch.</summary>
    public static bool TouchSupported => false;

    /// <summary>Whether several touches are tracked; kept for callers, no effect with a mouse.</summary>
    public static bool MultiTouchEnabled { get; set; }

    public static string TypedText => _current.TypedText;

    public static float ScrollDelta => _current.ScrollDelta;

    public static bool GetButton(int button) => (_current.ButtonsHeld & (1 << button)) != 0;

    public static bool GetButtonDown(int button) => GetButton(button) && (_previousButtons & (1 << button)) == 0;

    public static bool GetButtonUp(int button) => !GetButton(button) && (_previousButtons & (1 << button)) != 0;

    public static bool GetKey(Key key) => _current.KeysHeld.Contains(key);

    public static bool GetKeyDown(Key key) => _current.KeysHeld.Contains(key) && !_previousKeys.Contains(key);

    public static bool GetKeyUp(Key key) => !_current.KeysHeld.Contains(key) && _previousKeys.Contains(key);

    /// <summary>The back key (Escape) released this frame.</summary>
    public static bool BackPressed => GetKeyUp(Key.Escape);

    internal static void Poll(IInputSource? source)
    {
        _previousButtons = _current.ButtonsHeld;
        _previousKeys.Clear();
        foreach (var key in _current.KeysHeld)
        {
            _previousKeys.Add(key);
        }
        _current.TypedText = "";
        _current.ScrollDelta = 0f;
        _current.ButtonsPressed = 0;
        source?.Poll(_current);
        ShowQuickPresses();
    }

    /// <summary>
    /// A press released before the poll saw it held is shown held for this frame and released on the next, so it
    /// still makes a down, an up and a click. A button shown held last frame lets go first and is pressed again after.
    /// </summary>
    private static void ShowQuickPresses()
    {
        int held = _current.ButtonsHeld;
        int quick = (_current.ButtonsPressed & ~held) | (_quickPending & ~held);
        int shown = quick & ~_previousButtons;
        _quickPending = quick & ~shown;
        _current.ButtonsHeld = held | shown;
    }

    internal static void Reset()
    {
        _previousButtons = 0;
        _quickPending = 0;
        _previousKeys.Clear();
        _current.ButtonsHeld = 0;
        _current.ButtonsPressed = 0;
        _current.KeysHeld.Clear();
        _current.PointerPosition = Vector2.Zero;
        _current.TypedText = "";
        MultiTouchEnabled = false;
    }
}
