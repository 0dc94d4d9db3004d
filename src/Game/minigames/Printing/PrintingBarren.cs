using System.Numerics;
using Engine.Physics;

namespace Emberwick.Scripts;

/// <summary>
/// The rubbing pad: picked up from its rest and rubbed over the signs; it goes home on release and once the printed
/// sheet turns over. It never holds back the win.
/// </summary>
public class PrintingBarren : MinigameWinBehaviourStateMashine<PrintingMinigame, PrintingBarren.BarrenState>
{
    public enum BarrenState
    {
        WaitForPaper = 0,
        WaitForPickup = 1,
        PickedUp = 2,
        Done = 3,
    }

    [NonSerialized] private Vector3 _initialPosition;

    // The grab area on the pad itself; while the pad is held only its rubbing face below it touches the signs.
    [NonSerialized] private Collider2D? _collider;

    public override bool IsDone => true;

    protected override BarrenState InitialState => BarrenState.WaitForPaper;

    protected override BarrenState GetNextState()
    {
        if (_minigame is { Won: true, PrintingPaper.IsTurning: true })
        {
            return BarrenState.Done;
        }
        return State switch
        {
            BarrenState.WaitForPaper => IsReady ? BarrenState.WaitForPickup : State,
            BarrenState.WaitForPickup => IsClicked ? BarrenState.PickedUp : State,
            BarrenState.PickedUp => MouseHeldDown ? FollowPointer() : BarrenState.WaitForPickup,
            BarrenState.Done => State,
            _ => throw new ArgumentOutOfRangeException(nameof(State), State, "not a state of the rubbing pad"),
        };
    }

    private BarrenState FollowPointer()
    {
        if (_minigame is { } minigame)
        {
            var pointer = minigame.MouseWorldSpacePosition;
            Transform.Position = new Vector3(pointer.X, pointer.Y, Transform.Position.Z);
        }
        return State;
    }

    protected override void OnStateChange(BarrenState oldState, BarrenState newState)
    {
        switch (newState)
        {
            case BarrenState.WaitForPaper:
                _collider = GetComponent<Collider2D>();
                _initialPosition = Transform.Position;
                break;
            case BarrenState.WaitForPickup:
                if (_collider is not null)
                {
                    _collider.Enabled = true;
                }
                Transform.Position = _initialPosition;
                break;
            case BarrenState.PickedUp:
                if (_collider is not null)
                {
                    _collider.Enabled = false;
                }
                PlaySFX(_minigame?._pickupBarrenSfx);
                break;
            case BarrenState.Done:
                Transform.Position = _initialPosition;
                _minigame?.TutorialDone();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, "not a state of the rubbing pad");
        }
    }
}
