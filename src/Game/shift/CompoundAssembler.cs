/*
 * Turns ingredient taps and finished hero work into assembled or cancelled compounds. A tap
 * extends the newest entry of predictedCompounds or opens a new one; finished work feeds
 * currentWorkCompound, taken from the oldest entry when none is set. Both tracks share the same
 * PredictedCompound objects, so ending a run must also remove it from the list, which
 * ClearWorkCompound does through CancelPrediction. Listeners live from OnEnable to OnDisable, and
 * disabling drops all open predictions.
 */
using Engine.Scenes;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;
using StepResult = Emberwick.Scripts.PredictedCompound.predictionCompoundStepResult;

namespace Emberwick.Scripts;

/// <summary>
/// Owns a set of recipes and their ingredient buttons, and follows two tracks: at tap time the predictions
/// reserve and preview the result's slot; at work time the run is fed, hands out its result on the last
/// step, and work the player abandoned is cancelled with its ingredients given back.
/// </summary>
public partial class CompoundAssembler : VellMono
{
    /// <summary>Names the predictions "Prediction_" and this number.</summary>
    public int debugCount;

    /// <summary>In the order every scan uses.</summary>
    public CompoundRecipe[] recipes = [];

    /// <summary>The ingredient buttons of this assembler; each points back through its parent assembler.</summary>
    public IngredientButton[] myButtons = [];

    /// <summary>
    /// Refilled on each enable from the recipes playable under this object's name; changing recipes
    /// in between does not alter what new predictions start from.
    /// </summary>
    private CompoundRecipe[] _playable = [];

    /// <summary>Open predictions, oldest first.</summary>
    public readonly List<PredictedCompound> predictedCompounds = [];

    /// <summary>The run the hero's work is feeding.</summary>
    public PredictedCompound? currentWorkCompound;

    protected override void OnEnable()
    {
        base.OnEnable();
        _playable = Array.FindAll(recipes, r => r is not null && r.IsPlayable(SceneObject.Name));
        // Registering under this context lets OnDisable remove every listener by owner, including
        // the lambdas, to which no reference is kept.
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.ingredientClicked.AddListener(OnIngredientClicked);
            events.workStarting.AddListener(OnHeroStartsWorking);
            events.workFinished.AddListener(OnWorkFinished);
            events.heroMistake.AddListener(OnHeroMistake);
            events.stationClicked.AddListener(_ => HandleUnexpectedClicks());
            events.serviceBalloonClicked.AddListener(_ => HandleUnexpectedClicks());
            events.productClicked.AddListener(_ => HandleUnexpectedClicks());
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        // Loops over a copy, so a call to RemovePrediction during Discard cannot break the
        // enumeration.
        foreach (var prediction in predictedCompounds.ToArray())
        {
            prediction.Discard();
        }
        predictedCompounds.Clear();
        currentWorkCompound = null;
        ResetRecipes();
        base.OnDisable();
    }

    public void OnIngredientClicked(IngredientButton ingredientButton)
    {
        if (!ingredientButton.WillBeAvailable())
        {
            return;
        }
        if (!IsForMe(ingredientButton))
        {
            EngineLog.Info("Is not for me");
            return;
        }
        // A full inventory refuses the tap only when nothing is reserved; with one reservation or
        // more the tap goes on.
        if (Hero.Instance?.Inventory is { } inventory && inventory.IsFull() && inventory.NumberOfReservations() == 0)
        {
            EngineLog.Info("Inventory Full");
            RaiseInventoryFull(ingredientButton);
            return;
        }
        var last = GetLastPrediction();
        if (last is not null)
        {
            if (last.WillContinueRecipe() && last.WillExpectIngredient(ingredientButton))
            {
                last.ContinueRecipePredictionWith(ingredientButton);
                return;
            }
            // A repeated tap on the step just predicted is swallowed; otherwise it would open a
            // second prediction.
            if (last.predictionStep > 0 && last.IsCurrentPredictionStep(ingredientButton))
            {
                return;
            }
        }
        // Work may not have finished on the only prediction yet. Making it the run here lets the
        // block below schedule its cancellation.
        if (IsAwaitingOnCurrentRecipe() && currentWorkCompound is null)
        {
            currentWorkCompound = last;
        }
        if (last is not null && !last.WillBeOnLastStep() && currentWorkCompound is { } abandoned)
        {
            // The abandoned run is cancelled once the hero has worked every tap it predicted.
            int taps = last.predictionStep;
            // The tap count is fixed at this click: with two taps predicted, the run is cancelled
            // when WorkStep() reaches 2.
            this.DelayUntil(
                () => currentWorkCompound != abandoned || abandoned.WorkStep() == taps,
                () =>
                {
                    // The wait also ends when the run was cleared or replaced, and then a newer
                    // run must not be cancelled.
                    if (currentWorkCompound == abandoned)
                    {
                        ClearWorkCompound(StepResult.interrupted);
                    }
                });
        }
        var prediction = new PredictedCompound { parentAssembler = this };
        // Each prediction gets its own collection, so narrowing it leaves _playable intact; the
        // recipe objects themselves are shared.
        prediction.InitWithAcceptableRecipes([.. _playable]);
        // Added before the first tap is fed, so a RemovePrediction call during that step finds it
        // in the list.
        predictedCompounds.Add(prediction);
        prediction.ContinueRecipePredictionWith(ingredientButton);
        prediction.name = "Prediction_" + debugCount;
        debugCount++;
    }

