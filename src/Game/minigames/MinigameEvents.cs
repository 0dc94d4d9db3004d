using Vell;

namespace Emberwick.Scripts;

public class DigFindEvent : GameEvent<DigFindEventData>;

public class FindTheMouseGameEvent : GameEvent<FindTheMouseGame>;

public class GestureEvent : GameEvent<BaseGesture>;

public class MiniGameEvent : GameEvent<MiniGame>;

public class MiniGameWindowEvent : GameEvent<MiniGame>;
