namespace Emberwick.Scripts;

/// <summary>Work at a product button: the work clock and animation; the button loots when the work finishes.</summary>
public class HeroProductButtonState : WorkState<ProductButton>;
