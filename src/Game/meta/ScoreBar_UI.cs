using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The older score bar of the day-numbered map's level popup: a fill along a curve through the level's three
/// thresholds, ending at the third plus the extra score of a full bar, with one marker per threshold (stars, or
/// diamonds for a challenge level), the score, the day number and the player's money.
/// </summary>
public class ScoreBar_UI : VellMono
{
    private static readonly WaitForSeconds _afterFill = new(0.5f);

    public ScoreBarStar[] stars = [];
    public ScoreBarStar[] diamonds = [];
    /// <summary>Fill amounts (0 to 1) at score 0, at each threshold and at the full bar.</summary>
    public float[] fillForStar = [0f, 0.25f, 0.5f, 0.75f, 1f];
    /// <summary>Seconds the animated fill needs to cross the whole bar.</summary>
    public float scoreFillDuration = 3f;
    /// <summary>Seconds waited before the animated fill starts.</summary>
    public float scoreFillDelay = 0.25f;
    /// <summary>The fill: a filled image (fill amount) or a sliced one (width).</summary>
    public Image? _scoreImage;
    /// <summary>The background; its width is the full width of a sliced fill and the glow's travel.</summary>
    public RectTransform? _scoreBGTransform;
    public Image? additiveScoreImage;
    public Image? glowImage;
    public ColorF glowColor = ColorF.White;
    public ColorF additiveColor = ColorF.White;
    public float maxAdditiveAlpha = 1f;
    /// <summary>Alpha lost per second by the glow after a marker is reached.</summary>
    public float glowAlphaDecreaseSpeed = 1f;
    /// <summary>Alpha lost per second by the additive fill after a marker is reached.</summary>
    public float additiveAlphaDecreaseSpeed = 1f;
    public Text? scoreText;
    public Text? dayText;
    public Text? challengeNumberText;
    public Text? coinsReceivedText;
    /// <summary>Plays "Increment" when the animated fill adds money or a diamond.</summary>
    public Animator? coinsAnimator;
    /// <summary>Stars the player had before; the animated fill rewards only the ones above.</summary>
    public int previousBestStars;

    private readonly AnimationCurve _fillCurve = new();
    private readonly AnimationCurve _invertFillCurve = new();
    private ScoreBarStar[] _currentScoreBarStars = [];
    private LevelBalancing? _balancing;
    private float _currentFill;
    private float _currentScoreDisplayValue;
    private float _scoreCurveEvaluation;
    private int _moneyShown;

    /// <summary>The markers in use: the diamonds for a challenge level, else the stars.</summary>
    public IReadOnlyList<ScoreBarStar> currentScoreBarStars => _currentScoreBarStars;

    /// <summary>The fill amount shown, 0 to 1.</summary>
    public float CurrentFill => _currentFill;

