namespace Emberwick.Scripts;

/// <summary>The result popup of challenge levels; it does not save.</summary>
public class EndOfChallengePopup : ResultScreenPopup;
