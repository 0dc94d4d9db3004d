namespace Emberwick.Scripts;

/// <summary>A loot result.</summary>
public class LootObject : ServiceResult;
