using System.Numerics;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// A stroke traced from its start point to its end point in one press: pressed on it, then dragged past the end.
/// Letting go before the end starts it over.
/// </summary>
public class CalligraphyStroke : MinigameWinBehaviourStateMashine<CalligraphyMinigame, CalligraphyStroke.StrokeState>
{
    public enum StrokeState
    {
        Wait = 0,
        Ready = 1,
        BeingPainted = 2,
        Done = 3,
    }

    public Transform? _startPoint;
    public Transform? _endPoint;

    public override bool IsDone => State == StrokeState.Done;

    protected override StrokeState InitialState => StrokeState.Wait;

    /// <summary>How far along the stroke the pointer is: 0 at its start point, 1 at its end point.</summary>
    public float PaintProgress
    {
        get
        {
            if (_startPoint is null || _endPoint is null || _minigame is null)
            {
                return 0f;
            }
            var start = _startPoint.Position;
            var along = _endPoint.Position - start;
            float lengthSquared = along.LengthSquared();
            return lengthSquared > 0f ? Vector3.Dot(along, _minigame.MouseWorldSpacePosition - start) / lengthSquared : 0f;
        }
    }

    protected override StrokeState GetNextState() => State switch
    {
        StrokeState.Wait => IsReady ? StrokeState.Ready : StrokeState.Wait,
        StrokeState.Ready => IsClicked ? StrokeState.BeingPainted : StrokeState.Ready,
        StrokeState.BeingPainted => !MouseHeldDown ? StrokeState.Ready : PaintProgress > 1f ? StrokeState.Done : StrokeState.BeingPainted,
        StrokeState.Done => StrokeState.Done,
        _ => throw new ArgumentOutOfRangeException(nameof(State), State, "not a stroke state"),
    };

    protected override void OnStateChange(StrokeState oldState, StrokeState newState)
    {
        switch (newState)
        {
            case StrokeState.Wait or StrokeState.Done:
                SetShown(false);
                break;
            case StrokeState.Ready:
                SetShown(true);
                break;
            case StrokeState.BeingPainted:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, "not a stroke state");
        }
    }

    private void SetShown(bool shown)
    {
        if (SpriteRenderer is { } renderer)
        {
            renderer.Enabled = shown;
        }
    }
}
