/*
 * Gives each kind of character or customer payload its own event type; the classes add no members,
 * so all behaviour comes from GameEvent.
 */
using Vell;

namespace Emberwick.Scripts;

public class CharacterDestinationEvent : GameEvent<ICharacterDestination>;

public class CustomerEvent : GameEvent<Customer>;

public class CustomerNextOrderEvent : GameEvent<CustomerNextOrderData>;

public class CustomerSpawnEvent : GameEvent<CustomerParameters>;

public class CustomerStationEvent : GameEvent<CustomerStationData>;

public class CustomerTimedEvent : GameEvent<CustomerAndAnimation>;
