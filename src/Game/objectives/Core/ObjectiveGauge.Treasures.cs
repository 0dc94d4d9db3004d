/*
 * Feeds the treasure counter, its highlight and the fill of the bar toward the next treasure. The
 * bar is worked out afresh from the score system and the level's dig configuration on each call,
 * so no running total is kept here. Finding a treasure refreshes the bar, while ActivateHighlight
 * sets only the highlight and the count.
 */
using Engine;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

public partial class ObjectiveGauge
{
    /// <summary>Lights the treasure highlight and counts <paramref name="index"/> + 1 treasures found.</summary>
    public void ActivateHighlight(int index, bool animate)
    {
        if (_optionalHighlight is not null)
        {
            // With animate set but no Animator on the highlight, neither branch runs and it stays
            // as it is.
            if (animate && _optionalHighlight.GetComponent<Engine.Animation.Animator>() is { } highlightAnimator)
            {
                highlightAnimator.Enabled = true;
            }
            else if (!animate && _optionalHighlight.GetComponent<Image>() is { } image)
            {
                image.color = ColorF.White;
            }
        }
        if (_optionalCountText is not null)
        {
            // The index counts from zero: index 0 with three treasures to find reads 1/3.
            _optionalCountText.text = TreasureCount(index + 1);
        }
    }

    private static string TreasureCount(int found) => found + "/" + (Level?.digFindConfig.OptionalsToFind ?? 0);

    private void OnDigObjectFound(DigFindEventData find)
    {
        switch (find.Type)
        {
            case LevelBalancing.DigFindType.Optional:
                UpdatePresentBar();
                break;
            case LevelBalancing.DigFindType.Artifact:
            case LevelBalancing.DigFindType.Currency:
            case LevelBalancing.DigFindType.Mouse:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(find), find.Type, null);
        }
    }

    /// <summary>
    /// The bar toward the next treasure: empty until every artifact piece is unlocked, full once every treasure is
    /// found, else the share of the score collected between the last treasure (or the artifact) and the next.
    /// </summary>
    public void UpdatePresentBar()
    {
        if (Level is not { } level || level.IsPastLevel() || _presentBarFill is null)
        {
            return;
        }
        _presentBarFill.fillAmount = PresentBarAmount(level, ScoreSystem.Instance);
    }

    private static float PresentBarAmount(LevelBalancing level, ScoreSystem? score)
    {
        var config = level.digFindConfig;
        if (score is null || score.ArtifactPiecesUnlocked < config.ArtifactPiecesToFind)
        {
            return 0f;
        }
        int found = score.OptionalsFound;
        var upperMarks = config.CumulativeOptionalScores;
        // The second test keeps upperMarks[found] inside the array when fewer marks than treasures
        // are configured.
        if (found >= config.OptionalsToFind || found >= upperMarks.Length)
        {
            return 1f;
        }
        float lower = found == 0 ? config.CumulativeArtifactScores.Sum() : upperMarks[found - 1];
        float upper = upperMarks[found];
        float collected = score.NextFindScore;
        var entries = config.DigFindRelativeScores;
        // NextFindScore covers only the find under way, so the finds before it are added: 50 on
        // top of 100 and 200 gives 350.
        for (int i = 0; i < score.NextFindIndex && i < entries.Count; i++)
        {
            collected += entries[i].ScoreNeeded;
        }
        // Between marks 300 and 500, a collected 350 fills 0.25; marks that don't rise give a full
        // bar instead of a division by zero.
        return upper > lower ? Math.Clamp((collected - lower) / (upper - lower), 0f, 1f) : 1f;
    }
}
