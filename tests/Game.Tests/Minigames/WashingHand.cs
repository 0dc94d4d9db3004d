using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Plays the washing minigame with the pointer as a player's hand would: grab, drag, dip.</summary>
internal sealed class WashingHand(HeadlessHost host, WashingMinigame game)
{
    private Vector2 Screen(Vector3 world) => HostDriving.ScreenPointOf(world, game.Camera);

    /// <summary>Waits until the opening zoom is done and the time bar shows.</summary>
    public void WaitForTimeBar() => host.WaitUntil(() => game.TimeBar is not null, "the time bar after the zoom", 300);

    /// <summary>Presses on the piece, drags it to the board in a few frames, and keeps holding.</summary>
    public void LayOnBoard(ClothingPiece piece)
    {
        host.WaitUntil(() => piece.State == ClothingPiece.ClothingState.InBasket, "the piece in its basket", 120);
        host.Input.MovePointer(Screen(piece.Transform.Position));
        host.Step();
        host.Input.Press();
        host.Step();
        DragTo(piece._washingBoardTarget!.Position, 8);
        host.WaitUntil(() => piece.State == ClothingPiece.ClothingState.OnWashingBoard, "the piece on the board", 30);
    }

    /// <summary>With the button held, one dip: down below the water, then up to the top of the board.</summary>
    public void Dip(ClothingPiece piece, float depthBelowSurface = 0.1f)
    {
        float surface = piece._waterSurfaceHeight!.Position.Y;
        var top = piece._washFrom!.Position;
        DragTo(new Vector3(top.X, surface - depthBelowSurface, 0f), 6);
        DragTo(top, 6);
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
