using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The body and view of a character: the animator and its shared "run" flag, turning toward a look-at point, where
/// balloons attach and where props are held. Each frame ends by ticking the brain on the same object; that is the
/// only way a character's state machine advances.
/// </summary>
public partial class Character : VellMono
{
    private const float CinematicTurnFactor = 0.5f;

    // A balloon held down by less than this leaves the hearts bar where it was.
    private const float BalloonOffsetThreshold = 0.01f;
    private static readonly int RunHash = Animator.StringToHash("run");

    private readonly List<Action> _onUpdateAnimationParameters = [];
    private bool _run;
    private bool _beforeTellStoryRun;
    private bool _tellStoryActive;
    private LevelScheduler? _levelScheduler;
    private CustomerMoodUI? _customerMoodUI;
    private Camera? _cam;

    /// <summary>Where props are attached.</summary>
    public Transform? rightHand;
    public Transform? leftHand;

    /// <summary>The body that turns toward the look-at point.</summary>
    public Transform? characterTransform;

    /// <summary>Turning speed in degrees per second.</summary>
    public float rotateSpeed = 1600f;

    /// <summary>Point the body turns toward; cleared once reached.</summary>
    public Vector3? lookAtTarget;

    public Animator? characterAnimator;

    /// <summary>Read when customers are spawned: their name ends with its asset name.</summary>
    public CharacterBodyType? bodyType;

    public CharacterBodyType? BodyType => bodyType;

    /// <summary>The character's voice sounds, played by customer code.</summary>
    public CharacterVoicePack? voicePack;

    /// <summary>Default attach point of balloons.</summary>
    public Transform? balloonAnchor;

    /// <summary>Attach point named by a dialog; none uses <see cref="balloonAnchor"/>.</summary>
    public Transform? balloonAnchorOverrideTransform;

    /// <summary>Group the character's sounds play through.</summary>
    public AudioMixerGroup? audioMixerGroup;

    /// <summary>The animator has a parameter named "run".</summary>
    public bool hasRun;

    /// <summary>The brain's tick, set by <see cref="CharacterBehaviour.EnableTick"/>.</summary>
    public Action? onTick;

    /// <summary>Wait of the timed animation being played on this character.</summary>
    public WaitForDurationInLevel? CurrentAnimWaitFor;

    /// <summary>The work clock shown above this character; none when not shown.</summary>
    public WorkClock_UI? CurrentWorkClock;

    /// <summary>Keep animating and ticking while a minigame is open.</summary>
    public bool AnimateInMinigames { get; set; }

    /// <summary>Destroy the clip player when a timed animation stops, instead of parking it.</summary>
    public bool ReelplayDirty { get; set; }

    /// <summary>The character is working.</summary>
    public bool work { get; set; }

    /// <summary>The character is walking; while a story (or the shop) is open only the value to restore is written.</summary>
    public bool run
    {
        get => _run;
        set
        {
            if (_tellStoryActive)
            {
                _beforeTellStoryRun = value;
                return;
            }
            _run = value;
        }
    }

    /// <summary>Callbacks run each frame after "run" is written: the brain's own animator parameters.</summary>
    public event Action onUpdateAnimationParameters
    {
        add => _onUpdateAnimationParameters.Add(value);
        remove => _onUpdateAnimationParameters.Remove(value);
    }

    public Animator? GetAnimator() => characterAnimator;

    public void AnimatorSetBool(string name, bool value) => characterAnimator?.SetBool(name, value);

    public void AnimatorSetBool(int hash, bool value) => characterAnimator?.SetBool(hash, value);

    public void AnimatorSetTrigger(string name) => characterAnimator?.SetTrigger(name);

    public void AnimatorSetTrigger(int hash) => characterAnimator?.SetTrigger(hash);

    public void AnimatorSetFloat(string name, float value) => characterAnimator?.SetFloat(name, value);

    public void AnimatorSetFloat(int hash, float value) => characterAnimator?.SetFloat(hash, value);

    public void AnimatorSetInt(string name, int value) => characterAnimator?.SetInteger(name, value);

    public void AnimatorSetInt(int hash, int value) => characterAnimator?.SetInteger(hash, value);

    /// <summary><see cref="rotateSpeed"/>, halved when there is no level scheduler or a cinematic plays.</summary>
    public float GetRotateSpeed() =>
        _levelScheduler is null || !EngineObject.IsAlive(_levelScheduler) || _levelScheduler.IsPlayingCinematic()
            ? rotateSpeed * CinematicTurnFactor
            : rotateSpeed;

    public void ClearLookAt() => lookAtTarget = null;

    private Balloon? _balloon;

    /// <summary>Setting closes the current balloon first and pops the new one with its sound.</summary>
    public Balloon? Balloon
    {
        get => _balloon;
        set
        {
            CloseBalloon();
            _balloon = value;
            if (value is not null)
            {
                PlaySFX(value.OverrideSfx ?? GameParameters.Instance?.customerBalloonPopUpSFX);
                if (_preventBalloonTellStoryFadeOut)
                {
                    BalloonTellStoryFaderEnable(false);
                }
            }
        }
    }

