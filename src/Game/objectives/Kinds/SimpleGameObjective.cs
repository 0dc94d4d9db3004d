using System.Collections;
using Engine.Events;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A gesture game offered now and then through a balloon: the hero goes there and the player plays it, the
/// hero's pose following the gestures. Every game played to its end is one step; as many games as offers
/// complete the objective.
/// </summary>
public class SimpleGameObjective : BaseObjective, ISimpleGameDataProvider
{
    public SimpleGame? simpleGame;

    /// <summary>Popup templates by gesture type, before the game's global ones.</summary>
    public GestureBlueprint[] blueprintsForGestureTypes = [];

    /// <summary>Where the gestures open, by gesture index, round again when there are more gestures than points.</summary>
    public AnchorReference simpleGamePosition = new();

    public AnchorReference balloonPoint = new();

    public MultipleAppearanceParameters? appearances;

    public ObjectiveBallon? balloon;

    public int count;

    public bool gameFinished;

    public TimedAnimation? gestureAnimation;

    private bool _offerOpen;
    private bool _gameCancelled;
    private CharacterBehaviour? _worker;

    public override int MaxCount => appearances?.Count ?? 0;

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.startOfShift.AddListener(StartOfShift);
        }
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (appearances is not null)
        {
            appearances.show -= Show;
        }
    }

    public void StartOfShift(LevelComposition composition)
    {
        if (appearances is not null && composition.balancing is { } balancing)
        {
            appearances.show -= Show;
            appearances.show += Show;
            StartRoutine(appearances.Tick(balancing.serviceDuration));
        }
        count = 0;
        Initialize();
    }

    /// <summary>An offer: the series waits while the balloon invites the player.</summary>
    public void Show()
    {
        appearances?.SetPause(true);
        _offerOpen = true;
        balloon = BalloonManager.Instance?.CreateObjectiveBalloon(balloonPoint.WorldPosition, this);
    }

    /// <summary>Bound to the tap of the objective's object in the scene; nothing without an open offer.</summary>
    [Bindable]
    public void Clicked()
    {
        if (_offerOpen)
        {
            GameEventSystem.Events.objectiveClicked.Invoke(this);
        }
    }

    /// <summary>Takes the open offer; a second tap on the closing balloon finds none and gives the hero no second game.</summary>
    public override BaseParam[]? CreateStateParams()
    {
        if (!_offerOpen)
        {
            return null;
        }
        _offerOpen = false;
        if (EngineObject.IsAlive(balloon))
        {
            balloon.Close();
        }
        balloon = null;
        return [new WorkOnObjectiveStateParam(this)];
    }

    public override IEnumerator Work(CharacterBehaviour worker)
    {
        _worker = worker;
        gameFinished = false;
        _gameCancelled = false;
        if (simpleGame is null)
        {
            EngineLog.Error("Objective '" + SceneObject.Name + "' has no simpleGame to play", this);
        }
        if (simpleGame?.Play(this) is null)
        {
            // No game will end, so nothing else would let the next offers come.
            appearances?.SetPause(false);
            yield break;
        }
        while (!gameFinished)
        {
            yield return null;
        }
        if (_gameCancelled || IsFinished)
        {
            yield break;
        }
        count++;
        SetProgress((float)count / MaxCount);
        if (count == MaxCount)
        {
            End(true);
        }
    }

    public void OnStartGame()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.onGestureProgress.AddListener(OnGestureProgress);
        }
    }

    public void OnGestureProgress(BaseGesture gesture)
    {
        if (!gesture.heroAnimation.HasClip() || (_worker?.Character ?? Hero.Instance?.Character) is not { } body)
        {
            return;
        }
        if (gestureAnimation is { } playing)
        {
            playing.SetAdvance(body, gesture.AnimProgess);
            return;
        }
        var started = gesture.heroAnimation;
        started.StartPlayOn(body);
        gestureAnimation = started;
    }

    public void OnEndGame(int quickActionDeadLine) => StopGame(cancelled: false);

    /// <summary>Cut off by the end of the shift or a level clear: the work ends and nothing is counted.</summary>
    public void OnCancelGame() => StopGame(cancelled: true);

    private void StopGame(bool cancelled)
    {
        _gameCancelled = cancelled;
        gameFinished = true;
        appearances?.SetPause(false);
        gestureAnimation = null;
        GameEventSystem.Events.onGestureProgress.RemoveListener(OnGestureProgress);
    }

    public void OnNewGesture(int index, BaseGesture gesture)
    {
        if (simpleGamePosition.Modulo(index) is { } point)
        {
            gesture.PlaceAtScreenPoint(CustomerSimpleGameDataProvider.ScreenPointOf(point.WorldPosition));
        }
    }

    public BaseGesture? GetBlueprint(GestureType type)
    {
        foreach (var entry in blueprintsForGestureTypes)
        {
            if (entry.type == type)
            {
                return entry.blueprintForType;
            }
        }
        return GameParameters.GetBlueprintForGesture(type);
    }
}
