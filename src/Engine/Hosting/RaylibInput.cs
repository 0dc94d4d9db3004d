using System.Numerics;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Reads the window's mouse and keyboard; flips y so the origin is the bottom left. Raylib keeps only each
/// button's state at the end of a frame's events, so on X11 the presses are also counted from the display
/// itself: a press that Raylib never showed held within a frame of being counted was released at once, and is
/// reported as pressed.
/// </summary>
internal sealed class RaylibInput : Input.IInputSource, IDisposable
{
    private static readonly (Input.Key Key, KeyboardKey Raylib)[] _keys = BuildKeyTable();
    private static readonly MouseButton[] _buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private X11PressWatcher? _watcher;
    private bool _watcherTried;
    private int _lastHeld;
    private readonly PressMatcher _matcher = new();

    public void Poll(Input.InputState state)
    {
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        state.ScreenWidth = Raylib.GetScreenWidth();
        state.ScreenHeight = height;
        state.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        int buttons = 0;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (Raylib.IsMouseButtonDown(_buttons[i]))
            {
                buttons |= 1 << i;
            }
        }
        state.ButtonsHeld = buttons;
        state.ButtonsPressed = (buttons & ~_lastHeld) | QuickPresses(buttons);
        _lastHeld = buttons;
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        state.KeysHeld.Clear();
        foreach (var (key, raylibKey) in _keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                state.KeysHeld.Add(key);
            }
        }
        string typed = "";
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed += char.ConvertFromUtf32(c);
        }
        state.TypedText = typed;
    }

    public void Dispose()
    {
        _watcher?.Dispose();
        _watcher = null;
        _watcherTried = false;
    }

    /// <summary>The buttons with a press counted from the display that Raylib never showed.</summary>
    private int QuickPresses(int held)
    {
        if (!_watcherTried)
        {
            _watcherTried = true;
            _watcher = X11PressWatcher.TryOpen();
        }
        if (_watcher is null)
        {
            return 0;
        }
        var (primary, secondary, middle) = _watcher.TakePresses();
        // Presses elsewhere on the screen are not the window's.
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen())
        {
            _matcher.Clear();
            return 0;
        }
        return _matcher.Match(held & ~_lastHeld, primary, secondary, middle);
    }

    private static (Input.Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Input.Key, KeyboardKey)>
        {
            (Input.Key.Escape, KeyboardKey.Escape),
            (Input.Key.Enter, KeyboardKey.Enter),
            (Input.Key.Space, KeyboardKey.Space),
            (Input.Key.Backspace, KeyboardKey.Backspace),
            (Input.Key.Tab, KeyboardKey.Tab),
            (Input.Key.Left, KeyboardKey.Left),
            (Input.Key.Right, KeyboardKey.Right),
            (Input.Key.Up, KeyboardKey.Up),
            (Input.Key.Down, KeyboardKey.Down),
            (Input.Key.F1, KeyboardKey.F1),
            (Input.Key.F2, KeyboardKey.F2),
            (Input.Key.F3, KeyboardKey.F3),
            (Input.Key.F4, KeyboardKey.F4),
        };
        for (int i = 0; i < 26; i++)
        {
            table.Add((Input.Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            table.Add((Input.Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        return table.ToArray();
    }
}
