namespace Emberwick.Scripts;

public partial class ScoreSystem
{
    /// <summary>A success pays the objective's points and is remembered for the saved result; a failure pays nothing.</summary>
    public void OnObjectiveEnded(BaseObjective objective)
    {
        if (!objective.IsSuccessfull)
        {
            return;
        }
        if (objective.scoreForObjective > 0)
        {
            IncreaseScore(objective.scoreForObjective);
        }
        hasCompletedObjective = true;
    }

    /// <summary>Every progress report pays the objective's progress points.</summary>
    public void OnObjectiveProgress(BaseObjective objective)
    {
        if (objective.scoreForProgress > 0)
        {
            IncreaseScore(objective.scoreForProgress);
        }
    }
}
