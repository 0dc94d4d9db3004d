/*
 * Answers questions about the assembler's recipes, buttons and open predictions without changing
 * any of them. Lookups run from ingredient to product and from product to recipe, and the larger
 * queries chain these two. The click and work handlers in the other half of the class use them to
 * filter out foreign buttons, find the newest prediction and name the product in a full-inventory
 * event.
 */
using System.Numerics;
using Engine.Scenes;

namespace Emberwick.Scripts;

public partial class CompoundAssembler
{
    private const float TouchPointRise = 0.3f;

    public bool IsForMe(IngredientButton? button) => button is not null && Array.IndexOf(myButtons, button) >= 0;

    public CompoundRecipe[] GetRecipes() => recipes;

    /// <summary>The product of the first recipe that uses the ingredient at any step.</summary>
    public Product? GetLootProductOf(IngredientButton? ingredient)
    {
        foreach (var recipe in recipes)
        {
            if (Uses(recipe, ingredient))
            {
                return recipe.Product;
            }
        }
        return null;
    }

    /// <summary>A recipe's product once per step that uses the ingredient.</summary>
    public List<Product> GetLootProductsOf(IngredientButton? ingredient)
    {
        var products = new List<Product>();
        foreach (var recipe in recipes)
        {
            foreach (var step in recipe?.steps ?? [])
            {
                // A recipe with steps A, B, A adds its product twice for A. The null test on the
                // ingredient keeps a step without a button from matching a null argument.
                if (step?.button == ingredient && ingredient is not null && recipe!.Product is { } product)
                {
                    products.Add(product);
                }
            }
        }
        return products;
    }

    /// <summary>The last recipe in array order that loots the product.</summary>
    public CompoundRecipe? GetRecipeThatLoots(Product? product)
    {
        if (product is null)
        {
            return null;
        }
        // Scanning from the end lets the later recipe win when two share a product, whereas
        // GetLootProductOf takes the earliest recipe that uses an ingredient.
        for (int i = recipes.Length - 1; i >= 0; i--)
        {
            if (recipes[i]?.Product == product)
            {
                return recipes[i];
            }
        }
        return null;
    }

    public bool CanLoot(Product? product) => product is not null && GetRecipeThatLoots(product) is not null;

    public List<IngredientButton> GetRequiredIngredientButtonsToLoot(Product? product)
    {
        var buttons = new List<IngredientButton>();
        // Step order and repeated buttons are kept; a product no recipe makes gives an empty list.
        foreach (var step in GetRecipeThatLoots(product)?.steps ?? [])
        {
            if (step.button is { } button)
            {
                buttons.Add(button);
            }
        }
        return buttons;
    }

    /// <summary>
    /// Goes from button to product to recipe to its first step; a miss on the way gives null,
    /// because GetRecipeThatLoots accepts a null product.
    /// </summary>
    public IngredientButton? GetFirstIngredientFor(IngredientButton? ingredientButton) =>
        GetRecipeThatLoots(GetLootProductOf(ingredientButton)) is { steps.Length: > 0 } recipe ? recipe.steps[0].button : null;

    /// <summary>Over every active assembler, the first recipe that loots the product: its buttons, each a little above.</summary>
    public static List<Vector3> GetRecipeTouchPoints(Product? product)
    {
        var points = new List<Vector3>();
        if (product is null)
        {
            return points;
        }
        foreach (var assembler in Objects.FindObjectsOfType<CompoundAssembler>())
        {
            foreach (var recipe in assembler.recipes)
            {
                if (recipe?.Product != product)
                {
                    continue;
                }
                foreach (var step in recipe.steps)
                {
                    if (step.button is { } button)
                    {
                        points.Add(button.Transform.Position + new Vector3(0f, TouchPointRise, 0f));
                    }
                }
                // Stops at the first matching recipe, even if its steps gave no points, so buttons
                // of two recipes are not mixed.
                return points;
            }
        }
        return points;
    }

    /// <summary>Exactly one open prediction, with taps accepted.</summary>
    public bool IsAwaitingOnCurrentRecipe() => predictedCompounds.Count == 1 && predictedCompounds[0].predictionStep > 0;

    /// <summary>
    /// New predictions are appended, so the newest is at the end.
    /// </summary>
    public PredictedCompound? GetLastPrediction() => predictedCompounds.Count > 0 ? predictedCompounds[^1] : null;

    /// <summary>Whether a tap on the button is worth a work step.</summary>
    public bool HeroWantsToWorkOnIngredient(IngredientButton? button)
    {
        if (!IsForMe(button))
        {
            return false;
        }
        bool starts = Array.Exists(recipes, r => r is { steps.Length: > 0 } && r.steps[0].button == button);
        var work = currentWorkCompound;
        if (!starts && work is null)
        {
            return false;
        }
        if (starts && work is null)
        {
            return true;
        }
        // A run exists by this point, so the answer is no only when the button is both its current
        // work step and its current prediction step.
        return work is null || !(work.IsCurrentWorkStep(button!) && work.IsCurrentPredictionStep(button!));
    }

    /// <summary>
    /// Without the null test on the ingredient, a null argument would match a step that has no
    /// button.
    /// </summary>
    private static bool Uses(CompoundRecipe? recipe, IngredientButton? ingredient) =>
        ingredient is not null && recipe is not null && Array.Exists(recipe.steps, s => s?.button == ingredient);
}