    private bool _preventBalloonTellStoryFadeOut;

    /// <summary>Keeps the balloon visible while a story is told, by turning its story fader off.</summary>
    public bool PreventBalloonTellStoryFadeOut
    {
        get => _preventBalloonTellStoryFadeOut;
        set
        {
            _preventBalloonTellStoryFadeOut = value;
            if (HasBalloon())
            {
                BalloonTellStoryFaderEnable(!value);
            }
        }
    }

    /// <summary>Turns on or off the story fader on the balloon or its canvas, when it has one.</summary>
    public void BalloonTellStoryFaderEnable(bool enable)
    {
        if (HasBalloon() && _balloon!.GetComponentInParent<TellStoryUIFader>() is { } fader)
        {
            fader.Enabled = enable;
        }
    }

    public Balloon? GetBalloon() => _balloon;

    /// <summary>
    /// The balloon's canvas follows the default anchor, keeping its own depth in front of the camera; a balloon
    /// that would rise past the top of the screen, or under the tray, moves down by the excess and takes the
    /// hearts bar down with it, and back up when it is at rest again.
    /// </summary>
    public void UpdateBalloonPosition()
    {
        if (!EngineObject.IsAlive(_balloon) || !EngineObject.IsAlive(_balloon.parentCanvas))
        {
            return;
        }
        var canvas = _balloon.parentCanvas.Transform;
        var anchor = EngineObject.IsAlive(balloonAnchor) ? balloonAnchor.Position : transformCached.Position;
        var rest = new Vector3(anchor.X, anchor.Y, canvas.Position.Z);
        var target = OnScreen(rest, _balloon);
        if (target == canvas.Position)
        {
            return;
        }
        // A balloon back at rest (after a resize, say) takes the bar back with it.
        if (EngineObject.IsAlive(_customerMoodUI))
        {
            _customerMoodUI.BalloonOffset = MathF.Abs(target.Y - rest.Y) >= BalloonOffsetThreshold ? target - rest : Vector3.Zero;
        }
        canvas.Position = target;
    }

