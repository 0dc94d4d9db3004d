using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The popup of one gesture: a handle to drag, a path of moving dots and, for gauges, a gauge. The active
/// recogniser turns the pointer into a total progress from 0 to 1; the gesture completes once the progress has
/// reached its tolerance and the finger is lifted, or when it reaches 1. Geometry is in the popup's own units.
/// </summary>
public abstract class BaseGesture : PopupBaseWindow
{
    /// <summary>Pointer-blocking bit held while the finger is on or drags the handle.</summary>
    public const int PointerBlockBit = 1;

    private const string CountFormat = "x{0}";

    /// <summary>The handle; its object carries the recogniser.</summary>
    public Image? cursorImage;

    /// <summary>Passes left of a loop gesture.</summary>
    public Text? countText;

    /// <summary>Template of one path dot; its parent holds the dots.</summary>
    public SceneObject? ant;

    public SimpleGameGauge? simpleGameGauge;

    public int antCount;

    /// <summary>Dot phase cycles per second.</summary>
    public float antSpeed = 10f;

    /// <summary>The filled arrow or ring.</summary>
    public Image? arrowFill;

    /// <summary>Optional popup animator with a float "direction".</summary>
    public Animator? gameplayAnimator;

    public string dragText = "DRAG";
    public string touchText = "TOUCH";
    public string clickText = "CLICK";
    public string rubText = "RUB";

    /// <summary>How near the handle the finger must be to drag it, in the popup's units.</summary>
    public float toleranceCursorDistance = 0.25f;

    public TimedAnimation heroAnimation;
    public AnimationProgressType animationProgressType;
    public float toleranceDistance2;
    public bool paused;

    /// <summary>The caption inside the handle (found there when not set).</summary>
    public Text? cursorText;

    public GestureAction? gestureAction;
    public SceneObject[] ants = [];

    private int countToGo;
    private float totalProgress;
    public int wantedCount;
    public bool shouldUpdateAnts;
    public float antProgress;
    private bool completed;
    private int _delayAfter;
    private float _animLength;
    private float _animOffset;
    private SimpleGame? _simpleGame;
    private TimedAnimation _animAfter;
    private bool _antsMade;

    /// <summary>Called once after completion and its delay.</summary>
    public event Action? onGestureComplete;

    /// <summary>The game this gesture belongs to; none for a gesture opened on its own.</summary>
    public SimpleGame? simpleGame => _simpleGame;

    public bool isComplete => completed;

