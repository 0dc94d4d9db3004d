/*
 * Runs simple games on a bare stage and records, in one shared list, what the provider is told and
 * which game events are raised, so that a single comparison checks both content and order.
 * Gestures are played by clicking whichever one is open, and the host is stepped so that the next
 * can open or the last can close. The tests cover normal play, empty games, refusal, cancelling,
 * random lists, the shift events that open and close the gate, and the launcher for buttons. The
 * gate is a static flag, so it is set before each test and cleared after it.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>Simple games run alone over a main canvas, for a provider that writes down what it is told.</summary>
public sealed class SimpleGameRunnerTests : IDisposable
{
    private readonly GestureStage _stage = new();
    private readonly List<string> _said = [];

    public SimpleGameRunnerTests()
    {
        var events = GameEventSystem.Events;
        // Listeners added inside this context belong to this test object, which is what lets
        // Dispose remove them all with one call.
        using (GameEventSystem.Context(this))
        {
            events.simpleGameStarted.AddListener(_ => _said.Add("started"));
            // The flag is read while the event is being raised; after a cancelled game has ended
            // it is false again.
            events.simpleGameFinished.AddListener(g => _said.Add(g.finishCancelled ? "finished, cancelled" : "finished"));
            events.simpleGameNewGesture.AddListener(_ => _said.Add("new gesture"));
        }
        SimpleGame._allowSimpleGames = true;
    }

    public void Dispose()
    {
        // The flag is static and would otherwise carry over into later tests.
        SimpleGame._allowSimpleGames = false;
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    /// <summary>
    /// Writes each call into the list it is given. Its lines start with "provider", which tells
    /// them apart from those of the event listeners.
    /// </summary>
    private sealed class Provider(List<string> said) : ISimpleGameDataProvider
    {
        public void OnStartGame() => said.Add("provider start");

        public void OnEndGame(int quickActionDeadLine) => said.Add("provider end");

        public void OnCancelGame() => said.Add("provider cancel");

        public void OnNewGesture(int index, BaseGesture gesture) => said.Add("provider gesture " + index);

        public BaseGesture? GetBlueprint(GestureType type) => GameParameters.GetBlueprintForGesture(type);
    }

    private static GestureParameters Touch() => new() { gestureType = GestureType.GaugeTouch };

    /// <summary>
    /// Completes the open gesture with two clicks, then steps twice so that the next gesture can
    /// open or the game can end. A gesture must already be open, as the search result is not
    /// checked for null.
    /// </summary>
    private void PlayOpenTouch()
    {
        var open = Objects.FindObjectOfType<BaseGesture>()!;
        _stage.Hand.Click(open);
        _stage.Hand.Click(open);
        _stage.Host.Step(2);
    }

    [Fact]
    public void Gestures_open_one_after_another_and_the_provider_hears_the_start_each_gesture_and_the_end()
    {
        var game = new SimpleGame { _gestureParameters = [Touch(), Touch()] };
        var runner = game.Play(new Provider(_said));
        Assert.NotNull(runner);
        _stage.Host.Step(2);
        PlayOpenTouch();
        PlayOpenTouch();

        // The provider hears of the start, each gesture and the end just before the matching event
        // is raised.
        Assert.Equal(["provider start", "started", "provider gesture 0", "new gesture", "provider gesture 1", "new gesture", "provider end", "finished"], _said);
        Assert.Empty(game.RunningSimpleGames);
        Assert.Null(Objects.FindObjectOfType<BaseGesture>());
    }

    [Fact]
    public void A_game_without_gestures_ends_as_it_starts()
    {
        new SimpleGame().Play(new Provider(_said));
        // No host step is taken: with no gesture to wait for, the start and the end both happen
        // inside Play.
        Assert.Equal(["provider start", "started", "provider end", "finished"], _said);
    }

    [Fact]
    public void No_game_starts_while_games_are_not_allowed_and_the_provider_is_not_told()
    {
        SimpleGame._allowSimpleGames = false;
        Assert.Null(new SimpleGame { _gestureParameters = [Touch()] }.Play(new Provider(_said)));
        Assert.Empty(_said);
        Assert.Null(Objects.FindObjectOfType<BaseGesture>());
    }

    [Fact]
    public void A_cancelled_game_closes_its_gesture_undoes_its_provider_and_finishes_flagged_as_cancelled()
    {
        var game = new SimpleGame { _gestureParameters = [Touch(), Touch()] };
        var runner = game.Play(new Provider(_said))!;
        _stage.Host.Step(2);
        // Cancels with the first of two gestures open, so the second never opens and the provider
        // hears a cancel in place of an end.
        runner.Cancel();
        _stage.Host.Step(2);

        Assert.Equal(["provider start", "started", "provider gesture 0", "new gesture", "provider cancel", "finished, cancelled"], _said);
        Assert.False(game.finishCancelled);
        Assert.Empty(game.RunningSimpleGames);
        Assert.Null(Objects.FindObjectOfType<BaseGesture>());
        // The runner is destroyed along with the game, so a reference kept to it is no longer
        // alive.
        Assert.False(EngineObject.IsAlive(runner));
    }

    [Fact]
    public void A_random_game_plays_exactly_one_of_its_lists()
    {
        var game = new SimpleGameRandomGestures
        {
            randomGestures = [new() { gestures = [Touch()] }, new() { gestures = [Touch(), Touch(), Touch()] }],
        };
        // Plays the same game six times. The lists hold one and three gestures, so a count of 2 or
        // 4 would mean a list was cut short or mixed with the other. The check accepts either
        // count each time and does not demand that both turn up.
        for (int play = 0; play < 6; play++)
        {
            _said.Clear();
            game.Play(new Provider(_said));
            _stage.Host.Step(2);
            // The number of gestures is not known beforehand, so it plays on until none is open.
            while (Objects.FindObjectOfType<BaseGesture>() is not null)
            {
                PlayOpenTouch();
            }
            Assert.Contains(_said.Count(s => s == "new gesture"), new[] { 1, 3 });
            Assert.Equal("finished", _said[^1]);
        }
    }

    /// <summary>
    /// Each row gives the event raised, whether new games may start afterwards, and whether the
    /// running one is cancelled. The two are separate: outroFinished bars new games but lets the
    /// running one go on, while endOfShift does both.
    /// </summary>
    [Theory]
    [InlineData("levelReady", true, false)]
    [InlineData("outroStarted", true, false)]
    [InlineData("outroFinished", false, false)]
    [InlineData("endOfShift", false, true)]
    [InlineData("requestOpenLoadingScreen", false, true)]
    [InlineData("onClearLevel", false, true)]
    public void The_shift_allows_games_from_its_start_and_during_its_outro_and_its_end_cancels_those_running(string raised, bool allowed, bool cancels)
    {
        var well = Engine.Content.Resources.Load<SimpleGame>("SimpleGames/DrawWater")!;
        var events = GameEventSystem.Events;
        events.levelReady.Invoke(new LevelComposition());
        var runner = well.Play(new Provider(_said))!;
        _stage.Host.Step(2);
        // Drops the messages from the start, so that only what the raised event causes is
        // compared.
        _said.Clear();

        switch (raised)
        {
            case "levelReady": events.levelReady.Invoke(new LevelComposition()); break;
            case "outroStarted": events.outroStarted.Invoke(); break;
            case "outroFinished": events.outroFinished.Invoke(); break;
            case "endOfShift": events.endOfShift.Invoke(); break;
            case "requestOpenLoadingScreen": events.requestOpenLoadingScreen.Invoke(); break;
            // Stands for onClearLevel, the one row without a case of its own; a misspelt name
            // would end up here too.
            default: events.onClearLevel.Invoke(); break;
        }
        _stage.Host.Step(2);

        Assert.Equal(allowed, SimpleGame._allowSimpleGames);
        // Either the whole cancel sequence is heard or nothing at all.
        Assert.Equal(cancels ? ["provider cancel", "finished, cancelled"] : [], _said);
        Assert.Equal(!cancels, EngineObject.IsAlive(runner));
        Assert.Equal(!cancels, Objects.FindObjectOfType<BaseGesture>() is not null);
        if (!allowed)
        {
            // A barred game returns null instead of a runner, even when the earlier one is still
            // open.
            Assert.Null(well.Play(new Provider(_said)));
        }
    }

    /// <summary>
    /// Supplies a fresh anchor, which is all the launcher needs from a button here.
    /// </summary>
    private sealed class Button : ISimpleGamePointProvider
    {
        public AnchorReference GetSimpleGamePoint() => new();
    }

    [Fact]
    public void A_buttons_simple_game_plays_through_its_launcher_which_answers_false_while_games_may_not_start()
    {
        var game = new SimpleGame { _gestureParameters = [Touch()] };
        var launcher = new StartGameWithButton { button = new Button(), gameToStart = new StartGame { gameBlueprint = game } };

        Assert.True(launcher.Execute());
        _stage.Host.Step(2);
        PlayOpenTouch();

        // Only event lines appear, because the launcher is not given the recording provider.
        Assert.Equal(["started", "new gesture", "finished"], _said);
        SimpleGame._allowSimpleGames = false;
        // The earlier game has already finished, so the refusal comes from the flag alone.
        Assert.False(launcher.Execute());
    }
}
