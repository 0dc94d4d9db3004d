using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The sheet: picked up from its stack and laid on the block, where it snaps in place; once the game is won it is
/// turned over on its hinge to show the print.
/// </summary>
public class PrintingPaper : MinigameWinBehaviourStateMashine<PrintingMinigame, PrintingPaper.PaperState>
{
    public enum PaperState
    {
        WaitForPickup = 0,
        PickedUp = 1,
        Done = 2,
        TurningPage = 3,
    }

    /// <summary>The turn ends a hair short of half a turn, so the short way round is always the same way.</summary>
    public static readonly Vector3 TurnedOver = new(0f, -179.9999f, 0f);

    public static readonly int Step2 = Animator.StringToHash("Step2");

    /// <summary>Where the sheet lies on the block.</summary>
    public Transform? _targetPosition;

    /// <summary>Snap distance to the target, in world units.</summary>
    public float _distanceThreshold = 0.1f;

    /// <summary>The hinge the sheet turns around.</summary>
    public Transform? _turnPivot;

    /// <summary>The printed text on the sheet: its parts show as their signs are printed, the whole of it once turned.</summary>
    public SceneObject? _textRenderer;

    /// <summary>Seconds the turn takes.</summary>
    public float _turnDuration = 1f;

    /// <summary>Seconds between the win and the start of the turn.</summary>
    public float _beforeTurnDelay;

    [NonSerialized] private Vector3 _initialPosition;

    /// <summary>The turn has started.</summary>
    public bool IsTurning { get; private set; }

    public override bool IsDone => State is PaperState.Done or PaperState.TurningPage;

    protected override PaperState InitialState => PaperState.WaitForPickup;

    protected override void Awake()
    {
        _initialPosition = Transform.Position;
        base.Awake();
    }

    protected override void Update()
    {
        base.Update();
        if (IsTurning && _turnPivot is not null && _textRenderer is not null)
        {
            float yaw = _turnPivot.EulerAnglesWorld.Y;
            if (yaw > 180f && yaw < 270f)
            {
                ShowFromTheBack(_textRenderer);
            }
        }
    }

    protected override PaperState GetNextState()
    {
        switch (State)
        {
            case PaperState.WaitForPickup:
                return IsClicked ? PaperState.PickedUp : State;
            case PaperState.PickedUp:
                if (!MouseHeldDown)
                {
                    return PaperState.WaitForPickup;
                }
                FollowPointer();
                return IsOnTarget ? PaperState.Done : State;
            case PaperState.Done:
                return _minigame is { Won: true } ? PaperState.TurningPage : State;
            case PaperState.TurningPage:
                return State;
            default:
                throw new ArgumentOutOfRangeException(nameof(State), State, "not a state of the printing sheet");
        }
    }

    protected override void OnStateChange(PaperState oldState, PaperState newState)
    {
        var minigame = _minigame;
        switch (newState)
        {
            case PaperState.WaitForPickup:
                Transform.Position = _initialPosition;
                break;
            case PaperState.PickedUp:
                PlaySFX(minigame?._pickupPaperSfx);
                break;
            case PaperState.Done:
                if (_targetPosition is { } target)
                {
                    Transform.Position = new Vector3(target.Position.X, target.Position.Y, Transform.Position.Z);
                }
                minigame?.TutorialAnimation?.SetTrigger(Step2);
                break;
            case PaperState.TurningPage:
                this.DelayExec(_beforeTurnDelay, TurnPage);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, "not a state of the printing sheet");
        }
    }

    private void FollowPointer()
    {
        if (_minigame is { } minigame)
        {
            var pointer = minigame.MouseWorldSpacePosition;
            Transform.Position = new Vector3(pointer.X, pointer.Y, Transform.Position.Z);
        }
    }

    private bool IsOnTarget
    {
        get
        {
            if (_targetPosition is not { } target)
            {
                return false;
            }
            var position = Transform.Position;
            return Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(target.Position.X, target.Position.Y)) < _distanceThreshold;
        }
    }

    private void TurnPage()
    {
        IsTurning = true;
        if (_turnPivot is null)
        {
            return;
        }
        Transform.SetParent(_turnPivot, keepWorld: true);
        Tweens.Rotate(_turnPivot, TurnedOver, _turnDuration);
        if (_textRenderer is not null)
        {
            // Off the block, the whole text shows, not only the parts the pad printed.
            foreach (var part in _textRenderer.Transform.Children)
            {
                part.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Past edge-on the sheet is seen from its back: the text is mirrored back so it reads the right way, and shows
    /// in full ink rather than through the paper.
    /// </summary>
    private static void ShowFromTheBack(SceneObject text)
    {
        var scale = text.Transform.LocalScale;
        text.Transform.LocalScale = new Vector3(-MathF.Abs(scale.X), scale.Y, scale.Z);
        foreach (var shape in text.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            var ink = shape.FillColor;
            shape.FillColor = new ColorF(ink.R, ink.G, ink.B, 1f);
        }
    }
}
