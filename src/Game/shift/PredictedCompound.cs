using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// One recipe run of an assembler, seen from both ends: the taps narrow its recipes, lower the ingredients'
/// predicted stock and move the reserved slot's preview; the hero's finished work feeds the recipes and
/// raises the recipe balloon's steps. The run follows its first acceptable recipe.
/// </summary>
public class PredictedCompound
{
    public enum predictionCompoundStepResult
    {
        notExpected = 0,
        completed = 1,
        awaiting = 2,
        interrupted = 3,
        nextstep = 4,
        inprogress = 5,
    }

    /// <summary>Set once the run has let go of its reservation.</summary>
    public bool cancelled;

    public Inventory.Slot? inventorySlot;

    public string? name;

    public CompoundAssembler? parentAssembler;

    /// <summary>Taps accepted: the index of the step the next tap must match.</summary>
    public int predictionStep;

    public readonly List<CompoundRecipe> acceptableRecipes = [];

    public Inventory.CompoundReservation? inventoryReservation;

    public List<CompoundRecipe> GetAcceptableRecipes() => acceptableRecipes;

    public int AcceptableRecipesCount() => acceptableRecipes.Count;

    /// <summary>The first acceptable recipe's work progress; -1 without one.</summary>
    public int WorkStep() => acceptableRecipes.Count > 0 ? acceptableRecipes[0].currentStep : -1;

    /// <summary>Takes the recipes and reserves a slot for the first one's product; the slot is none when the tray has no room at all.</summary>
    public void InitWithAcceptableRecipes(CompoundRecipe[] acceptable)
    {
        acceptableRecipes.AddRange(acceptable);
        if (acceptableRecipes.Count == 0)
        {
            return;
        }
        inventoryReservation = new Inventory.CompoundReservation(acceptableRecipes[0]) { assembler = parentAssembler };
        var inventory = Hero.Instance?.Inventory;
        inventorySlot = inventory?.ReserveSlot(inventoryReservation, []);
        // Without the tap's steps yet it is nobody's orphan: the steps are attached once the hero has queued them.
        inventoryReservation.BaseParams = null;
        inventoryReservation.AttachQueuedSteps(orphanWhenNone: false);
    }

    public void ClearReservation()
    {
        cancelled = true;
        if (inventorySlot is { } slot)
        {
            // The slot may already hold something else: it is only ours while it keeps our reservation.
            if (slot.SlotReservation == inventoryReservation)
            {
                slot.Empty(false);
            }
            inventorySlot = null;
        }
        inventoryReservation = null;
    }

    /// <summary>Every ingredient the first recipe has consumed so far gets one unit back.</summary>
    public void RestockButtons()
    {
        if (acceptableRecipes.Count == 0)
        {
            return;
        }
        var recipe = acceptableRecipes[0];
        for (int i = 0; i < recipe.currentStep && i < recipe.steps.Length; i++)
        {
            if (recipe.steps[i].button is { hasStock: true } button)
            {
                button.CurrentQuantity = button.CurrentQuantity + 1;
                button.CheckMaterialForQuantity();
            }
        }
    }

    /// <summary>Every tapped ingredient gets its predicted unit back.</summary>
    public void PredictRestockButtons()
    {
        if (predictionStep <= 0 || acceptableRecipes.Count == 0)
        {
            return;
        }
        var recipe = acceptableRecipes[0];
        for (int i = 0; i < predictionStep && i < recipe.steps.Length; i++)
        {
            if (recipe.steps[i].button is { hasStock: true } button)
            {
                button.predictedQuantity = button.predictedQuantity + 1;
            }
        }
    }

    public bool WillBeOnLastStep() => acceptableRecipes.Count > 0 && predictionStep == acceptableRecipes[0].steps.Length;

    public bool WillContinueRecipe() => !cancelled && acceptableRecipes.Count > 0 && !WillBeOnLastStep();

    public bool IsExpectingIngredient(IngredientButton button) => acceptableRecipes.Exists(r => r.ExpectingIngredient(button));

    public bool WillExpectIngredient(IngredientButton button) => acceptableRecipes.Exists(r => r.ExpectingIngredient(button, predictionStep));

    /// <summary>The button was the last accepted tap.</summary>
    public bool IsCurrentPredictionStep(IngredientButton button) => acceptableRecipes.Exists(r => r.ExpectingIngredient(button, predictionStep - 1));

