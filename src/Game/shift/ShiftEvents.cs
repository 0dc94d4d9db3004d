/*
 * Gives each kind of shift message its own named, non-generic event type, closed over the one
 * payload its listeners receive. The classes add nothing to GameEvent, so raising and listening
 * behave as they do there.
 */
using Vell;

namespace Emberwick.Scripts;

public class CompoundAsemblerEvent : GameEvent<CompoundAssembler>;

/// <summary>
/// Carries the single recipe step, not the recipe or its assembler.
/// </summary>
public class CompoundStepEvent : GameEvent<CompoundRecipe.Step>;

public class CookerClicked : GameEvent<CookerButton>;

public class GameButtonEvent : GameEvent<GameButton>;

public class IngredientClicked : GameEvent<IngredientButton>;

public class InventoryEvent : GameEvent<Inventory>;

public class InventorySlotEvent : GameEvent<Inventory.Slot>;

public class ItemButtonEvent : GameEvent<ItemButton>;

public class ItemButtonRestockEvent : GameEvent<ItemButtonRestock>;

public class LevelBalancingEvent : GameEvent<LevelBalancing>;

public class LevelCompositionEvent : GameEvent<LevelComposition>;

public class LocationEvent : GameEvent<Location>;

public class LootEvent : GameEvent<LootObject>;

public class LootToInventoryEvent : GameEvent<LootAndInventorySlot>;

public class ProductClicked : GameEvent<ProductButton>;

public class ProductEvent : GameEvent<Product>;

public class RestockClicked : GameEvent<RestockButton>;

public class RestockEvent : GameEvent<Restock>;

public class SelfCookingItemButtonEvent : GameEvent<SelfCookingItemButton>;

public class StationEvent : GameEvent<Station>;

/// <summary>
/// Carries a StationServiceData, where StationEvent hands over just the station.
/// </summary>
public class StationServiceEvent : GameEvent<StationServiceData>;

public class TrayItemUIEvent : GameEvent<TrayItemUI>;

/// <summary>
/// The payload is an interface, so listeners must test for the concrete type if they need it.
/// </summary>
public class UpgradableEvent : GameEvent<IUpgradable>;