    public float TotalProgress
    {
        get => totalProgress;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            bool changed = clamped != totalProgress;
            totalProgress = clamped;
            if (changed)
            {
                GameEventSystem.Events.onGestureProgress.Invoke(this);
            }
            bool showHandle = totalProgress < 1f;
            if (cursorImage is not null && cursorImage.SceneObject.ActiveSelf != showHandle)
            {
                cursorImage.SceneObject.SetActive(showHandle);
            }
        }
    }

    public int CountToGo
    {
        get => countToGo;
        set
        {
            countToGo = value;
            if (countText is not null && countText.SceneObject.ActiveSelf)
            {
                countText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, CountFormat, value);
                countText.SceneObject.SetActive(value > 0);
                Punch(countText.Transform);
            }
            if (value == 0)
            {
                TotalProgress = 1f;
            }
        }
    }

    /// <summary>The hero's clip position: the progress mapped into the clip range, unclamped.</summary>
    public virtual float AnimProgess
    {
        get
        {
            float p = gestureAction?.AnimProgress(animationProgressType) ?? totalProgress;
            return _animOffset + p * _animLength;
        }
    }

    /// <summary>Set up for one gesture, right after the popup opened.</summary>
    public void InitWithParams(GestureParameters parameters, SimpleGame? game)
    {
        _simpleGame = game;
        heroAnimation = parameters.heroAnimation;
        _animLength = parameters.animationLength;
        _animOffset = parameters.animationOffset;
        if (parameters.animationProgress == AnimationProgressType.Time)
        {
            heroAnimation.ForceSetSpeed(1f);
        }
        animationProgressType = parameters.animationProgress;
        SetCaption(parameters);
        toleranceDistance2 = toleranceCursorDistance * toleranceCursorDistance;
        _delayAfter = parameters.delayAfter;
        SetUpAnts(parameters);
        simpleGameGauge?.InitWithParams(parameters, this);
        CreateGestureAction(parameters);
        completed = false;
        _animAfter = parameters.animationAfterGesture;
        GameEventSystem.Events.simpleGameNewGesture.Invoke(game!);
    }

    /// <summary>Makes the kind's recogniser the gesture's action and sets it up.</summary>
    protected abstract void CreateGestureAction(GestureParameters parameters);

    private void SetCaption(GestureParameters parameters)
    {
        cursorText ??= cursorImage?.GetComponentInChildren<Text>(includeInactive: true);
        if (cursorText is null)
        {
            return;
        }
        string key = parameters.IsTouch ? (Engine.Input.Input.TouchSupported ? touchText : clickText)
            : parameters.gestureType == GestureType.GaugeSwipe ? rubText
            : dragText;
        cursorText.text = Localization.Localize(key) ?? key;
    }

    private void SetUpAnts(GestureParameters parameters)
    {
        antProgress = 0f;
        if (ant is null || antCount <= 0 || ant.Transform.Parent is not { } parent)
        {
            shouldUpdateAnts = false;
            return;
        }
        shouldUpdateAnts = !parameters.IsTouch;
        parent.SceneObject.SetActive(shouldUpdateAnts);
        if (!_antsMade)
        {
            _antsMade = true;
            var made = new List<SceneObject>();
            foreach (var child in parent.Children)
            {
                made.Add(child.SceneObject);
            }
            while (made.Count < antCount)
            {
                var copy = Objects.Instantiate(ant, parent);
                made.Add(copy);
            }
            ants = [.. made];
        }
        if (parent.ChildCount != antCount)
        {
            Log.Error("What ? wrong ants count", this);
        }
    }

    public override void OnOpening()
    {
        totalProgress = 0f;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.pauseChanged.AddListener(OnPauseChanged);
        }
        base.OnOpening();
    }

    public override void OnClosed()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnClosed();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PointerManager.Instance?.SetBlockTo(PointerBlockBit, false);
    }

    private void OnPauseChanged(bool pause)
    {
        paused = pause;
        SetVisible(!pause);
    }

    public override void SetVisible(bool visible) => base.SetVisible(visible && !paused);

    protected override void Update()
    {
        base.Update();
        if (shouldUpdateAnts)
        {
            UpdateAnts();
        }
        if (!completed && gestureAction is { } action && action.IsComplete(totalProgress))
        {
            action.transitionState = action.CursorDraged;
            Complete();
        }
    }

    private void UpdateAnts()
    {
        if (ant?.Transform.Parent is not { } parent || gestureAction is not { } action)
        {
            return;
        }
        if (totalProgress >= 1f)
        {
            parent.SceneObject.SetActive(false);
            return;
        }
        antProgress += antSpeed * Time.DeltaTime;
        if (antProgress > 1f)
        {
            antProgress = 0f;
        }
        int n = ants.Length;
        for (int k = 0; k < n; k++)
        {
            var dot = ants[n - 1 - k];
            dot.Transform.Position = Transform.TransformPoint(new Vector3(action.GetAntPos(antProgress / n + k / (float)n), 0f));
        }
    }

    /// <summary>The completion: full fill, events, the popup closes, then the listeners after the delay.</summary>
    public void Complete()
    {
        if (arrowFill is not null)
        {
            arrowFill.fillAmount = 1f;
        }
        GameEventSystem.Events.simpleGameGestureFinished.Invoke(_simpleGame!);
        completed = true;
        Close();
        var hero = Hero.Instance;
        if (_delayAfter <= 0 || !EngineObject.IsAlive(hero))
        {
            CallCompleteListeners();
        }
        else
        {
            hero.DelayExec(_delayAfter / 1000f, CallCompleteListeners);
        }
        if (_animAfter.HasClip() && _animAfter.duration > 0 && hero?.Character is { } body)
        {
            hero.StartRoutine(_animAfter.PlayOn(body, 0));
        }
    }

    private void CallCompleteListeners()
    {
        var listeners = onGestureComplete;
        onGestureComplete = null;
        listeners?.Invoke();
    }

    /// <summary>Full progress and completion at once.</summary>
    public void CheatFinish()
    {
        if (completed)
        {
            return;
        }
        TotalProgress = 1f;
        Complete();
    }

    /// <summary>Closes the popup without completing it: its listeners are never called.</summary>
    public void Cancel()
    {
        onGestureComplete = null;
        completed = true;
        Close();
    }

    /// <summary>Centres the popup on a screen point (the main canvas shows screen pixels as its world).</summary>
    public void PlaceAtScreenPoint(Vector2 screen) => Transform.Position = new Vector3(screen.X, screen.Y, Transform.Position.Z);

    /// <summary>A point of the popup's plane under the screen point, in the popup's units.</summary>
    public Vector2 ScreenToPopup(Vector2 screen)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screen.X, screen.Y, Transform.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A transform's position in the popup's units.</summary>
    public Vector2 PopupPointOf(Transform target)
    {
        var local = Transform.InverseTransformPoint(target.Position);
        return new Vector2(local.X, local.Y);
    }

    // Out by half its size and back with a spring, over half a second.
    private static void Punch(Transform target)
    {
        Tweens.Kill(target);
        target.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(Tweens.Scale(target, new Vector3(1.5f), 0.25f))
            .Append(Tweens.Scale(target, Vector3.One, 0.25f).SetEase(Ease.OutElastic))
            .SetTarget(target);
    }
}
