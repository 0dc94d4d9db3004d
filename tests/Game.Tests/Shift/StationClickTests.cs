/*
 * Taps points on the play plane and checks which click events come out, and in what order. The
 * constructor subscribes to the shared event system and writes both events into one list, so a
 * comparison with that list covers order and count together. Tests clear the list between taps,
 * and disposal drops the listeners before the stage goes.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Testing;
using Vell;

namespace Game.Tests.Shift;

public sealed class StationClickTests : IDisposable
{
    private readonly StationStage _stage = new();
    private readonly List<string> _heard = [];

    public StationClickTests()
    {
        // Both listeners are registered with this test object as owner, which lets a single call
        // in Dispose remove them.
        var events = GameEventSystem.Events;
        events.gameButtonClicked.AddListener(b => _heard.Add("gameButtonClicked " + b.SceneObject.Name), this);
        events.stationClicked.AddListener(s => _heard.Add("stationClicked " + s.SceneObject.Name), this);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    [Fact]
    public void A_tap_on_a_station_raises_the_button_click_then_the_station_click_once_each()
    {
        _stage.AddStation("Sorting table", StationStage.Kind("Table"), new Vector3(-2f, 0f, 1f));
        _stage.AddStation("Tent", StationStage.Kind("Tent"), new Vector3(2f, 0f, 1f));

        _stage.Stage.Host.TapWorld(new Vector3(new Vector2(-2f, 0f), 0f));
        Assert.Equal(["gameButtonClicked Sorting table", "stationClicked Sorting table"], _heard);

        _heard.Clear();
        // Nothing stands at (0, 3), so a tap there must leave the freshly cleared list empty.
        _stage.Stage.Host.TapWorld(new Vector3(new Vector2(0f, 3f), 0f));
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_station_for_occupants_only_is_tappable_from_arrival_to_freeing()
    {
        var crate = _stage.AddStation("Crate", StationStage.Kind("Crate"), setUp: s => s.OnlyActiveWithCustomer = true);
        var customer = StationStage.AddCustomer("Visitor");

        _stage.Stage.Host.TapWorld(new Vector3(Vector2.Zero, 0f));
        Assert.Empty(_heard);

        // A reservation alone is not enough: the tap after it is still ignored, and the crate
        // opens when the customer arrives.
        crate.ReserveStation(customer);
        _stage.Stage.Host.TapWorld(new Vector3(Vector2.Zero, 0f));
        Assert.Empty(_heard);

        crate.CustomerHasArrived(customer);
        // Tappability shows in the pointable's priority: 1000 while the customer is there, -1 once
        // the station is freed.
        Assert.Equal(1000, crate.pointable!.priority);
        _stage.Stage.Host.TapWorld(new Vector3(Vector2.Zero, 0f));
        Assert.Equal(["gameButtonClicked Crate", "stationClicked Crate"], _heard);

        _heard.Clear();
        crate.FreeStation();
        Assert.Equal(-1, crate.pointable.priority);
        _stage.Stage.Host.TapWorld(new Vector3(Vector2.Zero, 0f));
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_replaced_pointable_takes_the_clicks_and_the_old_one_no_longer_reaches_the_station()
    {
        var table = _stage.AddStation("Table", StationStage.Kind("Table"), new Vector3(-2f, 0f, 1f));
        var old = table.pointable!;
        // The replacement stands at x = 2 while the station stays at x = -2, so the tapped
        // position tells which pointable answered.
        var other = _stage.Stage.AddPointable("Cloth", new Vector3(2f, 0f, 1f));

        table.SetPointable(other);
        _stage.Stage.Host.TapWorld(new Vector3(new Vector2(-2f, 0f), 0f));
        Assert.Empty(_heard);
        // The old pointable stays enabled, so the silence comes from the station no longer
        // listening to it.
        Assert.True(old.Enabled);

        _stage.Stage.Host.TapWorld(new Vector3(new Vector2(2f, 0f), 0f));
        Assert.Equal(["gameButtonClicked Table", "stationClicked Table"], _heard);
    }

    [Fact]
    public void A_disabled_hitbox_takes_no_tap()
    {
        var table = _stage.AddStation("Table", StationStage.Kind("Table"));

        table.EnableHitbox(false);
        _stage.Stage.Host.TapWorld(new Vector3(Vector2.Zero, 0f));
        Assert.Empty(_heard);

        table.EnableHitbox(true);
        _stage.Stage.Host.TapWorld(new Vector3(Vector2.Zero, 0f));
        // Two entries are one tap: the button click and the station click.
        Assert.Equal(2, _heard.Count);
    }
}
