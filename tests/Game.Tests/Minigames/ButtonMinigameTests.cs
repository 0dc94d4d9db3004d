/*
 * Plays minigames that are opened from level buttons, and checks what the level does before,
 * during and after them. The constructor subscribes to game events and logs each with the level
 * time; the tests then compare that log as an exact sequence, or by position and time gap. A
 * typical test enters the shift, taps a button, plays the washing game or lets it run out, and
 * waits for the loot or restock that follows. The level clock must stand still while a minigame is
 * open, so gaps in level time measure only the work after it.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Minigames;

/// <summary>
/// The washing day's bucket of muddy trowels: the hero washes one in the washing minigame before taking it.
/// Played with the pointer on the shipped level.
/// </summary>
public sealed class ButtonMinigameTests : IDisposable
{
    private readonly ShippedGame _game = new();
    /// <summary>
    /// Events in the order heard, stamped with level time rather than host time, so time spent
    /// inside a minigame does not count in a difference between two stamps.
    /// </summary>
    private readonly List<(string Event, int Time)> _events = [];

    public ButtonMinigameTests()
    {
        var events = GameEventSystem.Events;
        // Listeners added in this scope belong to this test instance, which is what lets Dispose
        // remove them with one call.
        using (GameEventSystem.Context(this))
        {
            events.workStarting.AddListener(b => Record("workStarting " + b.SceneObject.Name));
            events.workFinished.AddListener(b => Record("workFinished " + b.SceneObject.Name));
            events.aboutToOpenMinigame.AddListener(m => Record("aboutToOpenMinigame " + m.Name));
            events.miniGameStarted.AddListener(m => Record("miniGameStarted " + m.Name));
            events.miniGameFinished.AddListener(m => Record("miniGameFinished " + m.Name));
            events.heroNeedsWorkClock.AddListener(_ => Record("heroNeedsWorkClock"));
            events.lootToInventory.AddListener(l => Record("lootToInventory " + l.loot.product?.Name));
            events.restock.AddListener(_ => Record("restock"));
        }
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    public void Dispose()
    {
        // The pause flag is static and would outlast this test, so it is cleared before the game
        // is torn down.
        if (PauseManager.IsPaused)
        {
            PauseManager.IsPaused = false;
        }
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime));

    /// <summary>
    /// Single throws when the event is missing or was heard twice, so reading a time also checks
    /// that it happened exactly once.
    /// </summary>
    private (string Event, int Time) At(string text) => _events.Single(e => e.Event == text);

    private static MiniGame WashFinds => Resources.Load<MiniGame>("Minigames/WashFinds")!;

    private static ProductButton Bucket() => Objects.Find("Muddy trowels")!.GetComponent<ProductButton>()!;

    private void InShift()
    {
        _game.Boot("04_WashingDay");
        // Waiting past level time 500 as well as for the start means the clock is known to be
        // running, which the later checks on a held clock rely on.
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true } && LevelScheduler.levelTime > 500, "the shift under way", 3000);
    }

    /// <summary>
    /// Returns as soon as the minigame is live, which can be before its zoom ends; callers wait for
    /// the time bar before they touch the finds.
    /// </summary>
    private WashingMinigame TapBucket()
    {
        new ScriptedPlayer(Host).Tap(Bucket());
        Host.WaitUntil(() => XkMinigameManager.Live is WashingMinigame, "the washing minigame from the bucket", 60 * 10);
        return (WashingMinigame)XkMinigameManager.Live!;
    }

    private static bool HeroHolds(string product) =>
        Hero.Instance!.Inventory!.GetAllSlots().Any(s => s.IsFull() && s.product?.Name == product);

    /// <summary>
    /// True washes the finds and wins; false leaves the game alone until its time runs out. The
    /// event order must be the same in both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bucket_opens_the_washing_game_once_the_work_starts_and_the_trowel_comes_after_it_won_or_lost(bool wash)
    {
        InShift();
        // The second play of the profile: the level's own preset, whose time-out is 18 s.
        PlayerData.SaveInt(WashFinds.WasMinigamePlayedKey, 1);
        // The pattern is false both for a rack that is missing and for one that is inactive, so
        // either passes.
        Assert.False(Objects.Find("Trowel rack") is { ActiveInHierarchy: true }, "the washing day hides the clean rack");

        var game = TapBucket();
        var hand = new WashingHand(Host, game);
        Assert.Equal(["workStarting Muddy trowels", "aboutToOpenMinigame WashFinds", "miniGameStarted WashFinds"], _events.Select(e => e.Event));
        // A game opened from a button serves no customer.
        Assert.Null(game.Customer);
        Assert.False(HeroHolds("Trowel"));
        Assert.False(GameStart.Instance!.PauseAllowed);
        hand.WaitForTimeBar();
        // Read after the zoom and compared again when the game closes: equal values show the level
        // clock was held throughout.
        int clock = LevelScheduler.levelTime;
        if (wash)
        {
            WashEveryFind(game, hand);
            Assert.Equal(clock, LevelScheduler.levelTime);
        }
        // The unwashed case closes only by its time-out, so this limit has to be longer than the
        // 18 s.
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 30 * 60);
        Assert.Equal(clock, LevelScheduler.levelTime);
        Assert.Equal(wash, WashFinds.FinalScore > 0);
        // Closing the game does not hand over the trowel; the work animation has to play first,
        // and the wait below covers it.
        Assert.False(HeroHolds("Trowel"), "the trowel before the work after the game");
        Host.WaitUntil(() => HeroHolds("Trowel"), "the trowel in the tray", 60 * 3);

        Assert.Equal(
            ["workStarting Muddy trowels", "aboutToOpenMinigame WashFinds", "miniGameStarted WashFinds", "miniGameFinished WashFinds", "heroNeedsWorkClock", "workFinished Muddy trowels", "lootToInventory Trowel"],
            _events.Select(e => e.Event));
        // The work animation plays in level time once the game is over.
        Assert.InRange(At("workFinished Muddy trowels").Time - At("miniGameFinished WashFinds").Time, 500, 550);
        Assert.True(GameStart.Instance.PauseAllowed, "pausing allowed again after a game opened from a button");
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>The washing day draws its easy or its hard preset: one find or two, one after the other.</summary>
    private void WashEveryFind(WashingMinigame game, WashingHand hand)
    {
        foreach (var piece in game.GetComponentsInChildren<ClothingPiece>())
        {
            hand.LayOnBoard(piece);
            // One dip need not finish a piece, so the same piece is dipped until it reports done.
            while (!piece.IsDone)
            {
                hand.Dip(piece);
            }
            hand.Release();
            // Lets the game handle the release before the hand reaches for the next piece.
            Host.Step(2);
        }
    }

    /// <summary>An empty drying rack of clean trowels and a rinse tub that refills it once a wash is played, by the basin.</summary>
    private static (ProductButton Rack, RestockButton Tub) DryingRackAndRinseTub()
    {
        // The rack is built first because the tub's restock refers to it.
        var rack = ItemButtonAt<ProductButton>("Drying rack", new Vector3(-1.2f, -4.4f, 0f), button =>
        {
            button.loot = new LootObject(Resources.Load<Product>("Products/Trowel")!);
            button.hasStock = true;
            button.maxQuantity = 2;
        });
        var tub = ItemButtonAt<RestockButton>("Rinse tub", new Vector3(-3.4f, -4.4f, 0f), button =>
        {
            // The quantity matches the rack's maxQuantity of 2, so a single restock fills it.
            button.restock = new Restock { itemButtons = [rack], quantity = 2 };
            button.gameBeforeRestock = new StartGame { gameBlueprint = WashFinds };
            // This duration is the gap the test later expects between the end of the game and the
            // restock: 800 to 850 in level time.
            button.workAnimation = new TimedAnimation { duration = 800 };
        });
        return (rack, tub);
    }

    /// <summary>
    /// Builds a button on the running level. The object is inactive while its parts and the
    /// caller's settings go in, so the button becomes active only when complete. The layout event
    /// comes last, once the button is active at its final position.
    /// </summary>
    private static T ItemButtonAt<T>(string name, Vector3 at, Action<T> setUp) where T : ItemButton, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        var button = obj.AddComponent<T>();
        button.SetPointable(obj.AddComponent<Pointable>());
        button.heroPoints.Add(button, new AnchorPoint(), nameof(GameButton.heroPoints));
        setUp(button);
        obj.SetActive(true);
        GameEventSystem.Events.locationLayoutModified.Invoke();
        return button;
    }

    /// <summary>
    /// Same flow as the bucket, but the work ends in a restock instead of loot. The exact event
    /// list also shows that heroNeedsWorkClock is not raised here.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rinse_tub_opens_the_washing_game_before_it_refills_the_rack_won_or_lost(bool wash)
    {
        InShift();
        PlayerData.SaveInt(WashFinds.WasMinigamePlayedKey, 1);
        var (rack, tub) = DryingRackAndRinseTub();
        Assert.Equal(0, rack.CurrentQuantity);

        new ScriptedPlayer(Host).Tap(tub);
        Host.WaitUntil(() => XkMinigameManager.Live is WashingMinigame, "the washing minigame from the tub", 60 * 10);
        var game = (WashingMinigame)XkMinigameManager.Live!;
        Assert.Equal(["workStarting Rinse tub", "aboutToOpenMinigame WashFinds", "miniGameStarted WashFinds"], _events.Select(e => e.Event));
        var hand = new WashingHand(Host, game);
        hand.WaitForTimeBar();
        if (wash)
        {
            WashEveryFind(game, hand);
        }
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 30 * 60);
        // Still empty at the moment the game closes, so the refill must come from the work
        // afterwards and not from the game's result.
        Assert.Equal(0, rack.CurrentQuantity);
        Host.WaitUntil(() => rack.CurrentQuantity == 2, "the rack refilled", 60 * 3);
        // The restock is heard before the work finishes, so the last event needs its own wait
        // before the lists are compared.
        Host.WaitUntil(() => _events.Any(e => e.Event == "workFinished Rinse tub"), "the work over", 60);

        Assert.Equal(
            ["workStarting Rinse tub", "aboutToOpenMinigame WashFinds", "miniGameStarted WashFinds", "miniGameFinished WashFinds", "restock", "workFinished Rinse tub"],
            _events.Select(e => e.Event));
        // One restock per animation length of level time, counted from the end of the game.
        Assert.InRange(At("restock").Time - At("miniGameFinished WashFinds").Time, 800, 850);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Another_minigame_finishing_while_the_hero_waits_does_not_end_the_wait()
    {
        InShift();
        var game = TapBucket();
        var other = new MiniGame { Name = "Other" };
        // Raises the finish event by hand for a game the hero is not waiting for, while the
        // bucket's game is still open. A wait that ignored which game finished would end here.
        GameEventSystem.Events.miniGameFinished.Invoke(other);
        game.CloseMinigame();
        Host.Step(2);
        Host.WaitUntil(() => HeroHolds("Trowel"), "the trowel in the tray", 60 * 3);

        var order = _events.Select(e => e.Event).ToList();
        // IndexOf gives -1 for an event never heard: a missing heroNeedsWorkClock fails this
        // check, and a missing finish of WashFinds fails the next one.
        Assert.True(order.IndexOf("heroNeedsWorkClock") > order.IndexOf("miniGameFinished WashFinds"), "the work waited for the bucket's own game");
        Assert.True(order.IndexOf("miniGameFinished Other") < order.IndexOf("miniGameFinished WashFinds"));
    }

    [Fact]
    public void A_game_before_the_loot_that_cannot_open_closes_at_once_and_the_hero_still_takes_the_trowel()
    {
        InShift();
        var unmade = new MiniGame { Name = "Unmade" };
        // This game has only a name, with no blueprint or presets, so there is nothing to open.
        // The expected events therefore go from aboutToOpenMinigame straight to miniGameFinished,
        // and the hero's work carries on as usual.
        Bucket().gameBeforeLoot = new StartGame { gameBlueprint = unmade };

        new ScriptedPlayer(Host).Tap(Bucket());
        Host.WaitUntil(() => HeroHolds("Trowel"), "the trowel in the tray", 60 * 10);

        Assert.Equal(
            ["workStarting Muddy trowels", "aboutToOpenMinigame Unmade", "miniGameFinished Unmade", "heroNeedsWorkClock", "workFinished Muddy trowels", "lootToInventory Trowel"],
            _events.Select(e => e.Event));
        Assert.Contains(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error), m => m.Contains("MiniGame Unmade"));
        Assert.True(GameStart.Instance!.PauseAllowed);
    }

    [Fact]
    public void A_minigame_that_opens_closes_the_open_pause_menu_and_the_hourglass_opens_it_again_once_the_game_is_over()
    {
        InShift();
        var hourglass = Objects.FindObjectOfType<TimerUI>()!.SceneObject.GetComponent<RectTransform>()!;
        // Lays out the canvases first, so that the tap is aimed at the hourglass's current place.
        Canvas.ForceUpdateCanvases();
        Host.Tap(hourglass);
        // A menu joins the stack while it is still opening; the wait is for one that has finished.
        Host.WaitUntil(() => PopupManager.stack.OfType<PauseMenu>().Any(m => !m.IsOpening), "the pause menu open", 120);
        Assert.True(PauseManager.IsPaused);

        MiniGame.CheatLaunchMinigame(WashFinds);
        Host.WaitUntil(() => !PopupManager.stack.OfType<PauseMenu>().Any(), "the pause menu closed", 120);
        Assert.False(PauseMenu.IsOpen);
        Assert.False(PauseManager.IsPaused);
        // The pause flag is already off here, so a clock that stays put for 30 frames is being
        // held by the minigame itself.
        int clock = LevelScheduler.levelTime;
        Host.Step(30);
        Assert.Equal(clock, LevelScheduler.levelTime);
        Assert.False(GameStart.Instance!.PauseAllowed);

        ((WashingMinigame)XkMinigameManager.Live!).CloseMinigame();
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);
        // Gives the clock time to advance; compared in the frame of closing, it could still show
        // the old value.
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs again");
        Canvas.ForceUpdateCanvases();
        Host.Tap(hourglass);
        Host.WaitUntil(() => PopupManager.stack.OfType<PauseMenu>().Any(m => !m.IsOpening), "the pause menu open again", 120);
        Assert.True(PauseMenu.IsOpen);
    }
}
