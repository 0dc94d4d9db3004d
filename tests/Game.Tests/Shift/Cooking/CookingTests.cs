/*
 * Follows a dish through the kitchen: a tap on a table sends the pot to an oven, which cooks,
 * waits ready, may decay, and frees the table again once the result is collected or has decayed.
 * The tests drive this with pointer taps on a KitchenStage and step frames until a state or a
 * level time is reached, then read the buttons, the tray and the recorded events. Times are
 * milliseconds of the level clock, counted from the oven's selfCookingStartTimeInLevel, and limits
 * are checked a little before and a little after because the clock moves in whole frames.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Vell;

namespace Game.Tests.Shift.Cooking;

public sealed class CookingTests : IDisposable
{
    private readonly KitchenStage _kitchen = new();

    public void Dispose() => _kitchen.Dispose();

    [Fact]
    public void A_cooker_tap_sends_its_dish_to_the_oven_which_cooks_for_its_time_waits_ready_and_the_collection_gives_the_cooker_back()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o => o.selfCookingDuration = 3000);

        _kitchen.Tap(table);
        _kitchen.StepUntil(() => _kitchen.Events.Contains("selfCookingStarted Oven"));
        int started = oven.selfCookingStartTimeInLevel;

        Assert.Equal(["cookerClicked Table", "cookingItemReady Stew", "selfCookingStarted Oven"], _kitchen.Events);
        Assert.True(oven.isCooking);
        // The table stays closed from the moment its pot is in the oven, and reopens with the
        // collection at the end of the test.
        Assert.False(table.IsAvailable());
        Assert.False(table.pointable!.Enabled);
        // 2900 lies 100 ms before the end of the 3000 ms cooking time, and 3050 a few frames after
        // it.
        _kitchen.StepToLevelTime(started + 2900);
        Assert.True(oven.isCooking);
        Assert.False(oven.pointable!.Enabled);
        _kitchen.StepToLevelTime(started + 3050);
        Assert.True(oven.isReady);
        Assert.True(oven.pointable.Enabled);

        _kitchen.Tap(oven);
        _kitchen.StepUntilIdle();

        Assert.Contains("lootToInventory Stew", _kitchen.Events);
        Assert.Same(KitchenStage.Stew, _kitchen.Inventory.GetSlotAt(0).product);
        Assert.True(oven.CanCook());
        Assert.False(oven.pointable.Enabled);
        Assert.True(table.IsAvailable());
        Assert.True(table.pointable.Enabled);
    }

    [Fact]
    public void An_uncollected_result_decays_after_its_ready_time_and_the_cooker_comes_back_when_the_decay_ends()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        // Counted from the start of cooking, the result is ready at 1000, begins to decay at 1000
        // + 2000 = 3000 and is gone at 3000 + 1500 = 4500. The checks stand 50 ms to either side
        // of the last two limits.
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o =>
        {
            o.decays = true;
            o.selfCookingDuration = 1000;
            o.readyDuration = 2000;
            o.decayDuration = 1500;
        });

        _kitchen.Tap(table);
        _kitchen.StepUntil(() => oven.isCooking);
        int started = oven.selfCookingStartTimeInLevel;
        _kitchen.StepToLevelTime(started + 2950);
        Assert.True(oven.isReady);
        _kitchen.StepToLevelTime(started + 3050);

        Assert.True(oven.isDecayed);
        Assert.False(oven.isReady);
        // The portion is lost as soon as the decay begins, but the table has to wait for the decay
        // event at its end.
        Assert.Equal(0, oven.CurrentQuantity);
        Assert.False(table.IsAvailable());
        _kitchen.StepToLevelTime(started + 4450);
        Assert.DoesNotContain("decay Stew", _kitchen.Events);
        _kitchen.StepToLevelTime(started + 4550);

        Assert.Contains("decay Stew", _kitchen.Events);
        Assert.True(oven.CanCook());
        Assert.False(oven.pointable!.Enabled);
        Assert.True(table.IsAvailable());
        Assert.True(table.pointable!.Enabled);
        Assert.Equal(0, _kitchen.Inventory.CountFullSlots());
    }

    [Fact]
    public void A_result_clicked_one_frame_before_it_would_decay_no_longer_decays_and_the_hero_collects_it()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o =>
        {
            o.decays = true;
            o.selfCookingDuration = 500;
            o.readyDuration = 2000;
        });
        _kitchen.Tap(table);
        _kitchen.StepUntil(() => oven.isReady);
        // The ready time counts from here, so decay is due at 2000. Stepping to 2000 - 51 = 1949
        // leaves about three frames of 17 ms, enough for the tap to land before the limit.
        int readySince = LevelScheduler.levelTime;
        // The tap's press frame and its release frame both run before the click lands.
        _kitchen.StepToLevelTime(readySince + 2000 - 3 * 17);

        _kitchen.Tap(oven);
        Assert.Contains("selfCookingItemButtonPressed Oven", _kitchen.Events);
        // Half a second past the moment of decay, so a countdown that the click had not stopped
        // would show by now.
        _kitchen.StepToLevelTime(readySince + 2500);
        Assert.False(oven.isDecayed);
        _kitchen.StepUntilIdle();

        Assert.DoesNotContain("decay Stew", _kitchen.Events);
        Assert.Same(KitchenStage.Stew, _kitchen.Inventory.GetSlotAt(0).product);
        Assert.True(table.IsAvailable());
    }

    [Fact]
    public void Of_two_ovens_for_the_dish_a_busy_one_raises_a_mistake_while_the_idle_one_takes_it()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var busy = _kitchen.AddOven("Busy oven", new Vector2(2f, 4f), setUp: o => o.selfCookingDuration = 60_000);
        var idle = _kitchen.AddOven("Idle oven", new Vector2(5f, 4f));
        // Starts the first oven by hand, recipe first, so that no second table is needed and the
        // one table's dish meets an oven already at work.
        busy.currentCookingProcess = busy.cookingToLootItems[0];
        busy.StartSelfCooking(0);
        // Removes the busy oven's own start from the list, so the exact sequence below begins with
        // the tap.
        _kitchen.Events.Clear();

        _kitchen.Tap(table);
        _kitchen.StepUntil(() => _kitchen.Events.Contains("selfCookingStarted Idle oven"));

        // Both ovens hear the same cookingItemReady. The busy one answers with a mistake and keeps
        // its recipe, and that does not stop the idle one from taking the pot.
        Assert.Equal(["cookerClicked Table", "cookingItemReady Stew", "heroMistake Busy oven", "selfCookingStarted Idle oven"], _kitchen.Events);
        Assert.True(busy.isCooking);
        Assert.Same(busy.cookingToLootItems[0], busy.currentCookingProcess);
        Assert.True(idle.isCooking);
    }

    /// <summary>
    /// A cooking time of 0 makes the oven ready at once and leaves its animator in Idle, while 3000
    /// brings it to Cooking with a clip to stretch.
    /// </summary>
    [Theory]
    [InlineData(0, "Idle", false)]
    [InlineData(3000, "Cooking", true)]
    public void The_oven_animator_cooks_only_for_a_cooking_time_and_its_clip_is_stretched_to_that_time(int duration, string state, bool stretched)
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), animated: true, setUp: o => o.selfCookingDuration = duration);

        _kitchen.Tap(table);
        _kitchen.StepUntil(() => _kitchen.Events.Contains("selfCookingStarted Oven"));
        // A few frames for the animator to change state and for the oven to read the clip and set
        // its speed factor.
        _kitchen.Host.Step(3);

        var animator = oven.myAnimator!;
        Assert.True(animator.IsInState(state), animator.GetCurrentStateInfo().Name);
        Assert.Equal(0, animator.GetInteger("index"));
        Assert.Equal(duration == 0, oven.isReady);
        // The shipped cooking clip lasts 3 s: stretched over 3000 ms its factor is 1; unset, the controller's default is 1 too.
        Assert.Equal(1f, animator.GetFloat("cookingDuration"), 0.001f);
        Assert.Equal(stretched, animator.GetCurrentStateInfo().Clip is not null && animator.IsInState("Cooking"));
    }

    [Fact]
    public void A_cooking_time_twice_as_long_as_the_cooking_clip_plays_the_clip_at_half_speed()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), animated: true, setUp: o => o.selfCookingDuration = 6000);

        _kitchen.Tap(table);
        _kitchen.StepUntil(() => oven.myAnimator!.IsInState("Cooking"));
        // The factor is derived from the clip being shown, so it is read a little after the state
        // is entered.
        _kitchen.Host.Step(2);

        // The factor is clip length over cooking time: 3000 / 6000 = 0.5.
        Assert.Equal(0.5f, oven.myAnimator!.GetFloat("cookingDuration"), 0.001f);
    }

    [Fact]
    public void An_oven_whose_animator_shows_no_clip_still_cooks_its_full_time_after_giving_up_on_the_clip()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o =>
        {
            o.selfCookingDuration = 1000;
            // This animator is given no controller, so it has no clip to show however often the
            // oven asks.
            o.myAnimator = o.SceneObject.AddComponent<Animator>();
        });

        _kitchen.Tap(table);
        _kitchen.StepUntil(() => oven.isCooking);
        int started = oven.selfCookingStartTimeInLevel;
        // Twelve reads of no clip, one frame each, before the cooking wait starts.
        _kitchen.StepToLevelTime(started + 1000 + 10 * 16);
        // Twelve frames of about 16.7 ms put the end of cooking near 1000 + 200 = 1200, so at 1160
        // the oven must still be at work.
        Assert.True(oven.isCooking);
        // 14 * 17 = 238 ms, which is past the twelve reads and the full cooking time.
        _kitchen.StepToLevelTime(started + 1000 + 14 * 17);

        Assert.True(oven.isReady);
        // The oven gave up without setting the factor, and without a controller there is no
        // default of 1 to read, so the value is 0.
        Assert.Equal(0f, oven.myAnimator!.GetFloat("cookingDuration"));
    }

    [Fact]
    public void A_result_that_does_not_decay_waits_for_ever()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o => o.selfCookingDuration = 200);

        _kitchen.Tap(table);
        _kitchen.StepUntil(() => oven.isReady);
        // AddOven leaves decays unset, so twenty seconds of waiting must change nothing.
        _kitchen.StepToLevelTime(LevelScheduler.levelTime + 20_000);

        Assert.True(oven.isReady);
        Assert.False(oven.isDecayed);
    }

    [Fact]
    public void An_oven_with_three_portions_serves_three_collections_from_one_cooking_and_the_cooker_waits_for_the_last()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o =>
        {
            o.selfCookingDuration = 200;
            // With stock and a maximum of 3, one pot yields three portions in place of the single
            // one AddOven sets up.
            o.hasStock = true;
            o.maxQuantity = 3;
        });
        _kitchen.Tap(table);
        _kitchen.StepUntil(() => oven.isReady);

        // The table is checked before each collection, so it is seen closed with 3, 2 and 1
        // portions left. The oven's count then falls to 2, 1 and 0, and the last one frees both.
        for (int portion = 1; portion <= 3; portion++)
        {
            Assert.False(table.IsAvailable());
            _kitchen.Tap(oven);
            _kitchen.StepUntilIdle();
            Assert.Equal(3 - portion, oven.CurrentQuantity);
        }

        // Three portions fill the stage's default tray of three slots exactly.
        Assert.Equal(3, _kitchen.Inventory.CountFullSlots());
        Assert.True(oven.CanCook());
        Assert.True(table.IsAvailable());
    }

    [Fact]
    public void Taps_on_a_cooking_oven_are_ignored_without_a_sound_or_an_event()
    {
        var heard = new List<GameButton>();
        // Registered with the test itself as owner, apart from the recorder that KitchenStage
        // owns.
        GameEventSystem.Events.gameButtonClicked.AddListener(heard.Add, this);
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o => o.selfCookingDuration = 5000);
        _kitchen.Tap(table);
        _kitchen.StepUntil(() => oven.isCooking);
        heard.Clear();

        // Calls the handler directly, because the hit box is off while the oven cooks and a
        // pointer tap would not get this far.
        oven.OnClicked();

        Assert.Empty(heard);
        Assert.DoesNotContain("selfCookingItemButtonPressed Oven", _kitchen.Events);
        // KitchenStage unregisters the listeners it owns itself; this one belongs to the test and
        // is removed here.
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void A_restock_oven_refills_its_buttons_and_its_click_reserves_no_slot()
    {
        var shelf = _kitchen.AddProduct("Shelf", new Vector2(0f, 7f), stock: 4);
        // One unit on a shelf built for four leaves room for the whole restock of two.
        shelf.CurrentQuantity = 1;
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o =>
        {
            o.selfCookingDuration = 200;
            // AddOven has filled the loot list too, so it is this setting that makes the pot end
            // as a restock and not as loot.
            o.resultType = SelfCookingItemButton.eCookingResult.restock;
            o.cookingToRestockItems = [new SelfCookingItemButton.CookingToRestock { cookingItem = new CookingItem(KitchenStage.Stew), restock = new Restock { itemButtons = [shelf], quantity = 2 } }];
        });
        _kitchen.Tap(table);
        _kitchen.StepUntil(() => oven.isReady);
        // Taken while the result is ready and untouched, to show below that the click claims
        // nothing.
        int unclaimed = oven._quantityAfterClick;

        _kitchen.Tap(oven);
        // Checked right after the tap, before the hero has done the job, which is when a loot
        // click would hold a slot.
        Assert.Equal(0, _kitchen.Inventory.NumberOfReservations());
        Assert.Equal(unclaimed, oven._quantityAfterClick);
        _kitchen.StepUntilIdle();
        // 1 + 2 = 3. The wait is separate from the hero's, so the units may arrive after the hero
        // is idle.
        _kitchen.StepUntil(() => shelf.CurrentQuantity == 3);

        Assert.True(oven.CanCook());
        Assert.Equal(0, _kitchen.Inventory.CountFullSlots());
    }
}
