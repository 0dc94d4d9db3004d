using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>A recipe of several ingredient steps, embedded in its assembler.</summary>
[Serializable]
public class CompoundRecipe
{
    /// <summary>One step of a compound recipe.</summary>
    [Serializable]
    public class Step
    {
        /// <summary>The ingredient this step works.</summary>
        public IngredientButton? button;

        /// <summary>Shown in the recipe balloon and in the tray preview for this step.</summary>
        public Sprite? balloonSprite;
    }
}
