/*
 * Checks the lookups on recipes, desks and predictions that need no taps and no frames: clamping a
 * step index, going from a product to its recipe and from an ingredient to its products, the touch
 * points, and a prediction without recipes. The stage only supplies the buttons and the desk.
 */
using Emberwick.Scripts;

namespace Game.Tests.Shift.Compound;

public sealed class CompoundRecipeQueryTests : IDisposable
{
    private readonly CompoundStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 2)]
    public void A_step_index_is_clamped_into_the_recipe(int index, int expected)
    {
        // Three steps allow the indexes 0 to 2, so -1 becomes 0 and 10 becomes 2.
        var recipe = CompoundStage.Recipe("Label", CompoundStage.Product("L"), _stage.Paper, _stage.Ink, _stage.Stamp);

        Assert.Same(recipe.steps[expected], recipe.GetStep(index));
    }

    [Fact]
    public void The_recipe_that_loots_a_product_is_the_last_and_an_ingredients_product_the_first()
    {
        var label = CompoundStage.Product("Label");
        var seal = CompoundStage.Product("Seal");
        var first = CompoundStage.Recipe("First", label, _stage.Paper, _stage.Ink);
        var sealed_ = CompoundStage.Recipe("Sealed", seal, _stage.Glue, _stage.Ink);
        var second = CompoundStage.Recipe("Second", label, _stage.Stamp, _stage.Ink);
        var desk = _stage.Desk(first, sealed_, second);

        // Label is looted by First and Second, and the later one wins, so the buttons required for
        // it are Stamp and Ink. Ink is used in all three recipes, whose products come in recipe
        // order with label listed twice.
        Assert.Same(second, desk.GetRecipeThatLoots(label));
        Assert.Same(label, desk.GetLootProductOf(_stage.Ink));
        Assert.Equal([label, seal, label], desk.GetLootProductsOf(_stage.Ink));
        Assert.Equal([_stage.Stamp, _stage.Ink], desk.GetRequiredIngredientButtonsToLoot(label));
        // The answer is Stamp although Paper starts its own recipe: Paper leads to label, and the
        // recipe found for label is Second, which begins with Stamp.
        Assert.Same(_stage.Stamp, desk.GetFirstIngredientFor(_stage.Paper));
        Assert.False(desk.CanLoot(null));
        Assert.Null(desk.GetRecipeThatLoots(CompoundStage.Product("Other")));
    }

    [Fact]
    public void The_touch_points_of_a_product_are_its_recipe_buttons_raised_a_little()
    {
        var label = CompoundStage.Product("Label");
        _stage.Desk(CompoundStage.Recipe("Label", label, _stage.Paper, _stage.Ink, _stage.Stamp));

        // The call is static and is given no desk, so the desk has to be in the scene first.
        // Points follow the step order, which makes points[1] the one for Ink.
        var points = CompoundAssembler.GetRecipeTouchPoints(label);

        Assert.Equal(3, points.Count);
        Assert.Equal(_stage.Ink.Transform.Position.Y + 0.3f, points[1].Y, 0.001f);
        Assert.Empty(CompoundAssembler.GetRecipeTouchPoints(CompoundStage.Product("Other")));
    }

    [Fact]
    public void A_prediction_without_recipes_has_no_work_step_and_says_so()
    {
        var prediction = new PredictedCompound { name = "Prediction_7" };

        // With no recipe there is no step to work on; -1 marks that, and the text shows it as "No
        // recipe" instead of a number.
        Assert.Equal(-1, prediction.WorkStep());
        Assert.Equal("--Prediction_7--\n[Acceptable :0]\n[Predicted step :0]\n[Workstep :No recipe]", prediction.ToString());
    }
}
