using Vell;

namespace Emberwick.Scripts;

/// <summary>The brain of a moving character.</summary>
public abstract class CharacterBehaviour : VellMono;
