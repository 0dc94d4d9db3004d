using Vell;

namespace Emberwick.Scripts;

/// <summary>One trophy-room item.</summary>
public class TrophyRoomUnlockable : VellMono;
