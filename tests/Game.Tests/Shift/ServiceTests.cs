/*
 * Checks the most hearts a service or service result can give, when a treatment counts as having a
 * game, the texts these objects print and the events they raise when executed. xUnit builds a new
 * instance for every case, so the constructor can give it freshly loaded game parameters and
 * Dispose can take its host and log down again. The ceiling cases are factories, called by the
 * theory once that setup is done.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Vell;

namespace Game.Tests.Shift;

public sealed class ServiceTests : IDisposable
{
    // The ceilings come from the shipped tuning: a host of its own and a fresh load, whatever earlier tests left.
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public ServiceTests()
    {
        // The field initializers have already made the host and the log capture here, so the
        // tuning is loaded with both in place.
        Emberwick.GameContentTypes.Register();
        GameParameters.Refresh();
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _log.Dispose();
        _host.Dispose();
        // Refreshed after the host is gone, so that tuning read through it is not carried into
        // later tests.
        GameParameters.Refresh();
    }

    private static Product Product(string name) => new() { Name = name };

    /// <summary>
    /// A treatment takes the ceiling of the game it leads to, 4 for a minigame and 3 for a gesture
    /// game. With a StartGame that names no game it keeps its own 2, although such a StartGame
    /// alone gives 0.
    /// </summary>
    public static TheoryData<string, Func<object>, int> Ceilings => new()
    {
        { "treatment without a game", () => new Treatment { Name = "SortFinds" }, 2 },
        { "treatment whose game names nothing", () => new Treatment { resultGame = new StartGame() }, 2 },
        { "treatment leading to a minigame", () => new Treatment { resultGame = new StartGame { gameBlueprint = new MiniGame() } }, 4 },
        { "product request", () => new ProductRequest(), 2 },
        { "self-treatment", () => new SelfTreatment(), 1 },
        { "automatic self-treatment", () => new SelfTreatment { IsAutomatic = true }, 0 },
        { "loot", () => new LootObject(), 2 },
        { "restock", () => new Restock { quantity = 3 }, 0 },
        { "game start without a game", () => new StartGame(), 0 },
        { "minigame start", () => new StartGame { gameBlueprint = new MiniGame() }, 4 },
        { "gesture game start", () => new StartGame { gameBlueprint = new SimpleGame() }, 3 },
        { "treatment leading to a gesture game", () => new Treatment { resultGame = new StartGame { gameBlueprint = new SimpleGame() } }, 3 },
    };

    [Theory]
    [MemberData(nameof(Ceilings))]
    public void Each_kind_of_work_caps_the_hearts_it_can_give(string kind, Func<object> make, int ceiling)
    {
        // Services and results are matched by base type, so a row may make either; anything else
        // throws with the row's label.
        int answer = make() switch
        {
            Service service => service.GetMaxMoodGain(),
            ServiceResult result => result.GetMaxMoodGain(),
            _ => throw new InvalidOperationException(kind),
        };

        Assert.Equal(ceiling, answer);
    }

    [Fact]
    public void A_hero_service_has_a_game_only_when_its_result_names_one()
    {
        var plain = new Treatment();
        var empty = new Treatment { resultGame = new StartGame() };
        var game = new Treatment { resultGame = new StartGame { gameBlueprint = new MiniGame() } };

        Assert.False(plain.HasGame());
        Assert.False(empty.HasGame());
        Assert.True(game.HasGame());
        // Both properties give the same object, so code that reads the general result sees the
        // game start too.
        Assert.Same(game.resultGame, game.result);
        Assert.True(game.StartGameDuringHeroWork);
    }

    [Fact]
    public void Texts_name_the_class_and_the_asset_or_the_result_contents()
    {
        var buttons = new List<ItemButton>();

        Assert.Equal("Treatment SortFinds", new Treatment { Name = "SortFinds" }.ToString());
        Assert.Equal("SelfTreatment RestInShade", new SelfTreatment { Name = "RestInShade" }.ToString());
        Assert.Equal("Loot WaterJug", new LootObject(Product("WaterJug")).ToString());
        Assert.Equal("Loot ", new LootObject().ToString());
        // The number after "to" counts the listed buttons, here an empty list. The loop word comes
        // last, and without it the text ends in a space.
        Assert.Equal("Restock 2 to 0 item buttons loop", new Restock { quantity = 2, itemButtons = buttons, loop = true }.ToString());
        Assert.Equal("Restock 1 to 0 item buttons ", new Restock { quantity = 1 }.ToString());
        Assert.Equal("Start gameBrushing", new StartGame { gameBlueprint = new MiniGame { Name = "Brushing" } }.ToString());
    }

    [Fact]
    public void Loot_and_restock_announce_themselves_and_a_game_start_refuses_to_run_alone()
    {
        var heard = new List<object>();
        // The test instance owns both listeners, which is how Dispose finds and removes them.
        GameEventSystem.Events.loot.AddListener(heard.Add, this);
        GameEventSystem.Events.restock.AddListener(heard.Add, this);
        var loot = new LootObject(Product("WaterJug"));
        var restock = new Restock();

        loot.Execute();
        restock.Execute();
        new StartGame().Execute();

        // Three Execute calls leave two entries, in call order: the StartGame raised neither event
        // and logged an error instead.
        Assert.Equal([loot, restock], heard);
        Assert.Equal(LootObject.eLootOrigin.compound, loot.origin);
        Assert.True(restock.canBeStopped);
        Assert.Contains("you can't Execute a StartGame on its own. Generate a StartGameWithClient", _log.Messages(LogLevel.Error));
    }
}
