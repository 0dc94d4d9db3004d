/*
 * Takes one piece of cloth through a washing cycle as a state machine. GetNextState picks the
 * transition from the piece's position and the pointer, OnStateChange applies what entering a
 * state brings, and Update moves the piece to suit its current state. On the board and under water
 * the piece is held to the line between _washFrom and _washTo, and crossing the water surface
 * along it switches between those two states. EnterBoard alone raises the stroke count, from which
 * IsDone, the bubble size and the dirty or clean sprite follow.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// One find to wash: basket, hand, board, then down into the water and back up until clean. Laying it on the board
/// counts as its first entry and each rise from the water as one more.
/// </summary>
public class ClothingPiece : MinigameWinBehaviourStateMashine<WashingMinigame, ClothingPiece.ClothingState>
{
    /// <summary>
    /// OnWashingBoard and UnderWater alternate until the piece is clean. Letting go in
    /// MovingToWashingBoard leads back to InBasket, and Done has no way out.
    /// </summary>
    public enum ClothingState
    {
        Inactive = 0,
        InBasket = 1,
        MovingToWashingBoard = 2,
        OnWashingBoard = 3,
        UnderWater = 4,
        Done = 5,
    }

    /// <summary>How far the water surface must be crossed, in world units, for a dip to count.</summary>
    public const float SurfaceMargin = 0.02f;

    public static readonly int Step2 = Animator.StringToHash("Step2");
    public static readonly int Show = Animator.StringToHash("Show");

    private static readonly ColorF _underWaterTint = new(0.7830189f, 0.7830189f, 0.7830189f, 1f);

    /// <summary>Grab distance and board snap distance, in world units.</summary>
    public float _radius = 0.2f;

    /// <summary>Shown on the board until the piece is clean.</summary>
    public SceneObject? _onBoardSpriteDirty;

    /// <summary>Shown once it is clean.</summary>
    public SceneObject? _onBoardSpriteClean;

    public Transform? _washingBoardTarget;
    /// <summary>
    /// One end of the washing line, and the place the piece returns to when it is let go there.
    /// Without both ends the piece is not moved along the line.
    /// </summary>
    public Transform? _washFrom;
    public Transform? _washTo;

    /// <summary>Its y is the water surface.</summary>
    public Transform? _waterSurfaceHeight;

    /// <summary>Bubbles shown while the piece is under water; they grow as it gets cleaner.</summary>
    public SceneObject? _bubbles;

    /// <summary>The arrow toward the board, hidden once the piece lies there.</summary>
    public Renderer? _instructionArrow;

    /// <summary>
    /// Position at Awake; each entry into InBasket puts the piece back here.
    /// </summary>
    [NonSerialized] private Vector3 _startPosition;
    [NonSerialized] private int _washStrokeCount;
    [NonSerialized] private Renderer? _renderer;
    /// <summary>
    /// Fill colour of a shape renderer before tinting; it stays white for other renderers.
    /// </summary>
    [NonSerialized] private ColorF _ownColor = ColorF.White;

    /// <summary>Entries onto the board so far.</summary>
    public int WashStrokeCount => _washStrokeCount;

    /// <summary>
    /// Three strokes when there is no preset.
    /// </summary>
    private int StrokeCount => _minigame?.Preset?.StrokeCount ?? 3;

    /// <summary>
    /// With 3 strokes the count must reach 5: laying the piece down gives 1 and four rises from the
    /// water give the rest.
    /// </summary>
    public override bool IsDone => _washStrokeCount > StrokeCount + 1;

    /// <summary>
    /// Goes above 1 before the piece is done, for example 4 / 3, so users that need a limit must
    /// cap it. Zero strokes give 1 rather than a division by zero.
    /// </summary>
    public float NormalizedProgress => StrokeCount > 0 ? (float)_washStrokeCount / StrokeCount : 1f;

    protected override ClothingState InitialState => ClothingState.Inactive;

    protected override void Awake()
    {
        _startPosition = Transform.Position;
        base.Awake();
        // The first renderer found is the main one: Tint colours only this one, and
        // SetSortingOrder puts the others one step above it.
        _renderer = GetComponentInChildren<Renderer>(includeInactive: true);
        if (_renderer is ShapeRenderer shape)
        {
            _ownColor = shape.FillColor;
        }
    }

    protected override void Update()
    {
        base.Update();
        var minigame = _minigame;
        if (minigame is null)
        {
            return;
        }
        var pointer = minigame.MouseWorldSpacePosition;
        switch (State)
        {
            // The condition guards both states. While held, the piece follows the pointer along
            // the line; once released it jumps back to _washFrom.
            case ClothingState.OnWashingBoard or ClothingState.UnderWater when _washFrom is not null && _washTo is not null:
                Transform.Position = MouseHeldDown ? OnWashingLine(pointer, _washFrom.Position, _washTo.Position) : _washFrom.Position;
                if (_instructionArrow is not null)
                {
                    _instructionArrow.Enabled = false;
                }
                break;
            case ClothingState.MovingToWashingBoard:
                Transform.Position = new Vector3(pointer.X, pointer.Y, Transform.Position.Z);
                break;
        }
    }

    protected override ClothingState GetNextState()
    {
        var minigame = _minigame;
        if (minigame is null)
        {
            return State;
        }
        var position = Transform.Position;
        // Without a surface no height lies below negative infinity, so the piece can never go
        // under water.
        float surface = _waterSurfaceHeight?.Position.Y ?? float.NegativeInfinity;
        switch (State)
        {
            case ClothingState.Inactive:
                if (!IsReady)
                {
                    return State;
                }
                // The entrance animation is only for a piece that follows another one in a game
                // with several.
                if ((minigame.Preset?.ClothPieces ?? 1) > 1 && _previous is not null)
                {
                    GetComponentInChildren<Animator>()?.SetTrigger(Show);
                }
                return ClothingState.InBasket;
            case ClothingState.InBasket:
                var pointer = minigame.MouseWorldSpacePosition;
                // Needs a fresh press close to the piece; sliding onto it with the button already
                // down does not grab it. Depth is ignored.
                bool grabbed = Input.GetButtonDown(0)
                    && Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(pointer.X, pointer.Y)) < _radius;
                return grabbed ? ClothingState.MovingToWashingBoard : State;
            case ClothingState.MovingToWashingBoard:
                // Tested before the board distance, so letting go within reach of the board still
                // sends the piece back to the basket.
                if (!MouseHeldDown)
                {
                    return ClothingState.InBasket;
                }
                if (_washingBoardTarget is { } board
                    && Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(board.Position.X, board.Position.Y)) < _radius)
                {
                    return ClothingState.OnWashingBoard;
                }
                return State;
            case ClothingState.OnWashingBoard:
                // The margin on both sides keeps jitter at the surface from counting as strokes.
                // With the surface at 1, the piece dips below 0.98 and must rise above 1.02 to
                // count again.
                if (position.Y < surface - SurfaceMargin)
                {
                    return ClothingState.UnderWater;
                }
                return IsDone ? ClothingState.Done : State;
            case ClothingState.UnderWater:
                return position.Y > surface + SurfaceMargin ? ClothingState.OnWashingBoard : State;
            default:
                return State;
        }
    }

    protected override void OnStateChange(ClothingState oldState, ClothingState newState)
    {
        var minigame = _minigame;
        switch (newState)
        {
            case ClothingState.Inactive:
                SetVisible(false);
                break;
            case ClothingState.InBasket:
                SetVisible(true);
                Transform.Position = _startPosition;
                SetSortingOrder(-300);
                break;
            case ClothingState.MovingToWashingBoard:
                // Higher than the basket's order, so the carried piece is drawn above what lies
                // between; later states leave this order as it is.
                SetSortingOrder(-40);
                PlaySFX(minigame?._pickupClothesSfx);
                break;
            case ClothingState.OnWashingBoard:
                EnterBoard(minigame);
                break;
            case ClothingState.UnderWater:
                Tint(_underWaterTint);
                if (_bubbles is not null)
                {
                    _bubbles.SetActive(true);
                    // Half size plus up to another half: with 3 strokes the first dip gives about
                    // 0.67, and full size is reached at a count of 3.
                    _bubbles.Transform.LocalScale = Vector3.One * (0.5f + 0.5f * MathF.Min(1f, NormalizedProgress));
                }
                PlaySFX(minigame?._washClothesWaterSfx);
                break;
            case ClothingState.Done:
                SFXSingletonPlayer.StaticStop(minigame?._washClothesSfx);
                break;
        }
    }

    private void EnterBoard(WashingMinigame? minigame)
    {
        // Raised before IsDone is read, so the entry that completes the washing already shows the
        // clean sprite.
        _washStrokeCount++;
        _bubbles?.SetActive(false);
        bool clean = IsDone;
        _onBoardSpriteDirty?.SetActive(!clean);
        _onBoardSpriteClean?.SetActive(clean);
        Tint(ColorF.White);
        if (clean)
        {
            // The clean piece stays in view briefly, then disappears unless the minigame has been
            // won by then.
            this.DelayExec(0.2f, () =>
            {
                if (minigame is not { Won: true })
                {
                    SetVisible(false);
                }
            });
            minigame?.TutorialDone();
        }
        if (_washingBoardTarget is { } board)
        {
            Transform.Position = new Vector3(board.Position.X, board.Position.Y, Transform.Position.Z);
        }
        minigame?.TutorialAnimation?.SetTrigger(Step2);
        // Each rise comes through here, so a sound that is still playing is left to run; entering
        // Done stops it.
        PlaySFX(minigame?._washClothesSfx, onlyIfNotPlaying: true);
    }

    /// <summary>The pointer projected onto the washing movement, kept between its two ends in height.</summary>
    private Vector3 OnWashingLine(Vector3 pointer, Vector3 from, Vector3 to)
    {
        var line = to - from;
        float lengthSquared = line.LengthSquared();
        // With from (0, 1), to (0, -1) and the pointer at (3, 0.5), the dot product 1 over the
        // squared length 4 gives a quarter of the way, so (0, 0.5). Ends that coincide give from.
        var point = lengthSquared > 0f ? from + Vector3.Dot(pointer - from, line) / lengthSquared * line : from;
        float low = MathF.Min(to.Y, from.Y);
        float high = MathF.Max(to.Y, from.Y);
        // Past an end, the whole end point is taken rather than just its height, so x stays on the
        // line too.
        if (point.Y < low)
        {
            point = from.Y < to.Y ? from : to;
        }
        else if (point.Y > high)
        {
            point = from.Y > to.Y ? from : to;
        }
        return new Vector3(point.X, point.Y, Transform.Position.Z);
    }

    private void SetVisible(bool visible)
    {
        // Inactive children are included, so a sprite that is switched on later already has the
        // right visibility.
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Enabled = visible;
        }
    }

    private void SetSortingOrder(int order)
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.SortingOrder = order + (renderer == _renderer ? 0 : 1);
        }
    }

    /// <summary>
    /// A shape's own colour is multiplied by the tint, so white restores it. A sprite's colour is
    /// replaced outright.
    /// </summary>
    private void Tint(ColorF color)
    {
        if (_renderer is ShapeRenderer shape)
        {
            shape.FillColor = color * _ownColor;
        }
        else if (_renderer is SpriteRenderer sprite)
        {
            sprite.Color = color;
        }
    }
}
