namespace Emberwick.Scripts;

/// <summary>A dig find and what it brought; built just before its event, while the score system has not counted it yet.</summary>
public class DigFindEventData
{
    public LevelBalancing.DigFindType Type;
    public int CurrencyValueFound;
    /// <summary>Finds of this kind the level holds once this one counts; 0 for cash and the mouse, which are not numbered.</summary>
    public int NewDigFindAmount;

    public DigFindEventData(LevelBalancing.DigFindType type, int currencyValueFound)
    {
        Type = type;
        CurrencyValueFound = currencyValueFound;
        var score = ScoreSystem.Instance;
        NewDigFindAmount = type switch
        {
            LevelBalancing.DigFindType.Artifact => (score?.ArtifactPiecesFound ?? 0) + 1,
            LevelBalancing.DigFindType.Optional => (score?.OptionalsFound ?? 0) + 1,
            _ => 0,
        };
    }
}
