/*
 * Checks trackers whose outcome depends on a condition held or broken during the shift. A test
 * normally hands a configured tracker to TrackerStage.Start, then makes time pass with Advance or
 * Walk, or raises a game event by hand. The stage's objective records what the tracker sends:
 * Reports holds the progress values, Steps also holds the endings in order, and the finished and
 * successful flags give the verdict. A failed objective is finished but not successful, so tests
 * of failure check both flags.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>Trackers that watch a condition over the shift: the hero's walking and idling, the tray, the stocks, the minigames.</summary>
public sealed class ConditionTrackerTests : IDisposable
{
    private readonly TrackerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void KeepCoolDrainsWhileWalkingAndRefillsWhileStanding()
    {
        var tracker = _stage.Start(new KeepCoolTracker());
        Assert.Equal([1f], _stage.Objective.Reports);

        // Walking drains a full stamina in 1000, so 500 leaves half. Standing refills at a quarter
        // of that speed: 1000 gives back 0.25.
        _stage.Walk(500);
        Assert.Equal(0.5f, tracker.stamina, 3);

        _stage.Advance(1000);
        Assert.Equal(0.75f, tracker.stamina, 3);
        _stage.Advance(1000);
        Assert.Equal(1f, tracker.stamina, 3);
        // Lets any last report of the refill arrive before the count is taken.
        _stage.Advance(100);
        int reports = _stage.Objective.Reports.Count;
        _stage.Advance(1000);
        // A full stamina stops the refill and its reports.
        Assert.Equal(reports, _stage.Objective.Reports.Count);
        Assert.False(_stage.Objective.IsFinished);
    }

    [Fact]
    public void KeepCoolFailsWhenTheHeroWalksItsStaminaDry()
    {
        var tracker = _stage.Start(new KeepCoolTracker());

        _stage.Walk(1000);

        Assert.Equal(0f, tracker.stamina);
        // Reports come at each tenth, and the failure follows the report of 0 instead of replacing
        // it.
        Assert.Equal(["progress 1", "progress 0.9", "progress 0.8", "progress 0.7", "progress 0.6", "progress 0.5",
            "progress 0.4", "progress 0.3", "progress 0.2", "progress 0.1", "progress 0", "failure"], _stage.Objective.Steps);
    }

    [Fact]
    public void KeepCoolSetToSucceedAtTheLevelsEndWinsThereOnceWithoutARefusedEnd()
    {
        // The objective is set up and the shift started by hand here, so that atLevelEnd is in
        // place before the start event.
        _stage.Objective.tracker = new KeepCoolTracker();
        _stage.Objective.atLevelEnd = BaseObjective.AtLevelEnd.Succeed;
        int ended = 0;
        GameEventSystem.Events.objectiveEnded.AddListener(_ => ended++, this);
        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition());
        _stage.Walk(300);

        GameEventSystem.Events.levelFinished.Invoke();

        Assert.True(_stage.Objective.IsSuccessfull);
        // One objectiveEnded together with no refused end shows that the level's finish ended the
        // objective a single time, with no second attempt.
        Assert.Equal(1, ended);
        Assert.True(_stage.NoEndRefused);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void DontMoveWithSuccessWinsAtTheEndOfTheFirstIdlePeriodLongEnough()
    {
        _stage.Start(new DontMoveTracker { timeOut = 5000, atTimeOut = DontMoveTracker.AtTimeOut.Success });

        _stage.Advance(4000);
        _stage.Walk(1000);
        Assert.False(_stage.Objective.IsFinished);
        // 4000 of 5000 idle gives 0.8. The walk breaks the period but sends no report, so 0.8 is
        // still the last value.
        Assert.Equal(0.8f, _stage.Objective.Reports[^1], 3);

        // The idle time starts again from zero after the walk: carried over, the earlier 4000
        // would have ended it long before 4900.
        _stage.Advance(4900);
        Assert.False(_stage.Objective.IsFinished);
        _stage.Advance(100);

        Assert.True(_stage.Objective.IsSuccessfull);
        // Success comes without a final report of 1, so the last value is still 4900 / 5000 =
        // 0.98.
        Assert.Equal(0.98f, _stage.Objective.Reports[^1], 3);
    }

    [Fact]
    public void DontMoveWithFailureDrainsWhileIdleAndFailsAtTheTimeOut()
    {
        _stage.Start(new DontMoveTracker { timeOut = 2000, atTimeOut = DontMoveTracker.AtTimeOut.Failure });

        _stage.Advance(1000);
        // With Failure the gauge runs down from full, so 1000 idle out of 2000 leaves 0.5.
        Assert.Equal(0.5f, _stage.Objective.Reports[^1], 3);
        _stage.Advance(1000);

        Assert.True(_stage.Objective.IsFinished);
        Assert.False(_stage.Objective.IsSuccessfull);
    }

    /// <summary>
    /// Zero and a negative time out both end the objective inside Start, before any time passes,
    /// and atTimeOut alone decides the outcome.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void DontMoveWithoutATimeOutEndsAtOnce(int timeOut, bool success)
    {
        var atTimeOut = success ? DontMoveTracker.AtTimeOut.Success : DontMoveTracker.AtTimeOut.Failure;
        _stage.Start(new DontMoveTracker { timeOut = timeOut, atTimeOut = atTimeOut });

        Assert.True(_stage.Objective.IsFinished);
        Assert.Equal(success, _stage.Objective.IsSuccessfull);
    }

    private static TrayItemUI TrayItem(Product product)
    {
        var slot = new Inventory.Slot();
        slot.Fill(product);
        var item = new SceneObject("TrayItem").AddComponent<TrayItemUI>();
        item.InitTrayItem(slot);
        return item;
    }

    /// <summary>
    /// An empty list watches all products. Only two takes in a row count: in "A,C,A" the C breaks
    /// the run although it is not listed itself, and "C,C" is a run of a product that is not
    /// watched.
    /// </summary>
    [Theory]
    [InlineData("", "A,A", true)]
    [InlineData("", "A,B,A", false)]
    [InlineData("A,B", "A,C,A", false)]
    [InlineData("A,B", "B,B", true)]
    [InlineData("A,B", "C,C", false)]
    public void DontTakeTheSameItemFailsOnAListedProductTakenTwiceInARow(string listed, string taken, bool fails)
    {
        var products = new Dictionary<string, Product>();
        // Hands out one Product object per name, so a listed product and a taken one with the same
        // name are the same object.
        Product P(string name) => products.TryGetValue(name, out var p) ? p : products[name] = new Product { Name = name };
        var list = listed.Length == 0 ? new List<Product>() : [.. listed.Split(',').Select(P)];
        _stage.Start(new DontTakeTheSameItemTracker { itemList = list });

        foreach (string name in taken.Split(','))
        {
            GameEventSystem.Events.productArrivedInInventory.Invoke(TrayItem(P(name)));
        }

        Assert.Equal(fails, _stage.Objective.IsFinished);
        Assert.False(_stage.Objective.IsSuccessfull);
    }

    [Fact]
    public void DestroyItemFailsOnTheFirstThrowOverTheLimit()
    {
        _stage.Start(new DestroyItemTracker { dontDestroyMoreThan = 1 });

        // With a limit of 1 the first throw is tolerated and the second fails the objective.
        GameEventSystem.Events.productDestroyedInInventory.Invoke(new Inventory.Slot());
        Assert.False(_stage.Objective.IsFinished);
        GameEventSystem.Events.productDestroyedInInventory.Invoke(new Inventory.Slot());

        Assert.True(_stage.Objective.IsFinished);
        Assert.False(_stage.Objective.IsSuccessfull);
    }

    /// <summary>
    /// Builds a crate with its quantity set directly. It is disabled so that its own behaviour does
    /// not take part in the test.
    /// </summary>
    private ProductButton StockedButton(Product product, int quantity)
    {
        var button = new SceneObject("Crate").AddComponent<ProductButton>();
        button.Enabled = false;
        button.hasStock = true;
        button.maxQuantity = 5;
        button._currentQuantity = quantity;
        button.loot = new LootObject { product = product };
        return button;
    }

    /// <summary>
    /// Failure needs both a watched product and nothing left. One remaining item, or an empty crate
    /// of a product outside the sources, changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void KeepStockedFailsWhenAWatchedButtonRunsOut(bool watched, int left, bool fails)
    {
        var water = new Product { Name = "Water" };
        var source = watched ? water : new Product { Name = "Bread" };
        _stage.Start(new KeepStockedTracker { sources = [source] });

        GameEventSystem.Events.consumeItem.Invoke(StockedButton(water, left));

        Assert.Equal(fails, _stage.Objective.IsFinished);
        Assert.False(_stage.Objective.IsSuccessfull);
    }

    [Fact]
    public void KeepStockedWinsAtTheLevelsEnd()
    {
        _stage.Start(new KeepStockedTracker());

        GameEventSystem.Events.levelFinished.Invoke();

        Assert.True(_stage.Objective.IsSuccessfull);
    }

    [Fact]
    public void MiniGameDelayFailsTwoSecondsOfLevelTimeAfterTheGameThatGoesOverTheLimit()
    {
        var calligraphy = new MiniGame { Name = "Calligraphy" };
        _stage.Start(new MiniGameDelayTracker { maxDuration = 10000, specificGames = [calligraphy] });
        var events = GameEventSystem.Events;

        // Each game lasts 6 seconds against a limit of 10000 milliseconds, adding 0.6. The total
        // goes over the limit with the second game, at 1.2.
        foreach (float expected in new[] { 0.6f, 1.2f })
        {
            events.miniGameStarted.Invoke(calligraphy);
            // The level clock stands still in a minigame: only the game's own time passes.
            _stage.Host.StepSeconds(6f);
            events.miniGameFinished.Invoke(calligraphy);
            _stage.Advance(900);
            // The report comes 1000 after the game ends, so at 900 the previous value still
            // stands. For the first game there is none yet, and LastOrDefault gives 0.
            Assert.Equal(expected - 0.6f, _stage.Objective.Reports.LastOrDefault(), 2);
            _stage.Advance(100);
            Assert.Equal(expected, _stage.Objective.Reports[^1], 2);
        }
        Assert.False(_stage.Objective.IsFinished);
        // Completes the 2000 of level time after the second game, which is when the failure is
        // due.
        _stage.Advance(1000);

        Assert.True(_stage.Objective.IsFinished);
        Assert.False(_stage.Objective.IsSuccessfull);
    }

    [Fact]
    public void MiniGameDelayIgnoresGamesOffItsList()
    {
        // The other game lasts 2 seconds, twice this limit, so being off the list is what keeps it
        // from counting.
        _stage.Start(new MiniGameDelayTracker { maxDuration = 1000, specificGames = [new MiniGame { Name = "Calligraphy" }] });
        var other = new MiniGame { Name = "Grinding" };

        GameEventSystem.Events.miniGameStarted.Invoke(other);
        _stage.Host.StepSeconds(2f);
        GameEventSystem.Events.miniGameFinished.Invoke(other);
        _stage.Advance(3000);

        Assert.Empty(_stage.Objective.Reports);
    }
}
