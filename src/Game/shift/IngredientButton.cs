namespace Emberwick.Scripts;

/// <summary>Ingredient item button.</summary>
public abstract class IngredientButton : ItemButton;
