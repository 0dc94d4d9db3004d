using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

public static partial class PlayAdvisor
{
    private static readonly List<CompoundAssembler> _assemblers = [];

    /// <summary>A product that no rack hands out may be assembled: its recipe's ingredients, tapped in order.</summary>
    private static void AdviseRecipe(Product product, List<Component> taps)
    {
        if (taps.Count > 0)
        {
            return;
        }
        Objects.FindObjectsOfType(_assemblers);
        foreach (var assembler in _assemblers)
        {
            if (assembler.CanLoot(product))
            {
                taps.AddRange(assembler.GetRequiredIngredientButtonsToLoot(product));
                return;
            }
        }
    }
}
