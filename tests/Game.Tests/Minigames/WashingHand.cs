using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Plays the washing minigame with the pointer as a player's hand would: grab, drag, dip.</summary>
internal sealed class WashingHand(HeadlessHost host, WashingMinigame game) : MinigameHand(host, game.Camera)
{
    /// <summary>Waits until the opening zoom is done and the time bar shows.</summary>
    public void WaitForTimeBar() => Host.WaitUntil(() => game.TimeBar is not null, "the time bar after the zoom", 300);

    /// <summary>Presses on the piece, drags it to the board in a few frames, and keeps holding.</summary>
    public void LayOnBoard(ClothingPiece piece)
    {
        Host.WaitUntil(() => piece.State == ClothingPiece.ClothingState.InBasket, "the piece in its basket", 120);
        PressAt(piece.Transform.Position);
        DragTo(piece._washingBoardTarget!.Position, 8);
        Host.WaitUntil(() => piece.State == ClothingPiece.ClothingState.OnWashingBoard, "the piece on the board", 30);
    }

    /// <summary>With the button held, one dip: down below the water, then up to the top of the board.</summary>
    public void Dip(ClothingPiece piece, float depthBelowSurface = 0.1f)
    {
        float surface = piece._waterSurfaceHeight!.Position.Y;
        var top = piece._washFrom!.Position;
        DragTo(new Vector3(top.X, surface - depthBelowSurface, 0f), 6);
        DragTo(top, 6);
    }
}
