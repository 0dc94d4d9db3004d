using Engine.Rendering;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// What the hero carries: 20 slots, the first <see cref="size"/> usable. Taken slots stay in front in the
/// order they were taken; an emptied slot moves to the end, synchronously inside <see cref="Slot.Empty"/>.
/// </summary>
public partial class Inventory
{
    public enum SlotState
    {
        Empty = 0,
        Reserved = 1,
        Full = 2,
    }

    /// <summary>One slot: empty, reserved for a product, or full.</summary>
    public class Slot
    {
        private Product? _product;
        private SlotState _state = SlotState.Empty;
        private SlotReservation? _reservation;
        private bool _handingOver;

        /// <summary>None when empty, the reserved product when reserved, the held product when full.</summary>
        public Product? product => _state switch
        {
            SlotState.Full => _product,
            SlotState.Reserved => _reservation?.product,
            _ => null,
        };

        public SlotState state => _state;

        public SlotReservation? SlotReservation => _reservation;

        public bool IsEmpty() => _state == SlotState.Empty;

        public bool IsReserved() => _state == SlotState.Reserved;

        public bool IsFull() => _state == SlotState.Full;

        /// <summary>The hero is handing this product over: it is his to use up, no longer the player's to throw away.</summary>
        public bool IsHandingOver => _handingOver;

        public bool Reserve(SlotReservation? reservation)
        {
            if (reservation is null || _state != SlotState.Empty)
            {
                return false;
            }
            _reservation = reservation;
            reservation.inventorySlot = this;
            _state = SlotState.Reserved;
            GameEventSystem.Events.slotReservedInInventory.Invoke(this);
            return true;
        }

        /// <summary>Refuses a null product, a full slot and a slot reserved for another product.</summary>
        public bool Fill(Product? product)
        {
            if (product is null || _state == SlotState.Full
                || (_state == SlotState.Reserved && !ReferenceEquals(_reservation?.product, product)))
            {
                return false;
            }
            _product = product;
            _reservation = null;
            _handingOver = false;
            _state = SlotState.Full;
            GameEventSystem.Events.productAddedToInventory.Invoke(this);
            return true;
        }

        /// <summary>Only the tray's delete-by-tap animates.</summary>
        public void Empty(bool animate)
        {
            _product = null;
            _reservation = null;
            _handingOver = false;
            _state = SlotState.Empty;
            if (animate)
            {
                GameEventSystem.Events.productRemovedFromInventoryWithAnimation.Invoke(this);
            }
            else
            {
                GameEventSystem.Events.productRemovedFromInventory.Invoke(this);
            }
        }

        internal void SetHandingOver(bool handingOver) => _handingOver = handingOver && _state == SlotState.Full;

        public Sprite? GetPreviewSprite() => _state switch
        {
            SlotState.Full => _product?.sprite,
            SlotState.Reserved => _reservation?.GetPreviewSprite(),
            _ => null,
        };
    }

    /// <summary>A place kept for a product whose work is on its way.</summary>
    public abstract class SlotReservation
    {
        /// <summary>The slot holding it; set when it is placed.</summary>
        public Slot? inventorySlot;

        /// <summary>The hero steps whose work will fill it; none means it is never taken for an orphan.</summary>
        public BaseParam[]? BaseParams;

        protected Product? _product;

        protected SlotReservation(Product? product) => _product = product;

        public Product? product => _product;

        /// <summary>What the tray shows for the reserved slot.</summary>
        public virtual Sprite? GetPreviewSprite() => _product?.sprite;
    }

    /// <summary>A reservation made by a click: product buttons, self-cooking buttons, a station's loot.</summary>
    public class ProductReservation(Product? product) : SlotReservation(product);

    public const int Capacity = 20;

    public readonly List<Slot> inventorySlots = new(Capacity);
    public readonly int size;
    public readonly int capacity = Capacity;
    private readonly CharacterBehaviour? _owner;
    private BaseParam[]? _lastWorkParams;

    /// <summary>Only <paramref name="owner"/>'s enqueued steps are attached to reservations; without one, none are.</summary>
    public Inventory(int size, CharacterBehaviour? owner = null)
    {
        _owner = owner;
        for (int i = 0; i < Capacity; i++)
        {
            inventorySlots.Add(new Slot());
        }
        this.size = size;
        GameEventSystem.Events.inventoryCreated.Invoke(this);
    }

