using System.Numerics;
using Engine.Physics;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tweening;

namespace Emberwick.Scripts;

/// <summary>
/// One place in the puzzle's queue: a small model of its piece on a plinth. The slot at the head of the queue
/// is active (its ring shows and its box can be pressed) and hands its piece out; one whose piece is in place
/// shrinks away.
/// </summary>
public class ArtifactPuzzlePiceSlot : Engine.Scenes.Component
{
    public const float ModelScale = 0.2f;
    public const float MoveSeconds = 0.2f;
    public const float ShrinkSeconds = 0.1f;
    public const float InactiveSize = 0.7f;

    /// <summary>The ring shown round the active slot.</summary>
    public SceneObject? _whiteCircle;
    /// <summary>The plinth under the model; it fades out while the piece is taken.</summary>
    public MeshRenderer3D? _sprite;

    [NonSerialized] private int _index;
    [NonSerialized] private ArtifactSetup.ArtifactPieceConfig? _piece;
    [NonSerialized] private SceneObject? _spawnPiece;
    [NonSerialized] private bool _isActive;
    [NonSerialized] private MeshRenderer3D? _renderer;
    [NonSerialized] private BoxCollider? _collider;

    public int Index => _index;

    public ArtifactSetup.ArtifactPieceConfig? Piece => _piece;

    public bool IsActive => _isActive;

    /// <summary>The small model of the piece shown in the slot.</summary>
    public MeshRenderer3D? Renderer => _renderer;

    public BoxCollider? Collider => _collider;

    public MeshRenderer3D? Plinth => _sprite;

    public void Setup(ArtifactSetup setup, ArtifactSetup.ArtifactPieceConfig piece, int index)
    {
        _piece = piece;
        _index = index;
        _spawnPiece = setup.SpawnPieceWithNormalizedSize(index, "Default");
        _spawnPiece.Transform.SetParent(Transform);
        _spawnPiece.Transform.LocalPosition = Vector3.Zero;
        _spawnPiece.Transform.LocalScale = new Vector3(ModelScale);
        // The piece shows its outer side, as it will be presented on the shape.
        _spawnPiece.Transform.LocalRotation = ArtifactPuzzle.AboutUp(piece.PieceRotation);
        _renderer = _spawnPiece.GetComponentInChildren<MeshRenderer3D>();
        if (_sprite is not null)
        {
            var look = _sprite.Material;
            _sprite.Material = new Material3D { Texture = look.Texture, Tint = look.Tint, OutlineColor = look.OutlineColor, OutlineWidth = look.OutlineWidth };
        }
        _collider = GetComponent<BoxCollider>();
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
    }

    /// <summary>Moves to its queue place with <paramref name="alreadySpawnedPiecesCount"/> pieces in place; active at the head.</summary>
    public void UpdatePosition(int alreadySpawnedPiecesCount)
    {
        int n = alreadySpawnedPiecesCount;
        var places = ArtifactPuzzle.Instance?.SlotPositions ?? [];
        SetActive(n == _index);
        if (_index < n)
        {
            Tweens.Kill(Transform);
            Tweens.Scale(Transform, 0f, ShrinkSeconds);
            return;
        }
        int k = Math.Max(0, _index - n);
        if (places.Count == 0)
        {
            return;
        }
        var place = places[Math.Min(k, places.Count - 1)];
        float size = k == 0 ? 1f : InactiveSize;
        if (n == 0)
        {
            Transform.LocalPosition = place;
            Transform.LocalScale = new Vector3(size);
            return;
        }
        Tweens.Kill(Transform);
        Tweens.MoveLocal(Transform, place, MoveSeconds);
        Tweens.Scale(Transform, size, MoveSeconds);
    }

    /// <summary>Pressed while active: the puzzle makes the piece to drag and the slot empties.</summary>
    public void OnPressed()
    {
        if (!_isActive || _piece is null || ArtifactPuzzle.Instance is not { } puzzle)
        {
            return;
        }
        puzzle.SpawnPiece(_piece, this);
        PickupPiece();
    }

    /// <summary>The piece leaves the slot: not active, model hidden, plinth fading out.</summary>
    public void PickupPiece()
    {
        _isActive = false;
        _spawnPiece?.SetActive(false);
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
        FadePlinth(0f);
    }

    /// <summary>The piece came back: active again with its model and plinth.</summary>
    public void OnPuzzlePieceDropped()
    {
        _isActive = true;
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }
        _spawnPiece?.SetActive(true);
        FadePlinth(1f);
    }

    private void SetActive(bool active)
    {
        _isActive = active;
        if (_collider is not null)
        {
            _collider.Enabled = active;
        }
        _whiteCircle?.SetActive(active);
    }

    private void FadePlinth(float alpha)
    {
        if (_sprite is not { } plinth)
        {
            return;
        }
        Tweens.Kill(plinth);
        Tweens.Fade(() => plinth.Material.Tint.A, a => plinth.Material.Tint = plinth.Material.Tint.WithAlpha(a), alpha, MoveSeconds, plinth);
    }
}
