namespace Emberwick.Scripts;

/// <summary>Starts a hero service's result game for the customer served.</summary>
public class StartGameWithClient
{
    public StartGame? gameToStart;
    public Customer? customer;

    /// <summary>A minigame runs for the customer, never as a challenge; a simple game plays on the customer; anything else runs nothing.</summary>
    public void Execute()
    {
        if (gameToStart?.gameBlueprint is MiniGame minigame)
        {
            minigame.Run(customer, false);
        }
        else if (gameToStart?.gameBlueprint is SimpleGame simpleGame && customer is not null)
        {
            simpleGame.Play(new CustomerSimpleGameDataProvider(customer));
        }
    }
}
