using Engine.Animation;
using Engine.Audio;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The level's one machine the player keeps running: after each refill it runs for a set level time, warns
/// with a balloon shortly before it runs out, and while it is empty its negative bonus weighs on the level.
/// The hero refills it with one carried unit of its product; a work gauge over it shows the time left.
/// </summary>
public class Generator : GameButton
{
    /// <summary>Level ms it runs after a refill; the duration bonus multiplies it.</summary>
    public int _activeDuration;

    /// <summary>Extra level ms after a refill during which the gauge stays full.</summary>
    public int _timeBeforeGaugeDrop;

    /// <summary>How many level ms before running out the warning starts.</summary>
    public int _nearlyEmptyTime;

    public Product? _neededProduct;

    /// <summary>The hero's work animation, copied into the work step.</summary>
    public TimedAnimation workAnimation;

    /// <summary>Running sound, played after the start sound.</summary>
    public SFX? workSFX;

    /// <summary>Played whenever the running sound is stopped.</summary>
    public SFX? _emptySFX;

    public SFX? _startSFX;

    public AnchorReference gaugePoint = new();

    public AnchorReference balloonPoint = new();

    /// <summary>Applied, with no target, while the generator is empty.</summary>
    public NegativeBonus? _emptyBonus;

    /// <summary>Triggers "full", "empty", "refilling"; bool "nearlyEmpty".</summary>
    public Animator? _animator;

    private WorkGauge? _workGauge;
    private GeneratorBalloon? _balloon;
    private int _emptyTime;
    private bool _full = true;
    private bool _heroWorking;
    private bool _shiftOver;

    private static Generator? _instance;

    /// <summary>The enabled generator of the level, if any.</summary>
    public static Generator? Instance => _instance;

    /// <summary>Running.</summary>
    public bool Full => _full;

    /// <summary>Its warning time has come: it runs out within <see cref="_nearlyEmptyTime"/> or has run out.</summary>
    public bool NearlyEmpty => _emptyTime - _nearlyEmptyTime < LevelScheduler.levelTime;

    /// <summary>Level ms at which it runs out.</summary>
    public int EmptyTime => _emptyTime;

    /// <summary>The warning balloon while it is shown.</summary>
    public GeneratorBalloon? Balloon => _balloon;

    public WorkGauge? Gauge => _workGauge;

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.generatorAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.generatorClickSFX;

    protected override void OnEnable()
    {
        base.OnEnable();
        _instance = this;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(OnStartOfShift);
            events.endOfShift.AddListener(OnEndOfShift);
            events.workStarting.AddListener(OnWorkStarting);
            events.workFinished.AddListener(OnWorkFinished);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        if (_instance == this)
        {
            _instance = null;
        }
        base.OnDisable();
    }

    /// <summary>Multiplies the running time, truncated to whole ms.</summary>
    public void ApplyActiveDurationBonus(float multiplicator) => _activeDuration = (int)(_activeDuration * multiplicator);

    /// <summary>The hero carries the needed product in a full slot.</summary>
    public override bool CanHeroWorkOnButton(Hero hero) => hero.Inventory?.ContainsProduct(_neededProduct) == true;

    public override BaseParam[]? CreateStateParams() => [new WorkStateParam<Generator>(this) { timedAnimation = workAnimation }];

    public override void OnClicked()
    {
        base.OnClicked();
        GameEventSystem.Events.generatorClicked.Invoke(this);
    }

    protected override void Update()
    {
        if (LevelScheduler.Instance is not { gameStarted: true })
        {
            return;
        }
        int now = LevelScheduler.levelTime;
        if (_heroWorking)
        {
            // A refill under way does not run the generator down.
            _emptyTime += (int)(LevelScheduler.floatLevelDeltaTime * 1000f);
        }
        bool nearlyEmpty = NearlyEmpty;
        _animator?.SetBool("nearlyEmpty", nearlyEmpty);
        if (nearlyEmpty)
        {
            ShowBalloon();
        }
        if (_activeDuration > 0)
        {
            _workGauge?.SetProgress(Math.Clamp((_emptyTime - now) / (float)_activeDuration, 0f, 1f));
        }
        if (_emptyTime < now && _full)
        {
            Empty();
        }
    }

    /// <summary>Runs again for its whole time from now; only a refill of an empty generator lifts the bonus.</summary>
    public void Refill()
    {
        EngineLog.Info("#Generator# Refilling, already full: " + _full);
        StartRunningSound();
        _emptyTime = LevelScheduler.levelTime + _activeDuration + _timeBeforeGaugeDrop;
        _animator?.SetTrigger("full");
        if (!_full)
        {
            GameEventSystem.Events.generatorFull.Invoke(this);
            _full = true;
            _emptyBonus?.RevertBonus(null);
        }
    }

    public void Empty()
    {
        EngineLog.Info("#Generator# Empty, already empty: " + !_full);
        _animator?.SetTrigger("empty");
        if (_full)
        {
            StopRunningSound();
            GameEventSystem.Events.generatorEmpty.Invoke(this);
            _emptyBonus?.ApplyToUpgradable(null);
            _full = false;
        }
    }

    private void ShowBalloon()
    {
        if (EngineObject.IsAlive(_balloon) || _heroWorking || BalloonManager.Instance is not { } manager || _neededProduct is null)
        {
            return;
        }
        _balloon = manager.CreateGeneratorBalloon(balloonPoint.WorldPosition, _neededProduct, this);
    }

    private void OnWorkStarting(GameButton button)
    {
        if (button != this)
        {
            return;
        }
        if (EngineObject.IsAlive(_balloon))
        {
            _balloon.Close();
        }
        _balloon = null;
        _heroWorking = true;
        _animator?.SetTrigger("refilling");
    }

    private void OnWorkFinished(GameButton button)
    {
        if (button != this)
        {
            return;
        }
        _heroWorking = false;
        if (_neededProduct is not null)
        {
            GameEventSystem.Events.inventoryProductConsumed.Invoke(_neededProduct);
        }
        Refill();
    }

    private void OnStartOfShift(LevelComposition composition)
    {
        Refill();
        _shiftOver = false;
        _workGauge = WorkGauge.Create(gaugePoint.WorldPosition);
        if (_workGauge is not null)
        {
            _workGauge.transformCached.Parent?.SetParent(transformCached, true);
            _workGauge.SetProgress(1f);
        }
    }

    private void OnEndOfShift()
    {
        _shiftOver = true;
        StopRunningSound();
    }

    private void StartRunningSound()
    {
        if (workSFX is null || _startSFX is null || SFXSingletonPlayer.StaticIsPlaying(workSFX) || _shiftOver)
        {
            return;
        }
        var group = GameParameters.Instance?.generatorAMG;
        SFXSingletonPlayer.StaticPlay(_startSFX, group);
        float delay = _startSFX.sounds.Length > 0 ? _startSFX.GetAudioClip(0)?.Length ?? 0f : 0f;
        this.DelayExec(delay, () => SFXSingletonPlayer.StaticPlay(workSFX, group));
    }

    private void StopRunningSound()
    {
        if (workSFX is { loop: true })
        {
            SFXSingletonPlayer.StaticStop(workSFX);
        }
        SFXSingletonPlayer.StaticPlay(_emptySFX, GameParameters.Instance?.generatorAMG);
    }

    public override void SanityCheck()
    {
        base.SanityCheck();
        if (_neededProduct is null)
        {
            EngineLog.Error("Generator " + SceneObject.Name + " has no _neededProduct", this);
        }
        if (_activeDuration <= 0)
        {
            EngineLog.Error("Generator " + SceneObject.Name + " has no _activeDuration", this);
        }
    }
}
