using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using XkUtils;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>The container's travel to the pickup point as its customer sets off towards a station of a pickup kind.</summary>
public partial class DepositStation
{
    private readonly Dictionary<Deposit, Routine> _travels = [];

    // The customer has already moved on to the order it walks for; one walking to the checkout or the exit has none.
    private void OnCustomerStartMoving(Customer customer)
    {
        if (customer.currentOrder?.station is not { } kind || pickupSettings is not { } entries)
        {
            return;
        }
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is not { } entry || entry.station != kind || !droppedObjects.TryGetValue(customer, out var container))
            {
                continue;
            }
            if (EngineObject.IsAlive(container)
                && PointOrWarn(respawnPosition, i, nameof(respawnPosition)) is { } start
                && PointOrWarn(pickupPosition, i, nameof(pickupPosition)) is { } end)
            {
                StartTravel(entry, container, start.WorldPosition, end.WorldPosition);
            }
            return;
        }
    }

    private void StartTravel(PickupSettings setting, Deposit container, Vector3 start, Vector3 end)
    {
        // A put-away still sliding to its shelf, or an earlier travel, would fight this one for the container.
        Tweens.Kill(container.Transform);
        if (_travels.Remove(container, out var earlier))
        {
            StopRoutine(earlier);
        }
        container.awaitingShow = false;
        if (StartRoutine(MoveFromDespositToPickup(setting, container, start, end)) is { } travel)
        {
            _travels[container] = travel;
        }
    }

    private IEnumerator MoveFromDespositToPickup(PickupSettings setting, Deposit container, Vector3 start, Vector3 end)
    {
        container.Show(true);
        float duration = setting.moveDuration / 1000f;
        float time = 0f;
        SetCarrierTrigger(startMovingTrigger);
        while (time < duration)
        {
            if (!EngineObject.IsAlive(container))
            {
                // Taken back on the way: the carrier should not run on for nothing.
                SetCarrierTrigger(stopMovingTrigger);
                _travels.Remove(container);
                yield break;
            }
            container.Transform.Position = Vector3.Lerp(start, end, setting.Progress(time / duration));
            time += EngineTime.DeltaTime;
            yield return null;
        }
        _travels.Remove(container);
        SetCarrierTrigger(stopMovingTrigger);
        if (EngineObject.IsAlive(container))
        {
            container.Transform.Position = end;
        }
    }

    private void SetCarrierTrigger(string trigger)
    {
        if (EngineObject.IsAlive(moveDespositAnimator))
        {
            moveDespositAnimator.SetTrigger(trigger);
        }
    }
}
