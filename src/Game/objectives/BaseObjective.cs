namespace Emberwick.Scripts;

/// <summary>The level objective.</summary>
public class BaseObjective;
