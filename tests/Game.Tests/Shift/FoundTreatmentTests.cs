/*
 * Checks how found treatments choose their reveal game, by running them against a real score
 * system on a headless host. The constructor swaps the static data loader for one that serves a
 * small reveal mapping, then publishes a level that needs one treasure. The tests attach finds to
 * a customer or put them in the cash pool, prepare the treatment, and compare the blueprint left
 * in its result game. The loader and the setup read through it are shared by the whole process, so
 * Dispose has to put both back.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The treatments of customers bringing a treasure or a cash find, on a level with one treasure to find; the
/// reveal minigames are small fixtures mapped from the reveal kinds.
/// </summary>
public sealed class FoundTreatmentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the loader as it was
    /// before the swap.
    /// </summary>
    private readonly Func<Type, string, object?> _previousLoader = DataAssetLoader.Load;
    private readonly MiniGame _documentation = new() { Name = "Documentation" };
    private readonly MiniGame _dig = new() { Name = "Dig" };
    private readonly ScoreSystem _score;
    private readonly Customer _bringer;

    public FoundTreatmentTests()
    {
        var setup = new OptionalsSetup();
        setup.MinigameMapping[OptionalArtifactReactionMinigameType.Documentation] = _documentation;
        setup.MinigameMapping[OptionalArtifactReactionMinigameType.DigGame] = _dig;
        var load = DataAssetLoader.Load;
        // Requests for other types go on to the previous loader. The lambda calls the local copy
        // because the static field now points at the lambda itself and would recurse without end.
        DataAssetLoader.Load = (type, path) => type == typeof(OptionalsSetup) ? setup : load(type, path);
        OptionalsSetup.Refresh();

        var level = new LevelBalancing { Name = "01_Dig" };
        // One treasure entry is the level's whole demand, so a single Optional find event is
        // enough to reach the all-found state.
        level.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { Type = LevelBalancing.DigFindType.Optional, ScoreNeeded = 300 });
        new SceneObject("Level").AddComponent<LevelScheduler>();
        _score = new SceneObject("Score").AddComponent<ScoreSystem>();
        // The scheduler and score system get a frame before the level is announced.
        _host.Step();
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition { balancing = level });
        _bringer = new SceneObject("Bringer").AddComponent<Customer>();
    }

    public void Dispose()
    {
        // The loader goes back before the refresh; the other way round, the setup would be
        // refreshed through the fixture loader again.
        DataAssetLoader.Load = _previousLoader;
        OptionalsSetup.Refresh();
        _log.Dispose();
        _host.Dispose();
    }

    private static Optionals Find(OptionalArtifactReactionMinigameType reveal) => new() { _reactionMinigame = [reveal] };

    /// <summary>
    /// The pictures share one texture and differ as objects, which is what the tests compare.
    /// </summary>
    private static Sprite Picture(string name) => new(Texture.Load("Engine/Crate.png"), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)) { Name = name };

    [Fact]
    public void ATreasureTreatmentPlaysTheRevealGameOfTheTreasureItsCustomerBringsAndKeepsItsGameWithoutOne()
    {
        var treatment = new OptionalFoundTreatment { Name = "Special_Optional", resultGame = new StartGame() };
        _score.AttachFoundOptional(_bringer, Find(OptionalArtifactReactionMinigameType.Documentation));

        treatment.InitResultGame(_bringer);
        Assert.Same(_documentation, treatment.resultGame.gameBlueprint);
        Assert.True(treatment.IsInitialized);
        // Preparing the treatment leaves the treasure with its customer, who can still be asked
        // for it.
        Assert.NotNull(_score.GetNextFoundOptional(_bringer, false));

        var emptyHanded = new SceneObject("Empty-handed").AddComponent<Customer>();
        // Cleared by hand, so the final check can only pass through the second call.
        treatment.IsInitialized = false;
        treatment.InitResultGame(emptyHanded);
        // A customer without a treasure leaves the blueprint from the earlier call in place, yet
        // the treatment still counts as initialised.
        Assert.Same(_documentation, treatment.resultGame.gameBlueprint);
        Assert.True(treatment.IsInitialized);
    }

    [Fact]
    public void ACashTreatmentDrawsACashFindOfTheLevelAndStillRecordsItsCustomerWhenNoneIsLeft()
    {
        var treatment = new CurrencyFoundTreatment { Name = "Special_Currency", resultGame = new StartGame() };
        var coins = Find(OptionalArtifactReactionMinigameType.DigGame);
        _score.AvailableCurrencyOptionals.Add(coins);

        // The only cash find moves from the pool to the current one, the customer is queued as
        // Currency, and the find's DigGame kind maps to the dig fixture.
        Assert.True(treatment.InitResultGame(_bringer));
        Assert.Same(coins, _score.CurrentCurrencyOptional);
        Assert.Empty(_score.AvailableCurrencyOptionals);
        Assert.Equal(LevelBalancing.DigFindType.Currency, _score.OptionalCurrencyQueue[_bringer]);
        Assert.Same(_dig, treatment.resultGame.gameBlueprint);
        Assert.True(treatment.IsInitialized);
        Assert.True(treatment.HasGame());

        var next = new SceneObject("Next").AddComponent<Customer>();
        treatment.IsInitialized = false;
        // With the pool empty the call still succeeds and queues the customer. The current find
        // becomes null while the dig blueprint stays.
        Assert.True(treatment.InitResultGame(next));
        Assert.Null(_score.CurrentCurrencyOptional);
        Assert.Equal(LevelBalancing.DigFindType.Currency, _score.OptionalCurrencyQueue[next]);
        Assert.Same(_dig, treatment.resultGame.gameBlueprint);
    }

    [Fact]
    public void OnceEveryTreasureIsFoundACashTreatmentHasNoGameAndShowsItsOtherPicture()
    {
        var usual = Picture("Coins");
        var allFound = Picture("Coins all found");
        var treatment = new CurrencyFoundTreatment
        {
            Name = "Special_Currency",
            resultGame = new StartGame { gameBlueprint = _dig },
            balloonSprite = usual,
            _allOptionalsFoundAltSprite = allFound,
        };
        // A cash find stays available, so the refusal below comes from the treasures being all
        // found and not from an empty pool.
        _score.AvailableCurrencyOptionals.Add(Find(OptionalArtifactReactionMinigameType.Documentation));
        Assert.Same(usual, treatment.GetBalloonSprite());

        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Optional, 0));

        Assert.False(treatment.InitResultGame(_bringer));
        Assert.False(treatment.IsInitialized);
        Assert.False(treatment.HasGame());
        Assert.Same(allFound, treatment.GetBalloonSprite());
        // The refusal has no side effects: no customer is queued and the one cash find stays in
        // the pool.
        Assert.Empty(_score.OptionalCurrencyQueue);
        Assert.Single(_score.AvailableCurrencyOptionals);
    }

    [Fact]
    public void TheStationPreparesAFoundTreatmentForItsCustomerAndTheClosingRevealGameLetsTheNextCustomerDrawAgain()
    {
        var treatment = new OptionalFoundTreatment { Name = "Special_Optional", resultGame = new StartGame() };
        var kind = new StationParameters { Name = "Bench", services = [treatment] };
        var bench = new SceneObject("Bench").AddComponent<Station>();
        bench.parameters = kind;
        // The order names the same kind and treatment objects that the bench offers.
        _bringer.SetParameters(new CustomerParameters { orderList = [new CustomerParameters.Order(kind, treatment)] });
        _bringer.currentStation = bench;
        _score.AttachFoundOptional(_bringer, Find(OptionalArtifactReactionMinigameType.Documentation));

        // The station initialises the treatment while building its state parameters; the test
        // makes no InitResultGame call of its own.
        Assert.NotNull(bench.CreateStateParam(_bringer));
        Assert.True(treatment.IsInitialized);
        Assert.Same(_documentation, treatment.resultGame.gameBlueprint);

        // Closing a different game must leave the treatment prepared. Only the game held as its
        // blueprint clears the flag.
        GameEventSystem.Events.miniGameAboutToClose.Invoke(_dig);
        Assert.True(treatment.IsInitialized);
        GameEventSystem.Events.miniGameAboutToClose.Invoke(_documentation);
        Assert.False(treatment.IsInitialized);
    }
}
