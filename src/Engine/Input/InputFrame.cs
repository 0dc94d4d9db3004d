namespace Engine.Input;

/// <summary>The input of one world: this frame's state and what was held the frame before, read through <see cref="Input"/>.</summary>
internal sealed class InputFrame
{
    public InputState Current { get; } = new();

    public HashSet<Key> PreviousKeys { get; } = [];

    public int PreviousButtons { get; private set; }

    public bool MultiTouchEnabled { get; set; }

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
        source?.Poll(Current);
    }
}
