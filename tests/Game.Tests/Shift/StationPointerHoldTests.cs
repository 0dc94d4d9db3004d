/*
 * Reserves and frees stations that switch off their own or other stations' pointables, then checks
 * that the earlier settings return. Each check looks at two things: the priority and override flag
 * on the pointable, and which station a real tap reaches. A held pointable reads (-1, true), and
 * an untouched one (0, false) unless the test sets its own priority. The harder cases are repeated
 * reservations, stations holding each other, and a holder destroyed before it is freed.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Testing;
using Vell;

namespace Game.Tests.Shift;

/// <summary>Stations that make themselves or others untappable while a customer holds them give every pointable back as it was.</summary>
public sealed class StationPointerHoldTests : IDisposable
{
    private readonly StationStage _stage = new();
    private readonly List<string> _clicked = [];

    public StationPointerHoldTests() =>
        GameEventSystem.Events.stationClicked.AddListener(s => _clicked.Add(s.SceneObject.Name), this);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    /// <summary>
    /// Clears earlier clicks first, so the result covers this tap alone: the names of the clicked
    /// stations joined by commas, or an empty string when none was hit.
    /// </summary>
    private string TapAt(float x)
    {
        _clicked.Clear();
        _stage.Stage.Host.TapWorld(new Vector3(x, 0f, 0f));
        return string.Join(",", _clicked);
    }

    private static (int, bool) Settings(Station station) => (station.pointable!.priority, station.pointable.overridePriority);

    [Fact]
    public void A_reserved_station_and_its_linked_stations_are_untappable_until_it_is_freed()
    {
        var kind = StationStage.Kind("Table");
        // A priority of 5 differs from the default 0, so getting 5 back proves the saved value was
        // restored and not a fixed one.
        var basin = _stage.AddStation("Basin", kind, new Vector3(2f, 0f, 1f), setUp: s => s.pointable!.priority = 5);
        var table = _stage.AddStation("Table", kind, new Vector3(-2f, 0f, 1f), setUp: s =>
        {
            s.DeactivateWithCustomer = true;
            s.DeactivateOtherStationsWithCustomer = [basin];
        });
        var customer = StationStage.AddCustomer("C");

        table.ReserveStation(customer);
        // The reservation is enough to hold both pointables; the customer has not arrived yet.
        Assert.Equal((-1, true), Settings(table));
        Assert.Equal((-1, true), Settings(basin));
        Assert.Equal("", TapAt(-2f));
        Assert.Equal("", TapAt(2f));

        table.CustomerHasArrived(customer);
        table.FreeStation();
        Assert.Equal((0, false), Settings(table));
        Assert.Equal((5, false), Settings(basin));
        Assert.Equal("Table", TapAt(-2f));
        Assert.Equal("Basin", TapAt(2f));
    }

    [Fact]
    public void A_second_reservation_before_freeing_still_gives_back_the_first_settings()
    {
        var table = _stage.AddStation("Table", StationStage.Kind("Table"), setUp: s => s.DeactivateWithCustomer = true);

        table.ReserveStation(StationStage.AddCustomer("C"));
        // D's reservation comes while the pointable already reads (-1, true). If those values were
        // saved over the first ones, freeing would give back -1 and the table would stay
        // untappable.
        table.ReserveStation(StationStage.AddCustomer("D"));
        table.FreeStation();

        Assert.Equal((0, false), Settings(table));
        Assert.Equal("Table", TapAt(0f));
    }

    [Fact]
    public void Two_stations_that_hold_each_other_are_both_tappable_once_both_are_freed()
    {
        var kind = StationStage.Kind("Seat");
        var left = _stage.AddStation("Left", kind, new Vector3(-2f, 0f, 1f), setUp: s => s.DeactivateWithCustomer = true);
        var right = _stage.AddStation("Right", kind, new Vector3(2f, 0f, 1f), setUp: s =>
        {
            s.DeactivateWithCustomer = true;
            s.DeactivateOtherStationsWithCustomer = [left];
        });
        // Left was created before right existed, so its link can be set only now; it must be in
        // place before the first reservation.
        left.DeactivateOtherStationsWithCustomer = [right];

        left.ReserveStation(StationStage.AddCustomer("C"));
        right.ReserveStation(StationStage.AddCustomer("D"));
        // Right still holds both stations, so freeing left must not make either tappable.
        left.FreeStation();
        Assert.Equal("", TapAt(-2f));
        Assert.Equal("", TapAt(2f));

        right.FreeStation();
        // Right reserved while left's hold was active. Had it kept the held values as the ones to
        // restore, these would read (-1, true) after the last release.
        Assert.Equal((0, false), Settings(left));
        Assert.Equal((0, false), Settings(right));
        Assert.Equal("Left", TapAt(-2f));
        Assert.Equal("Right", TapAt(2f));
    }

    [Fact]
    public void A_station_destroyed_while_reserved_gives_back_the_pointables_it_held()
    {
        var basin = _stage.AddStation("Basin", StationStage.Kind("Basin"), new Vector3(2f, 0f, 1f));
        var table = _stage.AddStation("Table", StationStage.Kind("Table"), new Vector3(-2f, 0f, 1f), setUp: s =>
            s.DeactivateOtherStationsWithCustomer = [basin]);
        // The table is never freed in this test; destroying it is the only thing that can release
        // the basin.
        table.ReserveStation(StationStage.AddCustomer("C"));

        Engine.Scenes.Objects.Destroy(table.SceneObject);
        // The step lets the destruction take effect before the basin is checked.
        _stage.Stage.Host.Step();

        Assert.Equal((0, false), Settings(basin));
        Assert.Equal("Basin", TapAt(2f));
    }

    [Fact]
    public void A_station_for_occupants_only_that_also_holds_itself_stays_untappable_after_freeing()
    {
        var crate = _stage.AddStation("Crate", StationStage.Kind("Crate"), setUp: s =>
        {
            s.OnlyActiveWithCustomer = true;
            s.DeactivateWithCustomer = true;
        });
        var customer = StationStage.AddCustomer("C");

        crate.ReserveStation(customer);
        crate.CustomerHasArrived(customer);
        // With the customer present the crate takes taps, although the station also holds itself.
        Assert.Equal("Crate", TapAt(0f));

        crate.FreeStation();
        // For an occupants-only station the resting state is itself untappable, so freeing ends at
        // (-1, true) and not at (0, false).
        Assert.Equal((-1, true), Settings(crate));
        Assert.Equal("", TapAt(0f));
    }
}
