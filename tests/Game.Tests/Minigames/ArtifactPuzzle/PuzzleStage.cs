using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Minigames.ArtifactPuzzle;

/// <summary>
/// The shipped puzzle screen on a headless 1280 × 720 host with a fresh save, and a hand that drags pieces with
/// real pointer input through the puzzle's view.
/// </summary>
internal sealed class PuzzleStage : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public PuzzleStage()
    {
        Emberwick.GameContentTypes.Register();
        Host.Input.ScreenWidth = 1280;
        Host.Input.ScreenHeight = 720;
        Screen = Objects.Instantiate(Resources.Load<SceneObject>("Minigames/ArtifactPuzzle")!);
        Host.Step();
        Canvas.ForceUpdateCanvases();
        Puzzle = Emberwick.Scripts.ArtifactPuzzle.Instance!;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.artifactPuzzleComplete.AddListener(a => Completed.Add((a.Name, Engine.Timing.Time.Seconds)));
        }
    }

    public HeadlessHost Host => _sandbox.Host;

    public Engine.Logging.LogCapture Log => _sandbox.Log;

    public SceneObject Screen { get; }

    public Emberwick.Scripts.ArtifactPuzzle Puzzle { get; }

    /// <summary>Each completion heard: the artifact's name and the game time.</summary>
    public List<(string Artifact, double Time)> Completed { get; } = [];

    public static ArtifactSetup Artifact(string name) => Resources.Load<ArtifactSetup>("Artifacts/" + name)!;

    public Vector2 ScreenOf(Vector3 world) =>
        Puzzle.View!.WorldToScreenPoint(world, out var at) ? at : throw new InvalidOperationException($"{world} is behind the camera");

    /// <summary>Where the pointer must be for the offered piece's middle to sit at <paramref name="offset"/> from its place (puzzle frame).</summary>
    public Vector2 PointerFor(ArtifactSetup.ArtifactPieceConfig piece, Vector3 offset)
    {
        var centre = Vector3.Transform(piece.Mesh!.Bounds.Center, Emberwick.Scripts.ArtifactPuzzle.AboutUp(piece.PieceRotation)) + offset;
        // The drag works on the plane through the shape's origin: aim through that plane's point.
        var onPlane = Puzzle.Transform.TransformPoint(centre with { Z = 0f });
        return ScreenOf(onPlane);
    }

    /// <summary>Presses on the active slot and holds the taken piece so its middle sits <paramref name="offset"/> from its place.</summary>
    public ArtifactPuzzlePiece TakeAndHold(Vector3 offset, int frames = 3)
    {
        var slot = Puzzle.ActiveSlot ?? throw new InvalidOperationException("no slot is offering a piece");
        Host.Input.MovePointer(ScreenOf(slot.Transform.Position));
        Host.Input.Press();
        Host.Step();
        var piece = Puzzle.DraggedPiece ?? throw new InvalidOperationException("pressing the active slot gave no piece");
        Host.Input.MovePointer(PointerFor(slot.Piece!, offset));
        Host.Step(frames);
        return piece;
    }

    public void Release(int frames = 2)
    {
        Host.Input.Release();
        Host.Step(frames);
    }

    /// <summary>Drags the offered piece onto its place and waits out the shape's turn.</summary>
    public void PlaceOffered()
    {
        TakeAndHold(Vector3.Zero);
        Release();
        Host.Step(30);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _sandbox.Dispose();
    }
}
