using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Timeline;

namespace Vell.DebugTools;

/// <summary>
/// An open artifact puzzle is played by dragging, as a player does: press on the offered slot, carry the piece
/// across the view until its middle is over its place on the shape, hold a moment and let go.
/// </summary>
public static partial class PlayAdvisor
{
    private const int PuzzleDragFrames = 12;
    private const int PuzzleHoldFrames = 3;

    /// <summary>The open puzzle offering a piece, while no piece is being dragged; none otherwise.</summary>
    public static ArtifactPuzzle? PuzzleToPlay() =>
        ArtifactPuzzle.Instance is { View: not null } puzzle && puzzle.SceneObject.ActiveInHierarchy
        && puzzle.DraggedPiece is null && puzzle.ActiveSlot is { Piece.Mesh: not null } ? puzzle : null;

    /// <summary>A cinematic under way that holds on an artifact puzzle: the bot watches it through instead of skipping it.</summary>
    public static bool CinematicHoldsPuzzle() =>
        Objects.FindObjectsOfType<PlayableDirector>().Any(d => d.State != PlayState.Stopped
            && d.PlayableAsset is { } cinematic && cinematic.OutputTracks.Any(t => t.Kind == CineArtifactPuzzlePlayableTrack.KindName));

    /// <summary>Queues the drag that takes the offered piece and lets it go on its place.</summary>
    public static void QueuePuzzleDrag(BotHand hand, ArtifactPuzzle puzzle)
    {
        var slot = puzzle.ActiveSlot!;
        var piece = slot.Piece!;
        Vector2 From() => OnView(puzzle, slot.Transform.Position);
        Vector2 To() => OnView(puzzle, puzzle.Transform.TransformPoint(PlaceOfMiddle(piece) with { Z = 0f }));
        hand.PressAt(From);
        hand.MoveThrough(Enumerable.Range(1, PuzzleDragFrames).Select(i => (Func<Vector2>)(() => Vector2.Lerp(From(), To(), (float)i / PuzzleDragFrames))));
        hand.MoveThrough(Enumerable.Repeat((Func<Vector2>)To, PuzzleHoldFrames));
        hand.Lift();
    }

    // Where the middle of the piece's model sits once in place, turned as the puzzle presents it (puzzle frame).
    private static Vector3 PlaceOfMiddle(ArtifactSetup.ArtifactPieceConfig piece) =>
        Vector3.Transform(piece.Mesh!.Bounds.Center, ArtifactPuzzle.AboutUp(piece.PieceRotation));

    private static Vector2 OnView(ArtifactPuzzle puzzle, Vector3 world) =>
        puzzle.View!.WorldToScreenPoint(world, out var screen) ? screen : Vector2.Zero;
}
