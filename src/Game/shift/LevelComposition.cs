namespace Emberwick.Scripts;

/// <summary>One level of a location.</summary>
public class LevelComposition;
