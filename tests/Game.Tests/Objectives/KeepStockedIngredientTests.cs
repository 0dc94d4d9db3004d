/*
 * Builds a desk whose single recipe turns ink into a label, then raises the consumption of the ink
 * and checks whether a KeepStockedTracker objective ends.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>Keeping stocked watches an ingredient as the product its assembler's first recipe makes with it.</summary>
public sealed class KeepStockedIngredientTests : IDisposable
{
    private readonly TrackerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("FindsLabel", true)]
    [InlineData("Trowel", false)]
    public void An_ingredient_running_out_fails_when_its_recipe_product_is_watched(string watched, bool fails)
    {
        var label = new Product { Name = "FindsLabel" };
        var ink = new SceneObject("Ink").AddComponent<IngredientButton>();
        ink.Enabled = false;
        ink.hasStock = true;
        ink.maxQuantity = 3;
        var desk = new SceneObject("LabelDesk").AddComponent<CompoundAssembler>();
        desk.recipes = [new CompoundRecipe { name = "Label", steps = [new() { button = ink }], lootResult = new LootObject(label) }];
        // This link completes the path from ingredient to product: ink, its desk, the desk's first
        // recipe, and that recipe's lootResult.
        ink.parentAssembler = desk;
        // For "FindsLabel" the tracker watches the very object the recipe yields; for "Trowel" it
        // gets a separate product that no recipe here makes, so the objective must go on.
        _stage.Start(new KeepStockedTracker { sources = [watched == label.Name ? label : new Product { Name = watched }] });

        GameEventSystem.Events.consumeItem.Invoke(ink);

        Assert.Equal(fails, _stage.Objective.IsFinished);
    }
}
