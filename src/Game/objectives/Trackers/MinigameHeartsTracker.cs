/*
 * Adds a finished minigame's FinalScore to the inherited count when that minigame is in the list,
 * listening from InitInternal until ShutDown.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts the hearts earned in the listed minigames; an empty list counts nothing.</summary>
public class MinigameHeartsTracker : CountingDataObjectiveTracker
{
    public List<MiniGame> minigames = [];

    public override void InitInternal()
    {
        base.InitInternal();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.miniGameFinished.AddListener(OnMiniGameFinished);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnMiniGameFinished(MiniGame minigame)
    {
        if (minigame is not null && minigames.Contains(minigame))
        {
            // Passes the whole score as the amount, so a score of 3 counts 3, not one finished
            // game.
            Count(minigame.FinalScore);
        }
    }
}
