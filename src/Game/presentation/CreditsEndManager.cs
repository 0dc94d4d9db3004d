using Vell;

namespace Emberwick.Scripts;

/// <summary>Knows the last level of the game and the level that plays the credits; kept for the run.</summary>
public class CreditsEndManager : Singleton<CreditsEndManager>
{
    public LevelBalancing? endGameLevelBalancing;
    public LevelBalancing? creditsLevel;
}
