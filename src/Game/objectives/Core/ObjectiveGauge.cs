using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The HUD window of the level objective: its description (at the start and while paused), its progress fill
/// cut by brackets, its result and, in present-era levels, the treasure counter and the bar to the next treasure.
/// </summary>
public partial class ObjectiveGauge : PopupBaseWindow
{
    public static ObjectiveGauge? Instance;

    public Text? objectiveDescription;
    public Image? objectiveImage;
    public Image? progressImage;
    public Image? resultImage;
    public Sprite? successSprite;
    public Sprite? failureSprite;

    /// <summary>Fill amount at full progress; empty progress fills one minus it.</summary>
    public float maxFillAmount = 0.845f;

    /// <summary>The bracket mark, copied for each division of the fill.</summary>
    public SceneObject? bracket;

    /// <summary>Milliseconds the description shows at the start.</summary>
    public int descriptionTime = 10000;

    /// <summary>Milliseconds the result shows before the gauge reduces.</summary>
    public int showResultTime = 4000;

    public SceneObject? iconsGroup;

    /// <summary>Alpha factor by the pause menu's size while it opens or closes.</summary>
    public AnimationCurve pauseSizeChangeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public SceneObject? objectiveProgressVFX;
    public RectTransform? VFXposition;
    public SceneObject? _optionalHighlight;
    public Text? _optionalCountText;
    public Image? _presentBarFill;

    public static readonly int showDescriptionTrigger = Animator.StringToHash("show");
    public static readonly int hideDescriptionTrigger = Animator.StringToHash("hide");
    public static readonly int showResultTrigger = Animator.StringToHash("result");
    public static readonly int reduceTrigger = Animator.StringToHash("reduce");
    public static readonly int progressTrigger = Animator.StringToHash("progress");

    public float minFillAmount;
    public bool minigameOpened;
    public bool pauseAllowed;
    public CanvasGroup? canvasGroup;

    /// <summary>The pause menu's size while it is below 1.</summary>
    public float? forceAlpha;

    /// <summary>Minigames cover the gauge; otherwise it stays above the dimming blocker.</summary>
    public override bool UnBlocable => !minigameOpened;

    public Image? PresentBarFill => _presentBarFill;

    /// <summary>Screen point of the bottom-left corner of the gauge's first child rectangle; balloons keep clear of it.</summary>
    public Vector2 BottomLeftScreenPoint
    {
        get
        {
            var first = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<RectTransform>() : null;
            if (first is null)
            {
                return Vector2.Zero;
            }
            Span<Vector3> corners = stackalloc Vector3[4];
            first.GetWorldCorners(corners);
            // On an overlay canvas the corners are screen pixels already.
            bool overlay = GetComponentInParent<Canvas>()?.rootCanvas.renderMode is null or RenderMode.ScreenSpaceOverlay;
            var camera = PlaneProj.GetMainCamera();
            var point = overlay || camera is null ? corners[0] : camera.WorldToScreenPoint(corners[0]);
            return new Vector2(point.X, point.Y);
        }
    }

    private static LevelBalancing? Level => LevelScheduler.Instance?.CurrentLevel;

    protected override void OnEnable()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        minigameOpened = false;
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.aboutToOpenMinigame.AddListener(OnMinigameOpening);
            events.miniGameClosed.AddListener(_ => minigameOpened = false);
            events.pauseClicked.AddListener(OnPauseClicked);
            events.levelFinished.AddListener(Close);
            events.onClearLevel.AddListener(DestroyGauge);
            events.pauseMenuChangeSize.AddListener(OnPauseMenuChangeSize);
            events.levelReady.AddListener(composition => AllowPause(!(composition.balancing?.forbidPause ?? false)));
            // The pacing takes a gain in after telling the score, so the bar reads it on the next frame.
            events.scoreChanged.AddListener(_ => this.DelayExec(0f, UpdatePresentBar));
            events.digObjectFound.AddListener(OnDigObjectFound);
        }
        pauseAllowed = true;
        Instance = this;
    }

    // The description stands over the top of a minigame's panel, where its hearts are.
    private void OnMinigameOpening(MiniGame game)
    {
        minigameOpened = true;
        HideDescription();
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Init(BaseObjective objective)
    {
        minFillAmount = 1f - maxFillAmount;
        var level = Level;
        if (objectiveDescription is not null)
        {
            objectiveDescription.text = Localization.Localize(level?.objectiveDescription) ?? "";
        }
        SetProgress(0f);
        resultImage?.SceneObject.SetActive(false);
        if (level?.IsPastLevel() == true)
        {
            if (objectiveImage is not null)
            {
                objectiveImage.sprite = level.objectiveSprite;
                objectiveImage.Enabled = level.objectiveSprite is not null;
            }
        }
        else
        {
            UpdatePresentBar();
        }
        if (objective.showProgress && bracket is not null)
        {
            GenerateBrackets(objective.MaxCount);
        }
        else
        {
            HideProgress();
        }
        Open();
        if (!objective.IsFinished)
        {
            StartRoutine(ShowDescriptionForAWhile());
        }
        GameEventSystem.Events.objectiveGaugeInstantiated.Invoke(this);
        if (_optionalCountText is not null)
        {
            _optionalCountText.text = TreasureCount(ScoreSystem.Instance?.OptionalsFound ?? 0);
        }
    }

    public void SetProgress(float progress)
    {
        if (progressImage is not null)
        {
            progressImage.fillAmount = minFillAmount + (maxFillAmount - minFillAmount) * Math.Clamp(progress, 0f, 1f);
        }
    }

    /// <summary>Cuts the fill into <paramref name="count"/> equal parts; below 2 there is no bracket.</summary>
    public void GenerateBrackets(int count)
    {
        if (bracket is null)
        {
            return;
        }
        if (count < 2)
        {
            bracket.SetActive(false);
            return;
        }
        var parent = bracket.Transform.Parent;
        float width = parent?.SceneObject.GetComponent<RectTransform>()?.rect.Width ?? 0f;
        for (int i = 1; i < count; i++)
        {
            var mark = i == 1 ? bracket : Objects.Instantiate(bracket, parent);
            mark.SetActive(true);
            mark.GetComponent<RectTransform>()?.SetPosition(new Vector2(width * i / count, 0f), CoordinateSystem.IgnoreAnchorsAndPivot);
        }
    }

    public void End(bool success) => StartRoutine(ShowResult(success));

    private IEnumerator ShowResult(bool success)
    {
        if (resultImage is not null)
        {
            resultImage.sprite = success ? successSprite : failureSprite;
            resultImage.SceneObject.SetActive(true);
        }
        if (success)
        {
            PlayProgressVFX();
        }
        SetTrigger(showResultTrigger);
        yield return new WaitForMilliseconds(showResultTime);
        ResetTrigger(showResultTrigger);
        SetTrigger(reduceTrigger);
    }

    public void PlayProgressAnimation() => SetTrigger(progressTrigger);

    public void PlayProgressVFX()
    {
        if (objectiveProgressVFX is null || VFXposition is null)
        {
            return;
        }
        var effect = Objects.Instantiate(objectiveProgressVFX, VFXposition.Transform);
        // Centred on the mark: its own position is in its parent's space already.
        if (effect.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = Vector2.Zero;
        }
    }

    public void HideProgress() => iconsGroup?.SetActive(false);

    public void HideIcons() => iconsGroup?.SetActive(false);

    public override void OnClosed()
    {
        base.OnClosed();
        DestroyGauge();
    }

    private void DestroyGauge()
    {
        if (EngineObject.IsAlive(SceneObject))
        {
            Objects.Destroy(SceneObject);
        }
    }
}
