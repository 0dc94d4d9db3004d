namespace Emberwick.Scripts;

/// <summary>A dig find and what it brought.</summary>
public class DigFindEventData
{
    public LevelBalancing.DigFindType Type;
    public int CurrencyValueFound;
    public int NewDigFindAmount;
}
