namespace Emberwick.Scripts;

/// <summary>A loot and the inventory slot it goes to.</summary>
public struct LootAndInventorySlot
{
    public LootObject loot;
    public Inventory.Slot slot;
}
