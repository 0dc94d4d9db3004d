/*
 * Declares game events typed by payload, so listeners receive the request, unlockable or button
 * directly.
 */
using Vell;

namespace Emberwick.Scripts;

public class MenuTutorialRequestEvent : GameEvent<MenuTutorialRequestEventData>;

public class TrophyUnlockableEvent : GameEvent<TrophyRoomUnlockable>;

public class WorldMapDayButtonEvent : GameEvent<WorldMapDayButton_UI>;