    public void OnWorkFinished(GameButton button)
    {
        if (button is not IngredientButton ingredient || !IsForMe(ingredient))
        {
            return;
        }
        // Work follows taps in order, so the oldest prediction is fed first.
        if (currentWorkCompound is null && predictedCompounds.Count > 0)
        {
            currentWorkCompound = predictedCompounds[0];
        }
        if (currentWorkCompound is not { } work)
        {
            return;
        }
        var result = work.WorkOnPredictedCompound(ingredient);
        EngineLog.Info("Work result = " + result);
        switch (result)
        {
            case StepResult.notExpected:
                // This class listens to heroMistake too, so OnHeroMistake decides whether the run
                // is cancelled.
                GameEventSystem.Events.heroMistake.Invoke(ingredient);
                break;
            case StepResult.completed:
                // Raised before the clearing, while currentWorkCompound still holds the finished
                // run.
                GameEventSystem.Events.compoundAssembled.Invoke(this);
                ClearWorkCompound(StepResult.completed);
                break;
            // With one prediction an awaiting run stays open. With two or more, another compound
            // is already queued, so this run gives way.
            case StepResult.awaiting when predictedCompounds.Count >= 2:
                ClearWorkCompound(StepResult.interrupted);
                break;
        }
    }

    public void OnHeroStartsWorking(GameButton button)
    {
        var ingredient = button as IngredientButton;
        bool mine = ingredient is not null && IsForMe(ingredient);
        // Work elsewhere spares a run that has had no work step yet; one already begun is
        // interrupted below.
        if (!mine && currentWorkCompound is { } work && work.WorkStep() == 0)
        {
            return;
        }
        if (mine && ingredient!.IsAvailable())
        {
            return;
        }
        ClearWorkCompound(StepResult.interrupted);
    }

    public void OnHeroMistake(GameButton? button)
    {
        if (button is not IngredientButton ingredient || !IsForMe(ingredient))
        {
            return;
        }
        if (Hero.Instance?.Inventory is { } inventory && inventory.IsFull() && ingredient.IsAvailable())
        {
            CancelPrediction(GetLastPrediction(), StepResult.interrupted);
            ResetRecipes();
            RaiseInventoryFull(ingredient);
        }
        else if (ingredient.WillBeAvailable())
        {
            GameEventSystem.Events.compoundMistake.Invoke(this);
            // A run whose current work step is this very ingredient survives the mistake.
            if (currentWorkCompound is null || !currentWorkCompound.IsCurrentWorkStep(ingredient))
            {
                ClearWorkCompound(StepResult.interrupted);
            }
        }
    }

    /// <summary>A recipe whose taps are all in survives a tap elsewhere; any unfinished one is cancelled.</summary>
    public void HandleUnexpectedClicks()
    {
        if (currentWorkCompound is not null)
        {
            CheckClearWorkCompound();
        }
        // If the run was also the newest prediction and has just been cancelled, this checks the
        // one that is now last.
        CheckClearPrediction(false);
    }

    public void CheckClearWorkCompound()
    {
        if (currentWorkCompound is { } work && !work.WillBeOnLastStep())
        {
            ClearWorkCompound(StepResult.interrupted);
        }
    }

    public void CheckClearPrediction(bool forceClear)
    {
        var last = GetLastPrediction();
        if (forceClear || (last is not null && !last.WillBeOnLastStep()))
        {
            CancelPrediction(last, StepResult.interrupted);
        }
    }

    public void CancelPrediction(PredictedCompound? predictedCompound, StepResult result)
    {
        if (predictedCompound is null)
        {
            return;
        }
        // A completed compound has used up its ingredients, so only other results give them back.
        if (result != StepResult.completed)
        {
            predictedCompound.PredictRestockButtons();
        }
        predictedCompound.ClearReservation();
        predictedCompounds.Remove(predictedCompound);
    }

    public void ClearWorkCompound(StepResult result)
    {
        if (currentWorkCompound is { } work)
        {
            // CancelPrediction calls ClearReservation again on the same object, so that method
            // must tolerate a second call.
            work.ClearReservation();
            if (result != StepResult.completed)
            {
                work.RestockButtons();
            }
            CancelPrediction(work, result);
            ResetRecipes();
        }
        // Cleared before the event, so listeners see no current run. The event is raised for any
        // result but completed, even when there was no run.
        currentWorkCompound = null;
        if (result != StepResult.completed)
        {
            GameEventSystem.Events.compoundCancelled.Invoke(this);
        }
    }

    /// <summary>Drops a prediction that has emptied; the work compound lets go of it too.</summary>
    public void RemovePrediction(PredictedCompound prediction)
    {
        // Unlike CancelPrediction, this restocks nothing, clears no reservation and raises no
        // event.
        predictedCompounds.Remove(prediction);
        if (currentWorkCompound == prediction)
        {
            currentWorkCompound = null;
        }
    }

    public void ResetRecipes()
    {
        foreach (var recipe in recipes)
        {
            recipe?.Reset();
        }
    }

    private void RaiseInventoryFull(IngredientButton button)
    {
        // An ingredient that leads to no product raises nothing.
        if (GetLootProductOf(button) is { } product)
        {
            GameEventSystem.Events.inventoryFull.Invoke(product);
        }
    }
}
