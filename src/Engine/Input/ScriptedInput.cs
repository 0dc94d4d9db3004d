using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input driven by code: tests and the autoplay bot move the pointer, press and release buttons
/// and keys. Changes take effect at the next frame's poll.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _nextFrames = new();
    private Vector2 _pointer;
    private int _buttons;
    private int _pressedSincePoll;
    private readonly HashSet<Key> _keys = [];
    private string _typed = "";

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public void MovePointer(Vector2 position) => _pointer = position;

    /// <summary>Where the pointer will be in the next frame.</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>Holds the button down; pressed and released again before the next poll, it still counts as a press.</summary>
    public void Press(int button = 0)
    {
        _buttons |= 1 << button;
        _pressedSincePoll |= 1 << button;
    }

    public void Release(int button = 0) => _buttons &= ~(1 << button);

    public void HoldKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    public void Type(string text) => _typed += text;

    /// <summary>Press this frame and release on the following one, at <paramref name="position"/>.</summary>
    public void Tap(Vector2 position, int button = 0)
    {
        _pointer = position;
        Press(button);
        _nextFrames.Enqueue(_ => Release(button));
    }

    /// <summary>Key down this frame, up the next.</summary>
    public void TapKey(Key key)
    {
        HoldKey(key);
        _nextFrames.Enqueue(_ => ReleaseKey(key));
    }

    public void Poll(InputState state)
    {
        state.PointerPosition = _pointer;
        state.ButtonsHeld = _buttons;
        state.ButtonsPressed = _pressedSincePoll;
        _pressedSincePoll = 0;
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(_keys);
        state.TypedText = _typed;
        state.ScreenWidth = ScreenWidth;
        state.ScreenHeight = ScreenHeight;
        _typed = "";
        int pending = _nextFrames.Count;
        for (int i = 0; i < pending; i++)
        {
            _nextFrames.Dequeue()(state);
        }
    }
}
