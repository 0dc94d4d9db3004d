using System.Collections;
using System.Numerics;
using Engine.Routines;
using Vell.Core;
using EngineTime = Engine.Timing.Time;

namespace Vell;

/// <summary>
/// Adds curve-driven offsets to its object's position while shakes run; overlapping shakes add up. The first shake
/// of a run stores the base position and the stop puts the object back on it, so however shakes overlap the object
/// ends exactly where it started. Switched on exactly while a shake runs; switching it off stops every shake.
/// Listens to <c>cameraShake</c> and <c>cameraStopShake</c> from its creation to its destruction.
/// </summary>
public class CameraShaker : VellMono
{
    /// <summary>The shake used when none is given.</summary>
    public ShakeParameters? defaultShake;

    /// <summary>The position before shaking; set only while a run of shakes lasts.</summary>
    public Vector3? baseShakePosition;

    /// <summary>Offsets summed since they were last applied.</summary>
    public Vector3 currentShake;

    private int _sk;

    /// <summary>The number of running shakes; the component is on exactly while it is above 0.</summary>
    public int shakeCount
    {
        get => _sk;
        set
        {
            _sk = value;
            Enabled = value > 0;
        }
    }

    protected override void Awake()
    {
        using (GameEventSystem.Context(this))
        {
            InitEvents(GameEventSystem.Events);
        }
        currentShake = Vector3.Zero;
        shakeCount = 0;
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    protected virtual void InitEvents(EventHolder events)
    {
        events.cameraShake.AddListener(parameters => Shake(parameters));
        events.cameraStopShake.AddListener(StopShake);
    }

    /// <summary>Starts one more shake (<see cref="defaultShake"/> without parameters) over whatever already runs.</summary>
    public void Shake(ShakeParameters? parameters = null)
    {
        parameters ??= defaultShake;
        if (parameters is null)
        {
            return;
        }
        baseShakePosition ??= Transform.Position;
        // Counted before it starts: a switched-off component cannot run the routine.
        shakeCount += 1;
        StartRoutine(ShakeRoutine(parameters));
    }

    /// <summary>
    /// One shake, already counted in <see cref="shakeCount"/>: each frame adds the curves' values times the drawn
    /// amplitudes, over <c>duration</c> ms; repeats after <c>delayBeforeRepeat</c> when that is above 0.
    /// </summary>
    public IEnumerator ShakeRoutine(ShakeParameters parameters)
    {
        float speed = parameters.duration > 0 ? 1000f / parameters.duration : float.PositiveInfinity;
        while (true)
        {
            float h = parameters.horizontalRange.Value;
            float v = parameters.verticalRange.Value;
            float t = 0f;
            while (t < 1f)
            {
                currentShake += new Vector3(h * parameters.horizontalMove.Evaluate(t), v * parameters.verticalMove.Evaluate(t), 0f);
                yield return null;
                t += speed * EngineTime.DeltaTime;
            }
            if (parameters.delayBeforeRepeat <= 0)
            {
                break;
            }
            yield return WaitForDelay(parameters.delayBeforeRepeat);
        }
        shakeCount -= 1;
    }

    protected override void Update()
    {
        if (baseShakePosition is { } basePosition)
        {
            Transform.Position = basePosition + currentShake;
            currentShake = Vector3.Zero;
        }
    }

    /// <summary>Ends every shake and puts the object back on its base position.</summary>
    public virtual void StopShake()
    {
        if (baseShakePosition is { } basePosition)
        {
            Transform.Position = basePosition;
        }
        baseShakePosition = null;
        currentShake = Vector3.Zero;
        StopAllRoutines();
        shakeCount = 0;
    }

    protected override void OnDisable() => StopShake();

    /// <summary>The wait between two passes of a repeating shake: scaled game seconds.</summary>
    protected virtual object WaitForDelay(int timeInMili) => new WaitForSeconds(timeInMili / 1000f);
}
