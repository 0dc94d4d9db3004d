using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.UI;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A scripted character whose attention drains away over <see cref="emptyTime"/>; the hero's work on it fills it
/// again. Running out loses the objective; still holding some when the level finishes wins it.
/// </summary>
public class RequestAttentionObjective : BaseObjective, IGameAroundObjectiveWork
{
    /// <summary>Where the attention gauge appears.</summary>
    public AnchorReference gaugePoint = new();

    /// <summary>Milliseconds of level time for a full attention to drain to nothing.</summary>
    public int emptyTime = 10000;

    /// <summary>Milliseconds of level time at full attention before the drain starts.</summary>
    public int looseAgainDelay = 1000;

    public StartGame? _simpleGame;
    public AnchorReference simpleGamePoint = new();
    public bool startSimpleGameAfterWork;
    public CinematicCharacter? receiver;

    /// <summary>Where the receiver looks from the start; toward the viewer by default.</summary>
    public Vector3 _lookAtTarget = new(0f, 0f, -100f);

    public WorkGauge? workGauge;
    public Routine? looseRoutine;

    private float _attention;
    private readonly WaitForEndOfFrame _wait = WaitForEndOfFrame.Instance;

    public StartGame? SimpleGame => _simpleGame;

    public bool StartSimpleGameAfterWork => startSimpleGameAfterWork;

    public override int MaxCount => 0;

    /// <summary>0 (never below) to 1; the receiver's face and the gauges follow it.</summary>
    public float Attention
    {
        get => _attention;
        set
        {
            if (value == _attention)
            {
                return;
            }
            _attention = Math.Max(value, 0f);
            receiver?.SetAttention(_attention);
            SetProgress(_attention);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        events.startOfShift.AddListener(_ => Initialize(), this);
        events.levelFinished.AddListener(EndOfLevel, this);
    }

    public override void Initialize()
    {
        base.Initialize();
        workGauge = WorkGauge.Create(gaugePoint.WorldPosition);
        if (workGauge is { } gauge)
        {
            var canvas = gauge.GetComponentInParent<Canvas>(includeInactive: true);
            (canvas?.SceneObject ?? gauge.SceneObject).Transform.SetParent(transformCached, keepWorld: true);
            gauge.Hide(true);
        }
        previousProgress = 1f;
        Attention = 1f;
        receiver?.SetLookAt(_lookAtTarget, true);
        StartLoosing();
    }

    /// <summary>Gauge, sound and designer callbacks, but no <c>objectiveProgress</c>: a drain earns nothing.</summary>
    public override void SetProgress(float progress)
    {
        SetGaugeProgess(progress);
        PlaySFXProgress(progress);
        InvokeProgressEvents(progress);
        workGauge?.SetProgress(Attention);
    }

    public void StartLoosing()
    {
        if (looseRoutine is not null)
        {
            EngineLog.Error("Error routine not stopped!");
            StopRoutine(looseRoutine);
        }
        looseRoutine = StartRoutine(LooseAttention());
    }

    public void StopLoosing()
    {
        StopRoutine(looseRoutine);
        looseRoutine = null;
    }

    public void EndOfLevel()
    {
        StopLoosing();
        if (Attention > 0f && !IsFinished)
        {
            End(true);
        }
    }

    public override void End(bool success, bool loadedProgress = false)
    {
        base.End(success, false);
        workGauge?.Hide(false);
    }

    public override void OnPointerEnter()
    {
        if (IsFinished)
        {
            return;
        }
        receiver?.OnPointerEnter();
        base.OnPointerEnter();
    }

    public override void OnPointerExit()
    {
        if (IsFinished)
        {
            return;
        }
        receiver?.OnPointerExit();
        base.OnPointerExit();
    }

    /// <summary>Taken only while the attention drains: afterwards the hero is already on the way.</summary>
    public override void OnClicked()
    {
        if (IsFinished || looseRoutine is null)
        {
            return;
        }
        base.OnClicked();
        StopLoosing();
        GameEventSystem.Events.objectiveClicked.Invoke(this);
        receiver?.HighlightBlink();
    }

    public override BaseParam[]? CreateStateParams() => [new WorkOnObjectiveStateParam(this)];

    public override IEnumerator Work(CharacterBehaviour worker)
    {
        var body = worker.Character;
        if (!IsFinished)
        {
            workGauge?.Hide(false);
            if (body is not null)
            {
                body.work = true;
            }
            receiver?.StopHighlightBlink();
            yield return new WaitForDurationInLevel(workAnimation.duration);
            // A level that finished during the work has settled the objective: no new drain.
            if (!IsFinished)
            {
                StartLoosing();
            }
        }
        if (body is not null)
        {
            body.work = false;
        }
    }

    public AnchorReference GetSimpleGamePoint() => simpleGamePoint;

    private IEnumerator LooseAttention()
    {
        previousProgress = 1f;
        Attention = 1f;
        yield return new WaitForDurationInLevel(looseAgainDelay);
        workGauge?.Show();
        float start = LevelScheduler.levelTime;
        while (Attention > 0.01f)
        {
            yield return _wait;
            Attention = 1f - (LevelScheduler.levelTime - start) / emptyTime;
        }
        Attention = 0f;
        looseRoutine = null;
        if (!IsFinished)
        {
            End(false);
        }
    }
}
