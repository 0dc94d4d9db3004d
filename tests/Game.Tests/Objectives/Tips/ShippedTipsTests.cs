/*
 * Runs the real game days headless with a profile that has seen no tips, and checks when tips
 * open, what they block and when they are saved as seen. A test boots a day, brings about the
 * trigger by an event or by taps, waits for the named tip and closes it through its own button.
 * The listener set up in the constructor records the tip names in the order they were shown, which
 * the order checks and the timeout messages use. The seen flags are read from the current profile,
 * so switching profiles changes what Seen returns.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Objectives.Tips;

/// <summary>The shipped tips on shipped days, for a player who has never seen them, closed with taps on their buttons.</summary>
public sealed class ShippedTipsTests : IDisposable
{
    /// <summary>
    /// The blocker check takes a plain int, hence the cast from the enum.
    /// </summary>
    private const int TipsBlock = (int)PointerManager.eBlockedBy.Tips;

    private readonly ShippedGame _game = new(tipsSeen: false);
    private readonly List<string> _shown = [];

    public ShippedTipsTests() => GameEventSystem.Events.onShowTip.AddListener(tip => _shown.Add(tip.Name), this);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>
    /// A missing key reads as 0, so a tip that was never closed in this profile counts as not seen.
    /// </summary>
    private static bool Seen(string tip) => PlayerData.LoadInt(TipDefinition.DoneKeyPrefix + tip, 0) == 1;

    /// <summary>
    /// A tip can still be on the stack while it plays its closing, so those are passed over.
    /// </summary>
    private static Tip? OpenTip() => PopupManager.stack.OfType<Tip>().FirstOrDefault(t => !t.IsClosing);

    /// <summary>Waits until the tip named <paramref name="name"/> has opened and takes taps.</summary>
    private Tip WaitForTip(string name, int maxFrames = 600)
    {
        // Being on the stack is not enough: a tap sent during the opening, or while popups block
        // input, would be lost. On a timeout the message lists the tips shown so far.
        Host.WaitUntil(() => OpenTip() is { IsOpening: false } tip && tip.SceneObject.Name == name && !PopupBaseWindow.BlockInput,
            "the " + name + " tip open", () => "shown: " + string.Join(", ", _shown), maxFrames);
        return OpenTip()!;
    }

    private void Close(Tip tip)
    {
        new ScriptedPlayer(Host).Tap(tip.closeButtons[0]);
        // Destroyed, hidden or off the stack each count as closed. The alive check comes first so
        // that a destroyed tip is not asked whether it is visible.
        Host.WaitUntil(() => !EngineObject.IsAlive(tip) || !tip.IsVisible() || !PopupManager.stack.Contains(tip), "the tip closed", 120);
    }

    private void StartFirstDay()
    {
        _game.Boot("01_FirstFinds");
        _game.SkipIntro();
    }

    private void TapTheRack(int times)
    {
        var player = new ScriptedPlayer(Host);
        // Single makes the test fail here if the day ever has more or fewer than one product
        // button.
        var rack = Objects.FindObjectsOfType<ProductButton>().Single();
        for (int i = 0; i < times; i++)
        {
            player.Tap(rack);
        }
    }

    [Fact]
    public void Two_tips_asked_in_one_frame_open_one_after_the_other_and_each_close_saves_it_seen()
    {
        StartFirstDay();
        var events = GameEventSystem.Events;

        events.toggleBlockScore.Invoke(true);
        // No frame is stepped between the two events, so both requests are waiting before either
        // tip can open.
        events.endCheckoutSerie.Invoke(1);
        var first = WaitForTip("NoMoreScoreTip");

        Assert.Single(PopupManager.stack.OfType<Tip>());
        // The open tip keeps its place in the queue until it closes, so the count is 2 and not 1.
        Assert.Equal(2, TipsTracker.Instance!.QueuedRequests);
        Assert.False(EscapeInputCheck.Instance!.Enabled);
        // Opening does not mark a tip as seen; the flag is written on closing.
        Assert.False(Seen("NoMoreScoreTip"));

        Close(first);
        Assert.True(Seen("NoMoreScoreTip"));
        var second = WaitForTip("MultipleCheckout");
        Assert.False(Seen("MultipleCheckout"));

        Close(second);
        Assert.True(Seen("MultipleCheckout"));
        Assert.Equal(0, TipsTracker.Instance.QueuedRequests);
        Assert.True(EscapeInputCheck.Instance.Enabled);
        Assert.Equal(["NoMoreScoreTip", "MultipleCheckout"], _shown);
    }

    [Fact]
    public void The_tray_tip_shows_when_a_product_lands_in_the_last_slot_and_holds_the_level_until_it_is_closed()
    {
        StartFirstDay();
        var tray = Hero.Instance!.Inventory!;
        Assert.Equal(3, tray.size);

        // Three products fill the three slots. The removal tip comes up on the way and has to be
        // closed before the full-tray tip can open.
        TapTheRack(3);
        Close(WaitForTip("RemoveItemFromTray"));
        var tip = WaitForTip("TrayIsFull");

        Assert.Equal(tray.size, tray.CountFullSlots());
        int stoodAt = LevelScheduler.levelTime;
        Host.Step(60);
        // Sixty frames pass without moving the level clock, which shows that the open tip holds
        // the level.
        Assert.Equal(stoodAt, LevelScheduler.levelTime);
        Assert.True(PointerManager.Instance!.IsBlockedBy(TipsBlock));
        // The message sits beside the last tray item, on the side facing the middle of the screen.
        var item = TrayUI.Instance!.trayItems[tray.size - 1].productImage!.GetComponent<RectTransform>()!;
        var canvas = item.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas;
        var target = UISystem.ScreenRectOf(item, canvas);
        var message = UISystem.ScreenRectOf(tip.background!, canvas);
        // One unit of overlap is allowed: with a target at x = 100 and 50 wide, the message has to
        // start beyond 149.
        Assert.True(message.X > target.X + target.Width - 1, $"the message at {message} is not to the right of the tray item at {target}");

        Close(tip);
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > stoodAt);
        Assert.False(PointerManager.Instance.IsBlockedBy(TipsBlock));
        Assert.True(Seen("TrayIsFull"));
    }

    [Fact]
    public void A_seen_tip_stays_away_for_its_profile_and_shows_again_for_a_new_one()
    {
        StartFirstDay();
        TapTheRack(3);
        Close(WaitForTip("RemoveItemFromTray"));
        Close(WaitForTip("TrayIsFull"));
        // Picks the tray item bound to the last slot, since that is the slot whose filling asks
        // for the tip.
        var last = TrayUI.Instance!.trayItems.Single(i => i.InventorySlot is { } slot && Hero.Instance!.Inventory!.IsLastSlot(slot));

        // The last slot fills again, as it does each time a product lands there.
        GameEventSystem.Events.productArrivedInInventory.Invoke(last);
        Host.Step(30);
        Assert.Null(OpenTip());

        // Seen flags belong to a profile, so the same event brings the tip back under profile 1
        // while profile 0 keeps its own flag.
        PlayerData.CurrentProfileIndex = 1;
        Assert.False(Seen("TrayIsFull"));
        GameEventSystem.Events.productArrivedInInventory.Invoke(last);
        Close(WaitForTip("TrayIsFull"));

        Assert.Equal(["RemoveItemFromTray", "TrayIsFull", "TrayIsFull"], _shown.Take(3));
        Assert.True(Seen("TrayIsFull"));
        PlayerData.CurrentProfileIndex = 0;
        Assert.True(Seen("TrayIsFull"));
    }

    [Fact]
    public void The_shop_tip_opens_an_unlock_popup_in_the_shop_of_day_two_and_hides_the_play_button_until_it_closes()
    {
        // The shipped tip opens with the shop; given a delay, it waits it out in the shop, before the level clock starts.
        var shopTip = SeenTips.Shipped().OfType<ShopTip>().Single();
        // The definition is shared with the running game, so the changed delay takes effect there;
        // it is put back in the finally block so that later tests meet the shipped value even if
        // this one fails.
        int shippedDelay = shopTip.delay;
        shopTip.delay = 500;
        try
        {
            ShopTipOpensAndCloses();
        }
        finally
        {
            shopTip.delay = shippedDelay;
        }
    }

    private void ShopTipOpensAndCloses()
    {
        _game.Boot("02_DeeperTrench");
        Host.WaitUntil(() => PopupManager.stack.OfType<UnlockPopup>().FirstOrDefault() is { IsOpening: false } && !PopupBaseWindow.BlockInput,
            "the shop's unlock popup", 60 * 30);
        var popup = PopupManager.stack.OfType<UnlockPopup>().Single();
        var play = Emberwick.Scripts.Shop.Instance!.playButton!;

        Assert.True(Emberwick.Scripts.Shop.Instance.IsShopping);
        // The level clock has not started, so the delay of the tip must have run on some other
        // time.
        Assert.False(LevelScheduler.Instance!.gameStarted);
        Assert.Equal("The camp shop", popup.titleText!.text);
        Assert.Equal(Localization.Localize("GUI_Tip_ShopSecond"), popup.secondMessageText!.text);
        Assert.False(play.SceneObject.ActiveInHierarchy);
        Assert.True(PointerManager.Instance!.IsBlockedBy(TipsBlock));

        new ScriptedPlayer(Host).Tap(popup.closeButtons[0]);
        Host.WaitUntil(() => !PopupManager.stack.Contains(popup), "the popup closed", 120);
        // The play button and the pointer block are checked some frames after the popup has left
        // the stack, not in the same frame.
        Host.Step(20);

        Assert.True(Seen("ShopTip"));
        Assert.True(play.SceneObject.ActiveInHierarchy);
        Assert.False(PointerManager.Instance.IsBlockedBy(TipsBlock));
    }

    [Fact]
    public void On_the_day_with_the_generator_its_tip_points_at_it_two_seconds_into_the_shift()
    {
        _game.Boot("13_LabelTent");
        // The day may open in the shop or go straight to the shift, so either ends the wait and
        // the shop is left only if it is there.
        Host.WaitUntil(() => Emberwick.Scripts.Shop.Instance is { IsShopping: true } || LevelScheduler.Instance is { gameStarted: true }, "the shop or the shift", 60 * 30);
        if (Emberwick.Scripts.Shop.Instance is { IsShopping: true } shop)
        {
            Host.Step(2);
            new ScriptedPlayer(Host).Tap(shop.playButton!);
        }

        var tip = WaitForTip("GeneratorTip", 60 * 30);

        // The tip is due at 2000 ms of level time; the upper bound leaves 200 ms for it to finish
        // opening.
        Assert.InRange(LevelScheduler.levelTime, 2000, 2200);
        var generator = Objects.FindObjectOfType<Generator>()!;
        var at = PlayAdvisor.ScreenPointOf(generator);
        Assert.True(tip.targetRect.Contains(at), $"the tip's target {tip.targetRect} misses the generator at {at}");
        Assert.Equal(Localization.Localize("GUI_Tip_Generator"), tip.text!.text);
    }

    [Fact]
    public void A_visitor_with_every_bench_taken_brings_the_waiting_room_tip_which_counts_the_benches_in_its_text()
    {
        StartFirstDay();
        var visitors = Objects.FindObjectOfType<LevelCustomerList>()!._customerList;
        int seats = WaitingRoom.Instance!.stations.Length;

        // The benches fill; the next visitor waits at the door.
        for (int i = 0; i <= seats; i++)
        {
            CustomerSpawner.Instance!.OnSpawnCustomer(visitors[i]);
        }
        var tip = WaitForTip("WaitingRoomFull");

        Assert.Contains(seats.ToString(System.Globalization.CultureInfo.InvariantCulture), tip.text!.text);
        // The placeholder must be gone, since finding the number alone would not prove that it was
        // replaced.
        Assert.DoesNotContain("%clients%", tip.text.text);
        var seated = WaitingRoom.Instance.stations[^1].GetOccupant()!;
        var head = Engine.Rendering.Camera.Main!.WorldToScreenPoint(seated.Transform.Position);
        // Compares the centre of the target with the visitor on the last bench, and only sideways.
        Assert.InRange(tip.targetRect.X + tip.targetRect.Width / 2f - head.X, -80f, 80f);
    }

    [Fact]
    public void Played_by_taps_the_first_day_shows_its_find_tips_from_the_second_find_on_and_ends_with_the_tips_closed()
    {
        bool finished = false;
        GameEventSystem.Events.levelFinished.AddListener(() => finished = true, this);
        StartFirstDay();
        var player = new ScriptedPlayer(Host);

        Host.WaitUntil(() =>
        {
            // The condition is evaluated again as frames pass, so it also serves as the player's
            // turn; the limit is 14,400 frames.
            player.Act();
            return finished;
        }, "the first day played to its end", () => "shown: " + string.Join(", ", _shown), 60 * 60 * 4);

        Assert.Contains("DigFindObjectFoundTip", _shown);
        Assert.Contains("DigFindMinigameFinishedTip", _shown);
        // The first find of each kind passed over; the tip came with the second.
        Assert.Equal(1, PlayerData.LoadInt(DigFindTipCount.KeyPrefix + "DigFindObjectFoundTip", 0));
        Assert.Equal(1, PlayerData.LoadInt(DigFindTipCount.KeyPrefix + "DigFindMinigameFinishedTip", 0));
        Assert.True(Seen("DigFindObjectFoundTip") && Seen("DigFindMinigameFinishedTip"));
        // Equal counts mean that no tip was shown twice during the day.
        Assert.Equal(_shown.Distinct().Count(), _shown.Count);
        Assert.Null(OpenTip());
    }
}
