/*
 * Checks how station kinds compare, how services are looked up by name, and how a kind's services
 * decide whether a station can break or take the hero. Each test builds its kinds and services in
 * code and puts a station on the stage where one is needed. The lookup differs by level: with
 * duplicate names the kind returns the last match and the station the first.
 */
using Emberwick.Scripts;
using Engine.Logging;

namespace Game.Tests.Shift;

public sealed class StationParametersTests : IDisposable
{
    private readonly StationStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static Treatment Service(string name) => new() { Name = name };

    [Fact]
    public void Kinds_are_equal_by_asset_name_and_none_equals_only_none()
    {
        StationParameters? none = null;
        var table = StationStage.Kind("Table");

        // Each call to Kind makes a new instance, so this equality can come only from the name.
        Assert.True(table == StationStage.Kind("Table"));
        Assert.True(table != StationStage.Kind("Tent"));
        Assert.False(table == none);
        Assert.False(none == table);
        Assert.True(none == null);
        // Equals does not follow the == operator: two instances with the same name are equal by ==
        // and different by Equals.
        Assert.False(table.Equals(StationStage.Kind("Table")));
    }

    [Fact]
    public void The_kind_finds_the_last_service_of_a_name_and_reports_empty_entries()
    {
        var first = Service("SortFinds");
        var last = Service("SortFinds");
        var kind = StationStage.Kind("Table");
        // The null sits at index 1, which is the index the logged error must name, and the lookup
        // has to get past it to reach the later entries.
        kind.services = [first, null!, last, Service("Wash")];

        Assert.Same(last, kind.GetServiceByName("SortFinds"));
        Assert.Null(kind.GetServiceByName("Nothing"));
        Assert.Contains("Table no service in list at 1", _stage.Stage.Log.Messages(LogLevel.Error));
        // Count includes the null entry: two SortFinds, one null and Wash make 4. A kind whose
        // services were never set counts 0.
        Assert.Equal(4, kind.Count);
        Assert.Equal(0, StationStage.Kind("Empty").Count);
    }

    [Fact]
    public void A_station_finds_the_first_service_of_a_name()
    {
        var first = Service("SortFinds");
        var kind = StationStage.Kind("Table");
        kind.services = [first, Service("SortFinds")];
        var station = _stage.AddStation("Table", kind);

        Assert.Same(first, station.GetServiceByName("SortFinds"));
        Assert.Null(station.GetServiceByName("Wash"));
    }

    [Fact]
    public void Only_a_station_offering_an_unavailable_service_breaks()
    {
        var sort = Service("SortFinds");
        var wash = Service("Wash");
        var kind = StationStage.Kind("Table");
        kind.services = [sort];
        var station = _stage.AddStation("Table", kind);

        // The list names unavailable services. Wash is not offered here, so the request to break
        // is ignored, as it is with a null list; one offered service among several is enough.
        station.SetIsOutOfOrder(true, [wash]);
        Assert.False(station.IsOutOfOrder);
        station.SetIsOutOfOrder(true, null);
        Assert.False(station.IsOutOfOrder);
        station.SetIsOutOfOrder(true, [wash, sort]);
        Assert.True(station.IsOutOfOrder);
        station.SetIsOutOfOrder(false, [sort]);
        Assert.False(station.IsOutOfOrder);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void A_station_whose_kind_has_a_self_treatment_needs_hero_points_to_take_the_hero(bool selfTreatment, int heroPoints, bool accessible)
    {
        var kind = StationStage.Kind("Tent");
        kind.services = selfTreatment ? [Service("Look"), new SelfTreatment { Name = "Rest" }] : [Service("Look")];

        // The hero points are added in the set-up callback, so they exist before the station's
        // object becomes active.
        var station = _stage.AddStation("Tent", kind, setUp: s =>
        {
            for (int i = 0; i < heroPoints; i++)
            {
                s.heroPoints.Add(s, new Vell.AnchorPoint(), nameof(GameButton.heroPoints));
            }
        });

        // Without a self treatment the hero gets in even with 0 points; with one, 0 points refuses
        // and 1 point admits.
        Assert.Equal(accessible, station.AccessibleByHero());
    }
}
