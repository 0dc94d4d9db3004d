namespace Engine.Input;

/// <summary>Gives the state of pointer, buttons and keys once per frame: the window, or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's input.</summary>
    void Poll(InputState state);
}
