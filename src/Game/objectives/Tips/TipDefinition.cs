using System.Collections;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A one-shot explanation: listens for its own trigger, then asks the scene's tips tracker to open its
/// window; once the window has closed the tip is done for the profile and never listens again.
/// </summary>
public abstract class TipDefinition : DataAsset
{
    public const string DoneKeyPrefix = "TIP_";
    public const string TriggeredKeyPrefix = "TriggeredTip_";

    /// <summary>The window template.</summary>
    public Tip? tipBlueprint;

    /// <summary>Localisation key of the text.</summary>
    public string message = "";

    /// <summary>Waits for the world map's popup hold to clear, and closes when another holder takes it.</summary>
    public bool onlyInWorldMap;

    private PlayerData.ProfileBool? _done;
    private PlayerData.ProfileBool? _triggered;

    /// <summary>The tracker that initialised the tip.</summary>
    public TipsTracker? myTracker { get; private set; }

    private TipsTracker? Tracker => EngineObject.IsAlive(myTracker) ? myTracker : TipsTracker.Instance;

    /// <summary>The window last opened for the tip.</summary>
    public Tip? _openPopup { get; protected set; }

    /// <summary>The customer balloon the tip was attached to, if any.</summary>
    public Balloon? balloon { get; private set; }

    // Made on first use: the asset's name is only known once it is loaded.
    private PlayerData.ProfileBool DoneValue => _done ??= new PlayerData.ProfileBool(DoneKeyPrefix + Name, false);

    private PlayerData.ProfileBool TriggeredValue => _triggered ??= new PlayerData.ProfileBool(TriggeredKeyPrefix + Name, false);

    /// <summary>Whether the current profile has seen the tip.</summary>
    public virtual bool Done
    {
        get => DoneValue.Value;
        set => DoneValue.Value = value;
    }

    /// <summary>Whether the tip has asked to open in the current profile.</summary>
    public virtual bool Triggered
    {
        get => TriggeredValue.Value;
        set => TriggeredValue.Value = value;
    }

    /// <summary>Registers the kind's triggers; returns whether the tip takes part.</summary>
    protected abstract bool InternalInit(EventHolder events);

    /// <summary>Drops the old listeners and, unless the tip is done, listens again.</summary>
    public bool Init(TipsTracker tracker)
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        if (!IsActive())
        {
            return false;
        }
        myTracker = tracker;
        using var context = GameEventSystem.Context(this);
        return InternalInit(context);
    }

    public virtual bool IsActive() => !Done;

    public virtual void Reset()
    {
        Done = false;
        Triggered = false;
    }

    public void Unlock()
    {
        Done = true;
        Triggered = true;
    }

    /// <summary>Marks the tip triggered and queues its opening on the tracker.</summary>
    public virtual void RequestOpen(Vector3[]? corners)
    {
        Triggered = true;
        Tracker?.RequestOpen(new PendingOpen(this, corners).Open);
    }

    // A queued opening that names its tip in the developer listing of the queue.
    private sealed class PendingOpen(TipDefinition tip, Vector3[]? corners)
    {
        public void Open() => tip.OpenRequestGranted(corners);

        public override string ToString() => tip.Name;
    }

    /// <summary>Opens now, or once the world map's popup hold has cleared for a world-map tip.</summary>
    public void OpenRequestGranted(Vector3[]? corners)
    {
        if (!onlyInWorldMap || !EngineObject.IsAlive(WorldMapDayButton_UI.preventPopups))
        {
            DoOpen(corners);
            return;
        }
        var runner = new SceneObject("TipWaitForWorldMap").AddComponent<TipWorldMapWait>();
        runner.StartRoutine(WaitForWorldMapHold(runner, corners));
    }

    private IEnumerator WaitForWorldMapHold(TipWorldMapWait runner, Vector3[]? corners)
    {
        while (EngineObject.IsAlive(WorldMapDayButton_UI.preventPopups))
        {
            yield return new WaitForSecondsRealtime(2f);
        }
        Objects.Destroy(runner.SceneObject);
        DoOpen(corners);
    }

    /// <summary>Marks the tip done, stops listening and lets the tracker grant the next request.</summary>
    public virtual void Seen()
    {
        Done = true;
        GameEventSystem.UnregisterFromAllEvents(this);
        Tracker?.Seen();
    }

    /// <summary>A window that could not open lets the next request through; the tip stays unseen.</summary>
    protected void ReleaseQueue() => Tracker?.Seen();

    /// <summary>Opens the tip window on the popup stack, pointing at the corners.</summary>
    public virtual Tip? DoOpen(Vector3[]? corners)
    {
        if (tipBlueprint is null)
        {
            Engine.Logging.Log.Error("Tip " + Name + ": tipBlueprint is not set");
            ReleaseQueue();
            return null;
        }
        var window = PopupManager.PopWindow(tipBlueprint);
        if (window is null)
        {
            ReleaseQueue();
            return null;
        }
        window.Init(GetMessage(), this, corners);
        if (EngineObject.IsAlive(balloon) && balloon.GetComponentInChildren<Pointable>(true) is { } hitbox)
        {
            var hitCorners = new Vector3[4];
            hitbox.GetWorldCorners(hitCorners);
            window.SetClickRect(hitCorners);
        }
        _openPopup = window;
        window.OnWindowOpenend += TipOnOnWindowOpenend;
        return window;
    }

    /// <summary>Called once the window has finished opening.</summary>
    public virtual void TipOnOnWindowOpenend()
    {
    }

    public virtual string GetMessage() => Localization.Localize(message) ?? message;

    /// <summary>Points the tip at the icon of the balloon over the customer, once the balloon has opened.</summary>
    protected void OpenOnCustomerStationBalloon(Customer customer)
    {
        balloon = customer.Character?.Balloon;
        balloon?.SetOpenCallback(OnBallonOpened);
    }

    private void OnBallonOpened()
    {
        var icon = balloon switch
        {
            StationBalloon station => station.stationImage,
            ServiceBalloon service => service.serviceImage,
            _ => null,
        };
        RequestOpen(icon is null ? null : TipCorners.Of(icon.GetComponent<RectTransform>()!));
    }

    /// <summary>Points the tip at a square around the customer's head.</summary>
    protected void OpenOnCustormerHead(Customer customer)
    {
        var head = customer.Character?.GetHeadSkinnedMeshRenderer();
        if (head is null)
        {
            RequestOpen(TipCorners.Around(customer.Transform.Position, 1f));
            return;
        }
        var bounds = head.Bounds;
        RequestOpen(TipCorners.Around(new Vector3(bounds.Center, 0f), bounds.Size.Length()));
    }

    public override string ToString() => Name.InColor(new ColorF(1f, 0.6f, 0.7f, 1f)) + " " + Done + " " + Triggered;
}
