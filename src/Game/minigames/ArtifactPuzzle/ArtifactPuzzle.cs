using System.Numerics;
using Engine.Animation;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tweening;
using Vell;
using Input = Engine.Input.Input;

namespace Emberwick.Scripts;

/// <summary>
/// The 3D jigsaw of an artifact whose pieces are all found: the whole artifact stands ghosted as a shape hint at
/// the puzzle's origin, the pieces wait in a queue of slots, and the player drags the offered piece onto the shape.
/// Everything lives under a <see cref="View3D"/>: presses pick the active slot through the view and dragged
/// pieces follow the pointer at the shape's depth. The object stays inactive until <see cref="Setup"/>.
/// </summary>
public class ArtifactPuzzle : XkUtils.Singleton<ArtifactPuzzle>
{
    public const string DoneKeyPrefix = "ArtifactPuzzleDone_";

    /// <summary>Seconds between the last piece settling and the assembled artifact taking the puzzle's place.</summary>
    public const float CompleteDelay = 0.1f;

    /// <summary>How far inside the artifact's surface the ghost sits, so settled pieces cover it cleanly.</summary>
    public const float GhostInset = 0.006f;

    /// <summary>Shows the ghost of the whole artifact; settled pieces become its children.</summary>
    public MeshRenderer3D? _shapeHint;
    public ArtifactPuzzlePiceSlot? _artifactSlotBlueprint;
    public ArtifactPuzzlePiece? _artifactPieceBlueprint;
    /// <summary>Where slots are first made, each 0.2 further along x.</summary>
    public Transform? _firstSlotPosition;
    /// <summary>The queue places of the slots; place 0 is the active one, later pieces share the last.</summary>
    public Transform[] _slotPositionTransforms = [];
    /// <summary>The view the puzzle is drawn in: pointer presses and drags go through it.</summary>
    public View3D? _view;
    public PerspectiveCamera3D? _camera;
    /// <summary>Seconds of the shape's turn to the next piece and of the map camera's move back at the end.</summary>
    public float _turnSpeed;
    public AnimationCurve _turnEasing = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>A piece released nearer its place than this settles.</summary>
    public float _snapDistance = 0.05f;
    /// <summary>The map's close button, hidden while the puzzle is on.</summary>
    public SceneObject? _closeScreenButton;
    /// <summary>Seconds between the assembled artifact appearing and the completion being announced.</summary>
    public float _afterPuzzleDelay;
    /// <summary>The ghost's colour; the artifact's own texture shows through it.</summary>
    public Engine.ColorF _ghostTint = new(1f, 0.96f, 0.88f, 0.35f);

    [NonSerialized] public List<Vector3> SlotPositions = [];
    [NonSerialized] private ArtifactSetup? _artifact;
    [NonSerialized] private List<ArtifactPuzzlePiceSlot> _slots = [];
    [NonSerialized] private bool _triggeredWin;
    [NonSerialized] private List<ArtifactPuzzlePiece> _settledPieces = [];
    [NonSerialized] private ArtifactPuzzlePiece? _dragged;
    [NonSerialized] private readonly Dictionary<Mesh3D, Mesh3D> _ghosts = [];

    public PerspectiveCamera3D? Camera => _camera;

    public View3D? View => _view;

    public float SnapDistance => _snapDistance;

    public AnimationCurve TurnEasing => _turnEasing;

    /// <summary>The artifact of the last set-up.</summary>
    public ArtifactSetup? Artifact => _artifact;

    public IReadOnlyList<ArtifactPuzzlePiceSlot> Slots => _slots;

    public IReadOnlyList<ArtifactPuzzlePiece> SettledPieces => _settledPieces;

    /// <summary>The piece being dragged, if any.</summary>
    public ArtifactPuzzlePiece? DraggedPiece => EngineObject.IsAlive(_dragged) && !_dragged!.IsDone ? _dragged : null;

    /// <summary>The slot offering its piece now, if any.</summary>
    public ArtifactPuzzlePiceSlot? ActiveSlot => _slots.FirstOrDefault(slot => EngineObject.IsAlive(slot) && slot.IsActive);

