using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using XkUtils;
using Camera = Engine.Rendering.Camera;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The running minigame that <see cref="MiniGame.Run"/> copies from its template: it opens over the blurred,
/// zoomed level with its own camera, blocks the world pointer, counts down, wins when every win piece is done,
/// and at its close pays its hearts to the customer and to scoring. <typeparamref name="TPreset"/> is the game's own preset.
/// </summary>
public abstract class XkMinigame<TPreset> : VellMono, IXkMinigame, IWinnableMinigame where TPreset : MiniGamePreset
{
    /// <summary>The pointer-blocking bit a minigame holds while it is open.</summary>
    public const int Minigame_Blocker = 8;

    /// <summary>Real seconds before a returning player sees the hint again, unless they touch first.</summary>
    public const float TutorialDelaySeconds = 3f;

    /// <summary>Time bar shown by timed games once the opening zoom is done.</summary>
    public XkMinigameBar? _minigameTimeBar;

    /// <summary>Seconds between the win and the closing.</summary>
    public float _afterWinDelay = 0.5f;

    /// <summary>The game always scores 3 hearts.</summary>
    public bool _forceGiveScore;

    /// <summary>World area for random placement of the win pieces.</summary>
    public Rect _randomSpriteArea;

    /// <summary>No tutorial hint at all.</summary>
    public bool _noTutorial;

    /// <summary>The hint, shown and hidden by activating its scene object.</summary>
    public Animator? _tutorialAnimation;

    [NonSerialized] public IMinigameWinBehaviour[] MinigameWinBehaviours = [];
    [NonSerialized] protected BlurTransitionHandler? _blurTransitionHandler;
    [NonSerialized] protected MiniGame? _owner;
    [NonSerialized] protected Customer? _customer;
    [NonSerialized] protected XkMinigameBar? _minigameTimeBarInstance;
    [NonSerialized] protected Vector3 _lastMouseDownPosition;
    [NonSerialized] protected bool _tutorialDone;
    [NonSerialized] private Routine? _delayStartTutorial;
    [NonSerialized] private bool _closed;
    [NonSerialized] private readonly LevelCanvasCover _levelCanvases = new();

    public TPreset? Preset { get; private set; }

    public MiniGamePreset? BasePreset { get; private set; }

    public bool Won { get; private set; }

    /// <summary>Engine time in seconds at the win.</summary>
    public float WonTime { get; private set; }

    /// <summary>Seconds left on the countdown; below zero the game has timed out.</summary>
    public float TimeLeftInSeconds { get; protected set; }

    public Camera? Camera { get; private set; }

    public MiniGame? Owner => _owner;

    public Customer? Customer => _customer;

    public XkMinigameBar? TimeBar => _minigameTimeBarInstance;

    public float AfterWinDelay => _afterWinDelay;

    public Animator? TutorialAnimation => _tutorialAnimation;

    /// <summary>Items this game works with; the quick-service item falls back to the first kind when it is not among them.</summary>
    public virtual List<MinigameItemType> _compatibleItemTypes => [];

    public virtual bool IgnoreWinBehaviours => false;

    /// <summary>True for untimed games: no countdown, no time bar.</summary>
    public abstract bool IsInfinite { get; }

    /// <summary>True chains the win pieces: each is ready only once the one before it is done.</summary>
    public virtual bool Ordered => false;

    public string TutorialKey => "MinigameTutDone_" + SceneObject.Name;

    public bool TutorialDoneSaved => PlayerData.HasKey(TutorialKey);

    public Vector3 MouseWorldSpacePosition
    {
        get
        {
            if (Camera is null)
            {
                return Vector3.Zero;
            }
            float depth = MathF.Abs(Camera.Transform.Position.Z - Transform.Position.Z);
            var pointer = Input.PointerPosition;
            return Camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        }
    }

    /// <summary>The button is held, was not pressed this frame, and the pointer moved from where it was pressed.</summary>
    public bool MouseIsDragging =>
        Input.GetButton(0) && !Input.GetButtonDown(0) && Vector3.Distance(MouseWorldSpacePosition, _lastMouseDownPosition) > 0.02f;

