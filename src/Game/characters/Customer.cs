namespace Emberwick.Scripts;

/// <summary>A visiting customer's behaviour.</summary>
public class Customer : CharacterBehaviour;
