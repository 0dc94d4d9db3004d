/*
 * Checks the level's star thresholds on each score change and ends the objective with success once
 * the wanted star is reached.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>Succeeds when the score reaches star <c>maxCount</c> of the level; it reports no progress on the way.</summary>
public class ReachXStarsTracker : CountingDataObjectiveTracker
{
    [NonSerialized]
    public LevelBalancing? level;

    [NonSerialized]
    public int wantedIndex;

    public override void InitInternal()
    {
        base.InitInternal();
        level = LevelScheduler.Instance?.CurrentLevel;
        // maxCount is a 1-based star number, so 2 stars give index 1.
        wantedIndex = maxCount - 1;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.scoreChanged.AddListener(OnScoreChanged);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnScoreChanged(int score)
    {
        if (level is null)
        {
            return;
        }
        var thresholds = level.starScore;
        // Stops at the first threshold above the score: with 100, 200, 300 and a score of 250 it
        // visits indexes 0 and 1.
        for (int i = 0; i < thresholds.Length && score >= thresholds[i]; i++)
        {
            if (i == wantedIndex)
            {
                End(true);
                return;
            }
        }
    }
}
