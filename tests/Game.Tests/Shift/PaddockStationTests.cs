/*
 * Checks how a swing station and a plough station react when gesture games start or finish, with a
 * customer at the station and the hero somewhere. The constructor builds both stations, their
 * props and two customers in code, and the helpers then stand in for play: Seat puts a customer at
 * a station, HeroAt places the hero, and GestureFinished raises the event that a played or
 * cancelled gesture would raise. Results are read back as clip weights, transforms, prop
 * visibility and the station's pointable. Animations blend in over several steps, so a test steps
 * the stage between raising an event and reading a weight. Times are measured on
 * LevelScheduler.levelTime, the clock that drives the ox.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Objectives;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// A swing under a tree at play-plane (3, 5) and a plough station at (-3, 5), each with a customer at it;
/// pushes last 600 ms, the ox walks at 2 units a second, 4 units each way.
/// </summary>
public sealed class PaddockStationTests : IDisposable
{
    /// <summary>
    /// The controller declares the trigger but no transition that would consume it, so a push that
    /// sets "push" can still be seen with GetTrigger some steps later.
    /// </summary>
    private const string SwingController = """
    {
      "parameters": [ { "name": "push", "type": "trigger" } ],
      "layers": [ { "name": "Base", "defaultState": "still", "states": [ { "name": "still" } ] } ]
    }
    """;

    private readonly AlertStage _stage;
    private readonly SimpleGame _swingGame = new() { Name = "Push the swing" };
    private readonly SimpleGame _ploughGame = new() { Name = "Plough the field" };
    /// <summary>
    /// Wired to neither station, so its events must leave both of them unmoved.
    /// </summary>
    private readonly SimpleGame _otherGame = new() { Name = "Wave" };
    /// <summary>
    /// The null! fields from here on are filled by the callback passed to AlertStage in the
    /// constructor.
    /// </summary>
    private SwingStation _swing = null!;
    private PloughStation _plough = null!;
    private Animator _swingFrame = null!;
    private Customer _visitor = null!;
    private Customer _ox = null!;
    private SceneObject _restingPlough = null!;
    /// <summary>
    /// World position of the visitor before it is seated; freeing the swing must bring it back
    /// exactly here.
    /// </summary>
    private Vector3 _visitorStood;

    public PaddockStationTests()
    {
        _stage = new AlertStage(stage =>
        {
            _swing = AddStation<SwingStation>("Swing", new Vector2(3f, 5f));
            // The seat hangs from the pivot that carries the animator, so a seated visitor is a
            // descendant of the animated object. It rests 2 - 1.5 = 0.5 units above the station,
            // which makes sitting on it differ from standing at the station.
            var pivot = new SceneObject("Pivot");
            pivot.Transform.SetParent(_swing.Transform);
            pivot.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            _swingFrame = pivot.AddComponent<Animator>();
            _swingFrame.Controller = AnimatorController.FromJson(SwingController, "Swing.controller.json");
            var seat = new SceneObject("Seat");
            seat.Transform.SetParent(pivot.Transform);
            seat.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
            _swing._swingAnchor = seat.Transform;
            _swing._swingSimpleGame = _swingGame;
            _swing._swingAnimator = _swingFrame;
            _swing._swingAnimationTrigger = "push";
            _swing._swingCustomerAnimation = Clip("VisitorSwing", 600);
            _swing._swingCustomerAnimationIdle = Clip("VisitorSwingIdle", 1000);
            _swing._swingHeroAnimation = Clip("HeroPush", 600);
            _swing._swingHeroAnimationIdle = Clip("HeroPushIdle", 1000);

            _plough = AddStation<PloughStation>("Plough", new Vector2(-3f, 5f));
            // Before ploughing, the resting plough is visible and the carried one hidden; the
            // tests take a swap of these two as the sign that ploughing has begun.
            _restingPlough = new SceneObject("Resting plough");
            _restingPlough.Transform.SetParent(_plough.Transform);
            var carried = new SceneObject("Carried plough");
            carried.Transform.SetParent(_plough.Transform);
            carried.SetActive(false);
            var ropeTip = new SceneObject("Rope tip");
            ropeTip.Transform.SetParent(_plough.Transform);
            // An offset other than zero lets a test tell a rope tip put back in its place from one
            // merely reparented to the station.
            ropeTip.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
            _plough._plough3DProp = carried.Transform;
            _plough._ploughRopeTip = ropeTip.Transform;
            _plough._deactivatePloughProp = _restingPlough;
            _plough._ploughSimpleGame = _ploughGame;
            // Longer than the walk: 4 units out and 4 back at 2 units a second take 4000 ms. A
            // clip that has faded out by the return was therefore stopped by the end of the walk
            // and not by its own 4500 ms.
            _plough._oxPloughAnimation = Clip("OxPlough", 4500);
            _plough._oxWalkSpeed = 2f;
            _plough._oxWalkDistanceLeft = 4;
            _plough._oxWalkDistanceRight = 4;
            _plough._oxRopeAnchor = "Character/HornAnchor";

            _visitor = stage.Actor<Customer>("Visitor", new Vector2(5f, 4f));
            _ox = stage.Actor<Customer>("Ox", new Vector2(-1f, 4f));
            // The station looks for its anchors by path below the ox, so these names matter. The
            // rope goes to the path given in _oxRopeAnchor, while the plough goes to
            // Character/PloughAnchor, which no field set here names.
            var oxParts = new SceneObject("Character");
            oxParts.Transform.SetParent(_ox.Transform);
            new SceneObject("PloughAnchor").Transform.SetParent(oxParts.Transform);
            var horn = new SceneObject("HornAnchor");
            horn.Transform.SetParent(oxParts.Transform);
            horn.Transform.LocalPosition = new Vector3(-0.8f, 1.2f, 0f);
        });
        // Read after the stage is built and before a test seats the visitor, since seating moves
        // it.
        _visitorStood = _visitor.Transform.Position;
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Makes a station that turns active only once its pointable and parameters are in place.
    /// Fields of the concrete station type are set by the caller afterwards, when the object is
    /// already active.
    /// </summary>
    private static T AddStation<T>(string name, Vector2 at) where T : Station, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(at);
        var pointable = obj.AddComponent<Pointable>();
        // Reaches from 0 to 2 units above the station's foot and 1 unit to each side, so a tap 1
        // unit up lands in its middle.
        pointable.hitboxes = [new Rect(-1f, 0f, 2f, 2f)];
        var station = obj.AddComponent<T>();
        station.SetPointable(pointable);
        station.parameters = new StationParameters { Name = name };
        obj.SetActive(true);
        return station;
    }

    /// <summary>
    /// The duration is in level milliseconds and independent of the clip's Length of 1; the tests
    /// time against the duration.
    /// </summary>
    private static TimedAnimation Clip(string name, int duration) =>
        new() { clip = new AnimationClip { Name = name, Length = 1f }, duration = duration, blendLength = 0.1f, speed = 1f };

    /// <summary>
    /// An actor without a ClipPlayer, or a clip it does not hold, reads as 0, so "not playing"
    /// needs no separate case. A clip name must match the one given to Clip, or it reads as 0 too.
    /// </summary>
    private static float Weight(CharacterBehaviour actor, string clip) => actor.GetComponent<ClipPlayer>()?.Find(clip)?.Weight ?? 0f;

    /// <summary>
    /// Exactly 1 means fully blended in; a clip still fading in or out does not count.
    /// </summary>
    private static bool Plays(CharacterBehaviour actor, string clip) => Weight(actor, clip) == 1f;

    /// <summary>
    /// Ten steps outlast the blendLength of 0.1 set in Clip, so weights have settled at 0 or 1
    /// afterwards.
    /// </summary>
    private void Blend() => _stage.Step(10);

    /// <summary>
    /// Reserves before arriving, the order in which a station gets its customer. Calling
    /// ReserveStation alone leaves a customer who is still on the way.
    /// </summary>
    private static void Seat(Station station, Customer customer)
    {
        station.ReserveStation(customer);
        station.CustomerHasArrived(customer);
    }

    /// <summary>
    /// Sets the station directly, without a walk and without raising arrival or departure events.
    /// </summary>
    private void HeroAt(Station? station) => _stage.Hero.currentStation = station;

    private static void GestureFinished(SimpleGame game, bool cancelled = false)
    {
        // The flag is raised just for the duration of the event, because listeners read it from
        // the game itself. The finally block lowers it even if a listener throws, so a later
        // gesture in the same test does not count as cancelled.
        game.finishCancelled = cancelled;
        try
        {
            GameEventSystem.Events.simpleGameGestureFinished.Invoke(game);
        }
        finally
        {
            game.finishCancelled = false;
        }
    }

    [Fact]
    public void A_visitor_arriving_at_the_swing_sits_on_its_seat_and_rocks()
    {
        Seat(_swing, _visitor);
        Blend();

        Assert.Same(_swing._swingAnchor, _visitor.Transform.Parent);
        // A zero local position means that the visitor sits exactly on the anchor and follows its
        // motion, rather than keeping its old offset.
        Assert.Equal(Vector3.Zero, _visitor.Transform.LocalPosition);
        Assert.True(Plays(_visitor, "VisitorSwingIdle"));
    }

    [Fact]
    public void Only_the_swings_own_game_started_while_the_hero_is_at_the_occupied_swing_puts_the_hero_in_its_push_idle()
    {
        Seat(_swing, _visitor);
        HeroAt(_swing);
        // The foreign game comes first, while the hero and visitor are already in place, so the
        // game is the one condition left unmet.
        GameEventSystem.Events.simpleGameStarted.Invoke(_otherGame);
        Blend();
        Assert.Equal(0f, Weight(_stage.Hero, "HeroPushIdle"));

        GameEventSystem.Events.simpleGameStarted.Invoke(_swingGame);
        Blend();

        Assert.True(Plays(_stage.Hero, "HeroPushIdle"));
    }

    /// <summary>
    /// The first row meets each condition and pushes; every other row breaks exactly one: the game,
    /// the seated visitor, the hero's place, or the gesture being played to its end.
    /// </summary>
    [Theory]
    [InlineData("own", true, true, false, true)]
    [InlineData("other", true, true, false, false)]
    [InlineData("own", false, true, false, false)]
    [InlineData("own", true, false, false, false)]
    [InlineData("own", true, true, true, false)]
    public void Only_a_gesture_of_the_swings_game_with_a_visitor_seated_and_the_hero_at_the_swing_pushes(
        string game, bool seated, bool heroAtSwing, bool cancelled, bool pushes)
    {
        if (seated)
        {
            Seat(_swing, _visitor);
        }
        // A hero away from the swing stands at the plough instead of nowhere, so a mere check for
        // some station would not pass the row.
        HeroAt(heroAtSwing ? _swing : _plough);

        GestureFinished(game == "own" ? _swingGame : _otherGame, cancelled);
        Blend();

        Assert.Equal(pushes, Plays(_visitor, "VisitorSwing"));
        Assert.Equal(pushes, Plays(_stage.Hero, "HeroPush"));
        Assert.Equal(pushes, _swingFrame.GetTrigger("push"));
        // A seated visitor who is not pushed keeps rocking, a pushed one has left the idle for the
        // swing clip, and with nobody seated neither clip plays.
        Assert.Equal(seated && !pushes, Plays(_visitor, "VisitorSwingIdle"));
    }

    [Fact]
    public void A_push_goes_back_to_the_idles_a_millisecond_before_its_duration()
    {
        Seat(_swing, _visitor);
        HeroAt(_swing);
        int pushedAt = LevelScheduler.levelTime;
        GestureFinished(_swingGame);
        Blend();
        // Seating had already started this idle. It must have faded to 0 first, or the wait below
        // would end at once on the old idle instead of the returning one.
        Assert.Equal(0f, Weight(_visitor, "VisitorSwingIdle"));

        _stage.StepUntil(() => Weight(_visitor, "VisitorSwingIdle") > 0f);

        // A push of 600 ms hands back at 599. The further 40 ms allow for the clock advancing in
        // steps, as the change is noticed on the first step after it is due.
        Assert.InRange(LevelScheduler.levelTime - pushedAt, 599, 599 + 40);
        Assert.True(Weight(_stage.Hero, "HeroPushIdle") > 0f);
    }

    [Fact]
    public void Freeing_a_swing_in_mid_push_stands_the_visitor_back_where_it_stood_and_ends_every_swing_animation()
    {
        Seat(_swing, _visitor);
        HeroAt(_swing);
        GestureFinished(_swingGame);
        Blend();

        _swing.FreeStation();
        // Steps past the 600 ms of the push, so a return to the idles still pending from before
        // the station was freed would show up in the weights below.
        _stage.StepMs(800);

        Assert.Null(_visitor.Transform.Parent);
        Assert.Equal(_visitorStood, _visitor.Transform.Position);
        foreach (var clip in new[] { "VisitorSwing", "VisitorSwingIdle" })
        {
            Assert.Equal(0f, Weight(_visitor, clip));
        }
        foreach (var clip in new[] { "HeroPush", "HeroPushIdle" })
        {
            Assert.Equal(0f, Weight(_stage.Hero, clip));
        }
        Assert.True(_swing.IsFree());
    }

    /// <summary>
    /// The hero is not put at the swing here and plays a clip the swing does not own. Freeing the
    /// swing must therefore leave the hero's clip player enabled and the dig at full weight.
    /// </summary>
    [Fact]
    public void A_visitor_getting_off_the_swing_leaves_the_heros_work_elsewhere_playing()
    {
        Seat(_swing, _visitor);
        var dig = Clip("HeroDig", 2000);
        dig.StartPlayOn(_stage.Hero.Character!);
        Blend();

        _swing.FreeStation();
        Blend();

        var player = _stage.Hero.GetComponent<ClipPlayer>()!;
        Assert.True(player.Enabled);
        Assert.True(player.IsPlaying("HeroDig"));
        Assert.True(Plays(_stage.Hero, "HeroDig"));
    }

    [Fact]
    public void Freeing_a_swing_that_is_only_reserved_stops_the_heros_animations_and_moves_no_body()
    {
        // The first visit puts the hero in the push idle and ends it again, so the second release
        // runs on a station that has been used before.
        Seat(_swing, _visitor);
        HeroAt(_swing);
        GameEventSystem.Events.simpleGameStarted.Invoke(_swingGame);
        _swing.FreeStation();
        var coming = _stage.Actor<Customer>("Next visitor", new Vector2(6f, 3f));
        var comingAt = coming.Transform.Position;
        GameEventSystem.Events.simpleGameStarted.Invoke(_swingGame);
        // Reserved but not arrived: the station has a customer to release who never sat on the
        // seat. Putting that customer back "where it stood" would move it to a place from an
        // earlier visit.
        _swing.ReserveStation(coming);
        var heroAt = _stage.Hero.Transform.Position;

        _swing.FreeStation();
        Blend();

        Assert.Equal(0f, Weight(_stage.Hero, "HeroPushIdle"));
        Assert.True(_swing.IsFree());
        Assert.Null(coming.Transform.Parent);
        Assert.Equal(comingAt, coming.Transform.Position);
        Assert.Equal(heroAt, _stage.Hero.Transform.Position);
    }

    /// <summary>
    /// The ox is seated in each row, so what differs is the game and whether its gesture was played
    /// or cancelled.
    /// </summary>
    [Theory]
    [InlineData("other", true, false)]
    [InlineData("own", false, false)]
    [InlineData("own", true, true)]
    public void Only_a_played_gesture_of_the_ploughs_own_game_sets_the_ox_ploughing(string game, bool played, bool ploughs)
    {
        Seat(_plough, _ox);
        var start = _ox.Transform.Position;

        GestureFinished(game == "own" ? _ploughGame : _otherGame, cancelled: !played);
        _stage.StepMs(500);

        // In 500 ms at 2 units a second the ox covers about 1 unit to the left, well beyond the
        // half unit asked for.
        Assert.Equal(ploughs, _ox.Transform.Position.X < start.X - 0.5f);
        Assert.Equal(!ploughs, _restingPlough.ActiveSelf);
        Assert.Equal(!ploughs, _plough.pointable!.Enabled);
    }

    [Fact]
    public void A_field_whose_ox_cannot_walk_says_so_and_keeps_its_plough()
    {
        // At speed 0 the 4 units would never be covered. The station has to refuse before it
        // changes anything: it logs an error naming the field, the resting plough stays and the
        // station can still be tapped.
        _plough._oxWalkSpeed = 0f;
        Seat(_plough, _ox);

        GestureFinished(_ploughGame);
        _stage.StepMs(300);

        Assert.Contains(_stage.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Message.Contains("_oxWalkSpeed"));
        Assert.True(_restingPlough.ActiveSelf);
        Assert.True(_plough.pointable!.Enabled);
    }

    /// <summary>
    /// Without an ox there is nobody to take the plough, so neither prop is swapped and the station
    /// stays open to taps.
    /// </summary>
    [Fact]
    public void A_gesture_of_the_ploughs_game_at_an_empty_station_changes_nothing()
    {
        GestureFinished(_ploughGame);
        _stage.StepMs(500);

        Assert.True(_restingPlough.ActiveSelf);
        Assert.True(_plough.pointable!.Enabled);
        Assert.False(_plough._plough3DProp!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_ox_takes_the_plough_walks_left_about_two_seconds_turns_drops_it_and_walks_back()
    {
        Seat(_plough, _ox);
        var start = _ox.Transform.Position;
        // Remembered before the gesture, because ploughing moves the rope tip to the ox's horn and
        // must return it to this parent at the turn.
        var ropeHome = _plough._ploughRopeTip!.Parent;
        int began = LevelScheduler.levelTime;

        GestureFinished(_ploughGame);
        // A single step is enough: plough, rope and gaze change hands as the walk begins, not
        // along the way.
        _stage.Step();
        Assert.Same(_ox.Transform.Find("Character/PloughAnchor"), _plough._plough3DProp!.Parent);
        Assert.True(_plough._plough3DProp.SceneObject.ActiveSelf);
        Assert.Same(_ox.Transform.Find("Character/HornAnchor"), _plough._ploughRopeTip.Parent);
        Assert.False(_restingPlough.ActiveSelf);
        // A target 100 units off is far beyond the 4-unit walk, so the ox faces along its path the
        // whole way.
        Assert.Equal(new Vector3(-100f, 0f, 0f), _ox.Character!.lookAtTarget);

        float leftmost = start.X;
        // The condition records the smallest x so far and ends once the ox is more than 0.01 to
        // the right of it. While it walks left the two are equal and the wait goes on; the first
        // clear step back ends it.
        _stage.StepUntil(() => (leftmost = MathF.Min(leftmost, _ox.Transform.Position.X)) < _ox.Transform.Position.X - 0.01f);
        int turnedAt = LevelScheduler.levelTime;

        // 4 units at 2 units a second make 2000 ms; the margin covers the step size and the step
        // needed to notice the turn.
        Assert.InRange(turnedAt - began, 1900, 2150);
        // The ox may overshoot by up to 0.1 units, which is 50 ms of walking, but must not turn
        // short of its 4 units.
        Assert.InRange(start.X - leftmost, 4f, 4.1f);
        Assert.Same(ropeHome, _plough._ploughRopeTip.Parent);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), _plough._ploughRopeTip.LocalPosition);
        // At the turn the plough is detached from the ox and hidden; it is not hung back on the
        // station.
        Assert.Null(_plough._plough3DProp.Parent);
        Assert.False(_plough._plough3DProp.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(100f, 0f, 0f), _ox.Character.lookAtTarget);
        // The plough clip goes on during the way back and ends with the walk, which the next wait
        // uses to find the return.
        Assert.True(Weight(_ox, "OxPlough") > 0f);

        _stage.StepUntil(() => Weight(_ox, "OxPlough") == 0f);

        Assert.InRange(LevelScheduler.levelTime - turnedAt, 1900, 2150);
        Assert.Equal(start.X, _ox.Transform.Position.X, 3);
        // Ploughing is not undone by the return: the resting plough stays hidden and the station
        // stays closed to taps.
        Assert.False(_restingPlough.ActiveSelf);
        Assert.False(_plough.pointable!.Enabled);
    }

    [Fact]
    public void The_ox_stands_still_while_the_level_clock_stands()
    {
        Seat(_plough, _ox);
        GestureFinished(_ploughGame);
        _stage.StepMs(300);
        var scheduler = _stage.Scheduler;
        // Stops the level clock while the stage keeps stepping, so movement driven by anything
        // other than level time would show in the 60 steps below.
        scheduler.Stopped = true;
        var held = _ox.Transform.Position;

        _stage.Step(60);
        var after = _ox.Transform.Position;
        scheduler.Stopped = false;
        _stage.StepMs(300);

        Assert.Equal(held, after);
        // Once the clock runs again the ox goes on to the left from where it was held, so the
        // pause did not end the walk.
        Assert.True(_ox.Transform.Position.X < held.X);
    }

    [Fact]
    public void After_the_ploughing_a_tap_on_the_station_reaches_nothing()
    {
        int clicks = 0;
        // The context ties the listener to this test object, which lets
        // UnregisterFromAllEvents(this) remove it at the end.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.stationClicked.AddListener(s => clicks += s == _plough ? 1 : 0);
        }
        // A tap before ploughing proves that this point hits the station and that the listener
        // counts it; without it, the unchanged count at the end would prove nothing.
        _stage.Host.TapWorld(_plough.Transform.Position + new Vector3(0f, 1f, 0f), _stage.Camera);
        Assert.Equal(1, clicks);
        Seat(_plough, _ox);
        GestureFinished(_ploughGame);
        // Longer than the 4000 ms walk, so the ox is back. The station is then freed as well, to
        // show that releasing it does not make it tappable again.
        _stage.StepMs(4500);
        _plough.FreeStation();

        _stage.Host.TapWorld(_plough.Transform.Position + new Vector3(0f, 1f, 0f), _stage.Camera);
        _stage.Step(2);

        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal(1, clicks);
        Assert.False(_plough.pointable!.Enabled);
    }
}
