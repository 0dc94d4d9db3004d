namespace Emberwick.Scripts;

/// <summary>The hero's inventory.</summary>
public class Inventory
{
    /// <summary>One inventory slot.</summary>
    public class Slot;
}
