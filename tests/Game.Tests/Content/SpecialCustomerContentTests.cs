/*
 * Checks the special customers that bring finds, from their orders down to the scenes that must
 * serve them. Kinds pairs each find's marker text with its customer list, and two tests walk those
 * pairs to check the orders and the balloons. The third reads the location, balancing and scene
 * JSON directly, without loading any scene. The holder and the game parameters are shared
 * instances, refreshed once the host exists.
 */
using System.Numerics;
using System.Text.Json;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Content;

/// <summary>The shipped special customers can be served in every present-era level and ask with the find balloon.</summary>
public sealed class SpecialCustomerContentTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SpecialCustomerContentTests()
    {
        Emberwick.GameContentTypes.Register();
        _host = new HeadlessHost();
        SpecialDigfindCustomerHolder.Refresh();
        GameParameters.Refresh();
    }

    public void Dispose()
    {
        _host.Dispose();
        SpecialDigfindCustomerHolder.Refresh();
    }

    /// <summary>
    /// The marker is a fragment of the treatment service's name; it also labels assertion failures.
    /// </summary>
    private static (string Marker, List<CustomerParameters> Customers)[] Kinds()
    {
        var holder = SpecialDigfindCustomerHolder.Instance!;
        var parameters = GameParameters.Instance!;
        return
        [
            (parameters.TreatmentArtifactFound, holder.SpecialArtifactFindCustomers),
            (parameters.TreatmentOptionalFound, holder.SpecialOptionalFindCustomers),
            (parameters.TreatmentCurrencyFound, holder.SpecialCurrencyFindCustomers),
            (parameters.TreatmentMouseFound, holder.SpecialMouseFindCustomers),
        ];
    }

    [Fact]
    public void EveryKindOfFindHasASpecialCustomerServedAtAResidentStationThatOffersItsTreatment()
    {
        foreach (var (marker, customers) in Kinds())
        {
            var customer = Assert.Single(customers);
            Assert.True(customer.IsPersistant(), marker);
            var order = Assert.Single(customer.orderList!);
            Assert.Contains(marker, order.service!.Name, StringComparison.Ordinal);
            Assert.NotNull(order.station!.services);
            // Services are matched by name, so the station need not hold the same instance as the
            // order.
            Assert.Contains(order.station.services, offered => offered.Name == order.service.Name);
        }
    }

    [Fact]
    public void TheSpecialCustomersAskWithTheFindBalloon()
    {
        var manager = new SceneObject("Balloons").AddComponent<BalloonManager>();
        var customer = new SceneObject("Ann").AddComponent<Customer>();
        // An ordinary service is the control: without it, a manager that made every balloon wobble
        // would pass.
        var usual = manager.CreateServiceBalloon(Vector3.Zero, Resources.Load<Service>("Services/SortFinds")!)!;
        Assert.False(usual.wobbles);
        foreach (var (marker, customers) in Kinds())
        {
            // Indexing the first customer and first order directly relies on each kind having one,
            // which the test above asserts.
            var balloon = customer.CreateServiceBalloon(customers[0].orderList![0].service!);
            Assert.True(balloon?.wobbles, marker);
        }
    }

    [Fact]
    public void EveryPresentEraLevelPlacesAFindBenchWithItsResidentsManager()
    {
        foreach (string file in Directory.GetFiles(Path.Combine(ContentRoot.Path, "Resources", "Locations"), "*.json"))
        {
            using var location = JsonDocument.Parse(File.ReadAllText(file));
            // A location that names no period is skipped, just like one from another era.
            if (!location.RootElement.TryGetProperty("timePeriod", out var era) || era.GetString() != "Present")
            {
                continue;
            }
            foreach (var level in location.RootElement.GetProperty("levels").EnumerateArray())
            {
                // Only the level's own extra scenes are read, so a bench placed in a scene listed
                // elsewhere in the location would not count.
                var scenes = level.GetProperty("extraScenes").GetProperty("scenePaths").EnumerateArray()
                    .Select(scene => File.ReadAllText(Path.Combine(ContentRoot.Path, scene.GetProperty("path").GetString()! + ".scene.json")))
                    .ToList();
                string name = level.GetProperty("balancing").GetString()!;
                // A challenge day has no finds to bring.
                using var balancing = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot.Path, "Resources", name + ".json")));
                // A missing isChallenge property means an ordinary day, which must pass the checks
                // below.
                if (balancing.RootElement.TryGetProperty("isChallenge", out var challenge) && challenge.GetBoolean())
                {
                    continue;
                }
                // The quotes are part of the search, so only the whole JSON string matches; a
                // longer name such as "Stations/FindBenchOld" would not.
                Assert.True(scenes.Any(text => text.Contains("\"Stations/FindBench\"", StringComparison.Ordinal)), name);
                Assert.True(scenes.Any(text => text.Contains("\"PersistentCustomerManager\"", StringComparison.Ordinal)), name);
            }
        }
    }
}
