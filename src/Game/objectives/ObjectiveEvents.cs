/*
 * Closes the generic event over one payload type per named event.
 */
using Vell;

namespace Emberwick.Scripts;

public class DeliveryEvent : GameEvent<Delivery>;

public class ObjectiveEvent : GameEvent<BaseObjective>;

public class RankUpEvent : GameEvent<RankUpData>;

public class TipEvent : GameEvent<TipDefinition>;
