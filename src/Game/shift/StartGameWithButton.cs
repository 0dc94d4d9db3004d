namespace Emberwick.Scripts;

/// <summary>Starts the game an item button runs before its loot or restock.</summary>
public class StartGameWithButton
{
    public StartGame? gameToStart;
    public ISimpleGamePointProvider? button;

    /// <summary>
    /// A minigame runs with no customer and never as a challenge. Its one run raises <c>aboutToOpenMinigame</c>
    /// once: a second one would make the pause permission remember itself as barred and keep it so after the game.
    /// A simple game plays at the button. Answers whether a game was started, so that its finish will be heard.
    /// </summary>
    public bool Execute()
    {
        if (gameToStart?.gameBlueprint is MiniGame minigame)
        {
            minigame.Run(null, false);
            return true;
        }
        if (gameToStart?.gameBlueprint is SimpleGame simpleGame && button is not null)
        {
            return simpleGame.Play(new GameButtonSimpleGameDataProvider(button)) is not null;
        }
        return false;
    }
}
