namespace Emberwick.Scripts;

/// <summary>The hero's work at a station whose service is played as a simple game.</summary>
public class HeroSimpleGameStateParam : StationWorkStateParam
{
    public HeroSimpleGameStateParam(Station station, Customer? customer) : base(station, customer) => stateType = typeof(HeroSimpleGameState);
}
