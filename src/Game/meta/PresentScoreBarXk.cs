/*
 * Turns found pieces and collected score into one fill from 0 to 1 and animates it.
 * InitWithBalancing has to run first, since it sets the piece count, the segment width and the
 * marker array that later steps use. SetPreviousResults or SetForScore then shows a state at once,
 * and FillWithAnimation returns the routine that moves the bar up from there, with one path for
 * play and one for the result screen. Both paths share the displayed fill and the markers, while
 * the result screen also starts from the piece and treasure counts stored earlier. Listeners added
 * on enabling update the cash, the markers and the bar's colour.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The score bar of dig-site levels: one equal segment per artifact piece, each filling with the score collected
/// toward that piece's share, a piece marker at each segment's end, the treasure counter and the cash the
/// level's counter shows.
/// </summary>
public class PresentScoreBarXk : AbstractScoreBarXk
{
    private static readonly WaitForSeconds _afterFill = new(1f);
    private static readonly WaitForSeconds _betweenTreasures = new(0.75f);

    private static PresentScoreBarXk? _instance;

    /// <summary>The strip along the bar that holds the piece markers.</summary>
    public RectTransform? _artifactHolder;
    /// <summary>One piece marker.</summary>
    public ScoreBarStar? _artifactBlueprint;
    /// <summary>The marker at the bar's end: the last piece and the complete artifact.</summary>
    public ScoreBarStar? _completeArtifact;
    /// <summary>The treasure icon (image, optional animator).</summary>
    public SceneObject? treasures;
    /// <summary>Optional treasure counter: found, a slash, the level's total.</summary>
    public Text? _treasuresCount;

    /// <summary>
    /// Slot i holds the marker of piece i + 1. A slot stays null when its blueprint, holder or end
    /// marker is not set, so readers check for null.
    /// </summary>
    private ScoreBarStar?[] _artifactStars = [];
    private int _maxArtifactPieces;
    // One wait per fill delay, kept between fills.
    [NonSerialized] private WaitForSeconds? _fillWait;
    private int _previouslyFoundOptionals;
    private int _totalCashDisplayValue;
    /// <summary>
    /// Pieces already lit by SetForScore; ResultScreenFill lights markers from the one after these.
    /// </summary>
    private int _artifactPiecesSet;
    /// <summary>
    /// Width of one segment as a part of the whole bar: 0.25 with four pieces.
    /// </summary>
    private float _currentDivisor;

    /// <summary>The enabled present-era bar, or null.</summary>
    public static PresentScoreBarXk? Instance => EngineObject.IsAlive(_instance) ? _instance : null;

    public RectTransform? ArtifactHolder => _artifactHolder;

    /// <summary>The piece markers, in piece order, from the last set-up.</summary>
    public IReadOnlyList<ScoreBarStar?> ArtifactStars => _artifactStars;

    /// <summary>The fill amount shown, 0 to 1.</summary>
    public float CurrentFill => _currentScoreDisplayValue;

    /// <summary>"PlayerMoney" at set-up plus the cash of this play's finds.</summary>
    public int CurrentCashValue() => _totalCashDisplayValue;

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.digObjectFound.AddListener(OnDigObjectFound);
            GameEventSystem.Events.toggleBlockScore.AddListener(OnNoMoreScore);
        }
        _instance = this;
    }

    protected override void OnDisable()
    {
        // Clears the reference only while it is still this bar's: if another bar was enabled
        // later, disabling this one must leave that one in place.
        if (_instance == this)
        {
            _instance = null;
        }
        base.OnDisable();
    }

    public override void InitWithBalancing(LevelBalancing balancing, bool isResultScreen)
    {
        // The piece count comes first because the segment width, the array size and the marker
        // positions below are all worked out from it.
        _maxArtifactPieces = balancing.digFindConfig.ArtifactPiecesToFind;
        _totalCashDisplayValue = PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0);
        base.InitWithBalancing(balancing, isResultScreen);
        _currentScoreDisplayValue = 0f;
        _currentDivisor = 1f / _maxArtifactPieces;
        // Sized before PlaceArtifactPieces, which writes into it by index.
        _artifactStars = new ScoreBarStar?[_maxArtifactPieces];
        PlaceArtifactPieces();
        FillScoreBarImage(0f);
        Loaded = true;
    }

    private void PlaceArtifactPieces()
    {
        if (_artifactHolder is not null && _artifactBlueprint is not null)
        {
            float holderWidth = _artifactHolder.sizeDelta.X;
            // Stops one short of the piece count, because the last segment ends at the bar's end,
            // where _completeArtifact already stands.
            for (int i = 1; i < _maxArtifactPieces; i++)
            {
                var marker = Objects.Instantiate(_artifactBlueprint, _artifactHolder.Transform);
                var rect = marker.GetComponent<RectTransform>()!;
                // Moves the marker back by half its width from the segment's end. With a holder
                // 400 wide, four pieces and a marker 40 wide, the first goes to 100 - 20 = 80 and
                // the third to 300 - 20 = 280.
                rect.SetPositionX(holderWidth * i / _maxArtifactPieces - 0.5f * rect.sizeDelta.X, CoordinateSystem.IgnoreAnchors);
                _artifactStars[i - 1] = marker;
            }
        }
        if (_maxArtifactPieces > 0 && _completeArtifact is not null)
        {
            _artifactStars[_maxArtifactPieces - 1] = _completeArtifact;
        }
    }

    public override void SetPreviousResults(ScoreSystem.LevelResult? result)
    {
        base.SetPreviousResults(result);
        SetForScore(result?.nextArtifactCumulativeFindScore ?? 0, result);
        // Copied as a number so the treasure reveal in ResultScreenFill still starts from the
        // earlier count if the result object is changed afterwards.
        _previouslyFoundOptionals = result?.optionalObjectsFound ?? 0;
    }

    public override void SetForScore(int playerScore, ScoreSystem.LevelResult? oldResult)
    {
        if (oldResult is null && _currentBalancing is not null)
        {
            // Without a given result the level's saved one is looked up; if that is missing too,
            // the counts below fall back to 0.
            oldResult = ScoreSystem.GetLevelResult(_currentBalancing);
        }
        _artifactPiecesSet = oldResult?.artifactPiecesFound ?? 0;
        int foundTreasures = oldResult?.optionalObjectsFound ?? 0;
        ShowTreasureCount(foundTreasures);
        for (int k = 0; k < foundTreasures; k++)
        {
            UnlockOptional(k, false);
        }
        // Bounded by the array as well, since a saved count may exceed the pieces this level has
        // markers for.
        for (int i = 0; i < _artifactPiecesSet && i < _artifactStars.Length; i++)
        {
            _artifactStars[i]?.ShowStar(true);
        }
        var shares = _currentBalancing?.digFindConfig.CumulativeArtifactScores ?? [];
        // The index is held at the last share, so with four shares and four pieces found it reads
        // entry 3 instead of running past the end. An empty list gives 1, which keeps SegmentFill
        // from dividing by zero.
        int share = shares.Length == 0 ? 1 : shares[Math.Min(_artifactPiecesSet, shares.Length - 1)];
        _currentScoreDisplayValue = SegmentFill(_artifactPiecesSet, playerScore, share);
        FillScoreBarImage(_currentScoreDisplayValue);
        CheckSetMouseFromLevelResult(oldResult);
    }

    public override IEnumerator FillWithAnimation(int playerScore, bool isResultScreen)
    {
        if (isResultScreen)
        {
            return ResultScreenFill(playerScore);
        }
        // Checked when the routine is requested, not when it runs: once all pieces are found, the
        // caller gets a routine that ends at once and the bar stays as it is.
        if (ScoreSystem.Instance is { } score && score.ArtifactPiecesFound == _maxArtifactPieces)
        {
            return Nothing();
        }
        return InLevelFill();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private IEnumerator InLevelFill()
    {
        if (_fillWait is null || _fillWait.Seconds != _scoreFillDelay)
        {
            _fillWait = new WaitForSeconds(_scoreFillDelay);
        }
        yield return _fillWait;
        // Read after the delay, so score collected while waiting counts toward the target.
        var score = ScoreSystem.Instance;
        if (score is null)
        {
            yield break;
        }
        float target = SegmentFill(score.ArtifactPiecesUnlocked, score.NextArtifactCumulativeFindScore, score.GetNextRelativeArtifactScore());
        // The bar only rises here; a target at or below the shown fill skips straight to the
        // markers. Clamping to the target makes the last step land exactly on it, which ends the
        // loop.
        while (_currentScoreDisplayValue < target)
        {
            _currentScoreDisplayValue = Math.Clamp(_currentScoreDisplayValue + _scoreFillSpeed * Engine.Timing.Time.DeltaTime, 0f, target);
            FillScoreBarImage(_currentScoreDisplayValue);
            yield return WaitForEndOfFrame.Instance;
        }
        // Covers pieces that are unlocked but not yet found. With one found and three unlocked, k
        // runs 2, 1. The IsUnlocked test keeps a later fill from starting the blink again on the
        // same marker.
        for (int k = score.ArtifactPiecesUnlocked - 1; k >= score.ArtifactPiecesFound; k--)
        {
            if (k < _artifactStars.Length && _artifactStars[k] is { IsUnlocked: false } marker)
            {
                marker.IsUnlocked = true;
                marker.StartRoutine(marker.PlayBlink());
            }
        }
    }

    private IEnumerator ResultScreenFill(int playerScore)
    {
        yield return new WaitForSeconds(_scoreFillDelay);
        var score = ScoreSystem.Instance;
        int found = score?.ArtifactPiecesFound ?? 0;
        float target = SegmentFill(found, playerScore, score?.GetRelativeArtifactScore(found) ?? 1);
        // The first marker to light is the one after those SetForScore showed. With four pieces
        // and one already set, next is 2 and its threshold is 2 * 0.25 = 0.5.
        int next = _artifactPiecesSet + 1;
        float markerFill = next * _currentDivisor;
        while (_currentScoreDisplayValue < target)
        {
            _currentScoreDisplayValue = Math.Clamp(_currentScoreDisplayValue + _scoreFillSpeed * Engine.Timing.Time.DeltaTime, 0f, target);
            FillScoreBarImage(_currentScoreDisplayValue);
            if (_currentScoreDisplayValue >= markerFill)
            {
                if (next - 1 < _artifactStars.Length)
                {
                    _artifactStars[next - 1]?.ShowStar(true);
                }
                if (UIArtifactPieceCollection.Instance is { } collection)
                {
                    // The collection is given the same zero-based piece index as the marker array.
                    collection.StartRoutine(collection.ShowPieceWithIndex(next - 1));
                }
                next++;
                markerFill = next * _currentDivisor;
            }
            yield return WaitForEndOfFrame.Instance;
        }
        yield return _afterFill;
        // Starts at the earlier count so only this play's treasures are revealed, one per wait.
        // From 1 to 3 found, the counter reads 1, then 2, then 3 before the slash.
        int k = _previouslyFoundOptionals;
        ShowTreasureCount(k);
        while (k < (score?.OptionalsFound ?? 0))
        {
            UnlockOptional(k, true);
            ShowTreasureCount(k + 1);
            k++;
            yield return _betweenTreasures;
        }
    }

    /// <summary>Lights treasure <paramref name="index"/>: its icon's animation when animated, else its image painted white.</summary>
    public void UnlockOptional(int index, bool animate)
    {
        // All treasures share one icon, so the index picks no separate object; it only rejects
        // negative values.
        if (index < 0 || treasures is null)
        {
            return;
        }
        if (animate)
        {
            if (treasures.GetComponent<Animator>() is { } icon)
            {
                icon.Enabled = true;
            }
        }
        else if (treasures.GetComponent<Image>() is { } image)
        {
            image.color = ColorF.White;
        }
    }

    /// <summary>
    /// Whole segments for the pieces plus the collected part of the next one. With four pieces, one
    /// found and 50 of 100 collected: 0.25 + 0.5 * 0.25 = 0.375. Both divisions are done in floats,
    /// and the clamp keeps a surplus from passing the bar's end.
    /// </summary>
    private float SegmentFill(int piece, float collected, int share) =>
        Math.Clamp(piece / (float)_maxArtifactPieces + collected / share * _currentDivisor, 0f, 1f);

    private void ShowTreasureCount(int found)
    {
        if (_treasuresCount is not null)
        {
            // Without balancing the total shows as 0.
            int total = _currentBalancing?.digFindConfig.OptionalsToFind ?? 0;
            _treasuresCount.text = found.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnDigObjectFound(DigFindEventData data)
    {
        // The event carries the count after the find, so the first artifact piece (1) plays marker
        // 0. Counts outside the array are ignored.
        if (data.Type == LevelBalancing.DigFindType.Artifact && data.NewDigFindAmount - 1 is int k && k >= 0 && k < _artifactStars.Length)
        {
            _artifactStars[k]?.Play(false);
        }
        // Outside the type check, so finds of other types add their cash too.
        _totalCashDisplayValue += data.CurrencyValueFound;
    }

    private void OnNoMoreScore(bool blocked)
    {
        if (_scoreImage is null)
        {
            return;
        }
        // Falls back to a fresh set of parameters, so the bar still gets a colour when no instance
        // exists.
        var parameters = GameParameters.Instance ?? new GameParameters();
        _scoreImage.color = blocked ? parameters.NoMoreScoreColor : parameters.DefaultScorebarColoer;
    }
}
