using Engine.Rendering;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Ingredients worked in order that hand out a result on the last one; embedded in its assembler, whose
/// predictions all share its <see cref="currentStep"/>.
/// </summary>
[Serializable]
public class CompoundRecipe
{
    public enum eCompoundResult
    {
        loot = 0,
        cook = 1,
    }

    public enum AddResult
    {
        NextStep = 0,
        Error = 1,
        Completed = 2,
    }

    /// <summary>One step of a compound recipe.</summary>
    [Serializable]
    public class Step
    {
        /// <summary>The ingredient this step works.</summary>
        public IngredientButton? button;

        /// <summary>Shown in the recipe balloon and in the tray preview for this step.</summary>
        public Sprite? balloonSprite;

        public override string ToString() => "Step " + button?.SceneObject.Name;
    }

    /// <summary>Shown in log lines.</summary>
    public string name = "";

    /// <summary>The ingredients in order.</summary>
    public Step[] steps = [];

    public eCompoundResult resultType = eCompoundResult.loot;

    /// <summary>Its product is the recipe's product in every query, whatever the type.</summary>
    public LootObject? lootResult;

    /// <summary>Handed out when the type is <see cref="eCompoundResult.cook"/>: a cooking item for a self-cooking button.</summary>
    public CookingItem? cookResult;

    /// <summary>The step the hero's next finished work must match.</summary>
    [NonSerialized]
    public int currentStep;

    public ServiceResult? GetResult() => resultType == eCompoundResult.cook ? cookResult : lootResult;

    /// <summary>The recipe's product: the loot's, whatever the result type.</summary>
    public Product? Product => lootResult?.product;

    /// <summary>What the tray reserves for: the result's product, or the recipe's product when the result has none.</summary>
    public Product? ResultProduct => GetResult() is LootObject loot ? loot.product : Product;

    /// <summary>Clamped into the steps: below 0 the first, past the end the last.</summary>
    public Step GetStep(int index) => steps[Math.Clamp(index, 0, steps.Length - 1)];

    public bool ExpectingIngredient(IngredientButton? ingredient, int step) => steps.Length > 0 && GetStep(step).button == ingredient;

    public bool ExpectingIngredient(IngredientButton? ingredient) => ExpectingIngredient(ingredient, currentStep);

    public IngredientButton? GetNextIngredient() => GetStep(currentStep).button;

    public bool IsOnLastStep() => currentStep + 1 == steps.Length;

    public bool IsLastStep(int index) => index + 1 == steps.Length;

    public void Reset() => currentStep = 0;

    /// <summary>Whether play can run it; a bad one is reported once, naming the recipe and what it lacks.</summary>
    public bool IsPlayable(string owner)
    {
        string? lack = steps.Length == 0 ? "steps"
            : Array.Exists(steps, s => s?.button is null) ? "steps.button"
            : GetResult() is null ? (resultType == eCompoundResult.cook ? "cookResult" : "lootResult")
            : Product is null ? "lootResult.product"
            : null;
        if (lack is null)
        {
            return true;
        }
        EngineLog.Error("Recipe '" + name + "' of " + owner + " has no " + lack + "; it is left out");
        return false;
    }

    /// <summary>The hero finished working <paramref name="ingredient"/>: the next step, a refusal, or the result handed out.</summary>
    public AddResult AddIngredient(IngredientButton ingredient)
    {
        EngineLog.Info(name + " received " + ingredient + " currentStep = " + currentStep);
        if (steps.Length == 0 || GetStep(currentStep).button != ingredient)
        {
            currentStep = 0;
            return AddResult.Error;
        }
        if (!IsOnLastStep())
        {
            currentStep++;
            return AddResult.NextStep;
        }
        var last = GetStep(currentStep);
        if (GetResult() is { } result && result.CanExecute())
        {
            if (result is LootObject loot)
            {
                loot.origin = LootObject.eLootOrigin.compound;
                loot.parentButton = ingredient;
            }
            result.Execute();
            GameEventSystem.Events.compoundStepFinished.Invoke(last);
            currentStep = 0;
            return AddResult.Completed;
        }
        GameEventSystem.Events.heroMistake.Invoke(last.button!);
        currentStep = 0;
        return AddResult.Error;
    }

    public override string ToString() => name;
}
