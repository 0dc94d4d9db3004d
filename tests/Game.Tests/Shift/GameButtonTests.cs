/*
 * Exercises tutorial buttons and stations on a station stage: hints and taps, work steps, price
 * tag rotation, sanity messages, canvas cameras and upgrade levels. The hint tests call Listen,
 * which writes the events into one list of strings, so an assertion on that list checks order as
 * well as content. The other tests read results straight from the button or station, or from the
 * stage's error log. Listeners are registered with the test object as owner and are removed by
 * that owner before the stage goes.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Vell;

namespace Game.Tests.Shift;

public sealed class GameButtonTests : IDisposable
{
    private readonly StationStage _stage = new();
    private readonly List<string> _heard = [];

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    private TutorialGameButton AddTutorialButton(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<Pointable>();
        return obj.AddComponent<TutorialGameButton>();
    }

    /// <summary>
    /// Only events raised after this call are recorded, so it comes before the first hint. Entries
    /// with a button carry its object's name, which shows who was hit.
    /// </summary>
    private void Listen()
    {
        var events = GameEventSystem.Events;
        events.tutorialHintRequested.AddListener(b => _heard.Add("tutorialHintRequested " + b.SceneObject.Name), this);
        events.tutorialHintCloseRequest.AddListener(() => _heard.Add("tutorialHintCloseRequest"), this);
        events.dialogSkipped.AddListener(() => _heard.Add("dialogSkipped"), this);
        events.gameButtonClicked.AddListener(b => _heard.Add("gameButtonClicked " + b.SceneObject.Name), this);
    }

    [Fact]
    public void A_tutorial_button_asked_for_by_its_hint_closes_the_hint_on_its_first_tap_only()
    {
        AddTutorialButton("Dig spot", new Vector3(-2f, 0f, 1f));
        Listen();

        // A hint is matched against the button's object name; another name raises no request.
        GameEventSystem.Events.tutorialHintBalloonOpened.Invoke("Somewhere else");
        Assert.Empty(_heard);
        GameEventSystem.Events.tutorialHintBalloonOpened.Invoke("Dig spot");
        Assert.Equal(["tutorialHintRequested Dig spot"], _heard);

        _heard.Clear();
        _stage.Stage.Host.TapWorld(new Vector3(new Vector2(-2f, 0f), 0f));
        Assert.Equal(["tutorialHintCloseRequest", "dialogSkipped", "gameButtonClicked Dig spot"], _heard);

        // Two taps leave one entry. The second tap on the button only clicks, since the hint was
        // already closed, and the tap at x = 2 lands four units away from it.
        _heard.Clear();
        _stage.Stage.Host.TapWorld(new Vector3(new Vector2(-2f, 0f), 0f));
        _stage.Stage.Host.TapWorld(new Vector3(new Vector2(2f, 0f), 0f));
        Assert.Equal(["gameButtonClicked Dig spot"], _heard);
    }

    [Fact]
    public void A_tutorial_button_hears_its_hint_only_while_enabled()
    {
        var button = AddTutorialButton("Dig spot", Vector3.Zero);
        Listen();

        // The name matches here, so being disabled is the only reason the hint is ignored.
        button.Enabled = false;
        GameEventSystem.Events.tutorialHintBalloonOpened.Invoke("Dig spot");
        Assert.False(button.isRequested);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_button_kind_without_work_steps_reports_it_and_gives_none()
    {
        var button = AddTutorialButton("Dig spot", Vector3.Zero);

        // The base behaviour is to log an error and return null, whereas a station throws, as the
        // next test shows.
        Assert.Null(button.CreateStateParams());
        Assert.Contains("State Param wasn't implemented for this type of button", _stage.Stage.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_station_gives_no_work_steps_without_a_customer()
    {
        var station = _stage.AddStation("Table", StationStage.Kind("Table"));

        var error = Assert.Throws<InvalidOperationException>(station.CreateStateParams);
        Assert.Equal("Unable to create a BaseParam for a Station without specifying the Service.", error.Message);
    }

    /// <summary>
    /// The angle is zero for an anchor facing (0, -1) and grows towards +x. That equals the usual
    /// angle from the x axis plus 90: (0, 1) lies at 90 and gives 180, (-1, 0) lies at 180 and
    /// gives 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, -1f, 0f)]
    public void The_price_tag_turns_with_its_anchor_facing_on_the_ground(float x, float y, float degrees)
    {
        var station = _stage.AddStation("Table", StationStage.Kind("Table"));
        station.shopPriceTagPosition.Add(station, new AnchorPoint { forward = new Vector2(x, y) }, nameof(GameButton.shopPriceTagPosition));

        Assert.Equal(degrees, station.ShopPriceTagRotation, 3);
    }

    [Fact]
    public void A_bare_station_reports_its_missing_kind_and_points()
    {
        var station = _stage.AddStation("Bare", StationStage.Kind("Table"));
        // The stage needs a kind to add the station, so it is taken away afterwards. A null kind
        // is reported as missing services and does not throw.
        station.parameters = null;

        station.SanityCheck();

        // The whole error list is compared, so the order counts and an additional error fails the
        // test.
        Assert.Equal(
            ["Station Bare has no services set!", "Station Bare has no hero points", "Station Bare has no customer point set!"],
            _stage.Stage.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_button_in_a_world_canvas_without_camera_gives_it_the_play_camera_and_leaves_a_set_one()
    {
        var bare = new SceneObject("Balloon canvas").AddComponent<Engine.UI.Canvas>();
        bare.renderMode = Engine.UI.RenderMode.WorldSpace;
        var other = new SceneObject("Other camera").AddComponent<Engine.Rendering.Camera>();
        var set = new SceneObject("Gauge canvas").AddComponent<Engine.UI.Canvas>();
        set.renderMode = Engine.UI.RenderMode.WorldSpace;
        set.worldCamera = other;
        // The buttons move under their canvases only after they were created, so the canvas has to
        // be looked up later than that. The step gives them the frame for it.
        AddTutorialButton("In bare", Vector3.Zero).Transform.SetParent(bare.Transform);
        AddTutorialButton("In set", Vector3.Zero).Transform.SetParent(set.Transform);

        _stage.Stage.Host.Step();

        Assert.Same(_stage.Stage.Camera, bare.worldCamera);
        Assert.Same(other, set.worldCamera);
    }

    /// <summary>
    /// Below zero the station is out of play, at zero it plays without counting as upgraded, and at
    /// two it does both.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(2, true, true)]
    public void The_upgrade_level_tells_whether_the_button_plays_and_is_upgraded(int level, bool available, bool upgraded)
    {
        var station = _stage.AddStation("Table", StationStage.Kind("Table"), level: level);

        Assert.Equal(available, station.IsAvailableForGameplay());
        Assert.Equal(upgraded, station.IsUpgraded());
        Assert.Equal("Table", station.GetIdentifier());
        Assert.Equal("Table", ((ICharacterDestination)station).name);
    }
}
