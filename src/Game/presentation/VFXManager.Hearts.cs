/*
 * Flies hearts, stars and coins across the heart canvas and runs their effects when they land.
 * Customer and level events are turned into a start and a target in canvas coordinates, then go
 * through the private PopHeart or PopSpinningHeartUI, which take a flyer from a pool, set it up
 * and hand it to Fly. The event or callback that belongs to a flight runs on arrival, or at once
 * when the pool gives no flyer, so game logic can depend on it. World positions must pass through
 * WorldToHeartCanvas before they are used as a start or target.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class VFXManager
{
    /// <summary>One flying heart in <see cref="heartVFXCanvas"/> coordinates to a fixed point.</summary>
    public void PopHeart(bool isGolden, Vector2 from, Vector2 to, float upFactor, bool showTrail, GameEvent? eventToSend, Action? functionToCall) =>
        PopHeart(isGolden, from, to, null, upFactor, showTrail, eventToSend, functionToCall);

    /// <summary>One flying heart to the point <paramref name="to"/> gives, evaluated every frame.</summary>
    public void PopHeart(bool isGolden, Vector2 from, Func<Vector2> to, float upFactor, bool showTrail, GameEvent? eventToSend, Action? functionToCall) =>
        PopHeart(isGolden, from, default, to, upFactor, showTrail, eventToSend, functionToCall);

    /// <summary>
    /// Both public overloads end here; when movingTo is given it decides the target and fixedTo is
    /// ignored.
    /// </summary>
    private void PopHeart(bool isGolden, Vector2 from, Vector2 fixedTo, Func<Vector2>? movingTo, float upFactor, bool showTrail,
        GameEvent? eventToSend, Action? functionToCall)
    {
        int travel = GameParameters.Instance?.heartFXTravelDuration ?? 500;
        if (spinningHeartsPool?.Spawn() is not SpinningHeart_UI heart)
        {
            // A heart that cannot be shown must still score.
            EngineLog.Error("spinningHeartFeedback is not set in VFX manager");
            Arrive(eventToSend, functionToCall);
            return;
        }
        // Lifetime and flight use the same duration, so the two must be changed together or the
        // heart would vanish early or linger after landing.
        heart.timeToLive = travel;
        // Parented before the flight starts, since from and the target are positions on this
        // canvas.
        heart.transformCached.SetParent(heartVFXCanvas?.Transform);
        heart.SetTrailVisibility(showTrail && VFXEnabled);
        if (isGolden)
        {
            heart.SetForGoldenHeart();
        }
        else
        {
            heart.SetForNormalHeart();
        }
        Fly(heart, from, fixedTo, movingTo, travel, upFactor, () => Arrive(eventToSend, functionToCall));
    }

    /// <summary>
    /// Raises the event before the callback, so the callback sees whatever the event's listeners
    /// have changed; either may be null.
    /// </summary>
    private static void Arrive(GameEvent? eventToSend, Action? functionToCall)
    {
        eventToSend?.Invoke();
        functionToCall?.Invoke();
    }

    private static void Fly(SpinningHeart_UI flyer, Vector2 from, Vector2 fixedTo, Func<Vector2>? movingTo, int travel, float upFactor, Action onArrived)
    {
        var rect = flyer.GetComponent<RectTransform>()!;
        var mover = MoveTransformWithCMR.Instance!;
        if (movingTo is null)
        {
            mover.MoveRectTransform(rect, from, fixedTo, travel, upFactor, onArrived);
        }
        else
        {
            mover.MoveRectTransform(rect, from, movingTo, travel, upFactor, onArrived);
        }
    }

    /// <summary>One heart from a <see cref="heartVFXCanvas"/> position to the score bar, with the flight sound.</summary>
    public void PopHeartFromPositionToScore(bool isGolden, Vector2 position, bool upsideDown, GameEvent? eventToSend)
    {
        // Without a heart canvas or score bar the heart flies to (0, 0), and its event is still
        // raised on arrival.
        var target = heartVFXCanvas is not null && ScoreBar is { } bar ? bar.BarPositionForCurrentFill(heartVFXCanvas) : Vector2.Zero;
        PopHeart(isGolden, position, target, upsideDown ? -1f : 1f, true, eventToSend, null);
        var parameters = GameParameters.Instance;
        // Played at launch and separately from the pool, so it sounds even when no heart could be
        // spawned.
        SFXSingletonPlayer.StaticPlay(parameters?.heartFliesToGUISFX, parameters?.scoreAMG);
    }

    private void PopCheckoutHeartToScore(Customer customer) =>
        PopHeartFromCustomerToScore(customer, true, GameEventSystem.Events.checkoutHeartReachedScore);

    private void PopHeartFromCustomerToScore(Customer customer, bool upsideDown, GameEvent eventToSend)
    {
        if (!EngineObject.IsAlive(customer))
        {
            return;
        }
        bool golden = customer.mood?.IsGolden() ?? false;
        // The first heart's position is used as an offset from the balloon anchor; without a mood
        // bar the heart starts at the anchor itself.
        var point = BalloonAnchor(customer) + (MoodBar(customer)?.FirstHeartPosition() ?? Vector3.Zero);
        PopHeartFromPositionToScore(golden, WorldToHeartCanvas(point), upsideDown, eventToSend);
    }

    private void OnMoodIncreased(Customer customer)
    {
        if (inWorldHeartVFX is null)
        {
            EngineLog.Error("inWorldHeartVFX is not set in VFX manager");
            return;
        }
        if (!EngineObject.IsAlive(customer))
        {
            return;
        }
        // A station counts as the source only while the customer still has one; otherwise the
        // heart comes from the hero.
        if (customer.mood is { MoodChangeSource: CustomerMood.MoodSource.Station } && customer.currentStation is { } station)
        {
            PopHeartFromStationToCustomer(station, customer);
        }
        else
        {
            PopHeartFromHeroToCustomer(customer);
        }
        // Switching effects off drops only this burst; the flying heart above still goes out,
        // because its arrival updates the mood bar.
        if (VFXEnabled && inWorldHeartVFXPool?.Spawn() is InWorldHeartVFX burst)
        {
            burst.InitForCustomer(customer);
        }
    }

    private void PopHeartFromStationToCustomer(Station station, Customer customer)
    {
        // Starts at the station's customer point nearest to the customer, or at the station's own
        // position when it has none.
        var start = station.customerPoints.NearestWorldPoint(customer.transformCached.Position)?.WorldPosition ?? station.transformCached.Position;
        PopHeartToCustomer(customer, WorldToHeartCanvas(start));
    }

    private void PopHeartFromHeroToCustomer(Customer customer)
    {
        var hero = CurrentHero;
        // Without a hero the heart starts from the world origin.
        var start = hero is null ? Vector3.Zero : BalloonAnchor(hero);
        PopHeartToCustomer(customer, WorldToHeartCanvas(start));
    }

    private void PopHeartToCustomer(Customer customer, Vector2 from)
    {
        bool golden = customer.mood?.IsGolden() ?? false;
        // Remembers the last target on the canvas, so a customer who leaves in mid-flight does not
        // break the path: the heart finishes at the point where they were last seen.
        var lastSeen = WorldToHeartCanvas(BalloonAnchor(customer));
        PopHeart(golden, from, () =>
        {
            if (EngineObject.IsAlive(customer))
            {
                lastSeen = WorldToHeartCanvas(BalloonAnchor(customer));
            }
            // Flies with an upFactor of 5, no trail and no event; the callback does the work on
            // landing. The sound plays even if the customer has gone, while the mood bar is told
            // only if they are still there.
            return lastSeen;
        }, 5f, false, null, () =>
        {
            var parameters = GameParameters.Instance;
            SFXSingletonPlayer.StaticPlay(parameters?.customerMoodIncreasedSFX, parameters?.customerAMG);
            if (EngineObject.IsAlive(customer))
            {
                MoodBar(customer)?.OnHeartArrivedOnMoodUI();
            }
        });
    }

    private void OnMoodDrop(Customer customer)
    {
        if (!EngineObject.IsAlive(customer))
        {
            return;
        }
        // The mark and the particles come from separate pools, so either one shows without the
        // other.
        if (moodDropPool?.Spawn() is { } mark && mark.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = WorldToHeartCanvas(BalloonAnchor(customer));
        }
        if (moodDropParticlesPool?.Spawn() is InWorldHeartVFX burst)
        {
            burst.InitForCustomer(customer);
        }
    }

    /// <summary>
    /// <paramref name="heartCount"/> hearts, <paramref name="delaySeconds"/> apart, from a world point to the score bar;
    /// they carry no score. Nothing while effects are off.
    /// </summary>
    public IEnumerator ShowHeartsAtPos(Vector3 worldPoint, int heartCount, float delaySeconds)
    {
        if (!VFXEnabled)
        {
            yield break;
        }
        // Converted once, so all hearts of the series leave from the same canvas point even if the
        // view moves meanwhile.
        var from = WorldToHeartCanvas(worldPoint);
        for (int i = 0; i < heartCount; i++)
        {
            PopHeartFromPositionToScore(false, from, false, null);
            // The wait also follows the last heart: 3 hearts at 0.35 s leave at about 0, 0.35 and
            // 0.7 s, and the routine ends at about 1.05 s.
            yield return new WaitForSeconds(delaySeconds);
        }
    }

    private void PopHeartsFromPos(Vector3 worldPoint)
    {
        if (!VFXEnabled)
        {
            return;
        }
        var parameters = GameParameters.Instance;
        // The parameter is in milliseconds and the wait in seconds, hence the division: the
        // fallback of 350 becomes 0.35 s.
        StartRoutine(ShowHeartsAtPos(worldPoint, parameters?.heartCountWhenMouseFound ?? 5, (parameters?.oneHeartCheckoutDuration ?? 350) / 1000f));
    }

    private void OnMinigameStarted(MiniGame _) => StartRoutine(ClearFlyingHearts());

    /// <summary>
    /// Despawns after a tenth of a second, so hearts launched within that time are cleared as well;
    /// only spinningHeartsPool is emptied here.
    /// </summary>
    private IEnumerator ClearFlyingHearts()
    {
        yield return new WaitForSeconds(0.1f);
        spinningHeartsPool?.DespawnAll();
    }

    private void OnNewStarReached(Vector2 position) => PopStarToUI(position, false, null);

    /// <summary>A star to the past-rank bar; to (0, 0) without one.</summary>
    public void PopStarToUI(Vector2 from, bool upsideDown, GameEvent? eventToSend) =>
        PopSpinningHeartUI(spinningStarPool, from, Vector2.Zero, upsideDown ? -1f : 1f, true, eventToSend);

    /// <summary>A coin from (0, 0) to the cash counter that raises <c>currencyArrivedAtCounter</c> on landing.</summary>
    public void OnCurrencyReceived() => PopCurrencyToUI(Vector2.Zero, false, GameEventSystem.Events.currencyArrivedAtCounter);

    /// <summary>A coin to the cash counter; to (0, 0) without one.</summary>
    public void PopCurrencyToUI(Vector2 from, bool upsideDown, GameEvent? eventToSend)
    {
        // Only X and Y of the counter's position are used, as flights are two-dimensional.
        var counterPoint = JadeUI.Instance?.GetCenteredCurrencyPosition() ?? Vector3.Zero;
        var target = new Vector2(counterPoint.X, counterPoint.Y);
        PopSpinningHeartUI(spinningCurrencyPool, from, target, upsideDown ? -1f : 1f, true, eventToSend);
    }

    // Lives as long as a coin flight lasts; the flight itself takes the heart's time.
    private void PopSpinningHeartUI(AutoDespawnPool? pool, Vector2 from, Vector2 to, float upFactor, bool showTrail, GameEvent? eventToSend)
    {
        var parameters = GameParameters.Instance;
        if (pool?.Spawn() is not SpinningHeart_UI flyer)
        {
            // Without a flyer the event is raised at once, so a coin that cannot be shown still
            // reaches the counter's listeners.
            eventToSend?.Invoke();
            return;
        }
        // With the fallbacks the flyer lands after 500 ms but lives for 1000, so it stays up for
        // another 500 ms after its event.
        flyer.timeToLive = parameters?.currencyFXTravelDuration ?? 1000;
        flyer.transformCached.SetParent(heartVFXCanvas?.Transform);
        // The trail here does not depend on VFXEnabled, unlike a heart's.
        flyer.SetTrailVisibility(showTrail);
        flyer.SetForNormalHeart();
        Fly(flyer, from, to, null, parameters?.heartFXTravelDuration ?? 500, upFactor, () => eventToSend?.Invoke());
    }

    /// <summary>
    /// Falls back to the behaviour's own position when there is no character or it gives no anchor,
    /// so callers always get a point.
    /// </summary>
    private static Vector3 BalloonAnchor(CharacterBehaviour character) =>
        character.Character?.GetBalloonAnchorPosition() ?? character.transformCached.Position;

    /// <summary>
    /// Looks below the customer first, hidden bars included, and only then upwards; null when
    /// neither search finds one, which callers must allow for.
    /// </summary>
    private static CustomerMoodUI? MoodBar(Customer customer) =>
        customer.GetComponentInChildren<CustomerMoodUI>(includeInactive: true) ?? customer.GetComponentInParent<CustomerMoodUI>();
}
