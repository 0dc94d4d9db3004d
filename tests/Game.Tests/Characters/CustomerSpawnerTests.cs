/*
 * Checks how CustomerSpawner picks a template, names the customers it makes and reports missing
 * set-up. The Spawner helper builds one from the given templates, and the tests call
 * InstantiateCustomer and read lastSpawnedCustomer and customersPool, the bag from which templates
 * are drawn. Missing set-up shows either as an exception or as a logged error with a null result.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Tests.Characters;

public class CustomerSpawnerTests
{
    /// <summary>
    /// The blueprint is a bare object without a Customer component, yet spawning from it still
    /// returns a Customer.
    /// </summary>
    private static CustomerData Data(string name) => new() { blueprint = new SceneObject(name) };

    private static CustomerSpawner Spawner(params CustomerData[] templates)
    {
        var obj = new SceneObject("CustomerSpawner");
        // Inactive until the templates are assigned, so that the spawner never wakes up without
        // them.
        obj.SetActive(false);
        var spawner = obj.AddComponent<CustomerSpawner>();
        spawner.customers = templates;
        obj.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Twenty draws go through the two-template bag many times, so the check also covers the point
    /// where it is refilled, where the same template could otherwise come twice running. With a
    /// single template a repeat can't be avoided and is accepted.
    /// </summary>
    [Fact]
    public void TwoTemplatesStrictlyAlternateAndOneTemplateIsAlwaysUsed()
    {
        using var host = new HeadlessHost();
        var a = Data("A");
        var b = Data("B");
        var two = Spawner(a, b);
        var used = new List<CustomerData>();
        for (int i = 0; i < 20; i++)
        {
            two.InstantiateCustomer<Customer>(null, null);
            used.Add(two.lastSpawnedCustomer!);
        }
        for (int i = 1; i < used.Count; i++)
        {
            Assert.NotSame(used[i - 1], used[i]);
        }

        var one = Spawner(a);
        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(one.InstantiateCustomer<Customer>(null, new CustomerParameters { time = 5 }));
            Assert.Same(a, one.lastSpawnedCustomer);
        }
        Assert.Contains(Objects.FindObjectsOfType<Customer>(), c => c.SceneObject.Name == "Customer 5");
    }

    [Fact]
    public void AnEntryNamingItsBodyComesInThatBodyAndLeavesTheBagAsItWas()
    {
        using var host = new HeadlessHost();
        var a = Data("A");
        var b = Data("B");
        var spawner = Spawner(a, b);
        spawner.InstantiateCustomer<Customer>(null, null);
        var drawn = spawner.lastSpawnedCustomer;
        // Copied into a list of its own, as comparing the pool with itself later would prove
        // nothing.
        var bag = spawner.customersPool.ToList();

        // The entry brings its own body, so nothing is drawn: the last template and the bag stay
        // the same, while the name still comes from the entry's time.
        var ox = spawner.InstantiateCustomer<Customer>(null, new CustomerParameters { time = 7, customer = Data("Ox") });

        Assert.Equal("Customer 7", ox!.SceneObject.Name);
        Assert.Same(drawn, spawner.lastSpawnedCustomer);
        Assert.Equal(bag, spawner.customersPool);
    }

    [Fact]
    public void TheShippedCustomerBodiesAlternateAndNameTheirCustomersAfterTheirBodyType()
    {
        using var host = new HeadlessHost();
        Emberwick.GameContentTypes.Register();
        var spawner = Spawner(
            new CustomerData { blueprint = Engine.Content.Resources.Load<SceneObject>("Characters/CustomerStocky") },
            new CustomerData { blueprint = Engine.Content.Resources.Load<SceneObject>("Characters/CustomerSlim") });

        var names = new List<string>();
        for (int i = 1; i <= 4; i++)
        {
            // Times of 1000 to 4000 give names such as "Customer 1000 Slim", whose third word, the
            // body type, is compared between neighbours below.
            names.Add(spawner.InstantiateCustomer<Customer>(null, new CustomerParameters { time = i * 1000 })!.SceneObject.Name);
        }

        Assert.All(names, n => Assert.Matches(@"^Customer \d+000 (Stocky|Slim)$", n));
        for (int i = 1; i < names.Count; i++)
        {
            Assert.NotEqual(names[i - 1].Split(' ')[2], names[i].Split(' ')[2]);
        }
    }

    /// <summary>
    /// An empty template list throws, since there is nothing to choose from. A missing blueprint,
    /// spawn point or dig-find customer instead logs an error and returns null, and SanityCheck
    /// only logs.
    /// </summary>
    [Fact]
    public void SetUpFaultsAreReportedAndNothingIsBuilt()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var error = Assert.Throws<InvalidOperationException>(() => Spawner().InstantiateCustomer<Customer>(null, null));
        Assert.Equal("Setup error, Customer Spawner set up with zero customers", error.Message);

        var spawner = Spawner(new CustomerData());
        Assert.Null(spawner.InstantiateCustomer<Customer>(null, null));
        Assert.True(log.Contains("Customer blueprint has not been assigned in CustomerData", LogLevel.Error));
        Assert.Null(spawner.GetRandomSpawnPoint());
        Assert.True(log.Contains("You must have at least 1 spawn point on Customer Spawner", LogLevel.Error));
        Assert.Null(spawner.GetPresentSpecialDigFindCustomer());
        Assert.True(log.Contains("Not enough 'presentSpecialDigFindCustomers'!", LogLevel.Error));
        spawner.SanityCheck();
        Assert.True(log.Contains("CustomerSpawner: No Spawn point.", LogLevel.Error));
        Assert.True(log.Contains("CustomerSpawner: No Exit point", LogLevel.Error));
    }
}