    /// <summary>The button was the step just worked.</summary>
    public bool IsCurrentWorkStep(IngredientButton button) => acceptableRecipes.Exists(r => r.ExpectingIngredient(button, WorkStep() - 1));

    /// <summary>Accepts one tap: narrows the recipes, moves the preview and takes the button's predicted unit.</summary>
    public void ContinueRecipePredictionWith(IngredientButton button)
    {
        EngineLog.Info("Continue prediction with " + button);
        int step = predictionStep;
        acceptableRecipes.RemoveAll(r => !r.ExpectingIngredient(button, step));
        if (acceptableRecipes.Count == 0)
        {
            Drop();
            foreach (var recipe in parentAssembler?.GetRecipes() ?? [])
            {
                if (!recipe.IsOnLastStep())
                {
                    recipe.Reset();
                }
            }
            return;
        }
        if (predictionStep > 0 && IsCurrentPredictionStep(button))
        {
            Drop();
            parentAssembler?.ResetRecipes();
            return;
        }
        foreach (var recipe in acceptableRecipes)
        {
            if (inventoryReservation is not { } reservation)
            {
                break;
            }
            reservation.compoundRecipe = recipe;
            reservation.step = predictionStep;
            if (recipe.IsLastStep(predictionStep))
            {
                // A cooking item never enters the tray; a loot keeps its slot, now the inventory's to fill.
                if (recipe.resultType == CompoundRecipe.eCompoundResult.cook && inventorySlot?.SlotReservation == reservation)
                {
                    inventorySlot.Empty(false);
                }
                inventorySlot = null;
                inventoryReservation = null;
                break;
            }
        }
        button.PreConsumeItem();
        predictionStep++;
    }

    /// <summary>The hero finished working <paramref name="button"/>: how the run stands now.</summary>
    public predictionCompoundStepResult WorkOnPredictedCompound(IngredientButton button)
    {
        if (!IsExpectingIngredient(button))
        {
            string at = acceptableRecipes.Count > 0 ? acceptableRecipes[0].currentStep.ToString() : "unknown";
            EngineLog.Warning(name + " not expecting ingredient " + button + " at step " + at);
            return predictionCompoundStepResult.notExpected;
        }
        GameEventSystem.Events.compoundStarting.Invoke(parentAssembler!);
        var first = acceptableRecipes[0];
        int s = first.currentStep;
        if (s == 0)
        {
            GameEventSystem.Events.compoundFirstStep.Invoke(first.GetStep(0));
        }
        else if (s < first.steps.Length - 1)
        {
            GameEventSystem.Events.compoundStep.Invoke(first.GetStep(s));
        }
        var result = predictionCompoundStepResult.inprogress;
        int last = 0;
        foreach (var recipe in acceptableRecipes.ToArray())
        {
            switch (recipe.AddIngredient(button))
            {
                case CompoundRecipe.AddResult.NextStep:
                    result = predictionCompoundStepResult.nextstep;
                    break;
                case CompoundRecipe.AddResult.Error:
                    if (result != predictionCompoundStepResult.nextstep)
                    {
                        EngineLog.Warning("Error in recipe next step");
                        result = predictionCompoundStepResult.notExpected;
                    }
                    break;
                case CompoundRecipe.AddResult.Completed:
                    ClearReservation();
                    button.ConsumeItem();
                    return predictionCompoundStepResult.completed;
            }
            last = recipe.currentStep;
        }
        if (result != predictionCompoundStepResult.nextstep)
        {
            return result;
        }
        button.ConsumeItem();
        return last == predictionStep ? predictionCompoundStepResult.awaiting : predictionCompoundStepResult.nextstep;
    }

    /// <summary>A run let go before it cleaned up still frees its slot.</summary>
    public void Discard()
    {
        if (inventorySlot is not null || inventoryReservation is not null)
        {
            EngineLog.Error("Destroying a PredictedCompound before cleaning the reservation");
            ClearReservation();
        }
    }

    public override string ToString()
    {
        int work = WorkStep();
        return "--" + name + "--\n[Acceptable :" + acceptableRecipes.Count + "]\n[Predicted step :" + predictionStep
            + "]\n[Workstep :" + (work < 0 ? "No recipe" : work.ToString()) + "]";
    }

    private void Drop()
    {
        ClearReservation();
        parentAssembler?.RemovePrediction(this);
    }
}