    public void InitWithBalancing(LevelBalancing balancing)
    {
        _balancing = balancing;
        bool challenge = balancing.isChallenge;
        _currentScoreBarStars = challenge ? diamonds : stars;
        foreach (var star in stars)
        {
            star.SceneObject.SetActive(!challenge);
        }
        foreach (var diamond in diamonds)
        {
            diamond.SceneObject.SetActive(challenge);
        }
        BuildCurves(balancing);
        FillScoreBarImage(0f);
        _currentScoreDisplayValue = 0f;
        _scoreCurveEvaluation = 0f;
        if (additiveScoreImage is not null)
        {
            additiveScoreImage.fillAmount = 0f;
        }
        int[] thresholds = balancing.starScore;
        for (int i = 0; i < thresholds.Length; i++)
        {
            if (i < _currentScoreBarStars.Length)
            {
                _currentScoreBarStars[i].SetScore(thresholds[i]);
            }
            else
            {
                EngineLog.Error("You haven't set the stars in the ScoreBar component", this);
            }
        }
        if (LevelScheduler.Instance?.CurrentLevel is { } played && (challenge ? challengeNumberText : dayText) is { } number)
        {
            number.text = played.levelNumber.ToString("00", CultureInfo.InvariantCulture);
        }
        _moneyShown = challenge ? ScoreSystem.GetAvailableDiamonds() : PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0);
        ShowMoney();
    }

    private void BuildCurves(LevelBalancing balancing)
    {
        _fillCurve.Keys = [];
        _invertFillCurve.Keys = [];
        int[] s = balancing.starScore;
        float full = s[2] + (GameParameters.Instance?.extraScoreForFullBar ?? new GameParameters().extraScoreForFullBar);
        float[] scores = [0f, s[0], s[1], s[2], full];
        for (int i = 0; i < scores.Length; i++)
        {
            _fillCurve.AddKey(scores[i], fillForStar[i]);
            _invertFillCurve.AddKey(fillForStar[i], scores[i]);
        }
    }

    /// <summary>Places the bar at once: fill, reached markers and the score text.</summary>
    public void SetForScore(int score)
    {
        score = Math.Max(score, 0);
        _currentScoreDisplayValue = score;
        _scoreCurveEvaluation = _fillCurve.Evaluate(score);
        FillScoreBarImage(_scoreCurveEvaluation);
        int[] thresholds = _balancing?.starScore ?? [];
        for (int i = 0; i < _currentScoreBarStars.Length && i < thresholds.Length; i++)
        {
            _currentScoreBarStars[i].ShowStar(score >= thresholds[i]);
        }
        ShowScore(score);
    }

    /// <summary>Shows <paramref name="amount"/> (0 to 1) of the bar and moves the glow to the fill's tip.</summary>
    public void FillScoreBarImage(float amount)
    {
        _currentFill = amount;
        if (_scoreImage is null)
        {
            return;
        }
        float width = _scoreBGTransform?.sizeDelta.X ?? 0f;
        switch (_scoreImage.type)
        {
            case ImageType.Filled:
                _scoreImage.fillAmount = amount;
                break;
            case ImageType.Sliced:
                var fill = _scoreImage.RectTransform;
                fill.sizeDelta = new Vector2(width * amount, fill.sizeDelta.Y);
                break;
            default:
                EngineLog.Error("Score image sprite type does not support filling. Set it to Filled or Sliced.", this);
                return;
        }
        if (glowImage is not null)
        {
            var glow = glowImage.RectTransform;
            glow.anchoredPosition = new Vector2(width * amount, glow.anchoredPosition.Y);
            glowImage.color = glowColor;
        }
    }

    /// <summary>Starts the animated fill from the shown score toward <paramref name="score"/>.</summary>
    public void AnimateForScore(int score) => StartRoutine(FillWithAnimation(score));

    private IEnumerator FillWithAnimation(int playerScore)
    {
        yield return new WaitForSeconds(scoreFillDelay);
        int[] thresholds = _balancing?.starScore ?? [];
        float maximum = _invertFillCurve.Length == 0 ? 0f : _invertFillCurve.Evaluate(_invertFillCurve.LastKeyTime);
        float speed = 1f / scoreFillDuration;
        var parameters = GameParameters.Instance;
        while (_currentScoreDisplayValue < playerScore && _currentScoreDisplayValue < maximum)
        {
            float old = _currentScoreDisplayValue;
            _scoreCurveEvaluation += speed * Engine.Timing.Time.DeltaTime;
            _currentScoreDisplayValue = Math.Clamp(_invertFillCurve.Evaluate(_scoreCurveEvaluation), 0f, playerScore);
            FillScoreBarImage(Math.Min(_scoreCurveEvaluation, _fillCurve.Evaluate(playerScore)));
            ShowScore((int)_currentScoreDisplayValue);
            for (int i = 0; i < thresholds.Length && i < _currentScoreBarStars.Length; i++)
            {
                if (_currentScoreDisplayValue >= thresholds[i] && old < thresholds[i])
                {
                    ReachMarker(i, parameters);
                }
            }
            yield return WaitForEndOfFrame.Instance;
        }
        yield return _afterFill;
    }

    private void ReachMarker(int index, GameParameters? parameters)
    {
        _currentScoreBarStars[index].ShowStar(true);
        _currentScoreBarStars[index].Play(true);
        if (parameters?.resultStarReached is { } sounds && index < sounds.Length)
        {
            SFXSingletonPlayer.StaticPlay(sounds[index], parameters.resultScreenAMG);
        }
        if (index + 1 > previousBestStars)
        {
            _moneyShown += _balancing is { isChallenge: true } ? 1 : parameters?.moneyForEachStarReached ?? 0;
            ShowMoney();
            coinsAnimator?.SetTrigger("Increment");
        }
        StartRoutine(FadeGlow());
    }

    // The glow and the additive fill flash when a marker is reached and fade out; the glow keeps its colour
    // as the fill moves it.
    private IEnumerator FadeGlow()
    {
        glowColor = glowColor.WithAlpha(1f);
        additiveColor = additiveColor.WithAlpha(maxAdditiveAlpha);
        while (glowColor.A > 0f || additiveColor.A > 0f)
        {
            float dt = Engine.Timing.Time.DeltaTime;
            glowColor = glowColor.WithAlpha(Math.Max(0f, glowColor.A - glowAlphaDecreaseSpeed * dt));
            additiveColor = additiveColor.WithAlpha(Math.Max(0f, additiveColor.A - additiveAlphaDecreaseSpeed * dt));
            if (glowImage is not null)
            {
                glowImage.color = glowColor;
            }
            if (additiveScoreImage is not null)
            {
                additiveScoreImage.color = additiveColor;
            }
            yield return null;
        }
    }

    private void ShowScore(int score)
    {
        if (scoreText is not null)
        {
            scoreText.text = ScoreSystem.ScoreToString(score);
        }
    }

    private void ShowMoney()
    {
        if (coinsReceivedText is not null)
        {
            coinsReceivedText.text = _moneyShown.ToString(CultureInfo.InvariantCulture);
        }
    }
}
