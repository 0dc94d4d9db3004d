namespace Emberwick.Scripts;

/// <summary>The hero's work step on an objective, with the objective's work animation.</summary>
public class WorkOnObjectiveStateParam : WorkStateParam<BaseObjective>
{
    public WorkOnObjectiveStateParam(BaseObjective objective)
        : base(objective)
    {
        stateType = typeof(WorkOnObjectiveState);
        timedAnimation = objective.workAnimation;
    }
}
