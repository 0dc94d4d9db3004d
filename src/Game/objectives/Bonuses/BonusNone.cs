namespace Emberwick.Scripts;

/// <summary>Only the score multiplier.</summary>
public class BonusNone : Bonus;
