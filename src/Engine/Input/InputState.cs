using System.Numerics;

namespace Engine.Input;

/// <summary>What an input source reports for one frame. Pointer pixels have their origin at the bottom left.</summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer buttons held this frame: bit 0 primary, bit 1 secondary, bit 2 middle.</summary>
    public int ButtonsHeld { get; set; }

    /// <summary>
    /// Pointer buttons that went down since the last poll, bits as in <see cref="ButtonsHeld"/>, whether or not
    /// they are still held: a press and its release within one frame leave only this trace.
    /// </summary>
    public int ButtonsPressed { get; set; }

    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Text typed this frame (for input fields).</summary>
    public string TypedText { get; set; } = "";

    public float ScrollDelta { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;
}
