/*
 * Plays the hero's visit to a tapped objective on a HeroStage. AddObjective puts a WorkedObjective
 * into the scene, a test raises objectiveClicked, and the stage is stepped until it is idle or a
 * game has started. The objective writes "work" into its list as its coroutine runs, and a
 * listener registered in the constructor writes "game" into the same list, so one list shows the
 * order of both. The walk and the start and end of work are read from the stage's Events.
 */
using System.Collections;
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Characters;
using Orrin.Fluxen;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>The hero sent to an objective by its tap: the walk, the objective's own work, and a game played around it.</summary>
public sealed class ObjectiveWorkTests : IDisposable
{
    private readonly HeroStage _stage = new();

    /// <summary>An objective that writes down its work; with a game, the game comes before or after the work.</summary>
    private sealed class WorkedObjective : BaseObjective, IGameAroundObjectiveWork
    {
        public readonly List<string> said = [];
        public StartGame? game;
        public bool gameAfterWork;
        public AnchorReference gamePoint = new();

        public override int MaxCount => 0;

        public StartGame? SimpleGame => game;

        public bool StartSimpleGameAfterWork => gameAfterWork;

        public AnchorReference GetSimpleGamePoint() => gamePoint;

        public override BaseParam[]? CreateStateParams() => [new WorkOnObjectiveStateParam(this)];

        /// <summary>
        /// As an iterator, this writes its entry when the coroutine is first advanced, not when
        /// Work is called, so the entry proves that the work was run.
        /// </summary>
        public override IEnumerator Work(CharacterBehaviour worker)
        {
            said.Add("work");
            yield return null;
        }
    }

    public ObjectiveWorkTests()
    {
        using (GameEventSystem.Context(this))
        {
            // Objective is looked up when the event is raised, so the listener can be registered
            // before AddObjective has set it.
            GameEventSystem.Events.simpleGameStarted.AddListener(_ => Objective?.said.Add("game"));
        }
    }

    private WorkedObjective? Objective { get; set; }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        // The flag is static and AddObjective turns it on; turning it off here keeps it from
        // carrying over into later tests.
        Emberwick.Scripts.SimpleGame._allowSimpleGames = false;
        _stage.Dispose();
    }

    private WorkedObjective AddObjective(bool withGame, bool gameAfterWork = false)
    {
        var obj = new SceneObject("Objective");
        // The object stays inactive until its hero point, flag and game are set, so it is not
        // activated half configured.
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(4f, 5f));
        var objective = obj.AddComponent<WorkedObjective>();
        objective.heroPoints.Add(objective, new AnchorPoint(), nameof(GameButton.heroPoints));
        objective.gameAfterWork = gameAfterWork;
        if (withGame)
        {
            objective.game = new StartGame
            {
                gameBlueprint = new Emberwick.Scripts.SimpleGame { _gestureParameters = [new GestureParameters { gestureType = GestureType.GaugeTouch }] },
            };
        }
        obj.SetActive(true);
        GameEventSystem.Events.locationLayoutModified.Invoke();
        Emberwick.Scripts.SimpleGame._allowSimpleGames = true;
        Objective = objective;
        return objective;
    }

    /// <summary>
    /// Needs an objective with a game: it waits for the "game" entry, steps the host twice more,
    /// and then ends the game through the static FinishSimpleGame.
    /// </summary>
    private void WinTheGame()
    {
        _stage.StepUntil(() => Objective!.said.Contains("game"));
        _stage.Host.Step(2);
        Emberwick.Scripts.SimpleGame.FinishSimpleGame();
    }

    [Fact]
    public void A_tap_walks_the_hero_to_the_objective_and_runs_its_work_between_the_start_and_end_of_work()
    {
        var objective = AddObjective(withGame: false);

        GameEventSystem.Events.objectiveClicked.Invoke(objective);
        _stage.StepUntilIdle();

        Assert.Equal(["work"], objective.said);
        Assert.Equal(["heroStartsMoving Objective", "heroArrivedAtDestination Objective", "workStarting Objective", "workFinished Objective"], _stage.Events);
    }

    [Theory]
    [InlineData(false, "game,work")]
    [InlineData(true, "work,game")]
    public void A_game_around_the_work_plays_before_or_after_it_and_the_work_ends_once_the_game_is_won(bool after, string order)
    {
        var objective = AddObjective(withGame: true, gameAfterWork: after);

        GameEventSystem.Events.objectiveClicked.Invoke(objective);
        WinTheGame();
        _stage.StepUntilIdle();

        Assert.Equal(order.Split(','), objective.said);
        Assert.Contains("workFinished Objective", _stage.Events);
    }

    [Fact]
    public void A_game_cut_off_ends_the_work_without_the_objective_work_or_the_end_of_work()
    {
        // The game comes before the work here, so cancelling it leaves "work" unwritten;
        // workStarting is still raised, but workFinished is not.
        var objective = AddObjective(withGame: true);

        GameEventSystem.Events.objectiveClicked.Invoke(objective);
        _stage.StepUntil(() => objective.said.Contains("game"));
        ((Emberwick.Scripts.SimpleGame)objective.game!.gameBlueprint!).RunningSimpleGames[0].Cancel();
        _stage.StepUntilIdle();

        Assert.Equal(["game"], objective.said);
        Assert.Contains("workStarting Objective", _stage.Events);
        Assert.DoesNotContain("workFinished Objective", _stage.Events);
    }
}
