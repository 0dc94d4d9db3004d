/*
 * Gives derived hints one way to turn a product into a button to point at. OnStartOfShift collects
 * the scene's product buttons and assemblers, and the lookups search only those lists, so a
 * derived class must register it for startOfShift before SourceOf can find anything.
 */
using Engine.Scenes;

namespace Emberwick.Scripts.Hints;

/// <summary>A hint that points at where a product comes from: its product button, or the first ingredient of a recipe making it.</summary>
public abstract class ProductButtonHint : GameHint
{
    public readonly List<ProductButton> _productButtons = [];

    public readonly List<CompoundAssembler> _compoundAssemblers = [];

    public virtual void OnStartOfShift(LevelComposition level)
    {
        Objects.FindObjectsOfType(_productButtons);
        Objects.FindObjectsOfType(_compoundAssemblers);
    }

    public GameButton? GetButtonForProduct(Product? product)
    {
        foreach (var button in _productButtons)
        {
            // A button without loot or without a product is skipped, so a null product matches no
            // button.
            if (button.loot?.product is { } made && made == product)
            {
                return button;
            }
        }
        return null;
    }

    public GameButton? GetFirstIngredientOfCompoundAssembler(Product? product)
    {
        for (int i = _compoundAssemblers.Count - 1; i >= 0; i--)
        {
            var assembler = _compoundAssemblers[i];
            // An assembler that can make the product but names no ingredient button is passed
            // over, and the search goes on with the next.
            if (assembler.CanLoot(product) && assembler.GetRequiredIngredientButtonsToLoot(product) is [var first, ..])
            {
                return first;
            }
        }
        return null;
    }

    protected GameButton? SourceOf(Product? product) => GetButtonForProduct(product) ?? GetFirstIngredientOfCompoundAssembler(product);
}
