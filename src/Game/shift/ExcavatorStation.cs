using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A resident's station inside a digging machine: the resident is lifted into the seat, drawn without outlines and
/// kept facing the machine's way. The machine's animator follows the service: a trigger when a service is asked, an
/// "empty" flag while the resident waits for a product, and one trigger per finished gesture of its simple games.
/// </summary>
public class ExcavatorStation : PersistentCustomerSpawnStation
{
    private const float LookAtClearDelay = 0.1f;
    private const float ArrivalLookAtClearDelay = 0.3f;

    /// <summary>The machine triggers fired by the gestures of one simple game, in gesture order.</summary>
    [Serializable]
    public class SinpleGameAnimHolder
    {
        public SimpleGame? ExcavatorSimpleGame;
        public List<string> ExcavatorGestureAnimTriggers = [];
    }

    /// <summary>Seat of the resident's body inside the machine.</summary>
    public Transform? _excavatorAnchor;

    public Animator? _excavatorAnimator;

    /// <summary>The machine animator's bool set while a product is asked.</summary>
    public string _excavatorEmptyTrigger = "empty";

    public List<SinpleGameAnimHolder> _excavatorSimpleGamesAnimSetup = [];

    /// <summary>The resident's pose while waiting for a product.</summary>
    public TimedAnimation _occupantIdleAnimation;

    /// <summary>The resident's pose while operating the machine.</summary>
    public TimedAnimation _occupantWorkAnimation;

    /// <summary>Given back to the resident's materials when it leaves the seat.</summary>
    public Shader? _withOutlines;

    /// <summary>The resident's materials while seated.</summary>
    public Shader? _withoutOutlines;

    private int _activeSimpleGameIndex = -1;
    private int _currentGestureIndex;
    private bool _productRequest;

    public static readonly int ServiceAsked = Animator.StringToHash("serviceAsked");

    private bool _characterInExcavator;

    public bool CharacterInExcavator => _characterInExcavator;

