using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Events;
using Engine.Scenes;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The level's one secondary goal beside the score: a clickable object the hero can work on, reporting
/// progress between 0 and 1 to its gauge and to the game, firing designer callbacks on the way, and ending
/// exactly once with success or failure.
/// </summary>
public abstract class BaseObjective : GameButton
{
    public enum AtLevelEnd
    {
        DoNothing = 0,
        Succeed = 1,
        Fail = 2,
    }

    public enum ProgressType
    {
        Ratio = 0,
        Sequential = 1,
    }

    [Serializable]
    public class ProgressEvent
    {
        public string name = "Progress Event";
        public float percentage;
        public CallbackList OnReachedPercentage = new();
    }

    public ObjectiveGauge? gauge;
    public int scoreForObjective = 50;
    public string successMessage = "GUI_Bonus_ObjectiveCompleted";
    public string progressMessage = "";
    public int scoreForProgress;
    public int heartForProgress;

    /// <summary>Milliseconds of level time before the success text shows.</summary>
    public int showEndMessageDelay = 850;

    public bool showProgress = true;
    public bool playSoundOnProgress = true;
    public bool useCustomMessagePosition;

    /// <summary>The gauge shows one minus the progress: a draining gauge.</summary>
    public bool reverseGauge;

    public AtLevelEnd atLevelEnd = AtLevelEnd.DoNothing;
    public TimedAnimation workAnimation;
    public AnchorReference customMessagePosition = new();
    public ProgressType progressType = ProgressType.Ratio;
    public ProgressEvent[] progressEvents = [];
    public float previousProgress;
    public int curSequencialEvent;

    public bool IsSuccessfull { get; set; }

    public bool IsFinished { get; set; }

    public ObjectiveGauge? Gauge => gauge;

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.productsAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.productsClickSFX;

    /// <summary>How many steps the gauge is cut into; 0 or 1 for none.</summary>
    public abstract int MaxCount { get; }

    /// <summary>Where the objective's texts and hearts appear.</summary>
    public virtual Vector3 MessagePosition =>
        useCustomMessagePosition ? customMessagePosition.WorldPosition : transformCached.Position;

    public bool UsingCustomMessagePosition() => useCustomMessagePosition;

    protected override void OnDisable()
    {
        base.OnDisable();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>The objective's own work while the hero works on it; none here.</summary>
    public virtual IEnumerator Work(CharacterBehaviour worker)
    {
        yield break;
    }

    /// <summary>Starts the objective: opens the era's gauge and, when asked, settles it at the level's end.</summary>
    public virtual void Initialize()
    {
        if (LevelScheduler.Instance is { Stopped: true })
        {
            return;
        }
        IsFinished = false;
        OpenGauge();
        if (atLevelEnd != AtLevelEnd.DoNothing)
        {
            GameEventSystem.Events.levelFinished.AddListener(ExecuteAtLevelEnd, this);
        }
        previousProgress = 0f;
    }

    private void OpenGauge()
    {
        var parameters = GameParameters.Instance;
        if (parameters?.PastObjectiveGauge is not { } pastTemplate || parameters.PresentObjectiveGauge is not { } presentTemplate)
        {
            return;
        }
        bool past = LevelScheduler.Instance?.CurrentLevel?.IsPastLevel() == true;
        gauge = PopupManager.PopWindow(past ? pastTemplate : presentTemplate);
        if (gauge is not { } opened)
        {
            return;
        }
        if (past)
        {
            opened.Init(this);
        }
        else
        {
            // The present gauge reads the treasure bar, which is set up by the end of this frame.
            this.DelayExec(0f, () =>
            {
                if (EngineObject.IsAlive(opened))
                {
                    opened.Init(this);
                }
            });
        }
        if (reverseGauge)
        {
            opened.SetProgress(1f);
        }
    }

    public void ExecuteAtLevelEnd() => End(atLevelEnd == AtLevelEnd.Succeed, false);

    /// <summary>Reports progress: gauge, sound, <c>objectiveProgress</c>, then the designer callbacks.</summary>
    public virtual void SetProgress(float progress)
    {
        SetGaugeProgess(progress);
        PlaySFXProgress(progress);
        GameEventSystem.Events.objectiveProgress.Invoke(this);
        InvokeProgressEvents(progress);
    }

    public virtual void SetGaugeProgess(float progress) => gauge?.SetProgress(reverseGauge ? 1f - progress : progress);

    public virtual void PlaySFXProgress(float progress)
    {
        if (progress <= 0f || !playSoundOnProgress)
        {
            return;
        }
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.objectiveProgressSFX, parameters?.objectiveAMG);
        gauge?.PlayProgressAnimation();
    }

    /// <summary>
    /// Sequential: the next callback in turn, wrapping round. Ratio: every callback whose percentage the progress
    /// crossed since the last report, from the last to the first; landing exactly on one counts unless coming from 0.
    /// </summary>
    public virtual void InvokeProgressEvents(float progress)
    {
        if (progressEvents is not { Length: > 0 } events)
        {
            return;
        }
        switch (progressType)
        {
            case ProgressType.Sequential:
                events[curSequencialEvent % events.Length].OnReachedPercentage.Invoke();
                curSequencialEvent = (curSequencialEvent + 1) % events.Length;
                break;
            case ProgressType.Ratio:
                for (int i = events.Length - 1; i >= 0; i--)
                {
                    float mark = events[i].percentage;
                    bool crossed = (previousProgress < mark && mark < progress) || (progress < mark && mark < previousProgress);
                    bool landed = progress == mark && previousProgress != 0f;
                    if (crossed || landed)
                    {
                        events[i].OnReachedPercentage.Invoke();
                    }
                }
                previousProgress = progress;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(progressType), progressType, null);
        }
    }

    /// <summary>
    /// Ends the objective once. A loaded end (a result saved earlier) only marks it finished: no sound, no event,
    /// no gauge result.
    /// </summary>
    public virtual void End(bool success, bool loadedProgress = false)
    {
        if (loadedProgress)
        {
            IsFinished = true;
            return;
        }
        if (IsFinished)
        {
            EngineLog.Error("Objective " + SceneObject.Name + " is already finished. Don't call End multiple times!");
            return;
        }
        if (atLevelEnd != AtLevelEnd.DoNothing)
        {
            GameEventSystem.Events.levelFinished.RemoveListener(ExecuteAtLevelEnd);
        }
        IsSuccessfull = success;
        IsFinished = true;
        EngineLog.Info(success
            ? "<color=green>Objective " + SceneObject.Name + " success</color>"
            : "<color=red>Objective " + SceneObject.Name + " failure</color>");
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(success ? parameters?.objectiveCompletedSFX : parameters?.objectiveFailedSFX, parameters?.objectiveAMG);
        GameEventSystem.Events.objectiveEnded.Invoke(this);
        gauge?.End(success);
    }
}
