namespace Emberwick.Scripts;

/// <summary>The day-numbered map's level popup for a challenge level.</summary>
public class WorldMapChallengePopup : WorldMapLevelPopup;
