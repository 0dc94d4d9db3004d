/*
 * Checks the hero's tray: which slot takes loot or a reservation, what a full tray, a consumed
 * product or a cancellation removes, and how reservations pick up their owner's queued steps. Make
 * builds an inventory from a layout string and Layout turns the result back into one, so most
 * tests compare two strings. Between the two, a test calls the inventory directly or raises a
 * global game event that the inventory listens to. Twenty slots exist whatever the size; the size
 * says how many at the front are usable.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Game.Tests.Characters;
using Orrin.Fluxen;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// Slot layouts are written one letter a slot, front first: an upper-case letter is a full slot holding that
/// product, a lower-case one a slot reserved for it, "-" an empty slot; trailing empty slots are left off.
/// </summary>
public sealed class InventoryTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// Keyed by the upper-case letter, so a full slot and a reservation for the same letter share
    /// one Product instance.
    /// </summary>
    private readonly Dictionary<char, Product> _products = [];
    private readonly List<string> _events = [];
    private Inventory? _inventory;

    public InventoryTests()
    {
        var events = GameEventSystem.Events;
        // Passing this as the listener's owner lets Dispose remove the listeners in a single call.
        events.inventoryFull.AddListener(p => _events.Add("full " + p.Name), this);
        // Reads the _inventory field when the event arrives, so the index refers to the inventory
        // Make built last.
        events.lootToInventory.AddListener(l => _events.Add("stored " + l.loot.product!.Name + " at " + _inventory!.GetAllSlots().IndexOf(l.slot)), this);
    }

    public void Dispose()
    {
        // The inventory listens to static events, so one left registered would go on reacting
        // during later tests.
        _inventory?.UnregisterEvents();
        GameEventSystem.UnregisterFromAllEvents(this);
        _log.Dispose();
    }

    private Product P(char name)
    {
        char key = char.ToUpperInvariant(name);
        if (!_products.TryGetValue(key, out var product))
        {
            product = new Product { Name = key.ToString() };
            _products[key] = product;
        }
        return product;
    }

    private Inventory Make(int size, string layout, CharacterBehaviour? owner = null)
    {
        // The previous inventory stops listening first; otherwise one loot or consume event would
        // change both.
        _inventory?.UnregisterEvents();
        _inventory = new Inventory(size, owner);
        _inventory.RegisterEvents();
        // The layout may be longer than the size, which is how a test puts something in slots
        // beyond the usable ones.
        for (int i = 0; i < layout.Length; i++)
        {
            var slot = _inventory.GetSlotAt(i);
            char c = layout[i];
            if (c == '-')
            {
                continue;
            }
            // Asserting here makes a refused fill or reservation fail as a broken set-up, not as a
            // puzzling result later.
            Assert.True(char.IsUpper(c) ? slot.Fill(P(c)) : slot.Reserve(new Inventory.ProductReservation(P(c))));
        }
        return _inventory;
    }

    private static string Layout(Inventory inventory)
    {
        var text = new System.Text.StringBuilder();
        foreach (var slot in inventory.GetAllSlots())
        {
            text.Append(slot.state switch
            {
                Inventory.SlotState.Full => slot.product!.Name[0],
                Inventory.SlotState.Reserved => char.ToLowerInvariant(slot.product!.Name[0]),
                _ => '-',
            });
        }
        // Only trailing dashes go, so a gap before a taken slot stays visible: "-A" remains "-A".
        return text.ToString().TrimEnd('-');
    }

    [Fact]
    public void A_new_inventory_has_twenty_empty_slots_and_says_it_was_created_once()
    {
        var created = new List<Inventory>();
        // Attached before Make, because the event is raised while the inventory is being set up.
        GameEventSystem.Events.inventoryCreated.AddListener(created.Add, this);
        var inventory = Make(3, "");
        Assert.Equal(20, inventory.GetAllSlots().Count);
        Assert.Equal(20, inventory.GetCapacity());
        Assert.All(inventory.GetAllSlots(), s => Assert.True(s.IsEmpty()));
        Assert.False(inventory.IsFull());
        Assert.Equal([inventory], created);
    }

    /// <summary>
    /// A reservation takes up room but doesn't count as filled: "abc" at size 3 is full with 0
    /// filled. With size 1, "-A" is neither full nor filled, since its product sits at index 1,
    /// outside the single usable slot.
    /// </summary>
    [Theory]
    [InlineData(3, "AB", false, 2)]
    [InlineData(3, "ABc", true, 2)]
    [InlineData(3, "abc", true, 0)]
    [InlineData(1, "a", true, 0)]
    [InlineData(1, "-A", false, 0)]
    [InlineData(20, "AAAAAAAAAAAAAAAAAAAa", true, 19)]
    [InlineData(20, "AAAAAAAAAAAAAAAAAAA", false, 19)]
    public void Only_the_usable_slots_count_for_full_and_filled(int size, string layout, bool full, int filled)
    {
        var inventory = Make(size, layout);
        Assert.Equal(full, inventory.IsFull());
        Assert.Equal(filled, inventory.CountFullSlots());
    }

    [Fact]
    public void A_reservation_beyond_the_usable_slots_is_seen_once_an_earlier_slot_empties()
    {
        var inventory = Make(3, "ABc");
        var slot = inventory.ReserveSlot(new Inventory.ProductReservation(P('d')));
        // The three usable slots are taken, so the reservation lands at index 3, just outside
        // them. ContainsReservationFor doesn't see it there, but Contains does.
        Assert.Equal(3, inventory.GetAllSlots().IndexOf(slot!));
        Assert.False(inventory.ContainsReservationFor(P('D')));
        Assert.True(inventory.Contains(P('D')));

        GameEventSystem.Events.inventoryProductConsumed.Invoke(P('A'));

        // Consuming A moves the later slots one place forward, which brings the reservation from
        // index 3 to index 2 and so within the usable three.
        Assert.Equal("Bcd", Layout(inventory));
        Assert.True(inventory.ContainsReservationFor(P('D')));
        Assert.True(inventory.ContainsReservationFor([P('X'), P('D')]));
        // The cast selects the list overload; a null list counts as no match.
        Assert.False(inventory.ContainsReservationFor((List<Product>?)null));
    }

    /// <summary>The size, the layout, the looted product, then the layout and the events afterwards.</summary>
    [Theory]
    [InlineData(3, "b", 'A', "bA", "stored A at 1")]
    [InlineData(3, "Bca", 'A', "BcA", "stored A at 2")]
    [InlineData(3, "BcD", 'A', "BcD", "full A")]
    [InlineData(3, "BcDa", 'A', "BcD", "full A")]
    [InlineData(3, "AA", 'A', "AAA", "stored A at 2")]
    [InlineData(1, "", 'A', "A", "stored A at 0")]
    [InlineData(1, "A", 'A', "A", "full A")]
    public void Loot_goes_to_the_first_usable_slot_that_is_empty_or_reserved_for_it(int size, string layout, char product, string after, string events)
    {
        var inventory = Make(size, layout);
        // "Bca" passes over the slot reserved for C and fills index 2. "BcDa" has its reservation
        // for A at index 3, out of reach, so the loot is refused, and the full-tray event that
        // follows also clears that reservation.
        new LootObject(P(product)).Execute();
        Assert.Equal(after, Layout(inventory));
        Assert.Equal(events, string.Join(", ", _events));
    }

    [Fact]
    public void Null_loot_is_refused_with_an_error()
    {
        var inventory = Make(3, "A");
        GameEventSystem.Events.loot.Invoke(null!);
        Assert.True(_log.Contains("Trying to add null LootObject to Inventory.", LogLevel.Error));
        Assert.Equal("A", Layout(inventory));
    }

    /// <summary>
    /// A run ends at the first slot that isn't a reservation for the product: "aaaBa" loses its
    /// first three and keeps the one behind B, and "abaa" loses just the first.
    /// </summary>
    [Theory]
    [InlineData("aaaBa", 'A', "Ba")]
    [InlineData("Baab", 'A', "Bb")]
    [InlineData("abaa", 'A', "baa")]
    [InlineData("BC", 'A', "BC")]
    public void A_full_tray_clears_the_first_run_of_reservations_of_the_product(string layout, char product, string after)
    {
        var inventory = Make(20, layout);
        GameEventSystem.Events.inventoryFull.Invoke(P(product));
        Assert.Equal(after, Layout(inventory));
    }

    /// <summary>
    /// Reservations are passed over: in "aBA" the slot at index 2 is emptied and the reservation in
    /// front stays.
    /// </summary>
    [Theory]
    [InlineData("AA", 'A', "A")]
    [InlineData("aBA", 'A', "aB")]
    [InlineData("ABC", 'B', "AC")]
    public void Consuming_empties_the_first_full_slot_holding_the_product(string layout, char product, string after)
    {
        var inventory = Make(3, layout);
        GameEventSystem.Events.inventoryProductConsumed.Invoke(P(product));
        Assert.Equal(after, Layout(inventory));
    }

    [Fact]
    public void Consuming_a_product_not_held_logs_and_changes_nothing()
    {
        var inventory = Make(3, "aB");
        // The slot for A is merely reserved, which doesn't count as holding the product.
        GameEventSystem.Events.inventoryProductConsumed.Invoke(P('A'));
        Assert.Equal("aB", Layout(inventory));
        Assert.True(_log.Contains("Trying to delete a product that is not present in the Inventory (" + P('A') + ").", LogLevel.Error));
    }

    [Fact]
    public void Cancelling_all_reservations_keeps_the_full_slots_in_order()
    {
        var inventory = Make(5, "aBcDe");
        inventory.CancelAllReservations();
        Assert.Equal("BD", Layout(inventory));
        Assert.Equal(0, inventory.NumberOfReservations());
    }

    [Fact]
    public void A_reservation_takes_the_steps_its_owner_enqueued_last_and_the_next_one_takes_none()
    {
        using var host = new HeadlessHost();
        var owner = Stroller.Create("Owner");
        var inventory = Make(3, "", owner);
        // The array is kept in a variable because the reservation must receive this same instance,
        // not an equal one.
        BaseParam[] steps = [new BaseParam(), new BaseParam()];
        owner.EnqueueStateParams(steps);
        var first = new Inventory.ProductReservation(P('a'));
        var second = new Inventory.ProductReservation(P('b'));

        inventory.ReserveSlot(first);
        inventory.ReserveSlot(second);

        Assert.Same(steps, first.BaseParams);
        // The first reservation used up the owner's batch, so the second finds nothing to take.
        Assert.Null(second.BaseParams);
        Assert.Same(inventory.GetSlotAt(0), first.inventorySlot);
    }

    [Fact]
    public void Steps_another_brain_enqueues_are_not_taken_and_leave_the_owners_batch_in_place()
    {
        using var host = new HeadlessHost();
        var owner = Stroller.Create("Owner");
        var passer = Stroller.Create("Passer-by");
        var inventory = Make(3, "", owner);
        BaseParam[] work = [new BaseParam()];
        owner.EnqueueStateParams(work);
        // The passer-by enqueues last, so a tray that took the latest batch from anyone would pick
        // up these two steps.
        passer.EnqueueStateParams([new BaseParam(), new BaseParam()]);
        var reservation = new Inventory.ProductReservation(P('a'));

        inventory.ReserveSlot(reservation);

        Assert.Same(work, reservation.BaseParams);
    }

    [Fact]
    public void Reserving_with_every_slot_taken_or_no_reservation_changes_nothing()
    {
        using var host = new HeadlessHost();
        var owner = Stroller.Create("Owner");
        // All twenty slots are filled although the size is 3, because a reservation may also use
        // slots beyond the usable ones.
        var inventory = Make(3, new string('A', 20), owner);
        BaseParam[] steps = [new BaseParam()];
        owner.EnqueueStateParams(steps);
        Assert.Null(inventory.ReserveSlot(new Inventory.ProductReservation(P('b'))));
        // A refused reservation must not use up the owner's batch, which stays ready for the next
        // one.
        Assert.Same(steps, inventory.LastWorkParams);

        var empty = Make(3, "");
        Assert.Null(empty.ReserveSlot(null));
    }

    [Theory]
    [InlineData("-", 'A', true)]
    [InlineData("-a", 'A', true)]
    [InlineData("a", 'B', false)]
    [InlineData("B", 'A', false)]
    [InlineData("A", 'A', false)]
    public void A_slot_fills_unless_full_or_reserved_for_another_product(string layout, char product, bool fills)
    {
        // The slot under test is the one for the last letter, so "-a" tests index 1 behind an
        // empty slot.
        var slot = Make(3, layout).GetSlotAt(layout.Length - 1);
        // An accepted fill must also leave the slot full and holding the product, so returning
        // true isn't enough by itself.
        Assert.Equal(fills, slot.Fill(P(product)) && slot.IsFull() && slot.product == P(product));
        // Null is refused in each case, whether the slot has just been filled or not.
        Assert.False(slot.Fill(null));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(20, 19)]
    public void The_last_slot_is_the_one_at_size_minus_one_whatever_it_holds(int size, int last)
    {
        var inventory = Make(size, "Ab");
        for (int i = 0; i < 20; i++)
        {
            // Just the index matters: at size 3 the slot at index 2 is the last one, although the
            // layout leaves it empty.
            Assert.Equal(i == last, inventory.IsLastSlot(inventory.GetSlotAt(i)));
        }
    }

    [Fact]
    public void A_mistake_with_no_button_clears_nothing()
    {
        var inventory = Make(3, "ab");
        GameEventSystem.Events.heroMistake.Invoke(null!);
        Assert.Equal("ab", Layout(inventory));
    }

    [Fact]
    public void Emptying_with_animation_also_moves_the_slot_to_the_end()
    {
        var inventory = Make(3, "AB");
        var animated = new List<Inventory.Slot>();
        GameEventSystem.Events.productRemovedFromInventoryWithAnimation.AddListener(animated.Add, this);
        var slot = inventory.GetSlotAt(0);
        slot.Empty(true);
        Assert.Equal("B", Layout(inventory));
        // The same slot object is moved to index 19, not replaced, so a held reference to it stays
        // valid but its index doesn't.
        Assert.Same(slot, inventory.GetSlotAt(19));
        Assert.Equal([slot], animated);
    }

    [Fact]
    public void An_unregistered_inventory_hears_nothing()
    {
        var inventory = Make(3, "");
        // Dispose unregisters this inventory a second time, so UnregisterEvents has to bear
        // repeated calls.
        inventory.UnregisterEvents();
        new LootObject(P('A')).Execute();
        Assert.Equal("", Layout(inventory));
    }
}
