using System.Collections;
using System.Numerics;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A scripted character who keeps trying to run off along an escape path. Tapping it while it runs sends the hero
/// to talk it back home; each catch counts one, <see cref="maxCount"/> catches win, reaching the way out loses.
/// </summary>
public partial class StayAlertObjective : BaseObjective
{
    /// <summary>The escape path, point by point; the last one is the way out.</summary>
    public AnchorReference gotoTarget = new();

    public TimedAnimation movingAnimation;

    /// <summary>Played at home before each run; its duration is the wait.</summary>
    public TimedAnimation waitingToRunAnimation;

    /// <summary>Played while talking with the hero; its duration is the talk.</summary>
    public TimedAnimation talkToHeroAnimation;

    public TimedAnimation waitForHeroAnimation;

    /// <summary>Played for ever once the objective succeeded.</summary>
    public TimedAnimation idleAnimation;

    /// <summary>World units per second.</summary>
    public float characterSpeed = 3f;

    public CinematicCharacter? character;

    public int maxCount;

    /// <summary>Play-plane offset, along x, of the hero's talking spot from the character.</summary>
    public float heroOffsetToTalk = -0.75f;

    public KqStateMachine<CharacterBehaviour>? machine;
    public MoveToParam? moveToParam;
    public AnchorPoint heroPoint = new();
    public bool heroIsWorking;
    public Vector3 originalPosition;
    public bool inupdate;

    private int _count;

    public override int MaxCount => maxCount;

    public override Vector3 MessagePosition => character?.Character?.GetBalloonAnchorPosition() ?? base.MessagePosition;

    /// <summary>Catches so far, kept to 0..<see cref="maxCount"/>; the last one wins the objective.</summary>
    public int Count
    {
        get => _count;
        set
        {
            int count = Math.Clamp(value, 0, maxCount);
            if (count == _count)
            {
                return;
            }
            _count = count;
            SetProgress((float)count / maxCount);
            if (count == maxCount)
            {
                End(true);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.startOfShift.AddListener(_ => Initialize(), this);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (character is not { } runner)
        {
            EngineLog.Error(SceneObject.Name + ": StayAlertObjective has no character", this);
            return;
        }
        heroIsWorking = false;
        previousProgress = 1f;
        runner.Speed = characterSpeed;
        runner.SceneObject.SetActive(true);
        // The hero ends the walk facing the character.
        heroPoint = new AnchorPoint { screenOffset = new Vector2(heroOffsetToTalk, 0f), forward = new Vector2(heroOffsetToTalk < 0f ? 1f : -1f, 0f) };
        machine = new KqStateMachine<CharacterBehaviour>(runner, new WaitToRunState(this));
        machine.addState(new RunAwayState(this));
        machine.addState(new GoBackState(this));
        machine.addState(new GoToRestState(this));
        machine.addState(new WaitForHeroState(this));
        machine.addState(new TalkToHeroState(this));
        machine.addState(new RestState(this));
        machine.addState(new NoopState());
        if (PlaneProj.Instance is { } proj)
        {
            var position = runner.transformCached.Position;
            originalPosition = proj.ScreenToWorld(new Vector2(position.X, position.Y));
            runner.transformCached.Position = originalPosition;
        }
        else
        {
            originalPosition = runner.transformCached.Position;
        }
        var runnerPointable = runner.GetComponentInChildren<DynamicPointable>(includeInactive: true);
        SetPointable(runnerPointable);
        if (runnerPointable is not null)
        {
            runnerPointable.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (machine is null)
        {
            return;
        }
        inupdate = true;
        machine.update(LevelScheduler.floatLevelDeltaTime);
        inupdate = false;
    }

    public void ChangeState<T>() where T : CharacterState
    {
        if (inupdate)
        {
            EngineLog.Error("Changeing state " + typeof(T).Name + " while in update");
        }
        machine?.changeState<T>();
    }

    public void RunAway()
    {
        moveToParam = gotoTarget[0] is { } first ? new MoveToParam(first) : null;
        ChangeState<RunAwayState>();
    }

    /// <summary>The way out was reached: the objective is lost and the character leaves the level.</summary>
    public void RanAway()
    {
        End(false);
        character?.Character?.CloseBalloon();
        var dropped = machine;
        machine = null;
        dropped?.Destroy();
        character?.SceneObject.SetActive(false);
    }

    public void WaitForHero() => ChangeState<WaitForHeroState>();

    public void TalkToHero() => ChangeState<TalkToHeroState>();

    public void Idle() => ChangeState<RestState>();

    public void ArrivedBackToPosition() => ChangeState<WaitToRunState>();

    /// <summary>The talk counts the catch; the last catch sends the character home to rest.</summary>
    public void GoBackToStartPosition()
    {
        moveToParam = new MoveToParam(originalPosition, NavmeshPoint.SpaceParam.WorldSpace);
        Count++;
        if (Count < maxCount)
        {
            ChangeState<GoBackState>();
        }
        else
        {
            ChangeState<GoToRestState>();
        }
    }

    /// <summary>The character can be tapped, with a balloon over it, only while it runs away.</summary>
    public void SetInteractible(bool interactible)
    {
        if (pointable is not null)
        {
            pointable.Enabled = interactible;
        }
        if (character?.Character is not { } body)
        {
            return;
        }
        if (!interactible)
        {
            body.CloseBalloon();
            return;
        }
        if (BalloonManager.Instance?.CreateObjectiveBalloon(body.GetBalloonAnchorPosition(), this) is { } balloon)
        {
            body.Balloon = balloon;
        }
    }

    public override void OnPointerEnter()
    {
        if (!IsFinished)
        {
            character?.OnPointerEnter();
        }
    }

    public override void OnPointerExit()
    {
        if (!IsFinished)
        {
            character?.OnPointerExit();
        }
    }

    public override void OnClicked()
    {
        if (IsFinished)
        {
            return;
        }
        GameEventSystem.Events.objectiveClicked.Invoke(this);
        character?.HighlightBlink();
    }

    /// <summary>The hero talks from beside where the character stopped.</summary>
    public override AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character)
    {
        if (this.character is { } runner && PlaneProj.Instance is { } proj)
        {
            heroPoint.Initialize(proj.WorldToScreen(runner.transformCached.Position), proj);
        }
        return heroPoint;
    }

    public override BaseParam[]? CreateStateParams() => [new WorkOnObjectiveStateParam(this)];

    public override IEnumerator Work(CharacterBehaviour worker)
    {
        var body = worker.Character;
        if (!IsFinished)
        {
            heroIsWorking = true;
            if (body is not null)
            {
                body.work = true;
            }
            yield return new WaitForDurationInLevel(workAnimation.duration);
            heroIsWorking = false;
        }
        if (body is not null)
        {
            body.work = false;
        }
    }
}
