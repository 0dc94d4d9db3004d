namespace Emberwick.Scripts;

/// <summary>Starts a hero service's result game for the customer served.</summary>
public class StartGameWithClient
{
    public StartGame? gameToStart;
    public Customer? customer;

    /// <summary>A minigame runs for the customer, never as a challenge; a start that names no minigame runs nothing.</summary>
    public void Execute()
    {
        if (gameToStart?.gameBlueprint is MiniGame minigame)
        {
            minigame.Run(customer, false);
        }
    }
}
