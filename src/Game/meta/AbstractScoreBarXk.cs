using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Base of the score bars of the in-level bar, the level start popups and the result screens: a fill image
/// over a background, the mouse badge, and the point score fly-ins aim at.
/// </summary>
public abstract class AbstractScoreBarXk : VellMono
{
    /// <summary>Set when a present-era bar finished its set-up; cleared when any bar is destroyed.</summary>
    public static bool Loaded { get; protected set; }

    /// <summary>Seconds the fill needs to cross the whole bar.</summary>
    public float _scoreFillDuration = 3f;
    /// <summary>Seconds waited before an animated fill starts.</summary>
    public float _scoreFillDelay = 0.25f;
    /// <summary>The bar grows upward instead of rightward.</summary>
    public bool _isVertical;
    /// <summary>The fill: a filled image (fill amount) or a sliced one (width).</summary>
    public Image? _scoreImage;
    /// <summary>The background; its width is the full width of a sliced fill.</summary>
    public RectTransform? _scoreBGTransform;
    /// <summary>Optional fixed target for score fly-ins, over the fill tip.</summary>
    public RectTransform? _newScoreReceivedTransform;
    /// <summary>Optional mouse badge (image, optional animator).</summary>
    public SceneObject? _mouseReward;

    protected LevelBalancing? _currentBalancing;
    /// <summary>Past kind: the score shown; present kind: the fill amount shown.</summary>
    protected float _currentScoreDisplayValue;
    /// <summary>Fill amount per second: 1 / <see cref="_scoreFillDuration"/>.</summary>
    protected float _scoreFillSpeed;

    private RectTransform? _fillRectTransform;

    /// <summary>The rectangle of <see cref="_scoreImage"/>, looked up once.</summary>
    public RectTransform? FillRectTransform => _fillRectTransform ??= _scoreImage?.GetComponent<RectTransform>();

    /// <summary>The level the bar shows.</summary>
    public LevelBalancing? CurrentBalancing => _currentBalancing;

    protected override void OnEnable()
    {
        if (_mouseReward is null)
        {
            return;
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.mouseFound.AddListener(OnMouseFound);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    protected override void OnDestroy()
    {
        Loaded = false;
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    private void OnMouseFound(FindTheMouseGame? game)
    {
        if (_mouseReward?.GetComponent<Animator>() is { } badgeAnimator)
        {
            badgeAnimator.Enabled = true;
        }
    }

    /// <summary>Sets the bar up for a level; each kind extends it.</summary>
    public virtual void InitWithBalancing(LevelBalancing balancing, bool isResultScreen)
    {
        _currentBalancing = balancing;
        _scoreFillSpeed = 1f / _scoreFillDuration;
    }

    /// <summary>Animates the bar toward <paramref name="playerScore"/>; a multi-frame routine.</summary>
    public abstract IEnumerator FillWithAnimation(int playerScore, bool isResultScreen);

    /// <summary>Places the bar at a saved result; each kind extends it.</summary>
    public virtual void SetPreviousResults(ScoreSystem.LevelResult? result) => CheckSetMouseFromLevelResult(result);

    /// <summary>Places the bar at once for a score.</summary>
    public abstract void SetForScore(int playerScore, ScoreSystem.LevelResult? oldResult);

    /// <summary>A result that found the mouse paints the badge white.</summary>
    public void CheckSetMouseFromLevelResult(ScoreSystem.LevelResult? result)
    {
        if (result is { mouseFound: true } && _mouseReward?.GetComponent<Image>() is { } badge)
        {
            badge.color = ColorF.White;
        }
    }

    /// <summary>Starts the in-level animated fill toward <paramref name="score"/>.</summary>
    public void AnimateForScore(int score) => StartRoutine(FillWithAnimation(score, false));

    /// <summary>Shows <paramref name="amount"/> (0 to 1) of the bar: the fill amount of a filled image, the width of a sliced one.</summary>
    public void FillScoreBarImage(float amount)
    {
        if (_scoreImage is null)
        {
            return;
        }
        switch (_scoreImage.type)
        {
            case ImageType.Filled:
                _scoreImage.fillAmount = amount;
                break;
            case ImageType.Sliced when FillRectTransform is { } fill && _scoreBGTransform is not null:
                fill.sizeDelta = new Vector2(_scoreBGTransform.sizeDelta.X * amount, fill.sizeDelta.Y);
                break;
            default:
                EngineLog.Error("Score image sprite type does not support filling. Set it Filled/Sliced", this);
                break;
        }
    }

    /// <summary>
    /// Where score fly-ins land, relative to the centre of <paramref name="parentCanvas"/>: the fixed target when
    /// there is one, else the tip of the fill.
    /// </summary>
    public Vector2 BarPositionForCurrentFill(RectTransform parentCanvas)
    {
        if (_newScoreReceivedTransform is not null)
        {
            return ToCanvas(parentCanvas, _newScoreReceivedTransform);
        }
        if (TreasureBarTip(parentCanvas) is { } tip)
        {
            return tip;
        }
        var fill = FillRectTransform;
        if (fill is null || _scoreImage is null)
        {
            return Vector2.Zero;
        }
        var size = fill.sizeDelta;
        var position = ToCanvas(parentCanvas, fill);
        if (_scoreImage.type == ImageType.Filled)
        {
            float fromMiddle = _scoreImage.fillAmount - 0.5f;
            return position + (_isVertical ? new Vector2(0f, size.Y * fromMiddle) : new Vector2(size.X * fromMiddle, 0f));
        }
        return position + (_isVertical ? new Vector2(0f, size.X) : new Vector2(size.X, 0f));
    }

    // Once the artifact is complete, score goes toward the next treasure: its bar on the objective gauge.
    private Vector2? TreasureBarTip(RectTransform parentCanvas)
    {
        var level = LevelScheduler.Instance?.CurrentLevel;
        if (level is null || level.IsPastLevel() || ObjectiveGauge.Instance?.PresentBarFill is not { } bar
            || (ScoreSystem.Instance?.ArtifactPiecesFound ?? 0) < level.digFindConfig.ArtifactPiecesToFind
            || bar.GetComponent<RectTransform>() is not { } rect)
        {
            return null;
        }
        return ToCanvas(parentCanvas, rect) + new Vector2(rect.sizeDelta.X * (bar.fillAmount - 0.5f), 0f);
    }

    // UI world units are screen pixels, so the pivot is brought into the canvas rectangle's own space.
    private static Vector2 ToCanvas(RectTransform canvas, RectTransform element)
    {
        var local = canvas.Transform.InverseTransformPoint(element.Transform.Position);
        return new Vector2(local.X, local.Y) - canvas.rect.Center;
    }
}
