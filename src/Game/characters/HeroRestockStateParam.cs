namespace Emberwick.Scripts;

/// <summary>The hero's work at a restock button.</summary>
public class HeroRestockStateParam : WorkStateParam<RestockButton>
{
    public HeroRestockStateParam(RestockButton button) : base(button) => stateType = typeof(HeroRestockState);
}
