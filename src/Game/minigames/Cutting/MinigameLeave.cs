using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// One leaf of the leaf cutting minigame: dragged from its place it springs back until it has been pulled far enough
/// to snap off; then it follows the finger and, let go, falls onto the plate or past it.
/// </summary>
public class MinigameLeave : MinigameWinBehaviour<CutLeavesMinigame>
{
    /// <summary>Fall speed in world units per second.</summary>
    public const float FallSpeed = 1f;

    /// <summary>A leaf that missed the plate lies at this world height.</summary>
    public const float FloorHeight = -1f;

    public const float SpringBackSeconds = 0.3f;

    /// <summary>Sorting order of a leaf in the finger, above the plant and the other leaves.</summary>
    public const int HeldSortingOrder = 100;

    [NonSerialized] private bool _isDone;
    [NonSerialized] private bool _isSnapped;
    [NonSerialized] private bool _isDragging;
    [NonSerialized] private bool _isFalling;
    [NonSerialized] private bool _isSpringingBack;
    [NonSerialized] private bool _placed;
    [NonSerialized] private Vector3 _startPos;
    [NonSerialized] private Vector3 _originalPosition;
    [NonSerialized] private Renderer[]? _renderers;
    [NonSerialized] private int[]? _ownOrders;

    public override bool IsDone => _isDone;

    public bool IsSnapped => _isSnapped;

    public bool IsDragging => _isDragging;

    public bool IsFalling => _isFalling;

    /// <summary>Where the leaf grows, taken at its first frame.</summary>
    public Vector3 OriginalPosition => _originalPosition;

    /// <summary>Done and lying on the plate.</summary>
    public bool OnPlate { get; private set; }

    protected override void Update()
    {
        base.Update();
        var minigame = _minigame;
        if (minigame is null)
        {
            return;
        }
        if (!_placed)
        {
            _originalPosition = Transform.Position;
            _placed = true;
        }
        if (_isFalling)
        {
            Fall(minigame);
        }
        else if (!_isDone)
        {
            Drag(minigame);
        }
    }

    private void Fall(CutLeavesMinigame minigame)
    {
        var position = Transform.Position;
        position.Y -= FallSpeed * Time.DeltaTime;
        float plateY = minigame._plate?.Position.Y ?? FloorHeight;
        if (!_isDone && position.Y <= plateY)
        {
            _isDone = true;
            float plateX = minigame._plate?.Position.X ?? position.X;
            if (MathF.Abs(position.X - plateX) <= minigame._plateWidth * 0.5f)
            {
                position.Y = plateY;
                _isFalling = false;
                OnPlate = true;
                minigame.TutorialDone();
            }
            else
            {
                minigame.RemoveTime(minigame._penaltyTime);
            }
        }
        if (_isFalling && position.Y <= FloorHeight)
        {
            position.Y = FloorHeight;
            _isFalling = false;
        }
        Transform.Position = position;
    }

    private void Drag(CutLeavesMinigame minigame)
    {
        if (!_isDragging)
        {
            if (IsClicked && minigame.TryHold(this))
            {
                _startPos = minigame.MouseWorldSpacePosition;
                _isDragging = true;
                SetSortingOrder(HeldSortingOrder);
            }
            return;
        }
        if (_isSpringingBack)
        {
            return;
        }
        if (!MouseHeldDown)
        {
            Release();
            return;
        }
        var pointer = minigame.MouseWorldSpacePosition;
        var follow = _originalPosition + pointer - _startPos;
        Transform.Position = new Vector3(follow.X, follow.Y, _originalPosition.Z);
        var away = new Vector2(follow.X - _originalPosition.X, follow.Y - _originalPosition.Y);
        if (!_isSnapped && away.Length() > minigame._leavesSnapDistance)
        {
            Snap(minigame);
        }
    }

    private void Release()
    {
        if (_isSnapped)
        {
            _isDragging = false;
            _isFalling = true;
            return;
        }
        _isSpringingBack = true;
        Tweens.Move(Transform, _originalPosition, SpringBackSeconds)
            .SetEase(Ease.OutElastic)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _isSpringingBack = false;
                _isDragging = false;
                SetSortingOrder(0);
            });
    }

    private void Snap(CutLeavesMinigame minigame)
    {
        _isSnapped = true;
        if (minigame._snapOffParticles is { } burst)
        {
            var copy = Objects.Instantiate(burst, Transform.Parent);
            copy.Transform.Position = Transform.Position;
            copy.Transform.Rotation = Transform.Rotation;
        }
        PlaySFX(minigame._snapSfx);
    }

    /// <summary>Raises every part of the leaf together over its own order, keeping their order among themselves.</summary>
    private void SetSortingOrder(int offset)
    {
        _renderers ??= [.. GetComponentsInChildren<Renderer>(includeInactive: true)];
        _ownOrders ??= [.. _renderers.Select(r => r.SortingOrder)];
        for (int i = 0; i < _renderers.Length; i++)
        {
            _renderers[i].SortingOrder = _ownOrders[i] + offset;
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }
}
