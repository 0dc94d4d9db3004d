using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The score bar of levels rated in stars: the fill runs along a curve through the three thresholds to one and a
/// half times the third, and a stamp marks each threshold.
/// </summary>
public class PastScoreBarXk : AbstractScoreBarXk
{
    /// <summary>One stamp per threshold, in threshold order.</summary>
    public ScoreBarStar?[] _stamps = [];
    /// <summary>Fill amounts (0 to 1) at score 0, at each of the three thresholds and at the full bar.</summary>
    public float[] _fillForStamp = [0f, 0.25f, 0.5f, 0.75f, 1f];
    /// <summary>Optional effect placed on a stamp when the fill reaches it.</summary>
    public SceneObject? _stampUnlockVFX;
    /// <summary>Seconds between the rank stamps of the stars won above the saved best.</summary>
    public float _timeBetweenPoppingStars = 0.5f;

    /// <summary>Score to fill amount.</summary>
    protected AnimationCurve _fillCurve = new();
    /// <summary>Fill amount to score.</summary>
    protected AnimationCurve _invertFillCurve = new();
    /// <summary>The fill amount reached, 0 to 1.</summary>
    protected float _scoreCurveEvaluation;
    /// <summary>The saved best star count of the level.</summary>
    protected int _previousBestStamps;

    private static readonly WaitForEndOfFrame _endOfFrame = WaitForEndOfFrame.Instance;
    [NonSerialized] private WaitForSeconds? _fillWait;

    /// <summary>The score the bar shows.</summary>
    public float CurrentScoreDisplayValue => _currentScoreDisplayValue;

    /// <summary>The fill amount reached.</summary>
    public float CurrentFill => _scoreCurveEvaluation;

    public override void InitWithBalancing(LevelBalancing balancing, bool isResultScreen)
    {
        foreach (var stamp in _stamps)
        {
            stamp?.SceneObject.SetActive(true);
        }
        base.InitWithBalancing(balancing, isResultScreen);
        CreateFillCurve();
        _currentScoreDisplayValue = 0f;
        _scoreCurveEvaluation = _fillCurve.Evaluate(0f);
        FillScoreBarImage(_scoreCurveEvaluation);
    }

    /// <summary>Builds the score-to-fill curve and its inverse from the level's thresholds and the stamps' fills.</summary>
    public void CreateFillCurve()
    {
        var thresholds = _currentBalancing?.starScore ?? [];
        if (thresholds.Length < 3 || _fillForStamp.Length < 5)
        {
            Engine.Logging.Log.Error("The score bar needs three star thresholds and five fill amounts", this);
            return;
        }
        float[] scores = [0f, thresholds[0], thresholds[1], thresholds[2], thresholds[2] * 1.5f];
        _fillCurve = new AnimationCurve();
        _invertFillCurve = new AnimationCurve();
        for (int i = 0; i < scores.Length; i++)
        {
            _fillCurve.AddKey(scores[i], _fillForStamp[i]);
            _invertFillCurve.AddKey(_fillForStamp[i], scores[i]);
        }
    }

    public override void SetPreviousResults(ScoreSystem.LevelResult? result)
    {
        base.SetPreviousResults(result);
        _previousBestStamps = result?.starsReached ?? 0;
    }

    public override void SetForScore(int playerScore, ScoreSystem.LevelResult? oldResult)
    {
        _currentScoreDisplayValue = playerScore;
        _scoreCurveEvaluation = _fillCurve.Evaluate(playerScore);
        FillScoreBarImage(_scoreCurveEvaluation);
        var thresholds = _currentBalancing?.starScore ?? [];
        for (int i = 0; i < _stamps.Length && i < thresholds.Length; i++)
        {
            _stamps[i]?.ShowStar(playerScore >= thresholds[i]);
        }
    }

    public override IEnumerator FillWithAnimation(int playerScore, bool isResultScreen)
    {
        yield return _fillWait ??= new WaitForSeconds(_scoreFillDelay);
        var thresholds = _currentBalancing?.starScore ?? [];
        float maximum = _invertFillCurve.Length == 0 ? 0f : _invertFillCurve.Keys[^1].Value;
        float targetFill = _fillCurve.Evaluate(playerScore);
        var newStamps = new List<int>();
        while (_currentScoreDisplayValue < playerScore && _currentScoreDisplayValue < maximum)
        {
            float old = _currentScoreDisplayValue;
            _scoreCurveEvaluation += _scoreFillSpeed * Time.DeltaTime;
            _currentScoreDisplayValue = Math.Clamp(_invertFillCurve.Evaluate(_scoreCurveEvaluation), 0f, playerScore);
            FillScoreBarImage(Math.Min(_scoreCurveEvaluation, targetFill));
            for (int i = 0; i < thresholds.Length && i < _stamps.Length; i++)
            {
                if (_currentScoreDisplayValue >= thresholds[i] && old < thresholds[i])
                {
                    ReachStamp(i, isResultScreen);
                    if (isResultScreen && _previousBestStamps < i + 1)
                    {
                        newStamps.Add(i);
                    }
                }
            }
            yield return _endOfFrame;
        }
        if (isResultScreen && newStamps.Count > 0 && PastRankConfig.RanksEnabled)
        {
            PopRankStamps(newStamps);
        }
    }

    // Each star reached above the saved best flies from its stamp to the rank bar as one ticket.
    private void PopRankStamps(List<int> newStamps)
    {
        for (int k = 0; k < newStamps.Count; k++)
        {
            var stamp = _stamps[newStamps[k]];
            this.DelayExec(_timeBetweenPoppingStars * k, () =>
            {
                if (ConcubineRankUI.Instance is { } bar)
                {
                    bar.StartRoutine(bar.IncreaseStampsByOne());
                }
                var center = stamp?.GetStarCenterInCoordinateSystem(CoordinateSystem.AsChildOfCanvas) ?? Vector3.Zero;
                GameEventSystem.Events.newStarEarned.Invoke(new Vector2(center.X, center.Y));
            });
        }
    }

    private void ReachStamp(int index, bool isResultScreen)
    {
        var stamp = _stamps[index];
        if (stamp is null)
        {
            return;
        }
        stamp.Play(isResultScreen);
        if (_stampUnlockVFX is not null)
        {
            var effect = Objects.Instantiate(_stampUnlockVFX, stamp.Transform);
            var center = stamp.GetStarCenter();
            effect.Transform.LocalPosition = new Vector3(center, 0f);
            effect.Transform.LocalScale = Vector3.One;
        }
        if (isResultScreen)
        {
            var parameters = GameParameters.Instance;
            SFXSingletonPlayer.StaticPlay(parameters?.ResultStampSound(index), parameters?.resultScreenAMG);
        }
    }
}
