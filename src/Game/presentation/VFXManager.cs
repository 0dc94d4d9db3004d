using Engine;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The level's feedback effects: answers gameplay events with flying hearts, coins and stars, floating texts,
/// big messages, work clocks and bursts. Checkout and quick-assign hearts carry score: the score system adds it
/// when such a heart lands on the score bar and this raises <c>checkoutHeartReachedScore</c> or
/// <c>quickAssignHeartReachedScore</c>.
/// </summary>
public partial class VFXManager : Singleton<VFXManager>
{
    public GenericTextFeedbackUI? genericTextVFXBlueprint;
    /// <summary>Combo texts: entries 0 to 3 serve combos 2, 3, 4 and 5 or more.</summary>
    public TextWithScoreFeedbackUI[] checkoutComboVFXBlueprint = [];
    public TextWithScoreFeedbackUI? scoreTextVFXBlueprint;
    public TextWithScoreFeedbackUI? heartTextVFXBlueprint;
    public GenericTextFeedbackUI? goldenTextVFXBlueprint;
    public TextWithScoreFeedbackUI? objectiveAdvanceVFXBlueprint;
    public VFXMessageFeedbackUI? messageFeedbackVFXBlueprint;
    /// <summary>Entry k-1 for star k.</summary>
    public VFXMessageFeedbackUI[] starsReachedFeedbackVFXBlueprint = [];
    public VFXSimpleText? simpleTextVFXBlueprint;
    public TextWithScoreFeedbackUI? swapCustomerVFXBlueprint;
    public SpinningHeart_UI? spinningHeartFeedback;
    public SpinningHeart_UI? _spinningCurrency;
    public SpinningHeart_UI? _spinningStar;
    public InWorldHeartVFX? inWorldHeartVFX;
    public AutoDespawnPoolableMono? moodDropVFX;
    public InWorldHeartVFX? moodDropParticles;
    public ParticleVFX? clickVFX;
    public ParticleVFX? minigameClickVFX;
    /// <summary>The screen layer hearts, coins and stars fly in; its centred 2D coordinates are every flight's positions.</summary>
    public RectTransform? heartVFXCanvas;
    public WorkClock_UI? workClock;
    /// <summary>Level ms; work this long or shorter shows no clock.</summary>
    public int minimumTimeForClock = 500;
    /// <summary>Particle count of the star messages, by star index.</summary>
    public int[] particlesCountForStars = [];
    /// <summary>Where the big messages appear.</summary>
    public Transform? messageFeedbackVFXAnchor;
    public VFXMessageFeedbackUI? _endOfShiftPresentVFXBlueprint;
    public VFXMessageFeedbackUI? _endOfShiftPastVFXBlueprint;
    public VFXMessageFeedbackUI? _lastCustomerArrivedVFXBlueprint;
    public VFXMessageFeedbackUI? _startShopVFXBlueprint;

    /// <summary>False while the graphics quality is Low: no trails, no bursts of gained hearts, no heart series.</summary>
    public bool VFXEnabled = true;
    /// <summary>The score heard before the last one.</summary>
    public int previousScore;

    private AutoDespawnPool? clickParticlesPool;
    private AutoDespawnPool? minigameClickParticlesPool;
    private AutoDespawnPool? moodDropPool;
    private AutoDespawnPool? moodDropParticlesPool;
    private AutoDespawnPool? inWorldHeartVFXPool;
    private AutoDespawnPool? spinningHeartsPool;
    private AutoDespawnPool? spinningCurrencyPool;
    private AutoDespawnPool? spinningStarPool;

    private int _currentScore;
    private Hero? _hero;
    private AbstractScoreBarXk? _scoreBar;

    /// <summary>The flying hearts' pool; none before the manager was first enabled.</summary>
    public AutoDespawnPool? SpinningHeartsPool => spinningHeartsPool;

    private Hero? CurrentHero => EngineObject.IsAlive(_hero) ? _hero : _hero = Hero.Instance;

    /// <summary>The score bar among the main canvas's children, looked up again once the cached one is gone.</summary>
    private AbstractScoreBarXk? ScoreBar =>
        EngineObject.IsAlive(_scoreBar) ? _scoreBar : _scoreBar = PopupManager.FindMainCanvas()?.GetComponentInChildren<AbstractScoreBarXk>();

