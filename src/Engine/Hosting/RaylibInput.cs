using System.Numerics;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Reads the window's mouse and keyboard; flips y so the origin is the bottom left.</summary>
internal sealed class RaylibInput : Input.IInputSource
{
    private static readonly (Input.Key Key, KeyboardKey Raylib)[] _keys = BuildKeyTable();

    public void Poll(Input.InputState state)
    {
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        state.ScreenWidth = Raylib.GetScreenWidth();
        state.ScreenHeight = height;
        state.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        int buttons = 0;
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            buttons |= 1;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            buttons |= 2;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            buttons |= 4;
        }
        state.ButtonsHeld = buttons;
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
