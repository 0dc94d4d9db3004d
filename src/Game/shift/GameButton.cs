using Vell;

namespace Emberwick.Scripts;

/// <summary>Base of every clickable level object.</summary>
public abstract class GameButton : VellMono, ICharacterDestination, IUpgradable;
