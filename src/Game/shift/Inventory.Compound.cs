using Engine.Rendering;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

public partial class Inventory
{
    /// <summary>
    /// The slot kept for a recipe being tapped: it previews the step's picture, and the product once every
    /// ingredient is tapped. It carries the ingredient steps the hero has queued for the recipe, so the orphan
    /// sweep keeps it while that work is queued and frees it once none is.
    /// </summary>
    public class CompoundReservation : SlotReservation
    {
        private CompoundRecipe _compoundRecipe;
        private int _step;

        public CompoundReservation(CompoundRecipe compoundRecipe)
            : base(compoundRecipe.ResultProduct) => _compoundRecipe = compoundRecipe;

        /// <summary>The assembler whose queued ingredient steps the reservation carries.</summary>
        public CompoundAssembler? assembler;

        public CompoundRecipe compoundRecipe
        {
            get => _compoundRecipe;
            set
            {
                _compoundRecipe = value;
                _product = value.ResultProduct;
                RaisePreviewChanged();
            }
        }

        public int step
        {
            get => _step;
            set
            {
                _step = value;
                RaisePreviewChanged();
                AttachQueuedSteps(orphanWhenNone: false);
                // The hero may hear the tap after the assembler: look again once every listener has run.
                Hero.Instance?.DelayExec(0f, () => AttachQueuedSteps(orphanWhenNone: true));
            }
        }

        public override Sprite? GetPreviewSprite() =>
            _compoundRecipe.IsLastStep(_step) ? _product?.sprite : _compoundRecipe.GetStep(_step).balloonSprite;

        /// <summary>
        /// With <paramref name="orphanWhenNone"/>, no queued ingredient work leaves the reservation to the sweep;
        /// without it, what it carried stays.
        /// </summary>
        public void AttachQueuedSteps(bool orphanWhenNone)
        {
            if (inventorySlot?.SlotReservation != this || assembler is null || Hero.Instance is not { } hero)
            {
                return;
            }
            var steps = hero.QueuedIngredientSteps(assembler);
            if (steps.Length > 0 || orphanWhenNone)
            {
                BaseParams = steps;
            }
        }

        private void RaisePreviewChanged()
        {
            if (inventorySlot?.SlotReservation == this)
            {
                GameEventSystem.Events.slotPreviewChanged.Invoke(inventorySlot);
            }
        }
    }
}
