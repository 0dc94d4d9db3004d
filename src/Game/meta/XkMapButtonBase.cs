using Vell;

namespace Emberwick.Scripts;

/// <summary>Base of the world-map level buttons.</summary>
public abstract class XkMapButtonBase : VellMono;
