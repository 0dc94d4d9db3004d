/*
 * Checks how Station finds a station for a requested kind: which one is preferred, how kinds are
 * matched, and what happens when none exists or one is disabled. The look-up is static and sees
 * the stations enabled in the scene, so each test fills a fresh StationStage that is disposed
 * afterwards. The main test reads its stations from a short text, builds them in that order and
 * compares the pick by index.
 */
using Emberwick.Scripts;
using Engine.Scenes;

namespace Game.Tests.Shift;

public sealed class BestStationTests : IDisposable
{
    private readonly StationStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Stations of one kind in enabling order, each as its upgrade level and state: f free, r reserved,
    /// o occupied, g occupied by a customer that has since been destroyed. The answer is a station's index.
    /// </summary>
    [Theory]
    [InlineData("2o 1f", 1)]
    [InlineData("2o 1r", 0)]
    [InlineData("1f 1f", 1)]
    [InlineData("2f 2f 0f", 0)]
    [InlineData("1o 1f 2o", 1)]
    [InlineData("1f 1f 2r 0f", 0)]
    [InlineData("0f 3o 1f 1f", 2)]
    [InlineData("2o 1o 0r", 0)]
    [InlineData("2g 1f", 0)]
    public void The_most_upgraded_free_station_of_the_kind_is_picked(string stations, int expected)
    {
        var kind = StationStage.Kind("Table");
        // Free and at a far higher level, so it would win if the kind were ignored. It is left out
        // of the list and does not shift the expected index.
        _stage.AddStation("Other kind", StationStage.Kind("Tent"), level: 9);
        var made = new List<Station>();
        foreach (string entry in stations.Split(' '))
        {
            // The digit becomes the level, so "2o" gives level 2, and the letter after it gives
            // the state.
            var station = _stage.AddStation("Table " + made.Count, kind, level: entry[0] - '0');
            var customer = StationStage.AddCustomer("Visitor " + made.Count);
            switch (entry[1])
            {
                case 'r':
                    station.ReserveStation(customer);
                    break;
                case 'o':
                // A customer can only arrive at a station reserved for it, so both states pass
                // through the reservation first.
                case 'g':
                    station.ReserveStation(customer);
                    station.CustomerHasArrived(customer);
                    break;
            }
            if (entry[1] == 'g')
            {
                // The station still refers to this customer, but a destroyed one no longer holds
                // it: in "2g 1f" the level 2 station wins.
                Objects.Destroy(customer.SceneObject);
            }
            made.Add(station);
        }
        _stage.Stage.Host.Step();

        // Free comes before level: "2o 1f" gives the level 1 station. With none free, the highest
        // level is returned, as in "2o 1r". Equal stations follow no simple order: "1f 1f" gives
        // the second, "2f 2f 0f" the first.
        Assert.Same(made[expected], Station.GetBestAvailableStationWithParameters(kind));
    }

    [Fact]
    public void Kinds_match_by_asset_name_so_a_copy_of_the_kind_finds_the_stations()
    {
        var table = _stage.AddStation("Table", StationStage.Kind("Table"));
        var copy = StationStage.Kind("Table");

        // Two separate instances are equal here because the operators compare names.
        Assert.True(copy == table.parameters);
        Assert.False(copy != table.parameters);
        Assert.Same(table, Station.GetBestAvailableStationWithParameters(copy));
        Assert.True(Station.IsStationActiveInScene(copy));
        Assert.False(Station.IsStationActiveInScene(StationStage.Kind("Tent")));
    }

    [Fact]
    public void A_kind_with_no_station_in_the_level_throws_naming_the_kind()
    {
        _stage.AddStation("Table", StationStage.Kind("Table"));
        var tent = StationStage.Kind("Tent");

        var error = Assert.Throws<InvalidOperationException>(() => Station.GetBestAvailableStationWithParameters(tent));

        Assert.Equal("No Station in the current location matches the StationParameters '" + tent + "'.", error.Message);
    }

    [Fact]
    public void A_disabled_station_leaves_the_look_up()
    {
        var kind = StationStage.Kind("Table");
        var first = _stage.AddStation("Table 0", kind, level: 1);
        var second = _stage.AddStation("Table 1", kind, level: 2);

        // Enabling and disabling alone must update the look-up, with no step in between.
        second.Enabled = false;
        Assert.Same(first, Station.GetBestAvailableStationWithParameters(kind));
        second.Enabled = true;
        Assert.Same(second, Station.GetBestAvailableStationWithParameters(kind));
    }
}
