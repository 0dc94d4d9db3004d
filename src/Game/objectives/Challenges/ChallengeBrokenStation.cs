using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Events;
using Engine.Rendering;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using Vell.Core;

namespace Emberwick.Scripts;

/// <summary>
/// The workplace keeps breaking down: at random intervals the stations offering the listed services go out of
/// order, their balloons show a broken picture and an alarm runs, until the hero repairs the broken spot.
/// </summary>
public partial class ChallengeBrokenStation : ChallengeBase
{
    private static readonly Random random = new();

    public static readonly int alarmID = Animator.StringToHash("alarm");

    public Animator? alarmAnimator;
    public Sprite? replacementSprite;

    /// <summary>Fixed part (ms of level time) of the wait before each breakdown.</summary>
    public int breakPeriodicity = 10000;

    /// <summary>Exclusive upper bound (ms) of the random part of that wait.</summary>
    public int breakRandomDelay = 5000;

    public List<Service> unavailableServices = [];
    public AnchorReference balloonPoint = new();
    public bool returnToPreviousPosition = true;
    public AnchorReference returnPosition = new();
    public bool isBroken;
    public ObjectiveBallon? balloon;
    public bool levelFinished;

    private Disposable? _disposable;

    public bool ReturnToGivenPoint() => !returnToPreviousPosition;

    public override IEnumerator Play(LevelComposition level)
    {
        levelFinished = false;
        using (_disposable = new Disposable(this))
        {
            while (!levelFinished)
            {
                int randomPart = breakRandomDelay > 0 ? random.Next(breakRandomDelay) : 0;
                yield return _disposable.waitDuration.Set(breakPeriodicity + randomPart);
                if (levelFinished)
                {
                    break;
                }
                yield return BreakStation();
            }
        }
        _disposable = null;
        SendFinishedEvent();
    }

    public IEnumerator BreakStation()
    {
        if (levelFinished || _disposable is not { } running)
        {
            yield break;
        }
        isBroken = true;
        SetServicesState();
        SetBalloonSprites();
        SwitchAlarm(true);
        GameEventSystem.Events.stationBreak.Invoke();
        balloon = BalloonManager.Instance?.CreateObjectiveBalloon(balloonPoint.WorldPosition, this);
        running.waitRepair.ResetEvent();
        yield return running.waitRepair;
    }

    public void FixStation()
    {
        isBroken = false;
        SetServicesState();
        SetBalloonSprites();
        SwitchAlarm(false);
        GameEventSystem.Events.stationFixed.Invoke();
    }

    public void SetServicesState() => ForEach<Station>.Do(station => station.SetIsOutOfOrder(isBroken, unavailableServices));

    public void SetBalloonSprites()
    {
        foreach (var serviceBalloon in BalloonManager.Instance?.GetComponentsInChildren<ServiceBalloon>() ?? [])
        {
            serviceBalloon.ReplaceWithFakeService(isBroken ? replacementSprite : null, unavailableServices);
        }
    }

    public void SwitchAlarm(bool on) => alarmAnimator?.SetBool(alarmID, on);

    public void OnServiceBalloonCreated(SceneObject created)
    {
        if (!isBroken)
        {
            return;
        }
        foreach (var serviceBalloon in created.GetComponentsInChildren<ServiceBalloon>())
        {
            serviceBalloon.ReplaceWithFakeService(replacementSprite, unavailableServices);
        }
    }

    public void OnLevelFinished()
    {
        levelFinished = true;
        _disposable?.Cancel();
    }

    /// <summary>Bound to the tap of the broken object; nothing unless the repair balloon is up.</summary>
    [Bindable]
    public void Clicked()
    {
        if (balloon is not null)
        {
            GameEventSystem.Events.objectiveClicked.Invoke(this);
        }
    }

    /// <summary>One repair per breakdown: the first request closes the balloon, so a second finds none.</summary>
    public override BaseParam[]? CreateStateParams()
    {
        if (balloon is null)
        {
            return null;
        }
        Vector3 back = returnToPreviousPosition && Hero.Instance is { } hero
            ? hero.transformCached.Position
            : returnPosition.WorldPosition;
        if (EngineObject.IsAlive(balloon))
        {
            balloon.Close();
        }
        balloon = null;
        return [new WorkOnObjectiveStateParam(this), WalkBackTo(back)];
    }

    /// <summary>
    /// A navmesh point stands an anchor's default offset below the spot it is given: taking it off first brings the
    /// hero back to the very spot, not a little lower at every repair.
    /// </summary>
    private static MoveToParam WalkBackTo(Vector3 world)
    {
        if (PlaneProj.Instance is not { } proj)
        {
            return new MoveToParam(world, NavmeshPoint.SpaceParam.WorldSpace);
        }
        var screen = proj.WorldToScreen(world) - new AnchorPoint().screenOffset;
        return new MoveToParam(new Vector3(screen, 0f), NavmeshPoint.SpaceParam.ScreenSpace);
    }

    public override IEnumerator Work(CharacterBehaviour worker)
    {
        int start = LevelScheduler.levelTime;
        int duration = workAnimation.duration;
        int current = start;
        while (current < start + duration)
        {
            current = LevelScheduler.levelTime;
            SetProgress((float)(current - start) / duration);
            yield return null;
        }
        FixStation();
    }
}