    /// <summary>True while the artifact can be assembled and this profile has not assembled it yet.</summary>
    public static bool NeedPuzzle(ArtifactSetup artifact) => artifact.CanDoPuzzle && !PlayerData.HasKey(DoneKey(artifact));

    public static string DoneKey(ArtifactSetup artifact) => DoneKeyPrefix + artifact.Name;

    protected override void Awake()
    {
        base.Awake();
        if (_artifact is null)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Starts the puzzle of <paramref name="artifact"/>: the ghost, one queued slot per piece, the pre-assembled pieces in place.</summary>
    public void Setup(ArtifactSetup artifact)
    {
        _closeScreenButton?.SetActive(false);
        _settledPieces = [];
        // Kept first: waking up for the first time, the puzzle would otherwise put itself away again.
        _artifact = artifact;
        SceneObject.SetActive(true);
        ShowShapeHint(artifact);
        _triggeredWin = false;
        SlotPositions = [];
        _slots = [];
        var pieces = artifact.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            SlotPositions.Add(SlotPlace(i));
            if (_artifactSlotBlueprint is null)
            {
                Engine.Logging.Log.Error($"{SceneObject.Name}: ArtifactPuzzle field '_artifactSlotBlueprint' is not set; the pieces have no slots", this);
                continue;
            }
            var slot = Objects.Instantiate(_artifactSlotBlueprint, Transform);
            slot.Transform.LocalPosition = FirstSlot() + new Vector3(0.2f * i, 0f, 0f);
            slot.Transform.LocalRotation = Quaternion.Identity;
            slot.Setup(artifact, pieces[i], i);
            _slots.Add(slot);
            slot.UpdatePosition(0);
        }
        if (_shapeHint is not null && pieces.Count > 0)
        {
            _shapeHint.Transform.LocalRotation = AboutUp(pieces[0].PieceRotation);
        }
        for (int i = 0; i < Math.Min(artifact.PreassembledArtifactPieces, _slots.Count); i++)
        {
            var piece = SpawnPiece(pieces[i], _slots[i]);
            piece?.SettlePiece();
            _slots[i].PickupPiece();
        }
    }

    /// <summary>A new draggable piece of <paramref name="piece"/> for <paramref name="slot"/>, under the puzzle.</summary>
    public ArtifactPuzzlePiece? SpawnPiece(ArtifactSetup.ArtifactPieceConfig piece, ArtifactPuzzlePiceSlot slot)
    {
        if (_artifactPieceBlueprint is null || _artifact is null)
        {
            Engine.Logging.Log.Error($"{SceneObject.Name}: ArtifactPuzzle field '_artifactPieceBlueprint' is not set; no piece can be taken", this);
            return null;
        }
        var spawned = Objects.Instantiate(_artifactPieceBlueprint, Transform);
        spawned.Setup(_artifact, piece, slot);
        _dragged = spawned;
        return spawned;
    }

    /// <summary>A piece is in place: it joins the turning shape, which turns to show the next piece's side.</summary>
    public void OnPieceSettled(ArtifactPuzzlePiece piece)
    {
        _settledPieces.Add(piece);
        if (_shapeHint is not null)
        {
            piece.Transform.SetParent(_shapeHint.Transform, keepWorld: true);
        }
        var pieces = _artifact?.Pieces ?? [];
        if (_shapeHint is not null && _settledPieces.Count < pieces.Count)
        {
            Tweens.Kill(_shapeHint.Transform);
            Turns.TurnTo(_shapeHint.Transform, AboutUp(pieces[_settledPieces.Count].PieceRotation), _turnSpeed).SetEase(_turnEasing);
        }
        foreach (var slot in _slots.Where(EngineObject.IsAlive))
        {
            slot.UpdatePosition(_settledPieces.Count);
        }
        piece.Transform.LocalScale = Vector3.One;
        piece.Transform.LocalRotation = Quaternion.Identity;
        piece.Transform.LocalPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        if (_artifact is null)
        {
            return;
        }
        if (!_triggeredWin && _settledPieces.Count == _artifact.ArtifactPieceAmount)
        {
            _triggeredWin = true;
            ArtifactMapManager.Instance?.MoveCameraToOriginalPosition(_turnSpeed);
            Tweens.Sequence().AppendInterval(CompleteDelay).AppendCallback(PuzzleComplete);
            return;
        }
        if (Input.GetButtonDown(0) && DraggedPiece is null && _view is not null
            && _view.Pick(Input.PointerPosition, out var hit) && hit.Collider.GetComponent<ArtifactPuzzlePiceSlot>() is { IsActive: true } slot)
        {
            slot.OnPressed();
        }
    }

