using System.Numerics;
using Engine.Animation;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Input = Engine.Input.Input;

namespace Emberwick.Scripts;

/// <summary>
/// A piece taken from its slot: while the button is held it follows the pointer on the puzzle's plane and is
/// pulled toward its place near the shape; released close enough it settles, otherwise it goes back to its slot.
/// </summary>
public class ArtifactPuzzlePiece : Engine.Scenes.Component
{
    public MeshRenderer3D? _renderer;
    /// <summary>Pull toward the place by distance from it: 1 at the place, none from 0.2 away.</summary>
    public AnimationCurve _magnetismCurve = AnimationCurve.Linear(0f, 1f, 0.2f, 0f);

    [NonSerialized] private ArtifactSetup? _setup;
    [NonSerialized] private ArtifactSetup.ArtifactPieceConfig? _piece;
    [NonSerialized] private ArtifactPuzzlePiceSlot? _slot;

    public bool IsDone { get; private set; }

    public ArtifactSetup.ArtifactPieceConfig? Piece => _piece;

    public ArtifactPuzzlePiceSlot? Slot => _slot;

    public void Setup(ArtifactSetup setup, ArtifactSetup.ArtifactPieceConfig piece, ArtifactPuzzlePiceSlot slot)
    {
        _setup = setup;
        _piece = piece;
        _slot = slot;
        IsDone = false;
        SceneObject.SetActive(true);
        _renderer ??= GetComponent<MeshRenderer3D>();
        if (_renderer is not null)
        {
            _renderer.Material = setup.PieceMaterial ?? new Material3D();
            _renderer.Mesh = piece.Mesh;
        }
        Transform.Rotation = ArtifactPuzzle.AboutUp(piece.PieceRotation);
    }

    protected override void Update()
    {
        if (IsDone || ArtifactPuzzle.Instance is not { } puzzle)
        {
            return;
        }
        if (Input.GetButton(0))
        {
            Follow(puzzle, Input.PointerPosition);
            return;
        }
        if (Transform.LocalPosition.Length() < puzzle.SnapDistance)
        {
            SettlePiece();
            return;
        }
        _slot?.OnPuzzlePieceDropped();
        Objects.Destroy(SceneObject);
    }

    /// <summary>In place: done, at its place, part of the shape.</summary>
    public void SettlePiece()
    {
        IsDone = true;
        Transform.LocalPosition = Vector3.Zero;
        ArtifactPuzzle.Instance?.OnPieceSettled(this);
    }

    // The middle of the piece under the pointer, on the puzzle's plane, then drawn toward its place.
    private void Follow(ArtifactPuzzle puzzle, Vector2 pointer)
    {
        var centre = _piece?.Mesh is { } mesh ? Vector3.Transform(mesh.Bounds.Center, Transform.LocalRotation) : Vector3.Zero;
        var local = puzzle.PointerOnPlane(pointer) - centre;
        local.Z = 0f;
        Transform.LocalPosition = Vector3.Lerp(local, Vector3.Zero, _magnetismCurve.Evaluate(local.Length()));
    }
}
