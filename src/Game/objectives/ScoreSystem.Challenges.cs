namespace Emberwick.Scripts;

public partial class ScoreSystem
{
    /// <summary>A challenge run's hearts count toward the level score, scaled by the game's factor.</summary>
    private void OnMinigameFinished(MiniGame game)
    {
        if (game.ChallengeScore > 0)
        {
            IncreaseScore((int)((GameParameters.Instance?.challengeScoreFactor ?? 1f) * game.ChallengeScore));
        }
    }
}
