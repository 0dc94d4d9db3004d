/*
 * Checks how a CompoundAssembler turns taps on ingredient buttons into a predicted compound, a
 * reserved tray slot and at last a product. The tests lay out recipes with CompoundStage.Desk and
 * then tap buttons. What a tap predicts is read at once, with no frame run; what the hero's work
 * does is read after stepping the stage, from the stock, the slots and the ordered list of events.
 * Some tests skip the click or the hero and call the assembler, a PredictedCompound or an event
 * directly, to reach one stage of that path alone.
 */
using System.Numerics;
using Emberwick.Scripts;
using Vell;
using StepResult = Emberwick.Scripts.PredictedCompound.predictionCompoundStepResult;

namespace Game.Tests.Shift.Compound;

public sealed class CompoundAssemblerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so each one starts with an empty
    /// tray, a stock of 3 per ingredient and an empty event list.
    /// </summary>
    private readonly CompoundStage _stage = new();
    /// <summary>
    /// Recipes and assertions share this one instance because Assert.Same compares references;
    /// another product named FindsLabel would not match.
    /// </summary>
    private readonly Product _label = CompoundStage.Product("FindsLabel");

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Tapping_paper_ink_and_stamp_assembles_the_label_with_the_recipe_events_in_order()
    {
        _stage.Desk(CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp));

        _stage.Paper.OnClicked();
        _stage.Ink.OnClicked();
        _stage.Stamp.OnClicked();
        _stage.StepUntilIdle();

        // The three clicks come first because no frame runs between the taps. After that
        // compoundStarting opens the work on each ingredient: the first raises compoundFirstStep,
        // the middle one compoundStep, and the last puts the loot in the tray before
        // compoundStepFinished and compoundAssembled.
        Assert.Equal(
            ["ingredientClicked Paper", "ingredientClicked Ink", "ingredientClicked Stamp",
             "compoundStarting", "compoundFirstStep Paper",
             "compoundStarting", "compoundStep Ink",
             "compoundStarting", "lootToInventory FindsLabel", "compoundStepFinished Stamp", "compoundAssembled"],
            _stage.Events);
        var slot = _stage.Inventory.GetSlotAt(0);
        Assert.True(slot.IsFull());
        Assert.Same(_label, slot.product);
        // The label must fill the slot that was reserved for it. A reservation left behind beside
        // the full slot would make this sum 2.
        Assert.Equal(1, _stage.Inventory.CountFullSlots() + _stage.Inventory.NumberOfReservations());
        // One of 3 is used, which leaves 2. The predicted count drops at the tap and the real one
        // through the work, so they agree again once the hero is idle.
        Assert.All(new[] { _stage.Paper, _stage.Ink, _stage.Stamp }, b => Assert.Equal((2, 2), (b.CurrentQuantity, b.predictedQuantity)));
        Assert.Empty(_stage.Assembler!.predictedCompounds);
        Assert.Null(_stage.Assembler.currentWorkCompound);
    }

    [Fact]
    public void The_reserved_slot_previews_each_tapped_step_and_the_label_once_every_ingredient_is_tapped()
    {
        var recipe = CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp);
        _stage.Desk(recipe);
        // The tray is empty, so the first tap reserves slot 0; holding the slot here lets its
        // preview be followed from tap to tap.
        var slot = _stage.Inventory.GetSlotAt(0);

        _stage.Paper.OnClicked();
        Assert.Same(recipe.steps[0].balloonSprite, slot.GetPreviewSprite());
        _stage.Ink.OnClicked();
        Assert.Same(recipe.steps[1].balloonSprite, slot.GetPreviewSprite());
        _stage.Stamp.OnClicked();

        Assert.Same(_label.sprite, slot.GetPreviewSprite());
        Assert.Same(_label, slot.product);
        // After the last tap the prediction is still listed, since its work is yet to be done, but
        // it has let go of its slot reference while the slot itself goes on carrying the label.
        var prediction = _stage.Assembler!.GetLastPrediction()!;
        Assert.True(prediction.WillBeOnLastStep());
        Assert.Null(prediction.inventorySlot);
        Assert.Equal("Prediction_0", prediction.name);
    }

    [Fact]
    public void A_recipe_abandoned_for_a_product_button_gives_its_stock_back_frees_the_slot_and_is_cancelled()
    {
        _stage.Desk(CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp));
        var jug = _stage.Hero.AddProductButton("Shelf", CompoundStage.Product("Jug"), new Vector2(0f, 8f));
        _stage.Paper.OnClicked();
        _stage.Ink.OnClicked();
        _stage.StepUntilIdle();
        // Both ingredients are truly used up by one here, so the (3, 3) expected below can only
        // come from stock being given back. Stamp was not tapped and stays at 3 throughout.
        Assert.Equal((2, 2), (_stage.Paper.CurrentQuantity, _stage.Ink.CurrentQuantity));
        // Without the clearing, First() below would find the click on Paper and not the first
        // event after the jug.
        _stage.Events.Clear();

        jug.OnClicked();
        _stage.StepUntilIdle();

        Assert.Equal("compoundCancelled", _stage.Events.First());
        Assert.All(new[] { _stage.Paper, _stage.Ink, _stage.Stamp }, b => Assert.Equal((3, 3), (b.CurrentQuantity, b.predictedQuantity)));
        Assert.DoesNotContain(_stage.Inventory.GetAllSlots(), s => ReferenceEquals(s.product, _label));
        Assert.Empty(_stage.Assembler!.predictedCompounds);
        // The recipe object keeps its own step counter, which has to be back at 0 before the
        // recipe can be started afresh.
        Assert.All(_stage.Assembler.recipes, r => Assert.Equal(0, r.currentStep));
    }

    [Fact]
    public void A_tapped_recipe_of_loot_and_one_of_cooking_narrow_down_with_the_taps()
    {
        var abc = CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp);
        var ad = CompoundStage.Recipe("Paste", CompoundStage.Product("Paste"), _stage.Paper, _stage.Glue);
        // The stage's helper builds loot recipes, so this one is turned into a cooking recipe by
        // hand, with the product of its loot reused as the thing to cook.
        ad.resultType = CompoundRecipe.eCompoundResult.cook;
        ad.cookResult = new CookingItem(ad.lootResult!.product!);
        _stage.Desk(abc, ad);

        _stage.Paper.OnClicked();
        var prediction = _stage.Assembler!.GetLastPrediction()!;
        // Both recipes start with Paper, so one tap cannot tell them apart. Ink fits only the
        // second step of abc, which drops ad.
        Assert.Equal([abc, ad], prediction.GetAcceptableRecipes());
        _stage.Ink.OnClicked();
        Assert.Equal([abc], prediction.GetAcceptableRecipes());
        Assert.Equal(1, prediction.inventoryReservation!.step);
        Assert.Same(abc.steps[1].balloonSprite, prediction.inventorySlot!.GetPreviewSprite());
        // Kept in a local because the prediction's own inventorySlot becomes null at the last tap,
        // while the slot must stay reserved for the label.
        var slot = prediction.inventorySlot;
        _stage.Stamp.OnClicked();

        Assert.True(prediction.WillBeOnLastStep());
        Assert.Null(prediction.inventorySlot);
        Assert.True(slot.IsReserved());
        Assert.Same(_label, slot.product);
    }

    [Fact]
    public void A_cooking_recipe_lets_its_slot_go_at_its_last_tap()
    {
        var paste = CompoundStage.Recipe("Paste", CompoundStage.Product("Paste"), _stage.Paper, _stage.Glue);
        paste.resultType = CompoundRecipe.eCompoundResult.cook;
        paste.cookResult = new CookingItem(paste.lootResult!.product!);
        _stage.Desk(paste);

        _stage.Paper.OnClicked();
        Assert.Equal(1, _stage.Inventory.NumberOfReservations());
        _stage.Glue.OnClicked();

        // The reservation goes from 1 to 0 at the tap on Glue itself, as no frame has run. A loot
        // recipe would still hold its slot at this point.
        Assert.Equal(0, _stage.Inventory.NumberOfReservations());
    }

    [Fact]
    public void A_reserved_label_whose_ingredient_work_is_no_longer_queued_is_swept_by_the_next_click()
    {
        _stage.Desk(CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp));
        _stage.Paper.OnClicked();
        _stage.Ink.OnClicked();
        _stage.Stamp.OnClicked();
        _stage.Hero.Host.Step(1);
        // Emptying the queue and forcing the idle state takes the work away without any click, so
        // the label's reservation is left with nothing that would ever fill it.
        _stage.Hero.Hero.ClearStateQueue();
        _stage.Hero.Hero.Machine!.changeState<IdleState>();

        _stage.Hero.AddProductButton("Shelf", CompoundStage.Product("Jug"), new Vector2(0f, 8f)).OnClicked();
        _stage.Hero.Host.Step(3);

        Assert.DoesNotContain(_stage.Inventory.GetAllSlots(), s => ReferenceEquals(s.product, _label));
    }

    [Fact]
    public void A_slot_reserved_before_the_hero_queues_the_tap_takes_his_steps_on_the_next_frame_and_survives_a_sweep()
    {
        _stage.Desk(CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp));
        var hero = _stage.Hero.Hero;

        // Calling the assembler directly skips what a click makes the hero queue, so the slot is
        // reserved while BaseParams is still null.
        _stage.Assembler!.OnIngredientClicked(_stage.Paper);
        var reservation = Assert.IsType<Inventory.CompoundReservation>(_stage.Inventory.GetSlotAt(0).SlotReservation);
        Assert.Null(reservation.BaseParams);
        // These two queue entries stand in for the hero's side of the tap, and they are the two
        // BaseParams counted after the next frame.
        hero.EnqueueCharacterDestination(_stage.Paper);
        hero.EnqueueStateParams(_stage.Paper.CreateStateParams()!);
        _stage.Hero.Host.Step(1);
        // The sweep runs only after the frame that gave the reservation its steps; with them it
        // counts as still wanted, and the same object stays in the slot.
        GameButton.FreeOrphanedReservations();

        Assert.Equal(2, reservation.BaseParams!.Length);
        Assert.Same(reservation, _stage.Inventory.GetSlotAt(0).SlotReservation);
    }

    [Fact]
    public void A_one_step_recipe_opens_and_finishes_on_its_first_work()
    {
        _stage.Desk(CompoundStage.Recipe("Tag", _label, _stage.Stamp));

        _stage.Stamp.OnClicked();
        _stage.StepUntilIdle();

        // With one step, first and last fall together: a single compoundStarting, then
        // compoundFirstStep, followed at once by the loot and the two closing events, with no
        // compoundStep.
        Assert.Equal(
            ["ingredientClicked Stamp", "compoundStarting", "compoundFirstStep Stamp", "lootToInventory FindsLabel",
             "compoundStepFinished Stamp", "compoundAssembled"],
            _stage.Events);
    }

    [Fact]
    public void Tapping_the_first_ingredient_twice_adds_nothing_the_second_time()
    {
        _stage.Desk(CompoundStage.Recipe("Pair", _label, _stage.Paper, _stage.Ink));

        _stage.Paper.OnClicked();
        _stage.Paper.OnClicked();

        var prediction = Assert.Single(_stage.Assembler!.predictedCompounds);
        // The recipe expects Ink after the first Paper, so the second tap moves nothing on: the
        // step stays 1, the predicted stock is 3 - 1 = 2 and the one reservation remains.
        Assert.Equal(1, prediction.predictionStep);
        Assert.Equal(2, _stage.Paper.predictedQuantity);
        Assert.Equal(1, _stage.Inventory.NumberOfReservations());
    }

    [Fact]
    public void A_first_tap_no_recipe_starts_with_leaves_no_prediction_slot_or_predicted_stock()
    {
        _stage.Desk(CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp));

        // Ink is the second step of the only recipe, so no recipe can begin with it and its
        // predicted stock stays at 3.
        _stage.Assembler!.OnIngredientClicked(_stage.Ink);

        Assert.Empty(_stage.Assembler.predictedCompounds);
        Assert.Equal(0, _stage.Inventory.NumberOfReservations());
        Assert.Equal(3, _stage.Ink.predictedQuantity);
    }

    [Fact]
    public void Work_on_one_tapped_ingredient_catches_up_and_waits_and_three_taps_then_work_run_to_completion()
    {
        var recipe = CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp);
        _stage.Desk(recipe);
        var one = new PredictedCompound { parentAssembler = _stage.Assembler };
        one.InitWithAcceptableRecipes([recipe]);
        one.ContinueRecipePredictionWith(_stage.Paper);
        // One ingredient is tapped and one is worked, so the work has caught up with the
        // prediction and must wait for the next tap.
        Assert.Equal(StepResult.awaiting, one.WorkOnPredictedCompound(_stage.Paper));
        // Both predictions use the same recipe object and the same tray, so the slot is freed and
        // the recipe's progress reset before the second one starts.
        one.ClearReservation();
        recipe.Reset();

        var three = new PredictedCompound { parentAssembler = _stage.Assembler };
        three.InitWithAcceptableRecipes([recipe]);
        three.ContinueRecipePredictionWith(_stage.Paper);
        three.ContinueRecipePredictionWith(_stage.Ink);
        three.ContinueRecipePredictionWith(_stage.Stamp);

        // Select is lazy, so the three work calls run in button order while Assert.Equal walks the
        // sequence. With all taps made beforehand, the first two find a next step and the third
        // completes.
        Assert.Equal(
            [StepResult.nextstep, StepResult.nextstep, StepResult.completed],
            new[] { _stage.Paper, _stage.Ink, _stage.Stamp }.Select(three.WorkOnPredictedCompound));
    }

    [Fact]
    public void Work_that_catches_up_while_a_second_recipe_was_started_cancels_the_first()
    {
        _stage.Desk(
            CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp),
            CompoundStage.Recipe("Seal", CompoundStage.Product("Seal"), _stage.Glue, _stage.Stamp));

        // No recipe goes from Paper to Glue, so the second tap starts Seal. When the work on Paper
        // then catches up with its single tap, a later recipe is already waiting, and Label is
        // cancelled with Paper back at 3.
        _stage.Paper.OnClicked();
        _stage.Glue.OnClicked();
        _stage.StepUntilIdle();

        Assert.Contains("compoundCancelled", _stage.Events);
        Assert.Equal(3, _stage.Paper.CurrentQuantity);
        Assert.DoesNotContain(_stage.Inventory.GetAllSlots(), s => ReferenceEquals(s.product, _label));
    }

    [Fact]
    public void A_worked_ingredient_the_run_does_not_expect_is_a_hero_mistake()
    {
        _stage.Desk(CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp));
        _stage.Paper.OnClicked();
        _stage.StepUntilIdle();
        _stage.Events.Clear();

        // The event is raised by hand to report work on Stamp while the run has done Paper and
        // expects Ink next.
        GameEventSystem.Events.workFinished.Invoke(_stage.Stamp);

        Assert.Contains("heroMistake Stamp", _stage.Events);
        Assert.Contains(_stage.Hero.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.StartsWith("Prediction_0 not expecting ingredient Stamp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_recipe_without_a_product_is_reported_naming_it_and_left_out()
    {
        var broken = CompoundStage.Recipe("Smudge", _label, _stage.Paper, _stage.Ink);
        // The product is taken away before Desk enables the assembler, so the assembler never sees
        // this recipe whole.
        broken.lootResult = new LootObject();
        _stage.Desk(broken, CompoundStage.Recipe("Label", _label, _stage.Paper, _stage.Ink, _stage.Stamp));

        _stage.Paper.OnClicked();

        Assert.True(_stage.Hero.Log.Contains("Recipe 'Smudge' of LabelDesk has no lootResult.product; it is left out", Engine.Logging.LogLevel.Error));
        // Smudge starts with Paper too and would be listed here had it been kept.
        Assert.Equal(["Label"], _stage.Assembler!.GetLastPrediction()!.GetAcceptableRecipes().Select(r => r.name));
    }
}