    protected override void OnEnable()
    {
        RegisterListeners();
        CreatePools();
        // Nothing measures the machine yet; the quality event keeps this current once something does.
        VFXEnabled = true;
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private void RegisterListeners()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.quickAction.AddListener(OnQuickAction);
            events.quickService.AddListener(OnQuickService);
            events.quickAssign.AddListener(OnQuickAssign);
            events.customerHeartCheckedout.AddListener(PopCheckoutHeartToScore);
            events.checkoutComboEvent.AddListener(OnCheckoutCombo);
            events.moodIncreased.AddListener(OnMoodIncreased);
            events.scoreChanged.AddListener(OnScoreChanged);
            events.endOfShift.AddListener(OnEndOfService);
            events.startOfShift.AddListener(OnStartOfService);
            events.startOfShop.AddListener(OnStartOfShop);
            events.customerStartedWork.AddListener(OnCustomerWorkStarted);
            events.customerSwap.AddListener(OnCustomerSwap);
            events.miniGameStarted.AddListener(OnMinigameStarted);
            events.mouseFound.AddListener(OnMouseFound);
            events.moleFound.AddListener(OnMoleFound);
            events.moodDecreased.AddListener(OnMoodDrop);
            events.customerBecomesGolden.AddListener(OnCustomerGolden);
            events.gameButtonClicked.AddListener(OnGameButtonClicked);
            events.objectiveClicked.AddListener(OnGameButtonClicked);
            events.serviceBalloonClicked.AddListener(OnBalloonClicked);
            events.stationBalloonClicked.AddListener(OnBalloonClicked);
            events.showFeedbackMessage.AddListener(ShowSimpleText);
            events.miniGameProgress.AddListener(OnMinigameProgress);
            events.vfx.AddListener(CreateParticlesOnTransform);
            events.OnQualitySet.AddListener(OnQualitySet);
            events.heroNeedsWorkClock.AddListener(OnHeroNeedsWorkClock);
            events.newStarEarned.AddListener(OnNewStarReached);
            events.digObjectFound.AddListener(OnDigObjectFound);
            events.lastCustomerSpawned.AddListener(OnLastCustomerSpawned);
            events.objectiveProgress.AddListener(OnObjectiveProgress);
            events.objectiveEnded.AddListener(OnObjectiveEnded);
            events.selfCookingStarted.AddListener(OnSelfCookingStarted);
        }
    }

    private void CreatePools()
    {
        clickParticlesPool = MakePool(clickVFX, 10, heartVFXCanvas);
        minigameClickParticlesPool = MakePool(minigameClickVFX, 3, heartVFXCanvas);
        moodDropPool = MakePool(moodDropVFX, 3, heartVFXCanvas);
        // Bursts sit in the world at a customer, so they stay out of the screen layer.
        moodDropParticlesPool = MakePool(moodDropParticles, 3, null);
        inWorldHeartVFXPool = MakePool(inWorldHeartVFX, 5, null);
        spinningHeartsPool = MakePool(spinningHeartFeedback, 10, heartVFXCanvas);
        spinningCurrencyPool = MakePool(_spinningCurrency, 3, heartVFXCanvas);
        spinningStarPool = MakePool(_spinningStar, 3, heartVFXCanvas);
    }

    private static AutoDespawnPool? MakePool(AutoDespawnPoolableMono? template, int size, RectTransform? parent)
    {
        if (template is null)
        {
            return null;
        }
        var pool = new AutoDespawnPool();
        pool.InitWithSize(size, template, parent?.Transform);
        return pool;
    }

    private void OnQualitySet(PerformanceManager.Quality quality) => VFXEnabled = quality != PerformanceManager.Quality.Low;

    /// <summary>A world point in <see cref="heartVFXCanvas"/> coordinates.</summary>
    public System.Numerics.Vector2 WorldToHeartCanvas(System.Numerics.Vector3 point)
    {
        if (PlaneProj.Instance is not { } projection || heartVFXCanvas is null)
        {
            return System.Numerics.Vector2.Zero;
        }
        return projection.WorldToRect(point, heartVFXCanvas.rect.Size);
    }
}
