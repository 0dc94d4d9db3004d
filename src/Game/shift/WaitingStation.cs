namespace Emberwick.Scripts;

/// <summary>A waiting seat: a station the hero never works at, where a new customer asks for its first station.</summary>
public class WaitingStation : Station
{
    public override bool AccessibleByHero() => false;

    public override bool CanHostSimpleGames() => false;

    public override string treatmentIcon() => "sit";
}
