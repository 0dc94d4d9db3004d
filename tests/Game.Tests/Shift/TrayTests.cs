/*
 * Builds a tray from code, connects it to an inventory, and checks where its items stand while
 * slots are filled, emptied, reserved and tapped. Layout creates the inventory and steps the host
 * until the tray has its items; Fill then puts products in through loot objects. Changes reach the
 * tray as events or taps, and stepping the host plays the slides. When a slot empties, its item
 * leaves the front of the list, so an index means a place in the tray and not a fixed item.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services.UIHelpers;
using Vell;

namespace Game.Tests.Shift;

/// <summary>A tray of 138-unit items laid out in code on a headless canvas, with the game's tuning.</summary>
public sealed class TrayTests : IDisposable
{
    private const float Pitch = 138f;
    private readonly UITestScene _ui = new();
    private readonly LogCapture _log = new();
    private readonly TrayUI _tray;
    private readonly RectTransform _backgrounds;
    private readonly RectTransform _top;
    /// <summary>
    /// Stays null in tests that never call Layout, hence the null check in Dispose.
    /// </summary>
    private Inventory? _inventory;

    public TrayTests()
    {
        // These sizes are static and one test changes the height, so each test starts by setting
        // them again.
        TrayUI.trayItemUIactualHeight = Pitch;
        TrayUI.trayItemUIactualWidth = Pitch;
        var trayRect = UITestScene.Element("Tray", _ui.Canvas, 0f, 0f, 200f, 600f);
        _backgrounds = UITestScene.Element("Backgrounds", trayRect, 0f, 0f, 200f, 600f);
        // Frame and Shadow take child indices 0 and 1 under the backgrounds' parent, so the slot
        // backgrounds added by the layout start at index 2.
        UITestScene.Element("Frame", _backgrounds, 0f, 0f, 10f, 10f);
        UITestScene.Element("Shadow", _backgrounds, 0f, 0f, 10f, 10f);
        _top = UITestScene.Element("Top", trayRect, 0f, 0f, 138f, 40f);
        // Templates stay off the canvas, as the ones loaded from content do.
        var templates = new SceneObject("Templates").AddComponent<RectTransform>();
        var background = UITestScene.Element("SlotBackground", templates, 0f, 0f, Pitch, Pitch);
        var itemObject = UITestScene.Element("Item", templates, 0f, 0f, Pitch, Pitch).SceneObject;
        var item = itemObject.AddComponent<TrayItemUI>();
        item.productImage = itemObject.AddComponent<Image>();
        item.button = itemObject.AddComponent<Button>();
        _tray = trayRect.SceneObject.AddComponent<TrayUI>();
        _tray.trayItemBGParent = _backgrounds;
        _tray.trayItemBGBlueprint = background.SceneObject;
        _tray.trayItemBlueprint = item;
        _tray._topOfTray = _top;
    }

    public void Dispose()
    {
        // The inventory registered itself for events in Layout; without this it would go on
        // reacting to events raised by later tests.
        _inventory?.UnregisterEvents();
        GameEventSystem.UnregisterFromAllEvents(this);
        _log.Dispose();
        _ui.Dispose();
    }

    private static Product Product(string name, bool deleteByClick = true) => new() { Name = name, DeleteByClick = deleteByClick };

    /// <summary>
    /// Call this before Fill or any look at the items. The inventory registers for events first,
    /// then six steps give the tray time to lay itself out. It has 20 items whatever the
    /// inventory's size; the size decides how many are visible.
    /// </summary>
    private Inventory Layout(int size)
    {
        _inventory = new Inventory(size);
        _inventory.RegisterEvents();
        _ui.Host.Step(6);
        Assert.Equal(20, _tray.trayItems.Count);
        return _inventory;
    }

    /// <summary>
    /// Reads the item now at this list position. After a slide the same index gives a different
    /// item, so keep a reference to follow one item.
    /// </summary>
    private float Y(int item) => _tray.trayItems[item].Transform.LocalPosition.Y;

    /// <summary>
    /// Expects an empty inventory, because the number of full slots is compared with the number of
    /// products given.
    /// </summary>
    private static void Fill(Inventory inventory, params Product[] products)
    {
        foreach (var product in products)
        {
            new LootObject(product).Execute();
        }
        Assert.Equal(products.Length, inventory.CountFullSlots());
    }

    [Fact]
    public void A_top_tray_of_three_lays_its_backgrounds_a_pitch_apart_and_hides_the_rest_past_the_last()
    {
        Layout(3);
        var placed = new List<float>();
        // Starts at 2 to skip Frame and Shadow, and measures from the first slot background, so
        // the list reads 0, -138, -276 wherever the tray stands.
        for (int i = 2; i < _backgrounds.Transform.ChildCount; i++)
        {
            placed.Add(_backgrounds.Transform.GetChild(i).LocalPosition.Y - _backgrounds.Transform.GetChild(2).LocalPosition.Y);
        }
        Assert.Equal([0f, -138f, -276f], placed);
        Assert.Equal(Pitch, TrayUI.trayItemUIactualHeight, 3);
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(i < 3, _tray.trayItems[i].isInVisibleTray);
        }
        // Index 3 is the first hidden item. It waits three pitches, 414 units, below the first
        // slot, right after the visible places 0 to 2.
        Assert.Equal(TrayUI.firstSlotLocalPosition.Y - 3 * Pitch, Y(3), 3);
        Assert.Equal(Y(0) - Pitch, Y(1), 3);
    }

    [Fact]
    public void A_tray_of_one_keeps_the_pitch_it_had()
    {
        // Set after the constructor's 138, so still reading 120 after the layout shows that a
        // single slot leaves the value alone.
        TrayUI.trayItemUIactualHeight = 120f;
        Layout(1);
        Assert.Equal(120f, TrayUI.trayItemUIactualHeight);
        Assert.True(_tray.trayItems[0].isInVisibleTray);
        Assert.False(_tray.trayItems[1].isInVisibleTray);
    }

    [Fact]
    public void Emptying_the_first_of_three_slides_the_others_up_and_brings_the_fourth_into_the_last_place()
    {
        var inventory = Layout(3);
        var a = Product("A");
        Fill(inventory, a, Product("B"), Product("C"));
        // Heights are taken before the change, as the three places that must be filled again once
        // the slide ends.
        float first = Y(0), second = Y(1), third = Y(2);
        var firstItem = _tray.trayItems[0];

        GameEventSystem.Events.inventoryProductConsumed.Invoke(a);
        _ui.Host.Step(30);

        // The emptied item is reused: it moves to the end of the 20, index 19, and is hidden,
        // while the former fourth becomes the last visible one.
        Assert.Same(firstItem, _tray.trayItems[19]);
        Assert.False(firstItem.isInVisibleTray);
        Assert.Equal(first, Y(0), 3);
        Assert.Equal(second, Y(1), 3);
        Assert.Equal(third, Y(2), 3);
        Assert.True(_tray.trayItems[2].isInVisibleTray);
        // The item now in front must show the inventory's slot 0, so the slots and the items have
        // moved up together.
        Assert.Same(inventory.GetSlotAt(0), _tray.trayItems[0].InventorySlot);
    }

    [Fact]
    public void A_tap_deletes_a_product_that_allows_it_and_the_items_behind_wait_for_the_animation()
    {
        var inventory = Layout(3);
        var destroyed = new List<Inventory.Slot>();
        GameEventSystem.Events.productDestroyedInInventory.AddListener(destroyed.Add, this);
        Fill(inventory, Product("A"), Product("B"));
        var tapped = _tray.trayItems[0];
        // This is B's height before the tap, one pitch below A.
        float start = Y(1);

        tapped.OnClick();
        _ui.Host.Step(12);

        // After 12 steps index 0 already means B, yet B has not moved. The later 30 steps carry it
        // up by 138.
        Assert.Equal(start, Y(0), 3);
        _ui.Host.Step(30);
        Assert.Equal(start + Pitch, Y(0), 3);
        // The flag is down again at the end, so the recycled item does not stay marked as clicked.
        Assert.False(tapped.clicked);
        Assert.Single(destroyed);
        Assert.Equal(1, inventory.CountFullSlots());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_tap_on_a_product_that_refuses_deletion_or_on_a_reserved_slot_does_nothing(bool deleteByClick, bool full)
    {
        var inventory = Layout(3);
        var product = Product("A", deleteByClick);
        if (full)
        {
            Fill(inventory, product);
        }
        else
        {
            // Reserves the slot without filling it. This product allows deletion, so the reserved
            // state alone has to stop the tap; in the full case it is the product's own setting.
            inventory.ReserveSlot(new Inventory.ProductReservation(product));
        }
        _tray.trayItems[0].OnClick();
        Assert.Equal(full ? Inventory.SlotState.Full : Inventory.SlotState.Reserved, inventory.GetSlotAt(0).state);
        Assert.False(_tray.trayItems[0].clicked);
    }

    [Fact]
    public void A_product_set_aside_for_a_hand_over_resists_a_tap_and_is_the_one_used_up()
    {
        var inventory = Layout(3);
        var trowel = Product("Trowel");
        // The same product fills two slots, so consuming it could empty either one; the hand-over
        // has to decide which.
        Fill(inventory, trowel, trowel);
        var handedOver = inventory.StartHandOver(trowel);
        Assert.Same(inventory.GetSlotAt(0), handedOver);

        _tray.trayItems[0].OnClick();
        // A tap would normally delete this product, which allows it, but the slot is set aside and
        // stays full.
        Assert.True(handedOver!.IsFull());

        GameEventSystem.Events.inventoryProductConsumed.Invoke(trowel);
        // The slot set aside is the one emptied, and its hand-over mark is cleared with it. The
        // other trowel remains, so one slot is full.
        Assert.True(handedOver.IsEmpty());
        Assert.False(handedOver.IsHandingOver);
        Assert.Equal(1, inventory.CountFullSlots());
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_quick_emptyings_slide_an_item_two_pitches_from_where_its_slide_began()
    {
        var inventory = Layout(3);
        var a = Product("A");
        var b = Product("B");
        Fill(inventory, a, b, Product("C"));
        var last = _tray.trayItems[2];
        float start = last.Transform.LocalPosition.Y;

        GameEventSystem.Events.inventoryProductConsumed.Invoke(a);
        // Three steps are too few for the first slide to finish, so the second emptying arrives
        // while the item is on its way.
        _ui.Host.Step(3);
        GameEventSystem.Events.inventoryProductConsumed.Invoke(b);
        // The two moves add up: -138 twice gives -276. Counting the second from the item's halfway
        // position would leave it off the grid.
        Assert.Equal(2 * -Pitch, last.moveOffset, 3);
        _ui.Host.Step(40);

        // The third item ends 276 units higher, in the first place, and is now at index 0.
        Assert.Equal(start + 2 * Pitch, last.Transform.LocalPosition.Y, 3);
        Assert.Same(last, _tray.trayItems[0]);
    }

    [Fact]
    public void A_reserved_slot_shows_the_preview_colour_and_an_empty_one_is_clear()
    {
        var inventory = Layout(3);
        inventory.ReserveSlot(new Inventory.ProductReservation(Product("A")));
        // Slot 0 is reserved and slot 1 untouched, so the two colours are compared within one
        // tray.
        Assert.Equal(GameParameters.Instance!.trayItemUIPreviewColor, _tray.trayItems[0].productImage!.color);
        Assert.Equal(Engine.ColorF.Clear, _tray.trayItems[1].productImage!.color);
    }

    [Fact]
    public void A_null_inventory_is_refused()
    {
        // Null is answered with a logged error and not an exception.
        _tray.InitWithInventory(null);
        Assert.True(_log.Contains("Trying to initialize TrayUI with null Inventory!", LogLevel.Error));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_tray_hides_for_a_level_that_asks_for_it(bool hideTray, bool active)
    {
        // The event is raised directly, with no inventory laid out, so the level's setting alone
        // decides whether the tray object is active.
        GameEventSystem.Events.levelReady.Invoke(new LevelComposition { balancing = new LevelBalancing { hideTray = hideTray } });
        Assert.Equal(active, _tray.SceneObject.ActiveSelf);
    }
}