    private Vector3 OnScreen(Vector3 rest, Balloon balloon)
    {
        var rect = balloon.GetComponentInChildren<RectTransform>();
        if (!EngineObject.IsAlive(_cam) || rect is null)
        {
            return rest;
        }
        var screen = _cam.WorldToScreenPoint(rest);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var bottomLeft = _cam.WorldToScreenPoint(corners[0]);
        var topRight = _cam.WorldToScreenPoint(corners[2]);
        float halfWidth = (topRight.X - bottomLeft.X) / 2f;
        float top = screen.Y + (topRight.Y - bottomLeft.Y);
        int screenHeight = Screen.Height;
        if (TrayUI.Instance is { } tray && EngineObject.IsAlive(tray))
        {
            var trayCorner = tray.BottomRightScreenPoint;
            if (trayCorner.X > screen.X - halfWidth)
            {
                top += screenHeight - trayCorner.Y;
            }
        }
        if (ObjectiveGauge.Instance is { } gauge && EngineObject.IsAlive(gauge))
        {
            var gaugeCorner = gauge.BottomLeftScreenPoint;
            if (gaugeCorner.X < screen.X + halfWidth)
            {
                top += screenHeight - gaugeCorner.Y;
            }
        }
        if (top < screenHeight)
        {
            return rest;
        }
        return _cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y - (top - screenHeight), screen.Z));
    }

    /// <summary>The balloon object still exists; a closing balloon counts until its animation destroys it.</summary>
    public bool HasBalloon() => EngineObject.IsAlive(_balloon);

    public void CloseBalloon()
    {
        if (!HasBalloon())
        {
            return;
        }
        if (EngineObject.IsAlive(_customerMoodUI))
        {
            _customerMoodUI.BalloonOffset = Vector3.Zero;
        }
        BalloonTellStoryFaderEnable(true);
        _balloon!.Close();
    }

    public Transform? GetBalloonAnchor() => balloonAnchor;

    /// <summary>World position of the override anchor when set, else of the default anchor (else of the character).</summary>
    public Vector3 GetBalloonAnchorPosition()
    {
        if (EngineObject.IsAlive(balloonAnchorOverrideTransform))
        {
            return balloonAnchorOverrideTransform.Position;
        }
        return EngineObject.IsAlive(balloonAnchor) ? balloonAnchor.Position : transformCached.Position;
    }

    /// <summary>
    /// A dialogue balloon over the character, at the child named <paramref name="overrideAnchor"/> when one is
    /// given; it replaces the current balloon without the pop-up sound. None without a balloon manager.
    /// </summary>
    public DialogBalloon? CreateDialogBalloon(BalloonParameters.BalloonPointer pointer, string text, string? overrideAnchor, DialogBalloon? blueprint)
    {
        balloonAnchorOverrideTransform = null;
        CloseBalloon();
        if (!string.IsNullOrEmpty(overrideAnchor))
        {
            OverrideBalloonAnchorPosition(overrideAnchor);
        }
        var balloon = BalloonManager.Instance?.CreateDialogBalloon(GetBalloonAnchorPosition(), pointer, text, blueprint);
        _balloon = balloon;
        if (_preventBalloonTellStoryFadeOut)
        {
            BalloonTellStoryFaderEnable(false);
        }
        return balloon;
    }

    /// <summary>Balloons attach to the child of that name (searched depth-first) until cleared.</summary>
    public void OverrideBalloonAnchorPosition(string name)
    {
        balloonAnchorOverrideTransform = transformCached.FindRecursive(name);
        if (balloonAnchorOverrideTransform is null)
        {
            EngineLog.Warning("Could find override anchor named " + name + ". Using default balloon anchor instead");
        }
    }

    public void PlaySFX(SFX? sfx) => SFXSingletonPlayer.StaticPlay(sfx, audioMixerGroup);

    /// <summary>Finds the parts of a body built at run time by their names.</summary>
    public void SetupPastHeroCharacter()
    {
        var root = transformCached;
        rightHand = root.FindRecursive("be_R_grabAnchor");
        leftHand = root.FindRecursive("be_L_grabAnchor");
        characterTransform = root.Find("Character(Clone)");
        if (root.FindRecursive("HeadGroup") is { } headGroup)
        {
            balloonAnchor = headGroup.Find("BalloonAnchor");
        }
        characterAnimator = characterTransform?.SceneObject.GetComponent<Animator>();
        characterAnimator?.SceneObject.EnsureExists<AnimationEventSFXForwarder>();
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.onClearLevel.AddListener(() => SceneObject.SetActive(false));
            events.introStarted.AddListener(CheckAnimatorParameters);
            events.outroStarted.AddListener(CheckAnimatorParameters);
            events.cinematicSkipped.AddListener(OnCinematicEnd);
            events.introFinished.AddListener(OnCinematicEnd);
            events.outroFinished.AddListener(OnCinematicEnd);
            events.dialogSkipped.AddListener(OnDialogSkipped);
            events.tellStoryStarted.AddListener(OnStoryStart);
            events.openShop.AddListener(OnStoryStart);
            events.tellStoryFinished.AddListener(OnStoryEnd);
            events.shoppingFinished.AddListener(OnStoryEnd);
            ListenForCinematicEndOfMouth(events);
        }
        CheckAnimatorParameters();
        StartAutoEyeBlink();
        _cam = PlaneProj.GetMainCamera();
    }

    protected override void OnDisable()
    {
        CloseBalloon();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    protected override void Start()
    {
        base.Start();
        _customerMoodUI = GetComponent<CustomerMoodUI>();
        _levelScheduler = LevelScheduler.Instance;
    }

    protected override void Update()
    {
        var animator = characterAnimator;
        if (!EngineObject.IsAlive(animator))
        {
            return;
        }
        if (!AnimateInMinigames && EngineObject.IsAlive(_levelScheduler) && _levelScheduler.IsInMinigame())
        {
            animator.Enabled = false;
            return;
        }
        animator.Enabled = true;
        if (animator.SceneObject.ActiveInHierarchy)
        {
            if (hasRun)
            {
                animator.SetBool(RunHash, _run);
            }
            for (int i = 0; i < _onUpdateAnimationParameters.Count; i++)
            {
                _onUpdateAnimationParameters[i]();
            }
        }
        TurnTowardLookAt();
        if (_balloon is not null)
        {
            UpdateBalloonPosition();
        }
        onTick?.Invoke();
    }

    private void TurnTowardLookAt()
    {
        if (lookAtTarget is not { } target || !EngineObject.IsAlive(characterTransform))
        {
            return;
        }
        var body = characterTransform.Position;
        var direction = new Vector3(target.X - body.X, 0f, target.Z - body.Z);
        if (direction.LengthSquared() <= 0.01f)
        {
            lookAtTarget = null;
            return;
        }
        var wanted = LookRotation(direction);
        var current = characterTransform.Rotation;
        float angle = AngleDegrees(current, wanted);
        if (angle <= 0f)
        {
            return;
        }
        float step = EngineTime.DeltaTime * GetRotateSpeed();
        characterTransform.Rotation = step >= angle ? wanted : Quaternion.Slerp(current, wanted, step / angle);
    }

    /// <summary>The turn about the vertical axis that points the body's forward (+z) along <paramref name="direction"/>.</summary>
    public static Quaternion LookRotation(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    private void CheckAnimatorParameters() => hasRun = characterAnimator?.HasParameter(RunHash) ?? false;

    private void OnStoryStart()
    {
        if (_tellStoryActive)
        {
            _beforeTellStoryRun = false;
        }
        else
        {
            _beforeTellStoryRun = _run;
            _run = false;
        }
        _tellStoryActive = true;
    }

    private void OnStoryEnd()
    {
        _tellStoryActive = false;
        _run = _beforeTellStoryRun;
    }
}
