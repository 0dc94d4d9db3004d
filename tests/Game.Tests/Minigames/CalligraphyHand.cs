using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Writes with the pointer as a player's hand would: presses at a stroke's gold dot and follows its guide.</summary>
internal sealed class CalligraphyHand(HeadlessHost host, CalligraphyMinigame game) : MinigameHand(host, game.Camera)
{
    /// <summary>Longest move of the pointer in one frame, in world units.</summary>
    private const float StepPerFrame = 0.03f;

    public void WaitForTimeBar() => Host.WaitUntil(() => game.TimeBar is not null, "the time bar after the zoom", 300);

    /// <summary>A point of the sheet (x, y from its centre) in the world.</summary>
    public Vector3 OnSheet(Vector3 sheet) => game.Ground!.Transform.Position + new Vector3(sheet.X, sheet.Y, 0f);

    /// <summary>Presses at the stroke's start and follows its centre line to its end, still holding.</summary>
    public void Trace(CalligraphyMinigamePreset.Stroke stroke) => Trace(stroke._brush!.points);

    public void Trace(IReadOnlyList<Vector3> sheetPoints)
    {
        PressAt(OnSheet(sheetPoints[0]));
        for (int i = 1; i < sheetPoints.Count; i++)
        {
            DragTo(OnSheet(sheetPoints[i]));
        }
    }

    /// <summary>Drags to <paramref name="world"/> no faster than a writing hand moves.</summary>
    public void DragTo(Vector3 world)
    {
        var from = Host.Input.PointerPosition;
        var to = Screen(world);
        float pixelsPerUnit = Vector2.Distance(Screen(Vector3.Zero), Screen(Vector3.UnitX));
        DragTo(world, Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / pixelsPerUnit / StepPerFrame)));
    }

    /// <summary>Traces the stroke, lifts the finger, and lets a frame show what that did.</summary>
    public void Write(CalligraphyMinigamePreset.Stroke stroke)
    {
        Trace(stroke);
        Release();
        Host.Step();
    }
}
