/*
 * Drives the balloon over a customer or an objective's character: a picture of the wanted service,
 * a filler that drains over the quick-service time, and the routing of taps and hovers.
 * InitWithService starts the countdown, and Update then redraws the filler from serviceEndTime
 * until it runs out, sets fillIsEmpty and calls onFillEmpty. OverrideEndTime and
 * ReplaceWithFakeService adjust a balloon that InitWithService has already filled in. Pointer
 * handlers do no gameplay work themselves; they raise events or pass the call to the customer or
 * its station.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// What a customer asks for, with a filler that shows the quick-service time left. A tap is forwarded to the
/// gameplay as a tap on the customer's balloon.
/// </summary>
public class ServiceBalloon : Balloon
{
    public Image? serviceImage;
    public Image? quickServiceFiller;
    public Image? errorImage;

    /// <summary>Runs once when the filler empties.</summary>
    public CallbackList onFillEmpty = new();

    /// <summary>
    /// Needed for a tap unless objective is set; without it hovers do nothing.
    /// </summary>
    public Customer? Customer;

    /// <summary>Set on a balloon over an objective's character (a courier): the tap goes to the objective.</summary>
    public BaseObjective? objective;
    public Service? service;
    public int serviceStartTime;
    /// <summary>
    /// In level time, ms. Update moves it later while the game runs slowed, so it can lie beyond
    /// serviceStartTime + fillDuration.
    /// </summary>
    public int serviceEndTime;
    /// <summary>
    /// Once true, Update does nothing until InitWithService clears it.
    /// </summary>
    public bool fillIsEmpty;
    /// <summary>
    /// Set only while an error blink is running; ErrorBlink clears it at its end.
    /// </summary>
    public Routine? coErrorBlink;

    /// <summary>Length of a full filler, ms.</summary>
    public float fillDuration;

    public override void ChangeBalloonDisplayedSprite(Sprite? newSprite)
    {
        if (serviceImage is not null)
        {
            serviceImage.sprite = newSprite;
        }
    }

    /// <summary>
    /// Can be called again on the same balloon: it resets the times and fillIsEmpty. A
    /// quickServiceTime of 0 makes the end equal the start, so the next Update empties the filler
    /// at once and never reaches the division by fillDuration.
    /// </summary>
    public void InitWithService(Service theService)
    {
        service = theService;
        serviceStartTime = LevelScheduler.levelTime;
        fillDuration = theService.quickServiceTime;
        serviceEndTime = serviceStartTime + theService.quickServiceTime;
        fillIsEmpty = false;
        ChangeBalloonDisplayedSprite(theService.GetBalloonSprite());
        // The tap target is placed at the parent canvas when there is one, else at the balloon's
        // own position; the z coordinate is dropped.
        var position = parentCanvas?.Transform.Position ?? transformCached.Position;
        pointable?.ActivateUIPointable(new Vector2(position.X, position.Y), true);
        if (quickServiceFiller is not null)
        {
            quickServiceFiller.color = FillColor(theService);
        }
        // Raised last, so listeners find the service, times, picture and colour already set.
        GameEventSystem.Events.onServiceBalloonCreated.Invoke(SceneObject);
    }

    /// <summary>Restarts the filler for <paramref name="newDuration"/> ms from now.</summary>
    public ServiceBalloon OverrideEndTime(int newDuration)
    {
        serviceStartTime = LevelScheduler.levelTime;
        serviceEndTime = serviceStartTime + newDuration;
        fillDuration = newDuration;
        return this;
    }

    /// <summary>Shows <paramref name="replacementSprite"/> (the service's own without one) when the service is unavailable.</summary>
    public void ReplaceWithFakeService(Sprite? replacementSprite, List<Service>? unavailable)
    {
        // A null list counts as unavailable and the picture is replaced; with a list, only a
        // service found in it is.
        if (unavailable is not null && (service is null || !unavailable.Contains(service)))
        {
            return;
        }
        ChangeBalloonDisplayedSprite(replacementSprite ?? service?.GetBalloonSprite());
    }

    public void DisplayMistake()
    {
        // Stops a running blink first, so that two routines never work on the same two images.
        if (coErrorBlink is not null)
        {
            StopRoutine(coErrorBlink);
        }
        coErrorBlink = StartRoutine(ErrorBlink());
    }

    [Bindable]
    public void OnClicked()
    {
        // Checked before the customer, because an objective's balloon needs none.
        if (objective is not null)
        {
            GameEventSystem.Events.objectiveClicked.Invoke(objective);
            return;
        }
        if (Customer is null)
        {
            EngineLog.Error("Service balloon was clicked but it has no customer");
            return;
        }
        GameEventSystem.Events.serviceBalloonClicked.Invoke(Customer);
    }

    /// <summary>The hover goes to the customer when it is the one that can be sent somewhere, else to its station.</summary>
    [Bindable]
    public void OnPointerEnter()
    {
        if (Customer?.currentStation is not { } station)
        {
            return;
        }
        // The station's own handler passes a hover on only to an occupant that is asking for a
        // station, so a PersistentCustomer that is not asking has to be reached directly from
        // here.
        if (station.IsOccupied() && (Customer is PersistentCustomer || Customer.IsAskingForStation()))
        {
            Customer.OnPointerEnter();
        }
        else
        {
            station.OnPointerEnter();
        }
    }

    [Bindable]
    public void OnPointerExit()
    {
        if (Customer?.currentStation is not { } station)
        {
            return;
        }
        if (station.IsOccupied() && Customer.IsAskingForStation())
        {
            Customer.OnPointerExit();
        }
        else
        {
            station.OnPointerExit();
        }
    }

    /// <summary>Gives <paramref name="image"/> the overwrite's place and size, unless its size is zero.</summary>
    public static void ApplyLayout(Image image, PositionSizeOverwrite? overwrite)
    {
        // Both components must be zero to skip: a size of (0, 40) is still applied. A null
        // overwrite also leaves the image alone.
        if (overwrite is null || overwrite.Size == Vector2.Zero)
        {
            return;
        }
        image.RectTransform.anchoredPosition = overwrite.Position;
        image.RectTransform.sizeDelta = overwrite.Size;
    }

    protected override void Update()
    {
        if (fillIsEmpty)
        {
            return;
        }
        int now = LevelScheduler.levelTime;
        if (now < serviceEndTime)
        {
            var parameters = GameParameters.Instance;
            if (parameters is not null && parameters.CurrentTimeMultiplier < 1f && LevelScheduler.Instance?.ShouldUpdate() == true)
            {
                // Adds the share of the frame lost to the slowdown, in whole ms: at a multiplier
                // of 0.5 and a frame of 0.021 s, 10.5 is cut to 10.
                serviceEndTime += (int)((1f - parameters.CurrentTimeMultiplier) * 1000f * EngineTime.DeltaTime);
            }
            // Share of time left, to three decimals: 2000 ms left of 8000 gives 0.25. fillDuration
            // is a float, so the division keeps its fraction.
            SetFill(MathF.Round((serviceEndTime - now) / fillDuration, 3));
        }
        else
        {
            // Set before the callbacks run, so a callback that calls InitWithService starts a new
            // countdown that stays in force.
            fillIsEmpty = true;
            SetFill(0f);
            onFillEmpty.Invoke();
        }
    }

    private void SetFill(float amount)
    {
        if (quickServiceFiller is not null)
        {
            quickServiceFiller.fillAmount = amount;
        }
    }

    private static ColorF FillColor(Service theService)
    {
        var parameters = GameParameters.Instance;
        if (parameters is null)
        {
            return ColorF.White;
        }
        if (theService is HeroService hero && hero.HasGame())
        {
            // A game whose blueprint is missing or not a MiniGame gets the simple-game colour.
            return hero.resultGame?.gameBlueprint is MiniGame ? parameters.miniGameFillColor : parameters.simpleGameFillColor;
        }
        return parameters.defaultFillColor;
    }

    private IEnumerator ErrorBlink()
    {
        yield return BalloonErrorBlink.Run(serviceImage, errorImage);
        coErrorBlink = null;
    }
}