    protected override void Awake()
    {
        base.Awake();
        WarnOfMissingContent();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.simpleGameGestureFinished.AddListener(OnGestureFinished);
            events.simpleGameStarted.AddListener(OnSimpleGameStarted);
            events.simpleGameFinished.AddListener(OnSimpleGameFinished);
            events.serviceAsked.AddListener(OnServiceAsked);
            events.customerFinishedWork.AddListener(OnCustomerFinishedWork);
            events.heroStartedCustomerInteraction.AddListener(OnHeroStartedCustomerInteraction);
        }
    }

    public override void CustomerHasArrived(Customer customer)
    {
        base.CustomerHasArrived(customer);
        if (customer.Character is not { } body)
        {
            return;
        }
        PutCharacterIntoExcavator(body);
        _occupantWorkAnimation.StartPlayOn(body);
        ClearLookAtLater(body, ArrivalLookAtClearDelay);
    }

    /// <summary>Seats the body: its own materials drawn without outlines, its model on the seat, facing the machine's way.</summary>
    public void PutCharacterIntoExcavator(Character body)
    {
        if (body.characterTransform is not { } model)
        {
            return;
        }
        ResidentMaterials.UseShader(model, _withoutOutlines, ownCopies: true);
        body.ClearLookAt();
        if (_excavatorAnchor is not null)
        {
            Attach(model, _excavatorAnchor);
        }
        this.DelayExec(LookAtClearDelay, () => _characterInExcavator = true);
    }

    /// <summary>Stands the body's model back under <paramref name="parent"/>, drawn with outlines again.</summary>
    public void PutCharacterBack(Character body, Transform? parent)
    {
        if (body.characterTransform is not { } model)
        {
            return;
        }
        Attach(model, parent);
        ResidentMaterials.UseShader(model, _withOutlines, ownCopies: false);
    }

    private static void Attach(Transform model, Transform? parent)
    {
        model.SetParent(parent, keepWorld: false);
        model.LocalPosition = Vector3.Zero;
        model.LocalScale = Vector3.One;
        model.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The seated resident never moves to another station, and turns toward nothing.</summary>
    protected override void UpdateOccupant()
    {
        if (_characterInExcavator && OccupantBody() is { lookAtTarget: not null } body)
        {
            body.ClearLookAt();
        }
    }

    private Character? OccupantBody() => IsOccupied() ? GetOccupant()!.Character : null;

    private bool IsOccupant(Customer? customer) => customer is not null && IsOccupied() && GetOccupant() == customer;

    private void ClearLookAtLater(Character body, float delay) =>
        this.DelayExec(delay, () =>
        {
            if (EngineObject.IsAlive(body))
            {
                body.ClearLookAt();
            }
        });

    private void ClearOccupantLookAtLater()
    {
        if (OccupantBody() is { } body)
        {
            ClearLookAtLater(body, LookAtClearDelay);
        }
    }

    private void OnServiceAsked(StationServiceData asked)
    {
        if (asked.Station != this)
        {
            return;
        }
        if (asked.Service is not ProductRequest)
        {
            _productRequest = false;
            _excavatorAnimator?.SetTrigger(ServiceAsked);
            return;
        }
        _productRequest = true;
        if (OccupantBody() is { } body)
        {
            _occupantWorkAnimation.StopPlayOn(body, false);
            _occupantIdleAnimation.StartPlayOn(body);
        }
        _excavatorAnimator?.SetBool(_excavatorEmptyTrigger, true);
    }

    private void OnHeroStartedCustomerInteraction(Customer customer)
    {
        if (!_productRequest && IsOccupant(customer))
        {
            ClearOccupantLookAtLater();
        }
    }

    private void OnCustomerFinishedWork(Customer customer)
    {
        if (!IsOccupant(customer) || customer.Character is not { } body)
        {
            return;
        }
        ClearLookAtLater(body, ArrivalLookAtClearDelay);
        _occupantIdleAnimation.StopPlayOn(body, false);
        _occupantWorkAnimation.StartPlayOn(body);
        _excavatorAnimator?.SetBool(_excavatorEmptyTrigger, false);
    }

    private void OnSimpleGameStarted(SimpleGame game)
    {
        _activeSimpleGameIndex = _excavatorSimpleGamesAnimSetup.FindIndex(holder => holder.ExcavatorSimpleGame == game);
        _currentGestureIndex = 0;
        ClearOccupantLookAtLater();
    }

    private void OnGestureFinished(SimpleGame game)
    {
        if (_activeSimpleGameIndex < 0)
        {
            return;
        }
        ClearOccupantLookAtLater();
        // A gesture past the end of its list moves no arm, as a game not listed moves none.
        var triggers = _excavatorSimpleGamesAnimSetup[_activeSimpleGameIndex].ExcavatorGestureAnimTriggers;
        if (_currentGestureIndex < triggers.Count)
        {
            _excavatorAnimator?.SetTrigger(triggers[_currentGestureIndex]);
        }
        _currentGestureIndex++;
    }

    private void OnSimpleGameFinished(SimpleGame game)
    {
        if (_activeSimpleGameIndex < 0)
        {
            return;
        }
        _activeSimpleGameIndex = -1;
        ClearOccupantLookAtLater();
        if (OccupantBody() is { } body)
        {
            _occupantWorkAnimation.StartPlayOn(body);
        }
    }

    private void WarnOfMissingContent()
    {
        for (int i = 0; i < _excavatorSimpleGamesAnimSetup.Count; i++)
        {
            var holder = _excavatorSimpleGamesAnimSetup[i];
            if (holder.ExcavatorSimpleGame is not { } game)
            {
                continue;
            }
            int gestures = MostGestures(game);
            if (holder.ExcavatorGestureAnimTriggers.Count < gestures)
            {
                EngineLog.Warning("ExcavatorStation " + SceneObject.Name + ": field '_excavatorSimpleGamesAnimSetup[" + i
                    + "].ExcavatorGestureAnimTriggers' has " + holder.ExcavatorGestureAnimTriggers.Count + " triggers for the "
                    + gestures + " gestures of '" + game.Name + "'; the gestures past the list move nothing", this);
            }
        }
        if (_excavatorAnchor is null)
        {
            EngineLog.Warning("ExcavatorStation " + SceneObject.Name + ": field '_excavatorAnchor' is not set; the resident stays where it stands", this);
        }
        if (_withoutOutlines is null)
        {
            EngineLog.Warning("ExcavatorStation " + SceneObject.Name + ": field '_withoutOutlines' is not set; the resident keeps its outlines", this);
        }
    }

    private static int MostGestures(SimpleGame game) =>
        game is SimpleGameRandomGestures random && random.randomGestures.Count > 0
            ? random.randomGestures.Max(list => list.gestures.Length)
            : game._gestureParameters.Length;
}
