/*
 * Builds an excavator and a driver from code on an AlertStage and checks how the station seats the
 * driver, swaps its materials and moves the machine's arm. Tests link the driver, usually through
 * Seat, then raise events on the static GameEventSystem and read the animator's triggers, its
 * "empty" flag and the driver's clip weights. The excavator is assembled while inactive and
 * switched on last. Triggers stay set on this animator, so tests that raise several gestures clear
 * them in between with ResetArm.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Objectives;
using Vell;
using XkUtils;

namespace Game.Tests.Shift;

/// <summary>
/// An excavator at play-plane (4, 5) whose arm answers the three gestures of "Dredge" with "scoop", "lift" and
/// "dump", and a driver whose body is a bordered head and a bordered torso with a material of its own.
/// </summary>
public sealed class ExcavatorStationTests : IDisposable
{
    /// <summary>
    /// The only state has no transitions, so nothing here uses up a trigger: once fired it stays
    /// set and can be read until ResetArm clears it.
    /// </summary>
    private const string MachineController = """
    {
      "parameters": [
        { "name": "serviceAsked", "type": "trigger" }, { "name": "empty", "type": "bool" },
        { "name": "scoop", "type": "trigger" }, { "name": "lift", "type": "trigger" }, { "name": "dump", "type": "trigger" }
      ],
      "layers": [ { "name": "Base", "defaultState": "dig", "states": [ { "name": "dig" } ] } ]
    }
    """;

    /// <summary>
    /// Holds "serviceAsked" next to the three gesture triggers, so an empty result from
    /// ArmTriggersSet also rules out the service trigger.
    /// </summary>
    private static readonly string[] ArmTriggers = ["serviceAsked", "scoop", "lift", "dump"];

    private readonly AlertStage _stage;
    private readonly SimpleGame _dredge = Game("Dredge", 3);
    private readonly SimpleGame _wave = Game("Wave", 2);
    private Material _torsoMaterial = null!;
    private ExcavatorStation _excavator = null!;
    private Animator _machine = null!;
    private PersistentCustomer _driver = null!;
    private Transform _seat = null!;
    private ShapeRenderer _head = null!;
    private ShapeRenderer _torso = null!;

    /// <summary>
    /// The stage is populated inside the AlertStage callback. The excavator comes first because the
    /// torso's material is built from its _withOutlines shader. The torso gets a material of its
    /// own while the head keeps the one it came with, so both cases can be checked when the driver
    /// sits down.
    /// </summary>
    public ExcavatorStationTests()
    {
        _stage = new AlertStage(stage =>
        {
            _excavator = AddExcavator(new Vector2(4f, 5f), [_dredge], ["scoop", "lift", "dump"]);
            _machine = _excavator._excavatorAnimator!;
            _seat = _excavator._excavatorAnchor!;
            _driver = stage.Actor<PersistentCustomer>("Driver", new Vector2(4f, 4.5f));
            var model = _driver.Character!.characterTransform!;
            _head = Part(model, "Head");
            _torso = Part(model, "Torso");
            _torsoMaterial = new Material(_excavator._withOutlines!);
            _torso.Material = _torsoMaterial;
        });
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Creates the object inactive, fills in the fields and only then activates it, so the station
    /// wakes with its setup complete; activating it earlier would make it report fields that are
    /// merely not filled yet. The games listed each get their own copy of the same trigger list.
    /// With withSeat false the seat object still exists, but the station's anchor stays null.
    /// </summary>
    private static ExcavatorStation AddExcavator(Vector2 at, SimpleGame[] games, string[] triggers, bool withSeat = true)
    {
        var obj = new SceneObject("Excavator");
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(at);
        var pointable = obj.AddComponent<Pointable>();
        pointable.hitboxes = [new Rect(-1f, 0f, 2f, 2f)];
        var station = obj.AddComponent<ExcavatorStation>();
        station.SetPointable(pointable);
        station.parameters = new StationParameters { Name = "Excavator", customerIsPersistant = true };
        var body = new SceneObject("Machine");
        body.Transform.SetParent(obj.Transform);
        var machine = body.AddComponent<Animator>();
        machine.Controller = AnimatorController.FromJson(MachineController, "Excavator.controller");
        var seat = new SceneObject("Seat").Transform;
        seat.SetParent(body.Transform);
        seat.LocalPosition = new Vector3(0.4f, 1.2f, 0f);
        station._excavatorAnchor = withSeat ? seat : null;
        station._excavatorAnimator = machine;
        station._excavatorSimpleGamesAnimSetup = [.. games.Select(game => new ExcavatorStation.SinpleGameAnimHolder { ExcavatorSimpleGame = game, ExcavatorGestureAnimTriggers = [.. triggers] })];
        station._occupantWorkAnimation = Clip("DriverWork");
        station._occupantIdleAnimation = Clip("DriverIdle");
        station._withOutlines = Resources.Load<Shader>("Rendering/Shaders/CharacterLit");
        station._withoutOutlines = Resources.Load<Shader>("Rendering/Shaders/CharacterLitWithoutOutlines");
        obj.SetActive(true);
        return station;
    }

    private static ShapeRenderer Part(Transform model, string name)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(model);
        var shape = part.AddComponent<ShapeRenderer>();
        // A width above zero makes the part draw an outline, which the outline count in the
        // material test depends on.
        shape.OutlineWidth = 0.03f;
        return shape;
    }

    /// <summary>
    /// Gives the game as many gesture entries as asked for; the station's check of trigger lists
    /// compares against this number.
    /// </summary>
    private static SimpleGame Game(string name, int gestures) =>
        new() { Name = name, _gestureParameters = [.. Enumerable.Range(0, gestures).Select(_ => new GestureParameters())] };

    private static TimedAnimation Clip(string name) =>
        new() { clip = new AnimationClip { Name = name, Length = 1f }, duration = 1000, blendLength = 0.1f, speed = 1f };

    /// <summary>
    /// False when the driver has no ClipPlayer or the player lacks the clip, since null does not
    /// equal 1. A clip still blending counts as not playing, so tests step past the 0.1 blend
    /// before asking.
    /// </summary>
    private bool Plays(string clip) => _driver.GetComponent<ClipPlayer>()?.Find(clip)?.Weight == 1f;

    /// <summary>
    /// Sitting down takes time: CharacterInExcavator is still false right after the link and true
    /// 200 ms later, so 400 ms leaves the driver seated and its work clip fully blended in.
    /// </summary>
    private void Seat()
    {
        _excavator.LinkPersistentCustomer(_driver);
        _stage.StepMs(400);
    }

    /// <summary>
    /// The event goes out to whoever listens, and the station inside the data tells an excavator
    /// whether it is the one meant.
    /// </summary>
    private void Ask(Service service) => GameEventSystem.Events.serviceAsked.Invoke(new StationServiceData(_excavator, service));

    /// <summary>
    /// Lists the set triggers in the order of ArmTriggers, not in the order they fired, so tests of
    /// firing order look after each gesture.
    /// </summary>
    private string[] ArmTriggersSet() => [.. ArmTriggers.Where(_machine.GetTrigger)];

    private void ResetArm()
    {
        foreach (string trigger in ArmTriggers)
        {
            _machine.ResetTrigger(trigger);
        }
    }

    [Fact]
    public void The_arriving_driver_is_lifted_onto_the_seat_and_operates_the_machine()
    {
        _excavator.LinkPersistentCustomer(_driver);
        var model = _driver.Character!.characterTransform!;

        Assert.Same(_seat, model.Parent);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Equal(Vector3.One, model.LocalScale);
        Assert.Equal(Quaternion.Identity, model.LocalRotation);
        // The model is moved to the seat at once, but the station reports the driver as inside
        // only after some time has passed.
        Assert.False(_excavator.CharacterInExcavator);

        _stage.StepMs(200);

        Assert.True(_excavator.CharacterInExcavator);
        Assert.True(Plays("DriverWork"));
    }

    [Fact]
    public void The_seated_driver_draws_its_own_materials_without_outlines()
    {
        // Makes the single step draw a frame, so the backend has calls to count. The counts are
        // reset just before each measured frame: two outlines for head and torso while standing,
        // none once seated.
        _stage.Host.RenderSystem.DrawsEveryFrame = true;
        _stage.Host.Backend.ResetCounts();
        _stage.Step();
        Assert.Equal(2, _stage.Host.Backend.Count(RenderCall.RoundedRectangleOutline));

        Seat();

        Assert.All(new[] { _head, _torso }, part => Assert.Same(_excavator._withoutOutlines, part.Material!.Shader));
        // The torso must receive a different material object, and its own one must keep the
        // outlined shader; changing that material in place would strip the outlines from anything
        // else that uses it.
        Assert.NotSame(_torsoMaterial, _torso.Material);
        Assert.Same(_excavator._withOutlines, _torsoMaterial.Shader);
        Assert.Equal(ColorF.White, _head.Material!.GetColor(SimpleInstancedMaterialControl.TintName));
        _stage.Host.Backend.ResetCounts();
        _stage.Step();
        Assert.Equal(0, _stage.Host.Backend.Count(RenderCall.RoundedRectangleOutline));
    }

    [Fact]
    public void The_seated_driver_is_drawn_at_its_own_depth_over_the_cab()
    {
        var view = _driver.SceneObject.AddComponent<CharacterView>();
        view.character = _driver.Character;
        // Set before seating, so the 2 acts as the part's offset within the body. If the plane
        // gave 100 for the driver's depth, the head would end at 102.
        _head.SortingOrder = 2;

        Seat();

        // The depth is taken from the driver's root, which stays where it stood, not from the
        // model that now hangs on the seat.
        Assert.Equal(PlaneProj.Instance!.GetSortingOrder(_driver.Transform.Position.Z) + 2, _head.SortingOrder);
    }

    [Fact]
    public void A_driver_put_back_stands_under_its_new_parent_with_its_outlines()
    {
        Seat();
        var model = _driver.Character!.characterTransform!;

        // Undoes both halves of seating: the model goes back under the given parent with its local
        // position at zero, and the parts return to the outlined shader.
        _excavator.PutCharacterBack(_driver.Character!, _driver.Transform);

        Assert.Same(_driver.Transform, model.Parent);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.All(new[] { _head, _torso }, part => Assert.Same(_excavator._withOutlines, part.Material!.Shader));
    }

    [Fact]
    public void The_seated_driver_turns_toward_nothing_its_look_at_is_cleared_within_a_frame()
    {
        Seat();
        var body = _driver.Character!;

        // The target lies 5 to the left of the body, so a driver that obeyed it would have a
        // reason to turn; after one step the target is gone and the rotation unchanged.
        _driver.SetLookAt(body.characterTransform!.Position + new Vector3(-5f, 0f, 0f), false);
        _stage.Step();

        Assert.Null(body.lookAtTarget);
        Assert.Equal(Quaternion.Identity, body.characterTransform.LocalRotation);
    }

    /// <summary>
    /// A ProductRequest takes a different path from other services: it sets "empty" and switches
    /// the driver to its idle clip, without firing "serviceAsked". The customerFinishedWork event
    /// for this driver reverses both.
    /// </summary>
    [Fact]
    public void A_product_request_empties_the_machine_and_idles_the_driver_until_its_work_is_done()
    {
        Seat();

        Ask(new ProductRequest { Name = "Fuel can" });
        _stage.StepMs(300);

        Assert.True(_machine.GetBool("empty"));
        Assert.True(Plays("DriverIdle"));
        Assert.False(Plays("DriverWork"));
        Assert.Empty(ArmTriggersSet());

        // Carries the driver itself, which is how the station can tell that its own occupant has
        // finished.
        GameEventSystem.Events.customerFinishedWork.Invoke(_driver);
        _stage.StepMs(300);

        Assert.False(_machine.GetBool("empty"));
        Assert.True(Plays("DriverWork"));
        Assert.False(Plays("DriverIdle"));
    }

    /// <summary>
    /// A Treatment is not a product request, so only the "serviceAsked" trigger fires and "empty"
    /// stays false.
    /// </summary>
    [Fact]
    public void Another_service_asked_fires_the_machines_service_trigger_and_leaves_it_full()
    {
        Seat();

        Ask(new Treatment { Name = "Dredge the quay" });

        Assert.Equal(["serviceAsked"], ArmTriggersSet());
        Assert.False(_machine.GetBool("empty"));
    }

    [Fact]
    public void A_service_asked_at_another_station_moves_nothing()
    {
        Seat();
        var elsewhere = AddExcavator(new Vector2(-4f, 5f), [], []);

        // Uses a product request because that would set "empty" if the first excavator took the
        // event for its own.
        GameEventSystem.Events.serviceAsked.Invoke(new StationServiceData(elsewhere, new ProductRequest { Name = "Thermos" }));

        Assert.False(_machine.GetBool("empty"));
    }

    /// <summary>
    /// The rows cover a full list, a game with only two gestures finished, a list that is too short
    /// and a game that the setup does not hold. With the list ["scoop"], the first gesture fires
    /// "scoop" and the second and third fire nothing; "Wave" fires nothing for either gesture. An
    /// empty string in the last column means that no trigger is expected.
    /// </summary>
    [Theory]
    [InlineData("Dredge", 3, new[] { "scoop", "lift", "dump" }, new[] { "scoop", "lift", "dump" })]
    [InlineData("Dredge", 2, new[] { "scoop", "lift", "dump" }, new[] { "scoop", "lift" })]
    [InlineData("Dredge", 3, new[] { "scoop" }, new[] { "scoop", "", "" })]
    [InlineData("Wave", 2, new[] { "scoop", "lift", "dump" }, new[] { "", "" })]
    public void Each_finished_gesture_of_a_listed_game_fires_its_own_arm_trigger_in_order(string played, int gestures, string[] listed, string[] fired)
    {
        // Replaced before simpleGameStarted is raised, so the game is played with the row's list
        // and not with the constructor's.
        _excavator._excavatorSimpleGamesAnimSetup[0].ExcavatorGestureAnimTriggers = [.. listed];
        Seat();
        var game = played == "Dredge" ? _dredge : _wave;
        GameEventSystem.Events.simpleGameStarted.Invoke(game);

        for (int i = 0; i < gestures; i++)
        {
            // Without this, "scoop" would still be set when the second gesture is checked, and the
            // result would be two triggers instead of "lift" alone.
            ResetArm();
            GameEventSystem.Events.simpleGameGestureFinished.Invoke(game);
            Assert.Equal(fired[i] == "" ? [] : [fired[i]], ArmTriggersSet());
        }
    }

    [Fact]
    public void A_new_game_starts_its_triggers_from_the_first_and_a_finished_game_moves_the_arm_no_more()
    {
        Seat();
        GameEventSystem.Events.simpleGameStarted.Invoke(_dredge);
        GameEventSystem.Events.simpleGameGestureFinished.Invoke(_dredge);
        GameEventSystem.Events.simpleGameFinished.Invoke(_dredge);
        // Clears the "scoop" fired by the first gesture, so the empty check below speaks only for
        // the gesture that comes after the game has finished.
        ResetArm();

        GameEventSystem.Events.simpleGameGestureFinished.Invoke(_dredge);
        Assert.Empty(ArmTriggersSet());

        GameEventSystem.Events.simpleGameStarted.Invoke(_dredge);
        GameEventSystem.Events.simpleGameGestureFinished.Invoke(_dredge);
        // Getting "scoop" and not "lift" shows that the count of gestures begins anew with each
        // simpleGameStarted, although one gesture had been finished in the earlier round.
        Assert.Equal(["scoop"], ArmTriggersSet());
    }

    [Fact]
    public void A_trigger_list_shorter_than_its_games_gestures_is_warned_once_naming_the_object_and_the_field()
    {
        // One trigger against the three gestures of "Dredge". The excavator from the constructor
        // has three for three and adds no warning of its own.
        var station = AddExcavator(new Vector2(-4f, 5f), [_dredge], ["scoop"]);
        // Switching the object off and on again gives the station a second chance to warn, which
        // Assert.Single would catch.
        station.SceneObject.SetActive(false);
        station.SceneObject.SetActive(true);

        var warnings = _stage.Log.Messages(LogLevel.Warning).Where(m => m.Contains("ExcavatorGestureAnimTriggers", StringComparison.Ordinal)).ToList();

        var warning = Assert.Single(warnings);
        Assert.Contains("ExcavatorStation Excavator", warning);
        Assert.Contains("_excavatorSimpleGamesAnimSetup[0].ExcavatorGestureAnimTriggers", warning);
    }

    [Fact]
    public void Without_a_seat_the_driver_stays_where_it_stands_and_the_missing_field_is_named()
    {
        // The station is built without an anchor, so linking must leave the model under the
        // driver's own transform and not throw.
        var seatless = AddExcavator(new Vector2(-4f, 5f), [], [], withSeat: false);
        var model = _driver.Character!.characterTransform!;

        seatless.LinkPersistentCustomer(_driver);
        Assert.Same(_driver.Transform, model.Parent);
        Assert.Contains(_stage.Log.Messages(LogLevel.Warning), m => m.Contains("ExcavatorStation Excavator: field '_excavatorAnchor' is not set", StringComparison.Ordinal));
    }

    [Fact]
    public void The_driver_never_moves_to_another_excavator()
    {
        var other = AddExcavator(new Vector2(-4f, 5f), [], []);
        // Sets up what would tempt a driver to move: station change is enabled, the delay is fixed
        // at 0.1 because both ends of the range are equal, the driver is made available and a
        // second excavator stands free.
        _excavator._enableSpawnStationChange = true;
        _excavator._changeDelay = new RangeFloat(0.1f, 0.1f);
        Seat();
        _driver.MakeAvailable();

        // Far longer than the delay, so a move that was merely pending would have happened by the
        // time the occupant is checked.
        _stage.StepMs(2000);

        Assert.Same(_driver, _excavator.GetOccupant());
        Assert.True(other.IsFree());
    }
}