    public virtual void Initialize(MiniGamePreset preset, MiniGame owner, Customer? customer)
    {
        Preset = preset as TPreset;
        if (Preset is null)
        {
            Engine.Logging.Log.Error($"MiniGame {owner.Name}: preset {preset.Name} is a {preset.GetType().Name}, not a {typeof(TPreset).Name}; no heart can be won", this);
        }
        BasePreset = preset;
        _owner = owner;
        _customer = customer;
        TimeLeftInSeconds = preset.GameDurationInSeconds;
        Camera = GetComponentInChildren<Camera>(includeInactive: true);
        if (Camera is not null)
        {
            Camera.Depth = 80f;
            Camera.Enabled = false;
        }
        PointerManager.Instance?.BlockFor(Minigame_Blocker);
        _blurTransitionHandler = SceneObject.AddComponent<BlurTransitionHandler>();
        if (Camera is not null)
        {
            // The still is taken at the frame's last camera: with the minigame's own camera off, that is the level's
            // camera, which a capture asked for the first camera never reaches when it is the only one drawing.
            _blurTransitionHandler.DoBlur(Camera, onlyFirstCamera: false, doZoomIn: true, colorFactor: 1f, onBlurStarted: null);
        }
        else
        {
            Engine.Logging.Log.Error($"Minigame {SceneObject.Name} has no camera among its objects", this);
        }
        _levelCanvases.Hide(SceneObject);
        var items = _compatibleItemTypes;
        if (items.Count > 0 && !items.Contains(HeroService.MinigameItemToUse))
        {
            HeroService.MinigameItemToUse = MinigameItemType.GrindHerbsBranches;
        }
        XkMinigameManager.CurrentMinigame = this;
        MinigameWinBehaviours = CollectWinBehaviours();
        StartRoutine(StartMinigame());
        if (Ordered)
        {
            MinigameWinBehaviours = CollectWinBehaviours();
            for (int i = 1; i < MinigameWinBehaviours.Length; i++)
            {
                MinigameWinBehaviours[i].SetPrevious(MinigameWinBehaviours[i - 1]);
            }
        }
        StartRoutine(CheckWin());
        if (!IsInfinite)
        {
            _blurTransitionHandler.OnZoomDone.Add(CreateTimeBar);
        }
        StartTutorial();
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance?.miniGameOpenSFX, GameParameters.Instance?.miniGameAMG);
    }

    protected override void OnDestroy()
    {
        _levelCanvases.Show();
        // A closed minigame must not keep its level and customer reachable through the static slot.
        if (ReferenceEquals(XkMinigameManager.CurrentMinigame, this))
        {
            XkMinigameManager.CurrentMinigame = null;
        }
        _owner?.ForgetInstance(this);
        base.OnDestroy();
    }

    /// <summary>Builds the game's pieces; runs to its first wait during the opening.</summary>
    protected abstract IEnumerator StartMinigame();

    protected override void Update()
    {
        if (!Won && !IsInfinite)
        {
            TimeLeftInSeconds -= Time.DeltaTime;
            if (TimeLeftInSeconds < 0f)
            {
                CloseMinigame();
                return;
            }
        }
        if (_delayStartTutorial is not null && Input.GetButtonDown(0))
        {
            StopRoutine(_delayStartTutorial);
            _delayStartTutorial = null;
        }
    }

    protected override void LateUpdate()
    {
        if (Input.GetButtonDown(0))
        {
            _lastMouseDownPosition = MouseWorldSpacePosition;
        }
    }

    /// <summary>A penalty in milliseconds; the time may go below zero, which ends an unwon game in the next frame.</summary>
    public void RemoveTime(int milliseconds)
    {
        TimeLeftInSeconds -= milliseconds * 0.001f;
        _minigameTimeBarInstance?.DoFailBlink();
    }

    /// <summary>The player did what the hint shows.</summary>
    public void TutorialDone()
    {
        if (_noTutorial)
        {
            return;
        }
        if (!_tutorialDone)
        {
            PlayerData.SaveInt(TutorialKey, 1);
        }
        ShowTutorial(false);
        _tutorialDone = true;
    }

    /// <summary>Every win piece is done: the completed sound, and the closing after the win delay.</summary>
    public virtual void WinGame()
    {
        if (Won || _closed)
        {
            return;
        }
        Won = true;
        WonTime = (float)Time.Seconds;
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance?.miniGameCompletedSFX, GameParameters.Instance?.miniGameAMG);
        this.DelayExec(_afterWinDelay, CloseMinigame);
    }

    /// <summary>Ends the game at once: the pointer is free again, the hearts are counted and paid, the objects go.</summary>
    public void CloseMinigame()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        PointerManager.Instance?.UnblockFor(Minigame_Blocker);
        StopAllRoutines();
        HandleScore();
        Objects.Destroy(SceneObject);
    }

    /// <summary>
    /// Places the win pieces at random inside <see cref="_randomSpriteArea"/>; without <paramref name="allowOverlap"/>
    /// a piece whose bounds, scaled by <paramref name="scaleBounsFactor"/>, find no free place in 30 tries is destroyed.
    /// </summary>
    public void ShuffleWinBehaviours(float scaleBounsFactor, bool allowOverlap)
    {
        var pieces = CollectWinBehaviours();
        var taken = new List<Rect>();
        var area = _randomSpriteArea;
        foreach (var piece in pieces)
        {
            var transform = piece.Transform;
            var scaled = default(Rect);
            bool placed = false;
            for (int attempt = 0; attempt < 30 && !placed; attempt++)
            {
                var bounds = piece.Bounds;
                var half = bounds.Size / 2f;
                var offset = transform.Position - new Vector3(bounds.Center, transform.Position.Z);
                float x = RandomSource.Shared.Range(area.XMin + half.X, area.XMax - half.X);
                float y = RandomSource.Shared.Range(area.YMin + half.Y, area.YMax - half.Y);
                transform.Position = new Vector3(x + offset.X, y + offset.Y, transform.Position.Z);
                var size = bounds.Size * scaleBounsFactor;
                scaled = new Rect(x - size.X / 2f, y - size.Y / 2f, size.X, size.Y);
                placed = allowOverlap || !taken.Exists(other => other.Overlaps(scaled));
            }
            if (!placed && piece is Component component)
            {
                Objects.Destroy(component.SceneObject);
            }
            taken.Add(scaled);
        }
    }

    private IMinigameWinBehaviour[] CollectWinBehaviours() => [.. GetComponentsInChildren<IMinigameWinBehaviour>(includeInactive: true)];

    private void CreateTimeBar()
    {
        if (_minigameTimeBar is null || _closed)
        {
            return;
        }
        var bar = Objects.Instantiate(_minigameTimeBar, Transform);
        bar.Transform.LocalPosition = Vector3.Zero;
        bar.Transform.LocalRotation = Quaternion.Identity;
        _minigameTimeBarInstance = bar;
    }

    private void StartTutorial()
    {
        if (_noTutorial)
        {
            return;
        }
        if (TutorialDoneSaved)
        {
            _delayStartTutorial = StartRoutine(DelayStartTutorial());
            _tutorialDone = true;
        }
        else
        {
            ShowTutorial(true);
        }
    }

    private IEnumerator DelayStartTutorial()
    {
        yield return new WaitForSecondsRealtime(TutorialDelaySeconds);
        _delayStartTutorial = null;
        ShowTutorial(true);
    }

    private void ShowTutorial(bool show) => _tutorialAnimation?.SceneObject.SetActive(show);

    private IEnumerator CheckWin()
    {
        yield return null;
        MinigameWinBehaviours = CollectWinBehaviours();
        if (MinigameWinBehaviours.Length == 0 || IgnoreWinBehaviours)
        {
            yield break;
        }
        foreach (var piece in MinigameWinBehaviours)
        {
            while (piece is not EngineObject obj || EngineObject.IsAlive(obj))
            {
                if (piece.IsDone)
                {
                    break;
                }
                yield return null;
            }
        }
        WinGame();
    }

    /// <summary>Counts the hearts by the time left, raises the closing events and pays the customer or the challenge.</summary>
    private void HandleScore()
    {
        var owner = _owner!;
        float timeLeftMs = TimeLeftInSeconds * 1000f;
        int hearts = 0;
        foreach (int heartTime in Preset?.heartsTimes ?? [])
        {
            if (timeLeftMs > heartTime)
            {
                hearts++;
            }
        }
        owner.FinalScore = hearts;
        var events = GameEventSystem.Events;
        events.miniGameAboutToClose.Invoke(owner);
        if (IsInfinite && !_forceGiveScore)
        {
            events.miniGameClosed.Invoke(owner);
            events.miniGameFinished.Invoke(owner);
            return;
        }
        if (_forceGiveScore)
        {
            owner.FinalScore = 3;
        }
        var parameters = GameParameters.Instance;
        if (owner.FinalScore <= 0)
        {
            SFXSingletonPlayer.StaticPlay(parameters?.miniGameFailedSFX, parameters?.miniGameAMG);
        }
        else
        {
            _customer?.mood?.IncreaseMood(CustomerMood.MoodSource.MiniGame, owner.FinalScore);
            if (owner.isChallenge)
            {
                owner.ChallengeScore = owner.FinalScore;
            }
        }
        events.miniGameClosed.Invoke(owner);
        events.miniGameFinished.Invoke(owner);
    }
}
