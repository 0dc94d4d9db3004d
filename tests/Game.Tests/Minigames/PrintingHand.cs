using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Plays the printing minigame with the pointer as a player's hand would: lay the sheet, rub the pad.</summary>
internal sealed class PrintingHand(HeadlessHost host, PrintingMinigame game)
{
    public PrintingPaper Sheet => game.PrintingPaper!;

    public PrintingBarren Pad => game._barren!;

    public List<PrintingSignMask> Signs => game.GetComponentsInChildren<PrintingSignMask>();

    private Vector2 Screen(Vector3 world) => HostDriving.ScreenPointOf(world, game.Camera);

    /// <summary>Waits until the opening zoom is done and the time bar shows.</summary>
    public void WaitForTimeBar() => host.WaitUntil(() => game.TimeBar is not null, "the time bar after the zoom", 300);

    /// <summary>Presses on the sheet and drags it in a few frames to <paramref name="offset"/> from the block, still holding.</summary>
    public void CarrySheet(Vector2 offset)
    {
        host.Input.MovePointer(Screen(Sheet.Transform.Position));
        host.Step();
        host.Input.Press();
        host.Step();
        var target = Sheet._targetPosition!.Position;
        DragTo(target + new Vector3(offset, 0f), 8);
    }

    /// <summary>Lays the sheet on the block and lets go of it.</summary>
    public void LaySheet()
    {
        CarrySheet(Vector2.Zero);
        host.WaitUntil(() => Sheet.State == PrintingPaper.PaperState.Done, "the sheet on the block", 30);
        Release();
    }

    /// <summary>Takes up the pad and rubs it over each of <paramref name="signs"/> in turn, still holding.</summary>
    public void Rub(IEnumerable<PrintingSignMask> signs)
    {
        TakePad();
        RubOver(signs);
    }

    /// <summary>Presses on the pad at its rest, and keeps holding.</summary>
    public void TakePad()
    {
        host.WaitUntil(() => Pad.State == PrintingBarren.BarrenState.WaitForPickup, "the pad at rest", 120);
        host.Input.MovePointer(Screen(Pad.Transform.Position));
        host.Step();
        host.Input.Press();
        host.Step();
    }

    /// <summary>With the pad held, moves it onto each of <paramref name="signs"/> in turn.</summary>
    public void RubOver(IEnumerable<PrintingSignMask> signs)
    {
        foreach (var sign in signs)
        {
            DragTo(sign.Transform.Position, 6);
            // The pad rests on the sign for a few fixed steps, as a rubbing hand does.
            host.Step(3);
        }
    }

    public void DragTo(Vector3 world, int frames)
    {
        var from = host.Input.PointerPosition;
        var to = Screen(world);
        for (int i = 1; i <= frames; i++)
        {
            host.Input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
    }

    public void Release()
    {
        host.Input.Release();
        host.Step();
    }
}
