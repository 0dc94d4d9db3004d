using Engine;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The hourglass of the in-level bar: sand runs from the upper to the lower bulb as the shift goes, the lower
/// sand blinks toward the end, and a click asks for the pause menu.
/// </summary>
public class TimerUI : VellMono, IPointerClickHandler
{
    /// <summary>Sand above; fill 0 to 1.</summary>
    public Image? _upperFill;
    /// <summary>Sand below; fill 0 to 1, and the colour that blinks.</summary>
    public Image? _lowerFill;
    /// <summary>The falling-sand stream, shown only while the hourglass runs.</summary>
    public SceneObject? _sandEffectParticles;
    /// <summary>Seconds of one blink.</summary>
    public float _blinkDuration = 0.5f;
    /// <summary>Over the blink's normalised time: an angle in radians whose |sine| is the blink mix.</summary>
    public AnimationCurve _blinkCurve = new();
    /// <summary>Scales the pause between blinks, over the progress mapped from the two thresholds to 0..1.</summary>
    public AnimationCurve _blinkFrequencyCurve = new();
    /// <summary>Seconds between blinks before scaling.</summary>
    public float _startFrequency = 1f;
    /// <summary>Shift progress at which blinking starts.</summary>
    public float _minFrequencyAtPercentage = 0.8f;
    /// <summary>Shift progress that maps to 1 for the frequency curve.</summary>
    public float _maxFrequencyAtPercentage = 0.95f;
    public ColorF BlinkColor = new(1f, 0f, 0f, 1f);
    public ColorF NormalColor = new(0f, 1f, 0f, 1f);

    private float _nextBlinkTime;
    private float _currentBlinkTime;
    private bool _updateTimer;
    private bool _isDone;

    /// <summary>True while running and not done; setting it shows or hides the falling sand.</summary>
    public bool UpdateTimer
    {
        get => _updateTimer && !_isDone;
        set
        {
            _updateTimer = value;
            _sandEffectParticles?.SetActive(value && !_isDone);
        }
    }

    /// <summary>Level time (ms) before which no new blink starts.</summary>
    public float NextBlinkTime => _nextBlinkTime;

    protected override void Awake()
    {
        UpdateTimer = false;
        if (_minFrequencyAtPercentage > _maxFrequencyAtPercentage)
        {
            _maxFrequencyAtPercentage = _minFrequencyAtPercentage;
        }
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.startOfShift.AddListener(OnStartOfShift);
            events.lastCustomerSpawned.AddListener(OnLastCustomerSpawned);
            events.levelLeft.AddListener(ResetClock);
            events.pauseClicked.AddListener(OnPauseClicked);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    protected override void Update() => UpdateClock();

    /// <summary>Stops the hourglass and shows all sand below in the normal colour.</summary>
    public void ResetClock()
    {
        UpdateTimer = false;
        if (_upperFill is not null)
        {
            _upperFill.fillAmount = 0f;
        }
        if (_lowerFill is not null)
        {
            _lowerFill.fillAmount = 1f;
            _lowerFill.color = NormalColor;
        }
    }

    /// <summary>The frame step: sand follows the shift's progress; from the first threshold on, the lower sand blinks.</summary>
    public void UpdateClock()
    {
        if (!_updateTimer || _isDone || LevelScheduler.Instance is not { } scheduler)
        {
            return;
        }
        float progress = scheduler.GetLevelProgressPercentage();
        if (_upperFill is not null)
        {
            _upperFill.fillAmount = Math.Clamp(1f - progress, 0f, 1f);
        }
        if (_lowerFill is not null)
        {
            _lowerFill.fillAmount = Math.Clamp(progress, 0f, 1f);
        }
        if (progress < _minFrequencyAtPercentage || _nextBlinkTime >= LevelScheduler.levelTime)
        {
            return;
        }
        float t = _currentBlinkTime / _blinkDuration;
        if (_lowerFill is not null)
        {
            _lowerFill.color = ColorF.Lerp(NormalColor, BlinkColor, MathF.Abs(MathF.Sin(_blinkCurve.Evaluate(t))));
        }
        _currentBlinkTime += EngineTime.DeltaTime;
        if (t >= 1f)
        {
            float range = _maxFrequencyAtPercentage - _minFrequencyAtPercentage;
            // Equal thresholds leave no range: the pause is the curve's value at its end.
            float mapped = range > 0f ? (progress - _minFrequencyAtPercentage) / range : 1f;
            _nextBlinkTime = _startFrequency * _blinkFrequencyCurve.Evaluate(mapped) * 1000f + LevelScheduler.levelTime;
            _currentBlinkTime = 0f;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => GameEventSystem.Events.pauseClicked.Invoke();

    private void OnStartOfShift(LevelComposition composition) => _isDone = false;

    private void OnLastCustomerSpawned()
    {
        ResetClock();
        _isDone = true;
    }

    private static void OnPauseClicked()
    {
        // No game start means no shift to pause; asking for one here would create it.
        if (GameStart.HasBeenInstantiated && GameStart.Instance is { PauseAllowed: true })
        {
            PauseMenu.OnPauseClicked();
        }
    }
}
