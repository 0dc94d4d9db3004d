using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Plays the printing minigame with the pointer as a player's hand would: lay the sheet, rub the pad.</summary>
internal sealed class PrintingHand(HeadlessHost host, PrintingMinigame game) : MinigameHand(host, game.Camera)
{
    public PrintingPaper Sheet => game.PrintingPaper!;

    public PrintingBarren Pad => game._barren!;

    public List<PrintingSignMask> Signs => game.GetComponentsInChildren<PrintingSignMask>();

    /// <summary>Waits until the opening zoom is done and the time bar shows.</summary>
    public void WaitForTimeBar() => Host.WaitUntil(() => game.TimeBar is not null, "the time bar after the zoom", 300);

    /// <summary>Presses on the sheet and drags it in a few frames to <paramref name="offset"/> from the block, still holding.</summary>
    public void CarrySheet(Vector2 offset)
    {
        PressAt(Sheet.Transform.Position);
        DragTo(Sheet._targetPosition!.Position + new Vector3(offset, 0f), 8);
    }

    /// <summary>Lays the sheet on the block and lets go of it.</summary>
    public void LaySheet()
    {
        CarrySheet(Vector2.Zero);
        Assert.Equal(PrintingPaper.PaperState.Done, Sheet.State);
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
        Host.WaitUntil(() => Pad.State == PrintingBarren.BarrenState.WaitForPickup, "the pad at rest", 120);
        PressAt(Pad.Transform.Position);
    }

    /// <summary>With the pad held, moves it onto each of <paramref name="signs"/> in turn.</summary>
    public void RubOver(IEnumerable<PrintingSignMask> signs)
    {
        foreach (var sign in signs)
        {
            DragTo(sign.Transform.Position, 6);
            // The pad rests on the sign for a few fixed steps, as a rubbing hand does.
            Host.Step(3);
        }
    }
}
