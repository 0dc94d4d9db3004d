using Vell;

namespace Emberwick.Scripts;

public class DigFindEvent : GameEvent<DigFindEventData>;

/// <summary>The hidden mouse caught (the mouse), or the mouse find revealed by a dig-site minigame (none).</summary>
public class FindTheMouseGameEvent : GameEvent<FindTheMouseGame?>;

public class GestureEvent : GameEvent<BaseGesture>;

public class MiniGameEvent : GameEvent<MiniGame>;

public class MiniGameWindowEvent : GameEvent<MiniGame>;
