/*
 * Loads the stations scene of a dig site additively into a running StationStage, then checks what
 * stands there and where taps land. A test calls Load first, looks a station up by object name in
 * the static Station.allStations, and for taps collects the names that the stationClicked event
 * reports. Because the scene source and the event hub are static too, listeners are unregistered
 * inside the tests and Dispose clears SceneManager.Source.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Vell;

namespace Game.Tests.Shift;

/// <summary>The stations of each dig site, as the site's scene places them.</summary>
public sealed class DigSiteStationsTests : IDisposable
{
    private static readonly string[] Sites = ["DigSite01", "DigSite02"];

    private readonly StationStage _stage = new();

    /// <summary>
    /// Pairs stations with sites, site by site: the six names in Spots over two sites give twelve
    /// rows, the six of DigSite01 first.
    /// </summary>
    public static TheoryData<string, string> AtEverySite(params string[] stations)
    {
        var data = new TheoryData<string, string>();
        foreach (var site in Sites)
        {
            foreach (var station in stations)
            {
                data.Add(site, station);
            }
        }
        return data;
    }

    public static TheoryData<string, string> Spots => AtEverySite("Sorting table", "Shade tent", "Tool crates", "Seat 1", "Seat 2", "Seat 3");

    private void Load(string site)
    {
        SceneFiles.Install();
        Assert.NotNull(SceneManager.LoadScene("Scenes/Levels/" + site + "_Stations", LoadSceneMode.Additive));
        _stage.Stage.Host.Step();
    }

    public void Dispose()
    {
        _stage.Dispose();
        SceneManager.Source = null;
    }

    /// <summary>
    /// Single throws when no station or more than one carries the name, so a lookup also proves
    /// that the name is unique among the loaded stations.
    /// </summary>
    private static Station Named(string name) => Station.allStations.Single(s => s.SceneObject.Name == name);

    [Theory]
    [InlineData("DigSite01", "Sorting table", "SortingTable", "SortFinds", typeof(Treatment))]
    [InlineData("DigSite01", "Shade tent", "ShadeTent", "RestInShade", typeof(SelfTreatment))]
    [InlineData("DigSite01", "Tool crates", "ToolCrates", "HandOutTools", typeof(Treatment))]
    [InlineData("DigSite02", "Sorting table", "SortingTable", "SortFinds", typeof(Treatment))]
    [InlineData("DigSite02", "Shade tent", "ShadeTent", "RestInShade", typeof(SelfTreatment))]
    [InlineData("DigSite02", "Tool crates", "ToolCrates", "HandOutTools", typeof(Treatment))]
    public void Each_station_is_of_its_own_kind_and_offers_its_service(string site, string station, string kind, string service, Type serviceType)
    {
        Load(site);
        var placed = Named(station);

        // The parameters and the balloon sprite share one name, so a station given another kind's
        // icon fails here.
        Assert.Equal(kind, placed.parameters!.Name);
        Assert.Equal(kind, placed.GetBallonSprite()?.Name);
        Assert.IsType(serviceType, placed.GetServiceByName(service));
        // The search by parameters must return this very object, which also shows that the station
        // is available straight after loading.
        Assert.Same(placed, Station.GetBestAvailableStationWithParameters(placed.parameters));
        Assert.True(placed.AccessibleByHero());
        Assert.Equal(1, placed.heroPoints.Count);
        Assert.Equal(1, placed.customerPoints.Count);
        placed.SanityCheck();
        Assert.Empty(_stage.Stage.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData("DigSite01")]
    [InlineData("DigSite02")]
    public void A_tap_on_the_tent_reaches_the_tent_through_its_own_hitbox(string site)
    {
        Load(site);
        var clicked = new List<string>();
        GameEventSystem.Events.stationClicked.AddListener(s => clicked.Add(s.SceneObject.Name), this);
        var tent = Named("Shade tent").Transform.Position;

        _stage.Stage.Host.TapWorld(new Vector3(new Vector2(tent.X, tent.Y + 0.5f), 0f));
        // Unregistered before the assertion, so a failing test leaves no listener behind on the
        // static events.
        GameEventSystem.UnregisterFromAllEvents(this);

        Assert.Equal(["Shade tent"], clicked);
    }

    // The tallest body's hair stands 1.47 above its feet: a tap on a customer's middle or on its head is a tap on where it is.
    [Theory]
    [MemberData(nameof(Spots))]
    public void A_tap_on_a_customer_at_a_station_reaches_that_station(string site, string station)
    {
        Load(site);
        var clicked = new List<string>();
        GameEventSystem.Events.stationClicked.AddListener(s => clicked.Add(s.SceneObject.Name), this);
        var placed = Named(station);
        // The customer point is stored as an offset from the station, so adding the station's
        // position gives the spot where the feet are.
        var feet = new Vector2(placed.Transform.Position.X, placed.Transform.Position.Y) + placed.customerPoints.ScreenOffset;

        // With a body 1.47 high, 0.7 is close to its middle and 1.4 is just under the top of the
        // hair.
        _stage.Stage.Host.TapWorld(new Vector3(feet + new Vector2(0f, 0.7f), 0f));
        _stage.Stage.Host.TapWorld(new Vector3(feet + new Vector2(0f, 1.4f), 0f));
        GameEventSystem.UnregisterFromAllEvents(this);

        // Two taps must give exactly two clicks with the same name; a neighbour's hitbox reaching
        // over the customer would show up as another name.
        Assert.Equal([station, station], clicked);
    }
}
