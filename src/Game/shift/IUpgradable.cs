namespace Emberwick.Scripts;

/// <summary>What the shop sees of a purchasable object.</summary>
public interface IUpgradable;
