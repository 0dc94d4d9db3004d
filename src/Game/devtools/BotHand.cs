using System.Numerics;
using Engine.Input;

namespace Vell.DebugTools;

/// <summary>
/// The bot's hand on the scripted pointer: what it is asked to do is queued as one step per frame,
/// so a tap presses in one frame and releases in the next and a drag moves a little each frame, as a finger does.
/// </summary>
public sealed class BotHand(ScriptedInput input)
{
    private readonly Queue<Action> _steps = new();

    /// <summary>Whether steps are still queued; the bot looks at the game again only once they are done.</summary>
    public bool Busy => _steps.Count > 0;

    /// <summary>The screen the input covers, in pixels.</summary>
    public Vector2 ScreenSize => new(input.ScreenWidth, input.ScreenHeight);

    /// <summary>Runs this frame's step, if any.</summary>
    public void Step()
    {
        if (_steps.TryDequeue(out var step))
        {
            step();
        }
    }

    /// <summary>Drops what is still queued and lifts the finger: the game moved on without it.</summary>
    public void Cancel()
    {
        _steps.Clear();
        input.Release();
    }

    /// <summary>A press and a release at a point read when the tap comes: the target may have moved meanwhile.</summary>
    public void Tap(Func<Vector2> screen)
    {
        _steps.Enqueue(() =>
        {
            input.Tap(screen());
        });
        _steps.Enqueue(static () => { });
    }

    /// <summary>Moves onto the point and presses there, one frame each.</summary>
    public void PressAt(Func<Vector2> screen)
    {
        _steps.Enqueue(() => input.MovePointer(screen()));
        _steps.Enqueue(() => input.Press());
    }

    /// <summary>With the button held, goes through each point a frame at a time.</summary>
    public void MoveThrough(IEnumerable<Func<Vector2>> points)
    {
        foreach (var point in points)
        {
            _steps.Enqueue(() => input.MovePointer(point()));
        }
    }

    public void Lift() => _steps.Enqueue(() => input.Release());

    /// <summary>Nothing for a frame.</summary>
    public void Wait(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _steps.Enqueue(static () => { });
        }
    }
}
