namespace Emberwick.Scripts;

/// <summary>The hero's work at a product button.</summary>
public class HeroProductButtonParam : WorkStateParam<ProductButton>
{
    public HeroProductButtonParam(ProductButton button) : base(button) => stateType = typeof(HeroProductButtonState);
}
