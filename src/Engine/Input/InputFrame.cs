namespace Engine.Input;

/// <summary>The input of one world: this frame's state and what was held the frame before, read through <see cref="Input"/>.</summary>
internal sealed class InputFrame
{
    public InputState Current { get; } = new();

    public HashSet<Key> PreviousKeys { get; } = [];

    public int PreviousButtons { get; private set; }

    public bool MultiTouchEnabled { get; set; }

    // Quick presses (down and up again within one poll) still waiting to be shown as a frame held.
    private int _quickPending;

    public void Poll(IInputSource? source)
    {
        PreviousButtons = Current.ButtonsHeld;
        PreviousKeys.Clear();
        foreach (var key in Current.KeysHeld)
        {
            PreviousKeys.Add(key);
        }
        Current.TypedText = "";
        Current.ScrollDelta = 0f;
        Current.ButtonsPressed = 0;
        source?.Poll(Current);
        ShowQuickPresses();
    }

    /// <summary>
    /// A press released before the poll saw it held is shown held for this frame and released on the next, so it
    /// still makes a down, an up and a click. A button shown held last frame lets go first and is pressed again after.
    /// </summary>
    private void ShowQuickPresses()
    {
        int held = Current.ButtonsHeld;
        int quick = (Current.ButtonsPressed & ~held) | (_quickPending & ~held);
        int shown = quick & ~PreviousButtons;
        _quickPending = quick & ~shown;
        Current.ButtonsHeld = held | shown;
    }
}
