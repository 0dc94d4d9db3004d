using Engine.Audio;
using Orrin.Fluxen;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>One ingredient of its assembler's recipes: a tap queues the hero's work, the assembler resolves the step.</summary>
public class IngredientButton : ItemButton
{
    /// <summary>A mistake was already raised for an ingredient in this frame; shared by every ingredient button.</summary>
    private static bool _eventAlreadySent;

    /// <summary>The assembler whose recipes use this ingredient.</summary>
    public CompoundAssembler? parentAssembler;

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.ingredientsAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.ingredientsClickSFX;

    public override void OnClicked()
    {
        base.OnClicked();
        GameEventSystem.Events.ingredientClicked.Invoke(this);
    }

    public override BaseParam[]? CreateStateParams() => [new WorkStateParam<IngredientButton>(this) { timedAnimation = workAnimation }];

    /// <summary>A full tray refuses unless it keeps a slot for one of this ingredient's products; at most one such mistake a frame.</summary>
    public override bool CanHeroWorkOnButton(Hero hero)
    {
        if (!IsAvailable())
        {
            return false;
        }
        var inventory = hero.Inventory;
        if (inventory is null || !inventory.IsFull() || inventory.ContainsReservationFor(parentAssembler?.GetLootProductsOf(this)))
        {
            return parentAssembler?.HeroWantsToWorkOnIngredient(this) == true;
        }
        if (!_eventAlreadySent)
        {
            _eventAlreadySent = true;
            GameEventSystem.Events.heroMistake.Invoke(this);
            this.DelayExec(0f, () => _eventAlreadySent = false);
        }
        return false;
    }
}
