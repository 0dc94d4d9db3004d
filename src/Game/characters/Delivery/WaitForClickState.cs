using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace DeliveryStates;

/// <summary>
/// The courier waits at the delivery point under a balloon: the objective's, or the asked product's with a timer
/// of the delivery's cancel delay. A tap the hero can answer sends it to wait for the hero; an empty timer cancels
/// the delivery and sends it back out.
/// </summary>
public class WaitForClickState : DeliveryState
{
    public ServiceBalloon? serviceBalloon;

    public override void begin()
    {
        base.begin();
        if (delivery?.owner is not { } objective)
        {
            return;
        }
        if (Brain.Character is { } body)
        {
            ShowBalloon(body, objective);
        }
        objective.EnableHitbox(true);
        GameEventSystem.Events.objectiveClicked.AddListener(OnObjectiveClicked, this);
    }

    private void ShowBalloon(Character body, DeliveryObjective objective)
    {
        var at = body.GetBalloonAnchorPosition();
        if (delivery!.product is not { } request)
        {
            body.Balloon = BalloonManager.Instance?.CreateObjectiveBalloon(at, objective);
            return;
        }
        if (EngineObject.IsAlive(serviceBalloon))
        {
            // The hero came back without the product: the same balloon, its timer still running.
            serviceBalloon.Enabled = true;
            return;
        }
        serviceBalloon = BalloonManager.Instance?.CreateServiceBalloon(at, request);
        if (serviceBalloon is null)
        {
            return;
        }
        serviceBalloon.objective = objective;
        serviceBalloon.OverrideEndTime(delivery.cancelDelay);
        serviceBalloon.onFillEmpty.AddListener(OnFillEmpty);
        body.Balloon = serviceBalloon;
    }

    private void OnObjectiveClicked(BaseObjective clicked)
    {
        if (delivery?.owner is not { } objective || clicked != objective)
        {
            return;
        }
        if (Hero.Instance is { } hero && objective.CanHeroWorkOnButton(hero))
        {
            GotoState(new WaitForHeroStateParam(delivery));
        }
    }

    private void OnFillEmpty()
    {
        if (Brain.Machine?.currentState != this)
        {
            return;
        }
        GameEventSystem.Events.deliveryCanceled.Invoke(delivery!);
        GotoState(WalkOut());
    }

    public override void end()
    {
        base.end();
        GameEventSystem.UnregisterFromAllEvents(this);
        delivery?.owner?.EnableHitbox(false);
        if (EngineObject.IsAlive(serviceBalloon))
        {
            // Held on screen, its timer stopped, until the courier closes it.
            serviceBalloon.Enabled = false;
        }
        else
        {
            Brain.Character?.CloseBalloon();
        }
    }
}
