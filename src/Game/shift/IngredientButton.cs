namespace Emberwick.Scripts;

/// <summary>Ingredient item button.</summary>
public class IngredientButton : ItemButton;
