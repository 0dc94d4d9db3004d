namespace Emberwick.Scripts;

/// <summary>
/// The result popup of challenge levels. The stars of the play are the challenge's result: saved as the popup is
/// set up, never below the best saved before, so every challenge played is recorded and its stars count toward
/// the diamonds.
/// </summary>
public class EndOfChallengePopup : ResultScreenPopup
{
    public override void Initialize()
    {
        base.Initialize();
        if (currentBalancing is null || _result is null)
        {
            return;
        }
        // The base rates only past-era plays; a challenge is rated by its stars in either era.
        starsObtained = StarsShown(currentBalancing.starScore, playerScore);
        _result.starsReached = Math.Max(starsObtained, _result.starsReached);
        SaveLevelResult();
    }
}
