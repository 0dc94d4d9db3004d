/*
 * Takes an objective's offers of a gesture game and plays or cancels the game without a real
 * level. Objective builds one, StartShift gives it a service of 3000 ms, and At moves the level
 * clock by hand so that offers open at known times. TakeOffer then stands in for the hero by
 * running the objective's work, and PlayOpenTouch plays the gesture that is open. What the
 * objective reports is collected as text in one list, which also serves as the owner of the
 * listeners.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>
/// A gesture game offered by an objective over a main canvas, on the level clock set by hand: offers, the
/// games played through the shipped touch popups, where the gestures open and how they pose the worker.
/// </summary>
public sealed class SimpleGameObjectiveTests : IDisposable
{
    private readonly GestureStage _stage = new();
    private readonly List<string> _heard = [];
    private readonly Character _body;
    private readonly Customer _worker;

    public SimpleGameObjectiveTests()
    {
        // The level clock and the permission for simple games are static, so they are set before
        // each test and reset in Dispose.
        LevelScheduler.levelTime = 0;
        SimpleGame._allowSimpleGames = true;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(_heard))
        {
            events.objectiveClicked.AddListener(_ => _heard.Add("clicked"));
            events.objectiveProgress.AddListener(o => _heard.Add("progress " + ((SimpleGameObjective)o).count + "/" + o.MaxCount));
            events.objectiveEnded.AddListener(o => _heard.Add("ended " + (o.IsSuccessfull ? "success" : "failure")));
        }
        var worker = new SceneObject("Worker");
        _body = worker.AddComponent<Character>();
        _worker = worker.AddComponent<Customer>();
        _worker.parameters = new CustomerParameters();
    }

    public void Dispose()
    {
        SimpleGame._allowSimpleGames = false;
        LevelScheduler.levelTime = 0;
        GameEventSystem.UnregisterFromAllEvents(_heard);
        _stage.Dispose();
    }

    private static GestureParameters Touch() => new() { gestureType = GestureType.GaugeTouch };

    private SimpleGameObjective Objective(int gestures = 1, int offers = 2)
    {
        var root = new SceneObject("Laundry line");
        // Kept inactive while the game and the offers are assigned, so that the component wakes
        // with both in place.
        root.SetActive(false);
        var objective = root.AddComponent<SimpleGameObjective>();
        objective.simpleGame = new SimpleGame { _gestureParameters = [.. Enumerable.Range(0, gestures).Select(_ => Touch())] };
        // A random shift of 0 makes the offer times exact, which the tests with a fixed clock
        // depend on.
        objective.appearances = new MultipleAppearanceParameters { appearanceCount = offers, appearanceRandomTimeShift = 0 };
        root.SetActive(true);
        return objective;
    }

    private void StartShift(SimpleGameObjective objective)
    {
        var composition = new LevelComposition { balancing = new LevelBalancing { serviceDuration = 3000 } };
        GameEventSystem.Events.startOfShift.Invoke(composition);
        _stage.Host.Step();
    }

    private void At(int levelTime)
    {
        LevelScheduler.levelTime = levelTime;
        // Setting the clock does nothing by itself; the steps let the waiting routines see the new
        // time.
        _stage.Host.Step(2);
    }

    /// <summary>Takes the open offer as the hero would and starts its work; the game's first gesture is open after it.</summary>
    private void TakeOffer(SimpleGameObjective objective)
    {
        objective.Clicked();
        var steps = objective.CreateStateParams();
        // An open offer gives the hero exactly one thing to do: work on this objective.
        Assert.IsType<WorkOnObjectiveStateParam>(Assert.Single(steps!));
        // The work runs as a routine on the objective, so it goes on over the following steps
        // while the test plays the gestures.
        objective.StartRoutine(objective.Work(_worker));
        _stage.Host.Step(2);
    }

    private void PlayOpenTouch()
    {
        var open = Objects.FindObjectOfType<BaseGesture>()!;
        _stage.Hand.Click(open);
        // The touch gesture used here takes two clicks to complete.
        _stage.Hand.Click(open);
        _stage.Host.Step(2);
    }

    [Fact]
    public void Two_offers_make_two_games_half_then_all_the_progress_and_the_next_offer_waits_for_the_game_to_end()
    {
        var objective = Objective();
        StartShift(objective);
        At(900);
        // At 900 the first offer is not open yet, so the click is not even reported. It opens at
        // 1000.
        objective.Clicked();
        Assert.Empty(_heard);

        At(1000);
        TakeOffer(objective);
        At(2500);
        Assert.Equal(["clicked"], _heard);
        // The clock is at 2500, but the first game is still being played, so no second offer is
        // open and the click is ignored.
        objective.Clicked();
        Assert.Equal(["clicked"], _heard);

        PlayOpenTouch();
        Assert.Equal(["clicked", "progress 1/2"], _heard);
        // With the game over, the second offer can be taken at 2600.
        At(2600);
        TakeOffer(objective);
        PlayOpenTouch();

        // The second game brings the count to 2 of 2, and the objective ends right after that
        // progress.
        Assert.Equal(["clicked", "progress 1/2", "clicked", "progress 2/2", "ended success"], _heard);
        Assert.True(objective.IsSuccessfull);
    }

    [Fact]
    public void With_no_offer_open_a_tap_raises_nothing_and_gives_the_hero_no_work()
    {
        var objective = Objective();
        StartShift(objective);
        At(1000);
        TakeOffer(objective);

        objective.Clicked();
        // The one open offer is already taken, so there is no work to hand out and the result is
        // null rather than an empty list.
        Assert.Null(objective.CreateStateParams());
        Assert.Equal(["clicked"], _heard);
    }

    [Fact]
    public void Gestures_open_at_the_spots_in_turn_and_start_again_from_the_first_when_there_are_more_gestures()
    {
        // Three gestures over two spots: the third has to go back to the first spot.
        var objective = Objective(gestures: 3);
        var spots = new SceneObject("Spots").AddComponent<Anchor>();
        spots.points = [new AnchorPoint { worldPos = new Vector3(100f, 200f, 0f) }, new AnchorPoint { worldPos = new Vector3(300f, 400f, 0f) }];
        objective.simpleGamePosition.anchor = spots;
        StartShift(objective);
        At(1000);
        TakeOffer(objective);

        var opened = new List<Vector2>();
        for (int i = 0; i < 3; i++)
        {
            // Noted before playing, since the gesture is replaced by the next one once it is
            // complete.
            var position = Objects.FindObjectOfType<BaseGesture>()!.Transform.Position;
            opened.Add(new Vector2(position.X, position.Y));
            PlayOpenTouch();
        }

        Assert.Equal([new Vector2(100f, 200f), new Vector2(300f, 400f), new Vector2(100f, 200f)], opened);
    }

    [Theory]
    [InlineData(GestureType.GaugeTouch, GestureType.LoopCircle)]
    [InlineData(GestureType.SingleSwipe, GestureType.SingleSwipe)]
    public void A_listed_gesture_type_uses_its_own_template_and_any_other_the_global_one(GestureType asked, GestureType templateOf)
    {
        var objective = Objective();
        // The objective lists a template for GaugeTouch alone, and a LoopCircle one, so a result
        // from the list cannot be mistaken for the global GaugeTouch template. SingleSwipe is not
        // listed and falls back.
        objective.blueprintsForGestureTypes = [new GestureBlueprint { type = GestureType.GaugeTouch, blueprintForType = GameParameters.GetBlueprintForGesture(GestureType.LoopCircle) }];

        Assert.Same(GameParameters.GetBlueprintForGesture(templateOf), objective.GetBlueprint(asked));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gesture_with_a_hero_clip_poses_the_worker_and_one_without_leaves_its_animation_alone(bool withClip)
    {
        var objective = Objective();
        StartShift(objective);
        At(1000);
        TakeOffer(objective);
        var gesture = Objects.FindObjectOfType<BaseGesture>()!;
        gesture.heroAnimation = new TimedAnimation { clip = withClip ? new AnimationClip { Name = "Scrub", Length = 1f } : null, speed = 1f };

        GameEventSystem.Events.onGestureProgress.Invoke(gesture);
        // Progress is raised many times during a gesture, so a repeat must leave the same outcome.
        GameEventSystem.Events.onGestureProgress.Invoke(gesture);

        var player = _body.GetComponent<ClipPlayer>();
        // Without a clip the worker may have no ClipPlayer at all; the null then counts as a clip
        // not found.
        Assert.Equal(withClip, player?.Find("Scrub") is not null);
        Assert.Equal(withClip, objective.gestureAnimation is not null);
    }

    [Fact]
    public void A_game_cut_off_by_the_end_of_the_shift_counts_nothing_and_its_work_ends()
    {
        var objective = Objective();
        StartShift(objective);
        At(1000);
        TakeOffer(objective);

        // Single also checks that exactly one game is running before it is cut off.
        objective.simpleGame!.RunningSimpleGames.Single().Cancel();
        _stage.Host.Step(2);

        // The game counts as finished, which lets the work end, but not as played: the count stays
        // at 0 and no progress is reported.
        Assert.True(objective.gameFinished);
        Assert.Equal(0, objective.count);
        Assert.Equal(["clicked"], _heard);
        // The wait for the next offer must not stay paused after a cancelled game.
        Assert.False(objective.appearances!.waitForTime.pause);
    }
}
