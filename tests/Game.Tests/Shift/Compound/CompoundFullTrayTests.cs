/*
 * Checks what recipes do when the tray has one or two slots and a looted Trowel already fills the
 * first. With two slots one is left to reserve, and the label has to keep it until it is made;
 * with one slot nothing can be reserved, so taps are refused and reported.
 */
using System.Numerics;
using Emberwick.Scripts;

namespace Game.Tests.Shift.Compound;

/// <summary>Recipes on a small tray: each test builds its own stage with the tray size it needs.</summary>
public sealed class CompoundFullTrayTests
{
    private readonly Product _label = CompoundStage.Product("FindsLabel");

    [Fact]
    public void With_a_full_tray_a_fully_tapped_label_keeps_its_slot_through_other_clicks_and_lands_in_it()
    {
        using var stage = new CompoundStage(traySize: 2);
        stage.Desk(CompoundStage.Recipe("Label", _label, stage.Paper, stage.Ink, stage.Stamp));
        // Executing the loot puts the Trowel straight into slot 0, so the label's reservation
        // lands in slot 1. One filled and one reserved slot together make IsFull true.
        new LootObject(CompoundStage.Product("Trowel")).Execute();
        var jug = stage.Hero.AddProductButton("Shelf", CompoundStage.Product("Jug"), new Vector2(0f, 8f));

        stage.Paper.OnClicked();
        stage.Ink.OnClicked();
        stage.Stamp.OnClicked();
        Assert.True(stage.Inventory.IsFull());
        jug.OnClicked();
        // Three frames give the jug's click time to take effect while the label's work is still
        // queued, so its reservation must not be taken for an orphan.
        stage.Hero.Host.Step(3);
        Assert.True(stage.Inventory.GetSlotAt(1).IsReserved());
        stage.StepUntilIdle();

        Assert.Same(_label, stage.Inventory.GetSlotAt(1).product);
        Assert.True(stage.Inventory.GetSlotAt(1).IsFull());
        Assert.Contains("compoundAssembled", stage.Events);
    }

    [Fact]
    public void Two_ingredients_refused_in_one_frame_raise_one_ingredient_mistake()
    {
        using var stage = new CompoundStage(traySize: 1);
        stage.Desk(CompoundStage.Recipe("Label", _label, stage.Paper, stage.Ink, stage.Stamp));
        new LootObject(CompoundStage.Product("Trowel")).Execute();

        // Both buttons refuse, but the first refusal alone raises heroMistake within this frame.
        // Two frames later another refusal is reported again, which makes 2.
        Assert.False(stage.Paper.CanHeroWorkOnButton(stage.Hero.Hero));
        Assert.False(stage.Ink.CanHeroWorkOnButton(stage.Hero.Hero));

        Assert.Single(stage.Events, e => e.StartsWith("heroMistake", StringComparison.Ordinal));
        stage.Hero.Host.Step(2);
        Assert.False(stage.Ink.CanHeroWorkOnButton(stage.Hero.Hero));
        Assert.Equal(2, stage.Events.Count(e => e.StartsWith("heroMistake", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_on_a_full_tray_without_reservations_reports_the_label_and_predicts_nothing()
    {
        using var stage = new CompoundStage(traySize: 1);
        stage.Desk(CompoundStage.Recipe("Label", _label, stage.Paper, stage.Ink, stage.Stamp));
        new LootObject(CompoundStage.Product("Trowel")).Execute();

        stage.Assembler!.OnIngredientClicked(stage.Paper);

        // The event names the product that needed the slot, not the ingredient that was tapped.
        Assert.Contains("inventoryFull FindsLabel", stage.Events);
        Assert.Empty(stage.Assembler.predictedCompounds);
        Assert.True(stage.Hero.Log.Contains("Inventory Full"));
    }
}
