using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Puzzle = Emberwick.Scripts.ArtifactPuzzle;

namespace Game.Tests.Minigames.ArtifactPuzzle;

/// <summary>The amphora's puzzle half done in a real window: three pieces in place, the fourth held over the shape.</summary>
public sealed class ArtifactPuzzleScreenshotTests
{
    private const int StartAt = 20;
    private const int FramesPerPiece = 50;
    private const int Placed = 3;
    private const int Frames = StartAt + FramesPerPiece * Placed + 30;

    [DisplayFact]
    public void Half_done_the_settled_pieces_stand_solid_in_the_ghost_and_the_held_piece_shows_beside_its_place()
    {
        using var run = new ShippedWindowRun(null, scene: "Scenes/ArtifactPuzzleDemo");
        Vector3 heldOffset = new(-0.3f, 0.1f, 0f);
        for (int i = 0; i < Placed; i++)
        {
            int at = StartAt + i * FramesPerPiece;
            Drag(run, at, Vector3.Zero);
            run.Then(() => run.Frame >= at + 8, () => run.Input.Release());
        }
        Drag(run, StartAt + Placed * FramesPerPiece, heldOffset);
        int settled = 0;
        Vector3 heldAt = default;
        Vector2 foot = default, hanging = default, ring = default;
        run.Then(() => run.Frame >= Frames - 1, () =>
        {
            var puzzle = Puzzle.Instance!;
            var view = puzzle.View!;
            settled = puzzle.SettledPieces.Count;
            heldAt = puzzle.DraggedPiece!.Transform.LocalPosition;
            // Heights in the plain clay between the painted bands: low on the foot band, high on the belly band.
            foot = Front(view, puzzle.SettledPieces[0], b => b.Min.Y + 0.26f);
            hanging = Front(view, puzzle.DraggedPiece, b => b.Max.Y - 0.08f);
            ring = Screen(view, puzzle.Slots[Placed].Transform.Position + new Vector3(0f, -0.145f, 0.165f));
        });
        var shot = run.Shoot("ArtifactPuzzleHalfDone", Frames);

        Assert.Equal(Placed, settled);
        Assert.True((heldAt - heldOffset).Length() < 0.03f, $"the held piece at {heldAt}");
        // The front of the settled foot band reads as solid clay, not the pale ghost over the wood.
        Assert.True(IsClay(At(shot, foot)), $"the settled foot at {foot} reads {At(shot, foot)}");
        // The held piece, away from its place, shows its own glaze where it hangs.
        Assert.True(IsClay(At(shot, hanging)), $"the held piece at {hanging} reads {At(shot, hanging)}");
        // The held piece's slot keeps its pale ring, where the piece goes back if it is let go short of its place.
        var pale = At(shot, ring);
        Assert.True(pale.R > 200 && pale.G > 190 && pale.B > 150, $"the ring at {ring} reads {pale}");
    }

    // Presses on the offered slot, then moves the taken piece so its middle sits at the offset from its place.
    private static void Drag(ShippedWindowRun run, int at, Vector3 offset)
    {
        run.Then(() => run.Frame >= at, () =>
        {
            var puzzle = Puzzle.Instance!;
            run.Input.MovePointer(Screen(puzzle.View!, puzzle.ActiveSlot!.Transform.Position));
            run.Input.Press();
        });
        run.Then(() => run.Frame >= at + 3, () =>
        {
            var puzzle = Puzzle.Instance!;
            var piece = puzzle.DraggedPiece!.Piece!;
            var centre = Vector3.Transform(piece.Mesh!.Bounds.Center, Puzzle.AboutUp(piece.PieceRotation)) + offset;
            run.Input.MovePointer(Screen(puzzle.View!, puzzle.Transform.TransformPoint(centre with { Z = 0f })));
        });
    }

    /// <summary>The screen point of the front of a piece's middle, as it stands now.</summary>
    private static Vector2 Front(Engine.Rendering.ThreeD.View3D view, ArtifactPuzzlePiece piece, Func<Engine.Rendering.ThreeD.Bounds3, float> height)
    {
        var bounds = piece.GetComponent<Engine.Rendering.ThreeD.MeshRenderer3D>()!.WorldBounds;
        return Screen(view, new Vector3(bounds.Center.X, height(bounds), bounds.Max.Z - 0.02f));
    }

    private static Color32 At(PngReader shot, Vector2 point) => shot.At((int)point.X, (int)point.Y);

    private static Vector2 Screen(Engine.Rendering.ThreeD.View3D view, Vector3 world) =>
        view.WorldToScreenPoint(world, out var at) ? at : throw new InvalidOperationException($"{world} is behind the camera");

    // Glazed terracotta, lit or in shade, is a deep red-orange; the wood behind (#8A5A3C) and the pale ghost over it are not.
    private static bool IsClay(Color32 c) => c.R > 90 && c.R > 1.75f * c.G && c.G > c.B;
}
