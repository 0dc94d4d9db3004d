/*
 * Drives the artifact puzzle through PuzzleStage, which turns world positions into pointer moves,
 * presses and releases. A test sets up an artifact, takes the piece from the offered slot, holds
 * it at an offset from its place and lets go. Close enough, the piece settles on the shape hint
 * and the next slot is offered; otherwise it returns to its slot. The last settled piece starts
 * two delays in a row: the first ends with the puzzle saved and put away, the second with the
 * completion event.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;
using Puzzle = Emberwick.Scripts.ArtifactPuzzle;

namespace Game.Tests.Minigames.ArtifactPuzzle;

/// <summary>The artifact puzzle played with pointer drags through its view.</summary>
public sealed class ArtifactPuzzleTests : IDisposable
{
    private readonly PuzzleStage _stage = new();

    public void Dispose() => _stage.Dispose();

    // An angle read the same way whatever turn it was written with.
    private static float Degrees(float angle) => ((angle % 360f) + 360f) % 360f;

    /// <summary>
    /// Sets up the puzzle and steps one frame, so that slots, colliders and the shape hint are in
    /// their starting state when a test looks at them.
    /// </summary>
    private ArtifactSetup SetUp(string name = "SunAmphora")
    {
        var artifact = PuzzleStage.Artifact(name);
        _stage.Puzzle.Setup(artifact);
        _stage.Host.Step();
        return artifact;
    }

    [Fact]
    public void The_puzzle_waits_put_away_until_it_is_set_up_then_queues_one_slot_per_piece_with_the_first_offered()
    {
        Assert.False(_stage.Puzzle.SceneObject.ActiveSelf);
        Assert.Same(_stage.Puzzle, Puzzle.Instance);

        var amphora = SetUp();

        Assert.True(_stage.Puzzle.SceneObject.ActiveSelf);
        var slots = _stage.Puzzle.Slots;
        Assert.Equal(6, slots.Count);
        Assert.Equal([true, false, false, false, false, false], slots.Select(s => s.IsActive));
        // The collider goes with the offer: a waiting slot has none enabled, so a press cannot
        // pick up its piece.
        Assert.Equal([true, false, false, false, false, false], slots.Select(s => s.Collider!.Enabled));
        Assert.Equal([true, false, false, false, false, false], slots.Select(s => s._whiteCircle!.ActiveSelf));
        Assert.Equal([1f, 0.7f, 0.7f, 0.7f, 0.7f, 0.7f], slots.Select(s => s.Transform.LocalScale.X));
        // Four queue places: the last three slots share the last one.
        var places = _stage.Puzzle.SlotPositions;
        Assert.Equal(6, places.Count);
        Assert.Equal(places[3], places[5]);
        Assert.Equal(places[5], slots[5].Transform.LocalPosition);
        Assert.NotEqual(places[0], places[1]);
        Assert.Same(amphora.Pieces[2].Mesh, slots[2].Renderer!.Mesh);
        Assert.Equal(ArtifactPuzzlePiceSlot.ModelScale, slots[2].Renderer!.Transform.Parent!.LocalScale.X, 4);
        // The ghost is built from the whole artifact, not from the pieces, and is turned to the
        // first piece's side.
        Assert.Equal(amphora.WholeMesh!.TriangleCount, _stage.Puzzle._shapeHint!.Mesh!.TriangleCount);
        Assert.True(_stage.Puzzle._shapeHint.Material.Tint.A < 1f, "the shape hint is a see-through ghost");
        Assert.Equal(Degrees(amphora.Pieces[0].PieceRotation), Degrees(_stage.Puzzle._shapeHint.Transform.LocalEulerAngles.Y), 2);
        Assert.True(Puzzle.NeedPuzzle(amphora));
    }

    /// <summary>
    /// Within 0.2 the remaining distance is d² / 0.2: 0.1 becomes 0.01 / 0.2 = 0.05, and 0.02
    /// becomes 0.0004 / 0.2 = 0.002. At 0.2 the formula gives 0.2 back, so the pull begins without
    /// a jump, and at 0.3 the piece simply follows the pointer.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.1f, 0.05f)]
    [InlineData(0.02f, 0.002f)]
    public void A_held_piece_is_pulled_toward_its_place_within_two_tenths(float away, float expected)
    {
        SetUp();

        var piece = _stage.TakeAndHold(new Vector3(away, 0f, 0f));

        Assert.False(piece.IsDone);
        Assert.Equal(expected, piece.Transform.LocalPosition.Length(), 2);
        // The held piece stays in the plane of its place; the pull acts along that plane.
        Assert.Equal(0f, piece.Transform.LocalPosition.Z, 4);
        // Taking the piece empties the slot: it stops being offered and its model is hidden while
        // the piece is in hand.
        Assert.False(_stage.Puzzle.Slots[0].IsActive);
        Assert.False(_stage.Puzzle.Slots[0].Renderer!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Released_within_the_snap_distance_the_piece_settles_and_the_shape_turns_to_the_next_pieces_side()
    {
        var amphora = SetUp();

        // The offset is 0.05 long (a 3-4-5 triangle), and the pull shortens it to 0.0025 / 0.2 =
        // 0.0125 before the release.
        var piece = _stage.TakeAndHold(new Vector3(0.04f, 0.03f, 0f));
        _stage.Release();

        Assert.True(piece.IsDone);
        // The settled piece becomes a child of the shape with no offset or turn of its own, so it
        // turns along with the shape from then on.
        Assert.Same(_stage.Puzzle._shapeHint!.Transform, piece.Transform.Parent);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, piece.Transform.LocalRotation);
        Assert.Equal([piece], _stage.Puzzle.SettledPieces);
        // The shape needs _turnSpeed seconds to turn, so the angle and the slot queue are read
        // just after that time.
        _stage.Host.StepSeconds(_stage.Puzzle._turnSpeed + 0.1f);
        Assert.Equal(Degrees(amphora.Pieces[1].PieceRotation), Degrees(_stage.Puzzle._shapeHint.Transform.LocalEulerAngles.Y), 1);
        Assert.True(_stage.Puzzle.Slots[1].IsActive);
        Assert.Equal(1f, _stage.Puzzle.Slots[1].Transform.LocalScale.X, 3);
        // The queue moves up: the second slot takes the first place at full size, while the used
        // slot has shrunk to nothing.
        Assert.Equal(_stage.Puzzle.SlotPositions[0], _stage.Puzzle.Slots[1].Transform.LocalPosition);
        Assert.Equal(0f, _stage.Puzzle.Slots[0].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Released_six_hundredths_away_the_piece_goes_back_to_its_slot_which_offers_it_again()
    {
        SetUp();

        // Held first at 0.2, the edge of the pull, and then brought closer, so the release follows
        // a drag already under way.
        var piece = _stage.TakeAndHold(new Vector3(0f, 0.2f, 0f));
        // Let go at 0.06 after the pull: d (1 - pull(d)) = d² / 0.2 = 0.06.
        _stage.Host.Input.MovePointer(_stage.PointerFor(_stage.Puzzle.Slots[0].Piece!, new Vector3(MathF.Sqrt(0.06f * 0.2f), 0f, 0f)));
        // The move takes effect in the next frame, so the distance is checked after it and before
        // the release.
        _stage.Host.Step();
        Assert.Equal(0.06f, piece.Transform.LocalPosition.Length(), 2);
        _stage.Release();
        _stage.Host.StepSeconds(0.3f);

        // The dragged piece is destroyed, not moved back. The slot shows its own model again and
        // hands out a new piece, as the last line checks.
        Assert.False(EngineObject.IsAlive(piece));
        Assert.Empty(_stage.Puzzle.SettledPieces);
        var slot = _stage.Puzzle.Slots[0];
        Assert.True(slot.IsActive);
        Assert.True(slot.Collider!.Enabled);
        Assert.True(slot.Renderer!.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, slot.Plinth!.Material.Tint.A, 2);
        Assert.NotNull(_stage.TakeAndHold(Vector3.Zero));
    }

    [Fact]
    public void A_press_beside_the_offered_slot_or_on_a_waiting_one_takes_nothing()
    {
        SetUp();
        var waiting = _stage.Puzzle.Slots[1];

        // First a press on a slot still in the queue, then one on an empty spot. Neither may start
        // a drag or use up the offered slot.
        _stage.Host.Input.MovePointer(_stage.ScreenOf(waiting.Transform.Position));
        _stage.Host.Input.Press();
        _stage.Host.Step();
        _stage.Release();
        _stage.Host.Input.MovePointer(_stage.ScreenOf(new Vector3(-1f, 1.2f, 0f)));
        _stage.Host.Input.Press();
        _stage.Host.Step();
        _stage.Release();

        Assert.Null(_stage.Puzzle.DraggedPiece);
        Assert.True(_stage.Puzzle.Slots[0].IsActive);
    }

    [Fact]
    public void The_last_piece_completes_the_puzzle_once_saving_it_and_announcing_it_after_the_delay()
    {
        var amphora = SetUp();
        int pieces = amphora.ArtifactPieceAmount;
        for (int i = 0; i < pieces - 1; i++)
        {
            _stage.PlaceOffered();
        }
        Assert.Equal(pieces - 1, _stage.Puzzle.SettledPieces.Count);
        // All but one piece in place still counts as unsolved.
        Assert.True(Puzzle.NeedPuzzle(amphora));

        _stage.TakeAndHold(Vector3.Zero);
        _stage.Release(1);
        // Settling starts the delays, so the time is taken right after the release and the
        // announcement is measured from it.
        double settled = Engine.Timing.Time.Seconds;
        // Read before the puzzle is put away. After the last piece there is no next side to turn
        // to, so the shape must still stand at that piece's own angle.
        float shapeAngle = _stage.Puzzle._shapeHint!.Transform.LocalEulerAngles.Y;
        _stage.Host.StepSeconds(Puzzle.CompleteDelay + 0.05f);

        // After the first delay the puzzle is hidden, saved and emptied of slots and pieces, yet
        // nothing has been announced.
        Assert.False(_stage.Puzzle.SceneObject.ActiveSelf);
        Assert.True(amphora.IsFound());
        Assert.Equal(1, PlayerData.LoadInt("ArtifactPuzzleDone_SunAmphora", 0));
        Assert.False(Puzzle.NeedPuzzle(amphora));
        Assert.Empty(_stage.Puzzle.Slots);
        Assert.Empty(_stage.Screen.GetComponentsInChildren<ArtifactPuzzlePiceSlot>(includeInactive: true));
        Assert.Empty(_stage.Screen.GetComponentsInChildren<ArtifactPuzzlePiece>(includeInactive: true));
        Assert.Equal(Degrees(amphora.Pieces[^1].PieceRotation), Degrees(shapeAngle), 1);
        Assert.Empty(_stage.Completed);

        _stage.Host.StepSeconds(_stage.Puzzle._afterPuzzleDelay + 0.1f);
        var (name, at) = Assert.Single(_stage.Completed);
        Assert.Equal("SunAmphora", name);
        // The event is due after both delays together, with 0.02 seconds allowed early and 0.1
        // late for frame steps.
        Assert.InRange(at - settled, Puzzle.CompleteDelay + _stage.Puzzle._afterPuzzleDelay - 0.02, Puzzle.CompleteDelay + _stage.Puzzle._afterPuzzleDelay + 0.1);
        // A further second shows that the event is not raised twice.
        _stage.Host.StepSeconds(1f);
        Assert.Single(_stage.Completed);
    }

    [Fact]
    public void An_artifact_with_every_piece_in_place_completes_in_the_first_frame()
    {
        var amphora = PuzzleStage.Artifact("SunAmphora");
        int before = amphora._preassembledArtifactPieces;
        // The stage hands out the same setup object for the same name, so the change would reach
        // later users. The finally block puts the old count back even when a check fails.
        amphora._preassembledArtifactPieces = amphora.ArtifactPieceAmount;
        try
        {
            _stage.Puzzle.Setup(amphora);
            // Setup alone settles the pieces and offers no slot. Completion then has to start
            // without a drag, since there is no release to trigger it.
            Assert.Equal(amphora.ArtifactPieceAmount, _stage.Puzzle.SettledPieces.Count);
            Assert.All(_stage.Puzzle.Slots, slot => Assert.False(slot.IsActive));

            _stage.Host.Step();
            _stage.Host.StepSeconds(Puzzle.CompleteDelay + 0.05f);

            Assert.False(_stage.Puzzle.SceneObject.ActiveSelf);
            Assert.False(Puzzle.NeedPuzzle(amphora));
        }
        finally
        {
            amphora._preassembledArtifactPieces = before;
        }
    }

    [Fact]
    public void Pieces_in_place_from_the_start_are_settled_and_the_next_slot_is_offered()
    {
        var amphora = PuzzleStage.Artifact("SunAmphora");
        int before = amphora._preassembledArtifactPieces;
        // Pieces 0 and 1 count as placed, so slot 2 is the first offered and the shape turns to
        // the side of piece 2.
        amphora._preassembledArtifactPieces = 2;
        try
        {
            _stage.Puzzle.Setup(amphora);
            _stage.Host.StepSeconds(_stage.Puzzle._turnSpeed + 0.1f);

            Assert.Equal(2, _stage.Puzzle.SettledPieces.Count);
            Assert.Same(_stage.Puzzle.Slots[2], _stage.Puzzle.ActiveSlot);
            Assert.Equal(Degrees(amphora.Pieces[2].PieceRotation), Degrees(_stage.Puzzle._shapeHint!.Transform.LocalEulerAngles.Y), 1);
            Assert.True(_stage.Puzzle.SceneObject.ActiveSelf);
        }
        finally
        {
            amphora._preassembledArtifactPieces = before;
        }
    }

    [Fact]
    public void The_bot_solves_an_open_puzzle_by_dragging_each_offered_piece_onto_the_shape()
    {
        var amphora = SetUp();
        var hand = new Vell.DebugTools.BotHand(_stage.Host.Input);

        // Runs once a frame until the completion event arrives, for at most 2000 frames.
        bool done = _stage.Host.Until(() =>
        {
            // A new drag is queued only when the hand is idle and a puzzle is open, so drags do
            // not pile up. The hand itself steps every frame to play out the queued moves.
            if (!hand.Busy && Vell.DebugTools.PlayAdvisor.PuzzleToPlay() is { } puzzle)
            {
                Vell.DebugTools.PlayAdvisor.QueuePuzzleDrag(hand, puzzle);
            }
            hand.Step();
            return _stage.Completed.Count > 0;
        }, 2000);

        Assert.True(done, $"{_stage.Puzzle.SettledPieces.Count} of {amphora.ArtifactPieceAmount} pieces placed");
        Assert.False(Puzzle.NeedPuzzle(amphora));
        // Once solved, the puzzle must no longer be suggested, or the bot would keep trying to
        // play it.
        Assert.Null(Vell.DebugTools.PlayAdvisor.PuzzleToPlay());
    }
}