    /// <summary>The owner's steps enqueued last and not yet attached to a reservation.</summary>
    public BaseParam[]? LastWorkParams => _lastWorkParams;

    public void RegisterEvents()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.loot.AddListener(StoreLoot);
            events.productRemovedFromInventory.AddListener(MoveToEnd);
            events.productRemovedFromInventoryWithAnimation.AddListener(MoveToEnd);
            events.inventoryProductConsumed.AddListener(Consume);
            events.inventoryFull.AddListener(ClearNextReservationsOfProduct);
            events.heroMistake.AddListener(OnHeroMistake);
            events.stateParamsEnqueued.AddListener(OnStateParamsEnqueued);
        }
    }

    public void UnregisterEvents() => GameEventSystem.UnregisterFromAllEvents(this);

    public List<Slot> GetAllSlots() => inventorySlots;

    public Slot GetSlotAt(int index) => inventorySlots[index];

    public int GetSize() => size;

    public int GetCapacity() => capacity;

    /// <summary>No usable slot is empty; a reserved slot counts as taken.</summary>
    public bool IsFull()
    {
        for (int i = 0; i < size; i++)
        {
            if (inventorySlots[i].IsEmpty())
            {
                return false;
            }
        }
        return true;
    }

    public int CountFullSlots()
    {
        int count = 0;
        for (int i = 0; i < size; i++)
        {
            if (inventorySlots[i].IsFull())
            {
                count++;
            }
        }
        return count;
    }

    public bool ContainsReservationFor(Product? product)
    {
        if (product is null)
        {
            return false;
        }
        for (int i = 0; i < size; i++)
        {
            var slot = inventorySlots[i];
            if (slot.IsReserved() && ReferenceEquals(slot.product, product))
            {
                return true;
            }
        }
        return false;
    }

    public bool ContainsReservationFor(List<Product>? products)
    {
        if (products is null)
        {
            return false;
        }
        for (int i = 0; i < size; i++)
        {
            var slot = inventorySlots[i];
            if (slot.IsReserved() && slot.product is not null && products.Contains(slot.product))
            {
                return true;
            }
        }
        return false;
    }

    public bool IsLastSlot(Slot slot) => inventorySlots.IndexOf(slot) == size - 1;

    /// <summary>Reserved or full, over all 20 slots.</summary>
    public bool Contains(Product? product)
    {
        if (product is null)
        {
            return false;
        }
        for (int i = 0; i < Capacity; i++)
        {
            var slot = inventorySlots[i];
            if (!slot.IsEmpty() && ReferenceEquals(slot.product, product))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Full, over all 20 slots.</summary>
    public bool ContainsProduct(Product? product)
    {
        if (product is null)
        {
            return false;
        }
        for (int i = 0; i < Capacity; i++)
        {
            var slot = inventorySlots[i];
            if (slot.IsFull() && ReferenceEquals(slot.product, product))
            {
                return true;
            }
        }
        return false;
    }

    public int NumberOfReservations()
    {
        int count = 0;
        for (int i = 0; i < Capacity; i++)
        {
            if (inventorySlots[i].IsReserved())
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Takes the first empty slot of all 20, not only the usable ones, and attaches the steps enqueued last.
    /// Null when every slot is taken or the reservation is null.
    /// </summary>
    public Slot? ReserveSlot(SlotReservation? reservation)
    {
        for (int i = 0; i < Capacity; i++)
        {
            var slot = inventorySlots[i];
            if (slot.Reserve(reservation))
            {
                reservation!.BaseParams = _lastWorkParams;
                _lastWorkParams = null;
                return slot;
            }
        }
        return null;
    }

    /// <summary>
    /// Takes the first empty slot like <see cref="ReserveSlot(SlotReservation?)"/> but carries the given steps:
    /// for work queued one step at a time, which leaves no batch to attach. The batch kept stays for the next.
    /// </summary>
    public Slot? ReserveSlot(SlotReservation? reservation, BaseParam[] steps)
    {
        for (int i = 0; i < Capacity; i++)
        {
            var slot = inventorySlots[i];
            if (slot.Reserve(reservation))
            {
                reservation!.BaseParams = steps;
                return slot;
            }
        }
        return null;
    }

    /// <summary>
    /// Sets aside a full slot of the product for the hero's hand-over, so that a tray tap during his work cannot
    /// take it from under him; null when he carries none that is not already set aside.
    /// </summary>
    public Slot? StartHandOver(Product? product)
    {
        if (product is null)
        {
            return null;
        }
        for (int i = 0; i < Capacity; i++)
        {
            var slot = inventorySlots[i];
            if (slot.IsFull() && !slot.IsHandingOver && ReferenceEquals(slot.product, product))
            {
                slot.SetHandingOver(true);
                return slot;
            }
        }
        return null;
    }

    /// <summary>A hand-over that did not happen gives the product back to the tray.</summary>
    public static void CancelHandOver(Slot slot) => slot.SetHandingOver(false);

    /// <summary>Walks from the back, since each emptied slot moves to the end.</summary>
    public void CancelAllReservations()
    {
        for (int i = Capacity - 1; i >= 0; i--)
        {
            var slot = inventorySlots[i];
            if (slot.IsReserved())
            {
                slot.Empty(false);
            }
        }
    }

    /// <summary>Developer cheat: frees every reservation of the hero's inventory.</summary>
    public static void CheatCancelAllReservations() => Hero.Instance?.Inventory?.CancelAllReservations();

    /// <summary>Empties the first run of reservations of the product; reservations after a gap stay.</summary>
    public void ClearNextReservationsOfProduct(Product? product)
    {
        if (product is null)
        {
            return;
        }
        int index = -1;
        for (int i = 0; i < Capacity; i++)
        {
            if (IsReservedFor(inventorySlots[i], product))
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            return;
        }
        // The emptied slot moves to the end, so the next one of the run comes to the same index.
        int guard = Capacity;
        while (guard-- > 0 && IsReservedFor(inventorySlots[index], product))
        {
            inventorySlots[index].Empty(false);
        }
    }

    private static bool IsReservedFor(Slot slot, Product product) =>
        slot.IsReserved() && ReferenceEquals(slot.product, product);

    private void StoreLoot(LootObject? loot)
    {
        if (loot is null)
        {
            EngineLog.Error("Trying to add null LootObject to Inventory.");
            return;
        }
        for (int i = 0; i < size; i++)
        {
            var slot = inventorySlots[i];
            if (slot.Fill(loot.product))
            {
                GameEventSystem.Events.lootToInventory.Invoke(new LootAndInventorySlot { loot = loot, slot = slot });
                return;
            }
        }
        GameEventSystem.Events.inventoryFull.Invoke(loot.product!);
    }

    /// <summary>Uses up the slot set aside for the hand-over first, then any other of the product.</summary>
    private void Consume(Product? product)
    {
        if (product is null)
        {
            return;
        }
        if ((FindFull(product, handingOver: true) ?? FindFull(product, handingOver: false)) is { } slot)
        {
            slot.Empty(false);
            return;
        }
        EngineLog.Error("Trying to delete a product that is not present in the Inventory (" + product + ").");
    }

    private Slot? FindFull(Product product, bool handingOver)
    {
        for (int i = 0; i < Capacity; i++)
        {
            var slot = inventorySlots[i];
            if (slot.IsFull() && slot.IsHandingOver == handingOver && ReferenceEquals(slot.product, product))
            {
                return slot;
            }
        }
        return null;
    }

    private void MoveToEnd(Slot slot)
    {
        if (inventorySlots.Remove(slot))
        {
            inventorySlots.Add(slot);
        }
    }

    /// <summary>An ingredient is only asked again, which reports its own mistake; a product button's reservations go.</summary>
    private void OnHeroMistake(GameButton? button)
    {
        if (button is IngredientButton ingredient)
        {
            if (Hero.Instance is { } hero)
            {
                ingredient.CanHeroWorkOnButton(hero);
            }
        }
        else if (button is ItemButtonWithResult { result: LootObject loot })
        {
            ClearNextReservationsOfProduct(loot.product);
        }
    }

    // Every brain raises its enqueues; a customer's steps are never the work that fills a slot.
    private void OnStateParamsEnqueued(BaseParam[] steps)
    {
        if (_owner is not null && _owner.QueueHolds(steps))
        {
            _lastWorkParams = steps;
        }
    }
}
