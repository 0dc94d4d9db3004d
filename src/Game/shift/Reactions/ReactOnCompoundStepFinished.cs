using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list when a recipe step worked at the ingredient button is done.</summary>
public class ReactOnCompoundStepFinished : ReactOnEventBase
{
    public IngredientButton? compoundStepIngredientButton;

    protected override string? MissingField() => compoundStepIngredientButton is null ? nameof(compoundStepIngredientButton) : null;

    protected override void Listen(EventHolder events) => events.compoundStepFinished.AddListener(OnStepFinished);

    private void OnStepFinished(CompoundRecipe.Step step)
    {
        if (step is not null && ReferenceEquals(step.button, compoundStepIngredientButton))
        {
            ExecuteNextEvent();
        }
    }
}
