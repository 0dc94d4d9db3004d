/*
 * Checks trackers that add up game events towards a maximum, and the treasures objective, which
 * starts from a saved count. The counting tests start a tracker on a TrackerStage, raise events by
 * hand with small customers, products or minigames, and read the tracker's count or the
 * objective's reports. The treasure tests also replace the static asset loader, so that the level
 * under test belongs to a known location. They must save a level result before starting the
 * tracker, because the count is restored at the start.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>Trackers that count gameplay events up to their maximum and then succeed.</summary>
public sealed class CountingTrackerTests : IDisposable
{
    private readonly TrackerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Builds a customer with a single order for the given service. The golden flag picks the mood
    /// state that the gold-hearts tracker counts.
    /// </summary>
    private static Customer CustomerWith(Service? service = null, bool golden = false)
    {
        var body = new SceneObject("Customer");
        var mood = body.AddComponent<CustomerMood>();
        var customer = body.AddComponent<Customer>();
        customer.mood = mood;
        mood.currentState = golden ? CustomerMood.State.Golden : CustomerMood.State.MoodDropping;
        customer.parameters = new CustomerParameters { orderList = [new CustomerParameters.Order(null, service)] };
        return customer;
    }

    [Fact]
    public void GoldHeartsFillInThirdsEndWithSuccessThenReportFullAndHearNoMore()
    {
        _stage.Start(new GoldHeartsTracker { maxCount = 3 });
        var checkout = GameEventSystem.Events.customerCheckout;

        // The first customer is not golden and leaves no step. The next three fill the thirds, and
        // the fifth arrives after the end and must go unheard.
        checkout.Invoke(CustomerWith(golden: false));
        checkout.Invoke(CustomerWith(golden: true));
        checkout.Invoke(CustomerWith(golden: true));
        checkout.Invoke(CustomerWith(golden: true));
        checkout.Invoke(CustomerWith(golden: true));

        // The success is sent before the final report of 1, and the order matters to this check.
        Assert.Equal(["progress 0.333", "progress 0.667", "success", "progress 1"], _stage.Objective.Steps);
        Assert.True(_stage.Objective.IsSuccessfull);
        Assert.Equal(1, _stage.Ended);
        Assert.True(_stage.NoEndRefused);
    }

    [Fact]
    public void LotOfServicesCountsOnlyTheServicesStillInsideTheWindow()
    {
        var tracker = _stage.Start(new LotOfServices { maxCount = 3, duration = 15000 });
        var service = new Treatment { Name = "SortFinds" };
        var finished = GameEventSystem.Events.customerFinishedWork;

        // Services fall at 0, 10000 and 16000. By the third, the first is older than the 15000
        // window and has dropped out, which leaves 2. The automatic treatment at 10000 does not
        // count.
        finished.Invoke(CustomerWith(service));
        _stage.Advance(10000);
        finished.Invoke(CustomerWith(service));
        finished.Invoke(CustomerWith(new Treatment { Name = "Wait", IsAutomatic = true }));
        _stage.Advance(6000);
        finished.Invoke(CustomerWith(service));

        Assert.Equal(2, tracker.count);
        Assert.False(_stage.Objective.IsFinished);

        // At 20000 the services from 10000 and 16000 are still inside the window, so this one
        // makes three and wins.
        _stage.Advance(4000);
        finished.Invoke(CustomerWith(service));

        Assert.True(_stage.Objective.IsSuccessfull);
        Assert.Equal(1f, _stage.Objective.Reports[^1]);
        // The window stops with the tracker: nothing expires after the end.
        int reports = _stage.Objective.Reports.Count;
        _stage.Advance(20000);
        Assert.Equal(reports, _stage.Objective.Reports.Count);
    }

    [Fact]
    public void LotOfServicesWithAListCountsOnlyItsServices()
    {
        var wanted = new Treatment { Name = "SortFinds" };
        var tracker = _stage.Start(new LotOfServices { maxCount = 3, servicesToPerform = [wanted] });

        // The service off the list comes first, so a count of 1 can come only from the wanted one.
        GameEventSystem.Events.customerFinishedWork.Invoke(CustomerWith(new Treatment { Name = "FetchTrowel" }));
        GameEventSystem.Events.customerFinishedWork.Invoke(CustomerWith(wanted));

        Assert.Equal(1, tracker.count);
    }

    /// <summary>
    /// A named button counts the smaller of its free room and the restock: 8 of 10 with 5 delivered
    /// gives 2, and 2 of 10 gives 5. Without names the whole 5 counts, even though the button has
    /// room for 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Crate" }, 8, 10, 5, 2)]
    [InlineData(new[] { "Crate" }, 2, 10, 5, 5)]
    [InlineData(new[] { "Crate" }, 10, 10, 5, 0)]
    [InlineData(new[] { "Other" }, 2, 10, 5, 0)]
    [InlineData(new string[0], 8, 10, 5, 5)]
    public void RefillCountsWhatTheNamedButtonsCanTakeOrTheWholeRestockWithoutNames(
        string[] names, int current, int max, int quantity, int counted)
    {
        var tracker = _stage.Start(new RefillTracker { maxCount = 50, buttonNames = [.. names] });
        var button = new SceneObject("Crate").AddComponent<ProductButton>();
        // The button's own refill flight is not under test.
        button.Enabled = false;
        button.hasStock = true;
        button.maxQuantity = max;
        button._currentQuantity = current;

        GameEventSystem.Events.restock.Invoke(new Restock { itemButtons = [button], quantity = quantity });

        Assert.Equal(counted, tracker.count);
        // A restock that adds nothing sends no report.
        Assert.Equal(counted > 0 ? 1 : 0, _stage.Objective.Reports.Count);
    }

    /// <summary>
    /// The second star needs 200, so 199 falls just short, while 350 wins at once although it also
    /// passes the third star.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 150, 199 }, false)]
    [InlineData(new[] { 100, 200 }, true)]
    [InlineData(new[] { 350 }, true)]
    public void ReachXStarsSucceedsOnTheFirstScoreAtTheWantedStar(int[] scores, bool success)
    {
        // The level with its star scores is loaded before the tracker starts.
        _stage.LoadLevel(new LevelBalancing { Name = "Stars", starScore = [100, 200, 300] });
        _stage.Start(new ReachXStarsTracker { maxCount = 2 });

        foreach (int score in scores)
        {
            GameEventSystem.Events.scoreChanged.Invoke(score);
        }

        Assert.Equal(success, _stage.Objective.IsSuccessfull);
        // The tracker goes straight to success and sends no progress on the way.
        Assert.Empty(_stage.Objective.Reports);
    }

    [Fact]
    public void MinigameHeartsAddTheHeartsOfListedMinigamesOnly()
    {
        var listed = new MiniGame { Name = "Calligraphy", FinalScore = 2 };
        var tracker = _stage.Start(new MinigameHeartsTracker { maxCount = 5, minigames = [listed] });

        GameEventSystem.Events.miniGameFinished.Invoke(new MiniGame { Name = "Grinding", FinalScore = 3 });
        GameEventSystem.Events.miniGameFinished.Invoke(listed);

        Assert.Equal(2, tracker.count);
    }

    [Fact]
    public void MinigameHeartsWithAnEmptyListCountNothing()
    {
        // No minigames are listed here. For this tracker that means none count, while the product
        // and quick-service trackers take an empty list as any.
        var tracker = _stage.Start(new MinigameHeartsTracker { maxCount = 5 });

        GameEventSystem.Events.miniGameFinished.Invoke(new MiniGame { Name = "Calligraphy", FinalScore = 3 });

        Assert.Equal(0, tracker.count);
    }

    /// <summary>
    /// Both Tea and Water are added. An empty list counts the two, listing Tea counts one, and
    /// listing Bread counts neither.
    /// </summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("Tea", 1)]
    [InlineData("Bread", 0)]
    public void PrepareAProductCountsProductsAddedToTheInventoryAnyOrListed(string listed, int counted)
    {
        var tea = new Product { Name = "Tea" };
        var products = listed switch { "" => new List<Product>(), "Tea" => [tea], _ => [new Product { Name = listed }] };
        var tracker = _stage.Start(new PrepareAProductTracker { maxCount = 5, products = products });

        // Filling a slot is enough to notify the tracker, so no event is raised by hand.
        new Inventory.Slot().Fill(tea);
        new Inventory.Slot().Fill(new Product { Name = "Water" });

        Assert.Equal(counted, tracker.count);
    }

    /// <summary>
    /// The two orders differ in both service and station. Any filter therefore leaves one of them,
    /// and two filters together still accept the first, which matches both.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void QuickServiceCountsOnlyOrdersOfTheListedServicesAndStations(bool listService, bool listStation, int counted)
    {
        var sort = new Treatment { Name = "SortFinds" };
        var table = new StationParameters { Name = "SortingTable" };
        var tracker = _stage.Start(new QuickServiceTracker
        {
            maxCount = 5,
            services = listService ? [sort] : [],
            // Another asset of the same kind counts as the same station.
            stations = listStation ? [new StationParameters { Name = "SortingTable" }] : [],
        });
        var customer = CustomerWith(sort);
        customer.parameters!.orderList![0].station = table;
        var other = CustomerWith(new Treatment { Name = "FetchTrowel" });
        other.parameters!.orderList![0].station = new StationParameters { Name = "ToolCrates" };

        GameEventSystem.Events.quickService.Invoke(customer);
        GameEventSystem.Events.quickService.Invoke(other);

        Assert.Equal(counted, tracker.count);
    }

    [Fact]
    public void AMaximumOfZeroIsReportedAsBadContentAndEndsWithoutANaN()
    {
        _stage.Start(new GoldHeartsTracker { Name = "Broken", maxCount = 0 });

        GameEventSystem.Events.customerCheckout.Invoke(CustomerWith(golden: true));

        // The error names the tracker type, the asset, the field and its value.
        Assert.True(_stage.Log.Contains("GoldHeartsTracker 'Broken': field 'maxCount' must be above 0, not 0", Engine.Logging.LogLevel.Error));
        // One golden customer produces a single report of 1, where dividing by the zero maximum
        // would have given an unusable number.
        Assert.Equal([1f], _stage.Objective.Reports);
    }
}

/// <summary>The treasures objective, restored from the level's saved result.</summary>
public sealed class CollectAllOptionalsTests : IDisposable
{
    /// <summary>
    /// Captured when the object is created, before the constructor replaces the loader, so Dispose
    /// can put it back.
    /// </summary>
    private readonly Func<Type, string, object?> _previousLoader = DataAssetLoader.Load;
    private readonly TrackerStage _stage;
    private readonly LevelBalancing _level;
    private readonly Location _site;

    public CollectAllOptionalsTests()
    {
        _level = new LevelBalancing { Name = "Treasures" };
        for (int i = 0; i < 5; i++)
        {
            // Five optional finds in the level give the objective its maximum of 5.
            _level.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { Type = LevelBalancing.DigFindType.Optional, ScoreNeeded = 50 });
        }
        _site = new Location { Name = "Site", levels = [new LevelComposition { balancing = _level }] };
        var manifest = new LevelsManifest { Name = "LevelsManifest", locations = [_site] };
        // Only requests for the levels manifest are answered here, and all others go on to the
        // previous loader. The manifest is what links the level to its location and time period.
        DataAssetLoader.Load = (type, path) => type == typeof(LevelsManifest) ? manifest : _previousLoader(type, path);
        // Created after the loader is replaced, so anything the stage loads already gets the
        // test's manifest.
        _stage = new TrackerStage();
        _stage.LoadLevel(_level);
    }

    public void Dispose()
    {
        // The stage goes first, while the replaced loader is still in place. The loader is static,
        // so leaving it replaced would affect other tests.
        _stage.Dispose();
        DataAssetLoader.Load = _previousLoader;
    }

    private ObjectiveGauge GaugeWithHighlight()
    {
        var window = new SceneObject("Gauge");
        var highlight = new SceneObject("Highlight");
        highlight.Transform.SetParent(window.Transform);
        // Starts transparent, so that finding it white later shows that it was lit.
        highlight.AddComponent<Image>().color = Engine.ColorF.Clear;
        var counter = new SceneObject("Counter").AddComponent<Text>();
        var gauge = window.AddComponent<ObjectiveGauge>();
        gauge._optionalHighlight = highlight;
        gauge._optionalCountText = counter;
        return gauge;
    }

    [Fact]
    public void AReplayWithTwoOfFiveSavedStartsAtTwoFifthsWithTheHighlightsLitWithoutAnimation()
    {
        ScoreSystem.SaveLevelResult(_level, new ScoreSystem.LevelResult { optionalObjectsFound = 2 });
        var gauge = GaugeWithHighlight();
        _stage.Objective.gauge = gauge;

        var tracker = _stage.Start(new CollectAllOptionalsObjective());

        Assert.Equal(5, tracker.MaxCount);
        // Two saved of five give a first report of 0.4. The counter and the highlight are checked
        // with no time passed, so they must be set at once.
        Assert.Equal([0.4f], _stage.Objective.Reports);
        Assert.Equal("2/5", gauge._optionalCountText!.text);
        Assert.Equal(Engine.ColorF.White, gauge._optionalHighlight!.GetComponent<Image>()!.color);
        Assert.False(_stage.Objective.IsFinished);

        // The artifact is ignored and the optional find raises the count to three, so just one new
        // report, 0.6, follows.
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Optional, 0));

        Assert.Equal([0.4f, 0.6f], _stage.Objective.Reports);
        Assert.Equal("3/5", gauge._optionalCountText.text);
    }

    [Fact]
    public void WithoutAGaugeTheTreasuresStillCountAndTheLastEndsTheObjective()
    {
        // Four are saved, so one more find completes the five. No gauge is assigned, and the
        // tracker must manage without it.
        ScoreSystem.SaveLevelResult(_level, new ScoreSystem.LevelResult { optionalObjectsFound = 4 });

        _stage.Start(new CollectAllOptionalsObjective());
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Optional, 0));

        Assert.True(_stage.Objective.IsSuccessfull);
        Assert.Equal(1, _stage.Ended);
    }

    [Fact]
    public void EveryTreasureAlreadyFoundEndsTheObjectiveSilentlyAndListensNoMore()
    {
        ScoreSystem.SaveLevelResult(_level, new ScoreSystem.LevelResult { optionalObjectsFound = 5 });

        _stage.Start(new CollectAllOptionalsObjective());
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Optional, 0));

        Assert.True(_stage.Objective.IsFinished);
        // The objective is finished, yet no end was announced. The extra find after the start must
        // not trigger one either.
        Assert.Equal(0, _stage.Ended);
        Assert.True(_stage.NoEndRefused);
    }

    [Fact]
    public void InAPastLevelTheSavedCountIsNotLoadedAndTheSetUpIsReported()
    {
        ScoreSystem.SaveLevelResult(_level, new ScoreSystem.LevelResult { optionalObjectsFound = 2 });
        // The period is changed before the start, because that is when the tracker decides whether
        // to restore the saved count.
        _site.timePeriod = LevelTimePeriod.Past;

        var tracker = _stage.Start(new CollectAllOptionalsObjective());

        // The saved 2 is ignored: the count stays at 0, no progress is sent, and the set-up is
        // logged as an error.
        Assert.Equal(0, tracker.count);
        Assert.Empty(_stage.Objective.Reports);
        Assert.True(_stage.Log.Contains(
            "Trying to load a persistentObjective in PastLevel. This is not intended - check if objectives are correctly set up",
            Engine.Logging.LogLevel.Error));
    }
}
