using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The tape measure: its case is brought to one end of the find, then its tip is pulled past the other end and
/// held there along the find for a moment.
/// </summary>
public class MeasurementTapeSlider : MinigameWinBehaviourStateMashine<OptionalArtifactMeasurementTapeMinigame, MeasurementTapeSlider.ObjectState>
{
    public enum ObjectState
    {
        Wait = 0,
        MoveToStart = 1,
        WaitForMeasure = 2,
        Measure = 3,
        Done = 4,
    }

    /// <summary>Widest angle, in degrees, between the find and the tape for a measure to count.</summary>
    public const float MaxAngleDegrees = 5f;

    /// <summary>How far past the find's end the tip must reach.</summary>
    public const float Overshoot = 0.1f;

    /// <summary>How far short of its full length the tape may be pulled and still count.</summary>
    public const float LengthSlack = 0.01f;

    /// <summary>Where the marker waits out of sight.</summary>
    public static readonly Vector3 AsideRight = new(1000000f, 0f, 0f);
    public static readonly Vector3 AsideUp = new(0f, 100000f, 0f);

    /// <summary>How close to the start point the case must be brought.</summary>
    public float _distanceThreashold = 0.1f;

    /// <summary>The tip of the tape.</summary>
    public Transform? _tapeSlider;

    public float _maxTapeLength = 0.4f;

    public TargetHighlight? _targetPoint;

    /// <summary>The band drawn from the case to the tip.</summary>
    public ShapeRenderer? _tapeBand;

    /// <summary>Seconds a valid measure must be held.</summary>
    public float _measureCountdown = 1f;

    [NonSerialized] private Vector3 _initialPosition;
    [NonSerialized] private Vector3 _startPosition;
    [NonSerialized] private Vector3 _endPosition;
    [NonSerialized] private float _initialTargetSize;
    [NonSerialized] private float _countdown;
    [NonSerialized] private readonly System.Numerics.Vector2[] _bandPoints = new System.Numerics.Vector2[2];

    public override bool IsDone => State == ObjectState.Done;

    public Vector3 StartPosition => _startPosition;

    public Vector3 EndPosition => _endPosition;

    public Vector3 InitialPosition => _initialPosition;

    public float Countdown => _countdown;

    public float InitialTargetSize => _initialTargetSize;

    protected override ObjectState InitialState => ObjectState.Wait;

    protected override void Awake()
    {
        base.Awake();
        _initialPosition = Transform.Position;
    }

    /// <summary>Takes the two ends of the find and the marker's size; the case stays where it is.</summary>
    public void Setup(Vector3 start, Vector3 end)
    {
        _startPosition = start;
        _endPosition = end;
        _initialTargetSize = _targetPoint?.Transform.LocalScale.X ?? 1f;
    }

    protected override void Update()
    {
        base.Update();
        UpdateBand();
    }

    protected override ObjectState GetNextState()
    {
        if (State is ObjectState.Measure or ObjectState.WaitForMeasure && CountDownMeasure())
        {
            return ObjectState.Done;
        }
        var pointer = Flat(_minigame?.MouseWorldSpacePosition ?? Vector3.Zero);
        switch (State)
        {
            case ObjectState.Wait:
                return IsClicked ? ObjectState.MoveToStart : State;
            case ObjectState.MoveToStart:
                if (!MouseHeldDown)
                {
                    return ObjectState.Wait;
                }
                Transform.Position = pointer;
                return Vector3.Distance(Transform.Position, _startPosition) < _distanceThreashold ? ObjectState.Measure : State;
            case ObjectState.WaitForMeasure:
                return IsClicked ? ObjectState.Measure : State;
            case ObjectState.Measure:
                PullTip(pointer);
                return MouseHeldDown ? State : ObjectState.WaitForMeasure;
            default:
                return State;
        }
    }

    protected override void OnStateChange(ObjectState oldState, ObjectState newState)
    {
        var minigame = _minigame;
        switch (newState)
        {
            case ObjectState.Wait:
                Transform.Position = _initialPosition;
                ShowMarker(0f, _initialPosition + AsideRight);
                break;
            case ObjectState.MoveToStart:
                MoveMarker(_startPosition);
                _countdown = _measureCountdown;
                PlaySFX(minigame?.PickupTape);
                break;
            case ObjectState.WaitForMeasure:
                SnapToStart();
                break;
            case ObjectState.Measure:
                SnapToStart();
                minigame?.TutorialDone();
                PlaySFX(minigame?.PlaceTape);
                break;
            case ObjectState.Done:
                MoveMarker(_targetPoint is { } marker ? marker.Transform.Position + AsideUp : AsideUp);
                PlaySFX(minigame?.FinishedMeasure);
                break;
        }
    }

    /// <summary>The tip is valid along the find and past its end: the countdown runs, else it starts over. True once it ran out.</summary>
    private bool CountDownMeasure()
    {
        if (IsTipValid())
        {
            _countdown -= Time.DeltaTime;
        }
        else
        {
            _countdown = _measureCountdown;
        }
        _targetPoint?.DoNormalizedProgress(_measureCountdown > 0f ? 1f - _countdown / _measureCountdown : 1f);
        return _countdown < 0f;
    }

    public bool IsTipValid()
    {
        if (_tapeSlider is null)
        {
            return false;
        }
        var find = _endPosition - _startPosition;
        var tape = Flat(_tapeSlider.Position) - _startPosition;
        if (tape.LengthSquared() == 0f || find.LengthSquared() == 0f)
        {
            return false;
        }
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(find), Vector3.Normalize(tape)), -1f, 1f);
        float angle = MathF.Acos(cos) * 180f / MathF.PI;
        float needed = MathF.Min(find.Length() + Overshoot, _maxTapeLength - LengthSlack);
        return angle < MaxAngleDegrees && tape.Length() > needed;
    }

    private void PullTip(Vector3 pointer)
    {
        var from = Flat(Transform.Position);
        var toward = pointer - from;
        float distance = toward.Length();
        if (distance <= 0f)
        {
            return;
        }
        var direction = toward / distance;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
        if (_tapeSlider is not null)
        {
            var tip = from + direction * MathF.Min(distance, _maxTapeLength);
            _tapeSlider.Position = new Vector3(tip.X, tip.Y, _tapeSlider.Position.Z);
        }
    }

    private void SnapToStart()
    {
        _targetPoint?.DoNormalizedProgress(0f);
        Transform.Position = new Vector3(_startPosition.X, _startPosition.Y, Transform.Position.Z);
        MoveMarker(_endPosition);
    }

    private void ShowMarker(float progress, Vector3 at)
    {
        _targetPoint?.DoNormalizedProgress(progress);
        MoveMarker(at);
    }

    private void MoveMarker(Vector3 at)
    {
        if (_targetPoint is not null)
        {
            _targetPoint.Transform.Position = at;
        }
    }

    private void UpdateBand()
    {
        if (_tapeBand is null || _tapeSlider is null)
        {
            return;
        }
        var from = _tapeBand.Transform.InverseTransformPoint(Transform.Position);
        var to = _tapeBand.Transform.InverseTransformPoint(_tapeSlider.Position);
        _bandPoints[0] = new System.Numerics.Vector2(from.X, from.Y);
        _bandPoints[1] = new System.Numerics.Vector2(to.X, to.Y);
        _tapeBand.Points = _bandPoints;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);
}
