namespace Emberwick.Scripts;

/// <summary>
/// A cinematic walk: it follows its path only while the level flow plays a cinematic, and otherwise arrives at
/// once; on arrival the brain picks its next step.
/// </summary>
public class CineMoveToState : MoveToState
{
    public override void update(float deltaTime)
    {
        if (agentPath is not null && LevelScheduler.Instance is { } scheduler && scheduler.IsPlayingCinematic())
        {
            base.update(deltaTime);
            return;
        }
        Finished();
    }

    public override void Arrived()
    {
        base.Arrived();
        Brain.OnActionFinished();
    }
}