    /// <summary>The artifact is assembled: saved as found, the puzzle cleared away and the whole artifact shown on the map.</summary>
    public void PuzzleComplete()
    {
        if (!IsAlive(this) || _artifact is not { } artifact)
        {
            return;
        }
        _closeScreenButton?.SetActive(true);
        artifact.SaveFound();
        PlayerData.SaveInt(DoneKey(artifact), 1);
        foreach (var piece in _settledPieces.Where(EngineObject.IsAlive))
        {
            Objects.Destroy(piece.SceneObject);
        }
        foreach (var slot in _slots.Where(EngineObject.IsAlive))
        {
            Objects.Destroy(slot.SceneObject);
        }
        _settledPieces = [];
        _slots = [];
        SceneObject.SetActive(false);
        float angle = _shapeHint?.Transform.LocalEulerAngles.Y ?? 0f;
        ArtifactMapManager.Instance?.SpawnArtifact(artifact, angle, false);
        Tweens.Sequence().AppendInterval(_afterPuzzleDelay).AppendCallback(() => GameEventSystem.Events.artifactPuzzleComplete.Invoke(artifact));
    }

    /// <summary>
    /// Where the pointer's ray meets the puzzle's plane (local z = 0, through the shape), in the puzzle's frame: the
    /// point under the pointer however the camera looks down on the shape.
    /// </summary>
    public Vector3 PointerOnPlane(Vector2 pointer)
    {
        if (_view is null)
        {
            return Vector3.Zero;
        }
        var ray = _view.ScreenPointToRay(pointer);
        var origin = Transform.InverseTransformPoint(ray.Origin);
        var along = Transform.InverseTransformPoint(ray.Origin + ray.Direction) - origin;
        if (MathF.Abs(along.Z) < 1e-6f)
        {
            return Transform.InverseTransformPoint(_view.ScreenPointAtDepth(pointer, _view.DepthOf(Transform.Position))) with { Z = 0f };
        }
        return origin + along * (-origin.Z / along.Z);
    }

    public static Quaternion AboutUp(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private void ShowShapeHint(ArtifactSetup artifact)
    {
        if (_shapeHint is null)
        {
            return;
        }
        _shapeHint.Mesh = artifact.WholeMesh is { } whole ? Ghost(whole) : null;
        _shapeHint.Material = new Material3D { Texture = artifact.PieceMaterial?.Texture, Tint = _ghostTint };
    }

    // The whole mesh drawn a hair inside its own surface: settled pieces hide it instead of flickering with it.
    private Mesh3D Ghost(Mesh3D whole)
    {
        if (!_ghosts.TryGetValue(whole, out var ghost))
        {
            var positions = new Vector3[whole.Positions.Length];
            for (int i = 0; i < positions.Length; i++)
            {
                positions[i] = whole.Positions[i] - whole.Normals[i] * GhostInset;
            }
            ghost = new Mesh3D(whole.Name + " ghost", positions, whole.Normals, whole.Uvs);
            _ghosts.Add(whole, ghost);
        }
        return ghost;
    }

    private Vector3 FirstSlot() => _firstSlotPosition is null ? Vector3.Zero : Transform.InverseTransformPoint(_firstSlotPosition.Position);

    private Vector3 SlotPlace(int index) => _slotPositionTransforms.Length == 0
        ? FirstSlot()
        : Transform.InverseTransformPoint(_slotPositionTransforms[Math.Min(index, _slotPositionTransforms.Length - 1)].Position);

    protected override void OnDestroy()
    {
        foreach (var ghost in _ghosts.Values)
        {
            ghost.ReleaseGpuCopy();
        }
        _ghosts.Clear();
        base.OnDestroy();
    }
}
