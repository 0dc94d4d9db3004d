namespace Emberwick.Scripts;

/// <summary>The objective gauge window.</summary>
public class ObjectiveGauge;
