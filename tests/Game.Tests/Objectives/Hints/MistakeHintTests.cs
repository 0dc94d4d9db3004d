/*
 * Checks the two hints that follow a player's error, using the manager's real strategies on a
 * HintStage. The constructor builds a small world: a desk whose recipe takes ink and then card to
 * make a label, and a rack that gives a trowel. The tests raise the game's events directly,
 * advance the clock and read the shown hint, its button or the arrow's position. The distinct x
 * positions, 1 for ink, 2 for card and 5 for the rack, tell where the arrow went.
 */
using System.Numerics;
using Emberwick.Scripts;
using Emberwick.Scripts.Hints;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives.Hints;

/// <summary>After a recipe mistake or a missing product the arrow points for a moment at what should have been clicked.</summary>
public sealed class MistakeHintTests : IDisposable
{
    private readonly HintStage _stage = new();
    private readonly Product _label = new() { Name = "FindsLabel" };
    private readonly Product _trowel = new() { Name = "Trowel" };
    private readonly IngredientButton _ink;
    private readonly IngredientButton _card;
    private readonly CompoundAssembler _desk;
    private readonly ProductButton _rack;

    public MistakeHintTests()
    {
        _ink = HintStage.Button<IngredientButton>("Ink", new Vector3(1f, 0f, 0f));
        _card = HintStage.Button<IngredientButton>("Card", new Vector3(2f, 0f, 0f));
        _desk = new SceneObject("LabelDesk").AddComponent<CompoundAssembler>();
        // The order of the steps counts: ink comes first, so a hint for this recipe points at ink
        // even when card was clicked.
        _desk.recipes = [new CompoundRecipe { name = "Label", steps = [new() { button = _ink }, new() { button = _card }], lootResult = new LootObject(_label) }];
        _ink.parentAssembler = _desk;
        _card.parentAssembler = _desk;
        _rack = HintStage.Button<ProductButton>("TrowelRack", new Vector3(5f, 0f, 0f));
        _rack.loot = new LootObject(_trowel);
        // Lets the new objects run one frame before the shift's event goes out, so that they are
        // in place when the strategies react to it.
        _stage.Host.Step();
        _stage.StartShift();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The click must be raised before the mistake: the mistake's event carries only the desk, and
    /// the clicked ingredient is known only from the event before it.
    /// </summary>
    private void Mistake(IngredientButton clicked)
    {
        GameEventSystem.Events.ingredientClicked.Invoke(clicked);
        GameEventSystem.Events.compoundMistake.Invoke(_desk);
    }

    [Fact]
    public void A_compound_mistake_and_a_missing_product_in_one_frame_show_the_compound_hint()
    {
        // Card is the second step, so an arrow at ink's x of 1 shows that the recipe's start was
        // chosen and not the clicked button.
        Mistake(_card);
        GameEventSystem.Events.productMissing.Invoke(_trowel);
        _stage.Advance(20);

        Assert.IsType<CompoundHint>(_stage.Shown);
        // The first step of the clicked ingredient's recipe.
        Assert.Equal(new Vector3(1f, 0f, -6f), _stage.Manager.Transform.Position);
    }

    [Fact]
    public void A_missing_product_points_at_its_product_button_for_two_seconds()
    {
        GameEventSystem.Events.productMissing.Invoke(_trowel);
        _stage.Advance(20);
        Assert.IsType<MissingProductHint>(_stage.Shown);
        Assert.Same(_rack, _stage.Shown!.GetGameButtonHint());

        // About 1920 ms after the event the arrow is still there; the next 200 ms carry the clock
        // past 2000 and it goes.
        _stage.Advance(1900);
        Assert.NotNull(_stage.Shown);
        _stage.Advance(200);
        Assert.Null(_stage.Shown);
    }

    [Fact]
    public void A_missing_product_only_a_recipe_makes_points_at_that_recipes_first_ingredient()
    {
        // No ProductButton gives the label; it appears only as the result of the desk's recipe, so
        // the search has to go on to the recipes.
        GameEventSystem.Events.productMissing.Invoke(_label);
        _stage.Advance(20);

        Assert.Same(_ink, _stage.Shown?.GetGameButtonHint());
    }

    [Fact]
    public void A_missing_product_nothing_gives_is_logged_and_shows_no_arrow()
    {
        // Neither the rack's loot nor the recipe's result is this product, so both ways of finding
        // a button fail.
        GameEventSystem.Events.productMissing.Invoke(new Product { Name = "Amphora" });
        _stage.Advance(20);

        Assert.Null(_stage.Shown);
        Assert.Contains("Can't find a ProductButton for the Product that was missing in a CustomerRequest", _stage.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_second_mistake_leaves_the_arrow_where_it_was_and_the_first_ones_time_ends_it()
    {
        Mistake(_card);
        _stage.Advance(1000);
        var shownAt = _stage.Manager.Transform.Position;
        // The recipe now starts with card, so a hint worked out afresh would move the arrow from x
        // = 1 to x = 2. An unchanged position therefore proves that the second mistake was
        // ignored.
        _desk.recipes = [new CompoundRecipe { name = "Label", steps = [new() { button = _card }], lootResult = new LootObject(_label) }];
        Mistake(_card);
        _stage.Advance(500);
        Assert.Equal(shownAt, _stage.Manager.Transform.Position);

        // This is about 2100 ms after the first mistake but only 1100 after the second, so the
        // arrow's end shows that the time was not started again.
        _stage.Advance(600);
        Assert.Null(_stage.Shown);
    }

    [Fact]
    public void An_assembled_compound_takes_the_arrow_away()
    {
        Mistake(_card);
        _stage.Advance(20);
        Assert.NotNull(_stage.Shown);

        // Raised shortly after the arrow appeared, far from its two seconds, so only this event
        // can explain its going.
        GameEventSystem.Events.compoundAssembled.Invoke(_desk);
        _stage.Advance(20);

        Assert.Null(_stage.Shown);
    }
}
