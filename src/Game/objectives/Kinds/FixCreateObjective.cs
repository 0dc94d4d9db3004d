using System.Collections;
using Engine.Audio;
using Engine.Routines;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// A thing the hero repairs or builds over <see cref="workDuration"/> ms of work: a balloon invites the tap, the
/// object goes through its visual states as the work advances, any other order interrupts the work and a later
/// tap resumes it where it stopped; the objective succeeds when the work is complete.
/// </summary>
public class FixCreateObjective : BaseObjective
{
    /// <summary>From the first (not started) to the last (complete); exactly one is active.</summary>
    public SceneObject[] states = [];

    /// <summary>Level time (ms) from the start of the shift to the balloon.</summary>
    public int startDelay = 1000;

    /// <summary>Game time (ms) of work needed.</summary>
    public int workDuration = 10000;

    /// <summary>Level time (ms) from the balloon to the objective taking taps.</summary>
    public int waitBalloonDelay = 300;

    public List<SceneObject> objectsToHideWhileWorking = [];
    public bool balloonReady;
    public AnchorReference gaugePoint = new();
    public AnchorReference balloonPoint = new();

    /// <summary>Played while working; a looping one is stopped when the work stops.</summary>
    public SFX? workSFX;

    public ObjectiveBallon? balloon;
    public int _cu = -1;
    public int workedTime;
    public WorkGauge? workGauge;

    // Whether the work began once; the gauge cannot tell, as a level without a gauge template has none.
    private bool _workStarted;

    public override int MaxCount => 0;

    /// <summary>The active state's index; out-of-range or unchanged values are ignored.</summary>
    public int currentState
    {
        get => _cu;
        set
        {
            if (value == _cu || value < 0 || value >= states.Length)
            {
                return;
            }
            for (int i = 0; i < states.Length; i++)
            {
                states[i]?.SetActive(i == value);
            }
            _cu = value;
        }
    }

    protected override void OnEnable()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(StartOfShift);
            events.workStarting.AddListener(button => ShowObjectsIfMine(button, false));
            events.workFinished.AddListener(button => ShowObjectsIfMine(button, true));
            events.endOfShift.AddListener(OnEndOfShift);
        }
        balloonReady = false;
        base.OnEnable();
    }

    private void ShowObjectsIfMine(GameButton button, bool show)
    {
        if (button == this)
        {
            ShowObjects(show);
        }
    }

    public void StartOfShift(LevelComposition level) => StartRoutine(DelayedStart());

    private IEnumerator DelayedStart()
    {
        balloonReady = false;
        yield return new WaitForDurationInLevel(startDelay);
        balloon = BalloonManager.Instance?.CreateObjectiveBalloon(balloonPoint.WorldPosition, this);
        yield return new WaitForDurationInLevel(waitBalloonDelay);
        Initialize();
    }

    public void OnEndOfShift() => CloseBalloon();

    private void CloseBalloon()
    {
        if (Engine.Scenes.EngineObject.IsAlive(balloon))
        {
            balloon.Close();
        }
        balloon = null;
    }

    public void ShowObjects(bool show)
    {
        foreach (var hidden in objectsToHideWhileWorking)
        {
            hidden?.SetActive(show);
        }
    }

    public override void Initialize()
    {
        StartObjective();
        balloonReady = true;
        currentState = 0;
    }

    /// <summary>The objective's own start: its gauge and its settling at the level's end.</summary>
    protected virtual void StartObjective() => base.Initialize();

    /// <summary>Sends the hero while work remains; the click sound plays even once the work is done.</summary>
    public override void OnClicked()
    {
        if (!balloonReady)
        {
            return;
        }
        if (workedTime < workDuration)
        {
            GameEventSystem.Events.objectiveClicked.Invoke(this);
        }
        OnClickedSFX();
    }

    public override BaseParam[]? CreateStateParams()
    {
        CloseBalloon();
        return [new WorkOnObjectiveStateParam(this)];
    }

    public void StopWorkSFX()
    {
        if (workSFX is { loop: true })
        {
            SFXSingletonPlayer.StaticStop(workSFX);
        }
    }

    /// <summary>The first work makes the gauge and starts from nothing; a later one resumes.</summary>
    protected void BeginOrResumeWork()
    {
        if (_workStarted)
        {
            return;
        }
        _workStarted = true;
        workGauge = WorkGauge.Create(gaugePoint.WorldPosition);
        if (workGauge is not null)
        {
            GaugeRoot(workGauge).Transform.SetParent(Transform, keepWorld: true);
            workGauge.SetProgress(0f);
        }
        currentState = 0;
        workedTime = 0;
    }

    /// <summary>The player ordered something else: the hero's queue holds more than this work.</summary>
    protected static bool Interrupted(CharacterBehaviour worker) => worker.StateQueueCount() >= 2;

    protected static int FrameMilliseconds() => (int)(EngineTime.DeltaTime * 1000f);

    /// <summary>The last state shows and the gauge goes.</summary>
    protected void CompleteWork()
    {
        currentState = states.Length - 1;
        if (workGauge is not null)
        {
            World.Current.Destroy(GaugeRoot(workGauge));
            workGauge = null;
        }
        ShowObjects(true);
    }

    private static SceneObject GaugeRoot(WorkGauge gauge) =>
        gauge.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.SceneObject ?? gauge.SceneObject;

    public override IEnumerator Work(CharacterBehaviour worker)
    {
        if (workSFX is not null)
        {
            SFXSingletonPlayer.StaticPlay(workSFX, audioMixerGroup);
        }
        BeginOrResumeWork();
        var endOfFrame = new WaitForEndOfFrame();
        while (workedTime < workDuration)
        {
            yield return endOfFrame;
            workedTime += FrameMilliseconds();
            float progress = (float)workedTime / workDuration;
            currentState = (int)(progress * (states.Length - 1));
            workGauge?.SetProgress(progress);
            SetProgress(progress);
            if (Interrupted(worker))
            {
                StopWorkSFX();
                yield break;
            }
        }
        CompleteWork();
        StopWorkSFX();
        End(true);
    }
}
