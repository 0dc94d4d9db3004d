/*
 * Drives one table with two customers, C and D, through reserving, arriving and freeing, and
 * checks its state, its log and the event raised when someone leaves. Steps are written as short
 * text such as "reserve C, arrive C", which Run turns into calls on the table. Occupant and
 * reservation are separate, so a table can hold one customer while the next has it reserved.
 * Disposal removes the event listener before the stage is torn down.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Shift;

public sealed class StationReservationTests : IDisposable
{
    private readonly StationStage _stage = new();
    private readonly Station _table;
    private readonly Dictionary<string, Customer> _customers = [];
    private readonly List<string> _left = [];

    public StationReservationTests()
    {
        _table = _stage.AddStation("Table", StationStage.Kind("Table"));
        foreach (string name in new[] { "C", "D" })
        {
            _customers[name] = StationStage.AddCustomer(name);
        }
        // Records leaving customers as text, so a test can check both who left and how often.
        GameEventSystem.Events.customerLeavesStation.AddListener(
            d => _left.Add(d.Customer.SceneObject.Name + " left " + d.Station.SceneObject.Name), this);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    /// <summary>
    /// Steps are separated by a comma and a space, and the customer's name follows the verb. An
    /// empty string runs nothing, which gives the untouched table as a case; an unknown verb is
    /// skipped without an error, so a typo would go unnoticed here.
    /// </summary>
    private void Run(string steps)
    {
        foreach (string step in steps.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = step.Split(' ');
            switch (parts[0])
            {
                case "reserve":
                    _table.ReserveStation(_customers[parts[1]]);
                    break;
                case "arrive":
                    _table.CustomerHasArrived(_customers[parts[1]]);
                    break;
                case "free":
                    _table.FreeStation();
                    break;
            }
        }
    }

    /// <summary>
    /// Gives "-" for null, matching the placeholder in the test data.
    /// </summary>
    private static string NameOf(Customer? customer) => customer is null ? "-" : customer.SceneObject.Name;

    /// <summary>The steps, then the occupant and the reservation ("-" for none) and whether the station is free.</summary>
    [Theory]
    [InlineData("", "-", "-", true)]
    [InlineData("reserve C", "-", "C", false)]
    [InlineData("reserve C, arrive C", "C", "-", false)]
    [InlineData("reserve C, arrive D", "-", "C", false)]
    [InlineData("reserve C, arrive C, reserve D", "C", "D", false)]
    [InlineData("reserve C, reserve D", "-", "D", false)]
    [InlineData("reserve C, reserve D, arrive C", "-", "D", false)]
    [InlineData("reserve C, arrive C, reserve D, arrive D", "D", "-", false)]
    [InlineData("reserve C, arrive C, reserve D, free", "-", "-", true)]
    [InlineData("reserve C, free", "-", "-", true)]
    [InlineData("free", "-", "-", true)]
    public void Reserving_arriving_and_freeing_move_the_station_between_its_states(string steps, string occupant, string reservation, bool free)
    {
        Run(steps);

        Assert.Equal(occupant, NameOf(_table.GetOccupant()));
        Assert.Equal(reservation, NameOf(_table.GetCustomerReservation()));
        // The flags are derived from the same expected names, so they must agree with the getters
        // in each case. For "reserve C, arrive C, reserve D" the table is both occupied and
        // reserved, and not free.
        Assert.Equal(occupant != "-", _table.IsOccupied());
        Assert.Equal(reservation != "-", _table.IsReserved());
        Assert.Equal(free, _table.IsFree());
        if (occupant != "-")
        {
            // Arrival also links the other way: the customer now points at this table.
            Assert.Same(_table, _customers[occupant].currentStation);
        }
    }

    [Fact]
    public void Each_move_is_logged_and_freeing_an_occupied_station_tells_who_left()
    {
        var c = _customers["C"];
        // Five steps give four log lines, since D holds no reservation and its arrival logs
        // nothing. The first free names C; the second finds the table empty and logs null.
        Run("reserve C, arrive D, arrive C, free, free");

        Assert.Equal(
            [
                "#Station# Reserve station Table; customer: " + c,
                "#Station# Occupy station Table; customer: " + c,
                "#Station# Free station Table; customer: " + c,
                "#Station# Free station Table; customer: null",
            ],
            _stage.Stage.Log.Messages(LogLevel.Log).Where(m => m.StartsWith("#Station#", StringComparison.Ordinal)));
        // One entry after two frees: the event is raised only when an occupant was there to leave.
        Assert.Equal(["C left Table"], _left);
    }

    [Fact]
    public void A_customer_destroyed_at_the_station_leaves_it_free_and_its_freeing_tells_no_one()
    {
        // C occupies and D has reserved, so destroying them one at a time tests each reference by
        // itself.
        Run("reserve C, arrive C, reserve D");
        Objects.Destroy(_customers["C"].SceneObject);
        // The step lets the destruction take effect. Losing C must clear the occupancy and leave
        // D's reservation alone.
        _stage.Stage.Host.Step();
        Assert.False(_table.IsOccupied());
        Assert.True(_table.IsReserved());

        Objects.Destroy(_customers["D"].SceneObject);
        _stage.Stage.Host.Step();
        Assert.True(_table.IsFree());

        // Both customers are gone, so this free still writes its log line, with null, but raises
        // no leaving event.
        _table.FreeStation();
        Assert.Empty(_left);
        Assert.Contains("#Station# Free station Table; customer: null", _stage.Stage.Log.Messages(LogLevel.Log));
    }

    [Fact]
    public void Only_the_reserving_customer_can_occupy_and_a_stranger_logs_nothing()
    {
        Run("reserve C");
        // Drops the line written by C's reservation, so a station line found below could come only
        // from D's arrival.
        _stage.Stage.Log.Clear();

        Run("arrive D");

        Assert.DoesNotContain(_stage.Stage.Log.Messages(LogLevel.Log), m => m.StartsWith("#Station#", StringComparison.Ordinal));
        // The refused arrival must also leave C's reservation in place.
        Assert.Equal("C", NameOf(_table.GetCustomerReservation()));
    }
}
