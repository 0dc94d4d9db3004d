/*
 * Checks the tutorial hint on a small stage built in code, with one button named "TutorialCrate"
 * and the tutorial already started. BalloonAsksFor opens a balloon that names a button, Advance
 * lets the hint manager run, and Shown tells which hint has the arrow. The remaining tests cover
 * the events that take the arrow away and the change in the manager's hint list when the intro
 * ends.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives.Hints;

/// <summary>A tutorial balloon naming a button puts the arrow on it until it is pressed, the intro is skipped or it ends.</summary>
public sealed class TutorialHintTests : IDisposable
{
    private readonly HintStage _stage = new();
    private readonly TutorialGameButton _crate;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one begins with its own crate and a
    /// freshly started tutorial. The crate is created and stepped once before the event is raised.
    /// </summary>
    public TutorialHintTests()
    {
        _crate = HintStage.Button<TutorialGameButton>("TutorialCrate", new Vector3(2f, 1f, 0f));
        _stage.Host.Step();
        GameEventSystem.Events.tutorialStarted.Invoke();
    }

    public void Dispose() => _stage.Dispose();

    private static void BalloonAsksFor(string buttonName)
    {
        var balloon = new SceneObject("Balloon").AddComponent<TutorialHintBalloon>();
        // The name is set before OnOpened, so it is in place when the balloon opens.
        balloon.hintButtonName = buttonName;
        balloon.OnOpened();
    }

    [Fact]
    public void The_tutorial_starts_the_hints_with_a_second_tutorial_hint_that_asks_first()
    {
        Assert.True(_stage.Manager.active);
        Assert.Equal(2, _stage.Manager.gameHints.Count(h => h is TutorialHint));
        Assert.IsType<TutorialHint>(_stage.Manager.gameHints[^1]);
    }

    [Fact]
    public void The_balloons_button_gets_the_arrow_until_it_is_pressed()
    {
        BalloonAsksFor("TutorialCrate");
        _stage.Advance(20);
        Assert.IsType<TutorialHint>(_stage.Shown);
        Assert.Same(_crate, _stage.Shown!.GetGameButtonHint());

        GameEventSystem.Events.tutorialHintCloseRequest.Invoke();
        _stage.Advance(20);
        Assert.Null(_stage.Shown);
    }

    [Fact]
    public void A_balloon_naming_another_object_shows_no_arrow()
    {
        // The space and the small c make this differ from "TutorialCrate", so no button matches.
        // The advance of 100 is five times what is enough for a matching name.
        BalloonAsksFor("Tutorial crate");
        _stage.Advance(100);
        Assert.Null(_stage.Shown);
    }

    [Fact]
    public void Skipping_the_cinematic_takes_the_arrow_away()
    {
        BalloonAsksFor("TutorialCrate");
        _stage.Advance(20);
        GameEventSystem.Events.cinematicSkipped.Invoke();
        _stage.Advance(20);
        Assert.Null(_stage.Shown);
    }

    [Fact]
    public void The_end_of_the_intro_stops_the_hints_and_drops_the_first_tutorial_hint()
    {
        // The last hint is kept before the intro ends, so the final check can show that it is the
        // other TutorialHint that was dropped.
        var added = _stage.Manager.gameHints[^1];
        GameEventSystem.Events.introFinished.Invoke();

        Assert.False(_stage.Manager.active);
        Assert.Single(_stage.Manager.gameHints, h => h is TutorialHint);
        Assert.Same(added, _stage.Manager.gameHints[^1]);
    }

    [Fact]
    public void A_balloon_raises_its_opening_and_closing_for_the_skip_button()
    {
        var heard = new List<string>();
        // Passing this as the owner lets UnregisterFromAllEvents remove both listeners below;
        // Dispose only disposes the stage.
        GameEventSystem.Events.tutorialBalloonOpened.AddListener(() => heard.Add("opened"), this);
        GameEventSystem.Events.tutorialBalloonClosed.AddListener(() => heard.Add("closed"), this);
        var balloon = new SceneObject("Balloon").AddComponent<TutorialHintBalloon>();
        balloon.OnOpened();
        balloon.Close();
        GameEventSystem.UnregisterFromAllEvents(this);

        Assert.Equal(["opened", "closed"], heard);
    }
}
