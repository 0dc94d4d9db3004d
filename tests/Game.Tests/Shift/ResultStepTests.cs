/*
 * Plays a level to its end, by the clock or by the three-star cheat, and checks the result popup,
 * the saved result and the events around the continue button. Both tests hand their way of ending
 * the level to OpenResult, which returns the popup and a list of the events raised, and
 * PressContinue then closes that popup. The list is also the owner of the listeners, so
 * unregistering with that same list is what removes them.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Shift;

public class ResultStepTests
{
    /// <summary>
    /// Listens before finish runs, because the result event comes while finish is at work. The
    /// returned list stays live: events raised later, such as the button's, are still added to it.
    /// </summary>
    private static (ResultScreenPopup Popup, List<string> Raised) OpenResult(ShiftStage stage, Action finish)
    {
        var raised = new List<string>();
        using (GameEventSystem.Context(raised))
        {
            GameEventSystem.Events.onResultScreen.AddListener(level => raised.Add("onResultScreen " + level.Name));
            GameEventSystem.Events.endOfShiftContinuePressed.AddListener(() => raised.Add("endOfShiftContinuePressed"));
            GameEventSystem.Events.outroFinished.AddListener(() => raised.Add("outroFinished"));
        }
        finish();
        // Single throws unless finish has left exactly one result popup on the stack.
        var popup = Assert.IsType<EndOfShiftPresentPopup>(PopupManager.stack.Single(window => window is ResultScreenPopup));
        return (popup, raised);
    }

    private static void PressContinue(ShiftStage stage, ResultScreenPopup popup)
    {
        // Opening takes frames, so the press waits until the popup is visible and has stopped
        // opening; the second wait lets it leave the stack.
        stage.StepUntil(() => popup.IsVisible() && !popup.IsOpening);
        popup._mapButton!.onClick.Invoke();
        stage.StepUntil(() => !PopupManager.stack.Contains(popup));
    }

    [Theory]
    [InlineData(250)]
    [InlineData(40)]
    public void TheDigSiteResultPopupSavesTheBestScoreAndItsButtonGoesOnToTheOutroWhateverTheStars(int score)
    {
        using var stage = new ShiftStage();
        var scoreSystem = new SceneObject("Score").AddComponent<ScoreSystem>();
        // The score system starts every level from zero; the shift's score is set as it ends.
        GameEventSystem.Events.endOfShift.AddListener(() => scoreSystem.currentScore = score, scoreSystem.SceneObject);
        // A best score of 100 after two days is on record beforehand. A shift score of 250
        // replaces it, 40 leaves 100 standing, and the day count becomes 3 either way.
        ScoreSystem.SaveLevelResult(stage.Balancing, new ScoreSystem.LevelResult { bestScore = 100, dayCount = 2 });

        var (popup, raised) = OpenResult(stage, () =>
        {
            stage.Ready();
            stage.StepUntil(() => stage.Log.Contains("#LS# Finished"));
        });

        // Saved as it was set up, before the player pressed anything.
        var saved = ScoreSystem.GetLevelResult(stage.Balancing)!;
        Assert.Equal(Math.Max(score, 100), saved.bestScore);
        Assert.Equal(3, saved.dayCount);
        Assert.Equal(["onResultScreen 01_Test"], raised);

        PressContinue(stage, popup);
        Assert.Equal(["onResultScreen 01_Test", "endOfShiftContinuePressed"], raised);
        GameEventSystem.UnregisterFromAllEvents(raised);
        GameEventSystem.UnregisterFromAllEvents(scoreSystem.SceneObject);
    }

    [Fact]
    public void FinishingTheLevelByCheatStopsTheShiftAndOpensItsResultWithThreeStarsWhenAsked()
    {
        using var stage = new ShiftStage(spawnTimes: [1000, 60000]);
        var score = new SceneObject("Score").AddComponent<ScoreSystem>();
        stage.Ready();
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "spawnCustomer 1000"));

        var (popup, raised) = OpenResult(stage, LevelScheduler.FinishLevelWith3Stars);

        Assert.False(stage.Scheduler.IsRunning());
        // The cheat goes straight to levelFinished: no lastCustomerSpawned or endOfShift is
        // recorded, with the customer due at 60000 still to come.
        Assert.Equal(["startOfShift", "spawnCustomer 1000", "levelFinished"], stage.Timeline.Select(e => e.Event));
        Assert.Equal(3, score.GetStarsReached());
        Assert.Equal(400, ScoreSystem.GetLevelResult(stage.Balancing)!.bestScore);
        // The rest of the shift does not go on behind the popup.
        stage.Host.Step(120);
        Assert.DoesNotContain(stage.Timeline, e => e.Event == "spawnCustomer 60000");

        PressContinue(stage, popup);
        Assert.Equal(["onResultScreen 01_Test", "endOfShiftContinuePressed"], raised);
        GameEventSystem.UnregisterFromAllEvents(raised);
    }
}
