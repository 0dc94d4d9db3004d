/*
 * Checks three lookups of the level balancing: the cash value of a dig entry, the customer
 * constraint of the level, and the choice of a special customer whose resident is free. The first
 * reads a static setup that is refreshed around the test; the other two depend on objects placed
 * in the scene. Each test therefore starts its own host before building anything.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Shift;

public class BalancingTests
{
    private static LevelBalancing.DigFindHolder Entry(LevelBalancing.DigFindType type, int optionalIndex = 0, int currencyIndex = 0) =>
        new() { Type = type, OptionalIndex = optionalIndex, CurrencyIndex = currencyIndex };

    [Fact]
    public void AnEntryIsWorthTheCashOfItsCashFindOrTreasureAndNothingElse()
    {
        using var host = new HeadlessHost();
        using var content = new TempContent()
            .Write("Resources/OptionalsSetup.json", """{ "_optionals": [ { "_currencyValue": 40 } ], "_currencyOptionals": [ { "_currencyValue": 40 }, { "_currencyValue": 25 } ] }""");
        // Refreshed once the temporary file is written, so the values below come from it and not
        // from a setup loaded earlier.
        Vell.DatumSingleton<OptionalsSetup>.Refresh();
        try
        {
            Assert.Equal(25, Entry(LevelBalancing.DigFindType.Currency, currencyIndex: 1).CurrencyValue);
            // An optional find uses its own index and list: 40 from the first optional, although
            // the currency index of 1 would point at 25.
            Assert.Equal(40, Entry(LevelBalancing.DigFindType.Optional, optionalIndex: 0, currencyIndex: 1).CurrencyValue);
            Assert.Equal(0, Entry(LevelBalancing.DigFindType.Artifact).CurrencyValue);
            // The currency index is valid here, so the zero comes from the type alone.
            Assert.Equal(0, Entry(LevelBalancing.DigFindType.Mouse, currencyIndex: 1).CurrencyValue);
            // An index past the list is an editor mistake: no cash rather than a crash in the score system.
            Assert.Equal(0, Entry(LevelBalancing.DigFindType.Currency, currencyIndex: 5).CurrencyValue);
        }
        finally
        {
            // The setup is static, so it is refreshed even after a failed assertion to keep these
            // values out of later tests.
            Vell.DatumSingleton<OptionalsSetup>.Refresh();
        }
    }

    private sealed class NoLuggage : CustomerConstraint
    {
        public override void FulFill(Customer customer) { }
    }

    [Fact]
    public void TheConstraintComesFromTheLevelsCustomerListAndIsNoneWithoutOne()
    {
        using var host = new HeadlessHost();
        var balancing = new LevelBalancing { Name = "01_Test" };
        Assert.Null(balancing.GetBalancingConstraints());

        var constraint = new NoLuggage { Name = "NoLuggage" };
        // The constraint is found through the scene: adding this component is enough, and the
        // balancing object itself holds no reference to it.
        new SceneObject("Level").AddComponent<LevelCustomerList>().balancingConstraint = constraint;

        Assert.Same(constraint, balancing.GetBalancingConstraints());
    }

    [Fact]
    public void TheSpecialCustomerChosenIsOneWhoseResidentIsFreeAndNoneWhenAllAreBusy()
    {
        using var host = new HeadlessHost();
        var digger = new StationParameters { Name = "Digger", customerIsPersistant = true };
        var sweeper = new StationParameters { Name = "Sweeper", customerIsPersistant = true };
        CustomerParameters Special(StationParameters kind) => new() { orderList = [new CustomerParameters.Order(kind, null)] };
        // Only the middle entry can ever be chosen, as no resident is registered for the diggers.
        var list = new List<CustomerParameters> { Special(digger), Special(sweeper), Special(digger) };

        var level = new SceneObject("Level");
        var manager = level.AddComponent<PersistentCustomerManager>();
        var station = new SceneObject("SweeperSpot").AddComponent<PersistentCustomerSpawnStation>();
        // A separate instance with the same name as the one in the order, so the match cannot rest
        // on object identity.
        station.parameters = new StationParameters { Name = "Sweeper", customerIsPersistant = true };
        var resident = new SceneObject("Sweeper").AddComponent<PersistentCustomer>();
        manager.RegisterCustomer(station, resident);

        // Registering a resident does not make it free; it counts only after MakeAvailable.
        Assert.Null(LevelBalancing.DigFindConfig.GetSpecialFreeCustomer(list));
        resident.MakeAvailable();
        // Repeated so that a random pick which also admitted the diggers would hardly pass by
        // luck.
        for (int i = 0; i < 20; i++)
        {
            Assert.Same(list[1], LevelBalancing.DigFindConfig.GetSpecialFreeCustomer(list));
        }
        // Taking on an order list makes the resident busy again.
        resident.SetOrderList(list[1]);
        Assert.Null(LevelBalancing.DigFindConfig.GetSpecialFreeCustomer(list));
        Assert.Null(LevelBalancing.DigFindConfig.GetSpecialFreeCustomer([]));
    }
}
