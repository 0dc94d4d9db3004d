/*
 * Remembers the right ingredient when a recipe mistake is reported and offers it as the button to
 * point at. A non-null _ingredientButtonToHintAt is what makes the hint want the arrow: the base
 * class's Update reads it through WantToShowHint and asks the manager to show it. Either the delay
 * or an assembled compound sets it back to null and requests the hide.
 */
using Vell;
using XkUtils;

namespace Emberwick.Scripts.Hints;

/// <summary>After a recipe mistake, points for a moment at the ingredient the player should have clicked.</summary>
public class CompoundHint : GameHint
{
    public const int DefaultPriority = 110;

    public int _ingredientRequestedAtLevelTime;

    public IngredientButton? _ingredientButtonToHintAt;

    public IngredientButton? _clickedIngredient;

    public override int Priority => DefaultPriority;

    /// <summary>
    /// The level time of the mistake itself, so the base class's time check passes at once.
    /// </summary>
    public override int showHintAtLevelTime => _ingredientRequestedAtLevelTime;

    public override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.compoundAssembled.AddListener(OnCompoundAssembled);
            events.compoundMistake.AddListener(OnCompoundMistake);
            events.ingredientClicked.AddListener(OnIngredientClicked);
        }
    }

    public override bool WantToShowHint() => _ingredientButtonToHintAt is not null;

    public override GameButton? GetGameButtonHint() => _ingredientButtonToHintAt;

    private void OnIngredientClicked(IngredientButton? button)
    {
        // A null click keeps the last real ingredient, which NextIngredient falls back on when no
        // compound is predicted.
        if (button is not null)
        {
            _clickedIngredient = button;
        }
    }

    private void OnCompoundMistake(CompoundAssembler? assembler)
    {
        if (assembler is null || NextIngredient(assembler) is not { } button)
        {
            return;
        }
        _ingredientButtonToHintAt = button;
        _ingredientRequestedAtLevelTime = LevelScheduler.levelTime;
        float seconds = (GameParameters.Instance?.showCompoundHintDuration ?? 2000) / 1000f;
        button.DelayExec(seconds, () =>
        {
            _ingredientButtonToHintAt = null;
            RequestHide();
        }, runOnNormalObject: true);
    }

    private void OnCompoundAssembled(CompoundAssembler? assembler)
    {
        if (_ingredientButtonToHintAt is not null)
        {
            // Cleared before the hide, or the next Update could ask for the arrow again.
            _ingredientButtonToHintAt = null;
            RequestHide();
        }
    }

    /// <summary>The next step of the recipe under way; without one, the first step of the recipe of the clicked ingredient.</summary>
    private IngredientButton? NextIngredient(CompoundAssembler assembler)
    {
        if (assembler.predictedCompounds.Count > 0)
        {
            // Only the first predicted compound and its first acceptable recipe count; with no
            // such recipe the result is null and the mistake starts no hint.
            return assembler.predictedCompounds[0].GetAcceptableRecipes() is [var recipe, ..] ? recipe.GetNextIngredient() : null;
        }
        return assembler.GetFirstIngredientFor(_clickedIngredient);
    }
}
