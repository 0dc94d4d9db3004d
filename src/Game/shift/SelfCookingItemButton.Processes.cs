using Engine.Rendering;

namespace Emberwick.Scripts;

public partial class SelfCookingItemButton
{
    /// <summary>One way of cooking one cooking item, matched by its product.</summary>
    [Serializable]
    public abstract class CookingProcess
    {
        public CookingItem? cookingItem;
        /// <summary>Shown on the flying copy instead of the cooking item's product; optional.</summary>
        public Sprite? overrideTransitionSprite;

        public abstract void SetLootOrigin(LootObject.eLootOrigin origin);

        public abstract void SetParentButton(ItemButton parentButton);

        public abstract ServiceResult? GetResult();
    }

    /// <summary>Cooks its item into a product for the inventory.</summary>
    [Serializable]
    public class CookingToLoot : CookingProcess
    {
        public LootObject? loot;

        public override void SetLootOrigin(LootObject.eLootOrigin origin)
        {
            if (loot is not null)
            {
                loot.origin = origin;
            }
        }

        public override void SetParentButton(ItemButton parentButton)
        {
            if (loot is not null)
            {
                loot.parentButton = parentButton;
            }
        }

        public override ServiceResult? GetResult() => loot;
    }

    /// <summary>Cooks its item into a refill of item buttons.</summary>
    [Serializable]
    public class CookingToRestock : CookingProcess
    {
        public Restock? restock;

        public override void SetLootOrigin(LootObject.eLootOrigin origin)
        {
        }

        public override void SetParentButton(ItemButton parentButton)
        {
            if (restock is not null)
            {
                restock.parentButton = parentButton;
            }
        }

        public override ServiceResult? GetResult() => restock;
    }
}
