/*
 * Opens the survey popup and its button in a RatingStage sandbox and checks game time, the forms
 * opened and the button's visibility. Open pops the popup from PopupManager's list and steps the
 * host so that the tests act on it after its opening. Pauses are read from static state,
 * TimeScale.pauseCount and the engine's time scale, so each test makes its own stage and disposes
 * it on leaving.
 */
using Emberwick.Scripts;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Platform.Rating;

/// <summary>The survey button and its popup: game time holds while it is open, and the forms open through the link service.</summary>
public sealed class SurveyPopupTests
{
    public enum Closing
    {
        BackKey,
        Cross,
        WindowClose,
    }

    private static SurveyPopup Open(RatingStage stage)
    {
        var popup = PopupManager.PopWindow(PopupManager.popupList!.surveyPopup!)!;
        stage.Sandbox.Host.Step(40);
        return popup;
    }

    [Theory]
    [InlineData(Closing.BackKey)]
    [InlineData(Closing.Cross)]
    [InlineData(Closing.WindowClose)]
    public void However_the_popup_closes_game_time_runs_again(Closing closing)
    {
        using var stage = new RatingStage();
        var host = stage.Sandbox.Host;
        var popup = Open(stage);
        // The exact count matters: one open popup is one hold, and a popup that paused twice would
        // leave 1 after a single close instead of 0.
        Assert.Equal((1, 0f), (TimeScale.pauseCount, EngineTime.TimeScale));

        switch (closing)
        {
            case Closing.BackKey:
                host.Input.TapKey(Key.Escape);
                break;
            case Closing.Cross:
                // Invoking onClick runs the listeners without a hit test, unlike the back key,
                // which goes through the input. Single throws unless exactly one button has the
                // name.
                popup.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "CloseButton").onClick.Invoke();
                break;
            default:
                popup.Close();
                break;
        }
        // The checks follow these steps because closing is given time to finish before the hold
        // and the stack are read.
        host.Step(40);

        Assert.Equal((0, 1f), (TimeScale.pauseCount, EngineTime.TimeScale));
        Assert.DoesNotContain(popup, PopupManager.stack);
        // Opened again after a close, it holds time once more and gives it back once.
        Open(stage).Close();
        host.Step(40);
        Assert.Equal(0, TimeScale.pauseCount);
    }

    [Fact]
    public void Its_buttons_open_the_survey_and_the_feedback_forms()
    {
        using var stage = new RatingStage();
        var popup = Open(stage);
        var buttons = popup.SceneObject.GetComponentsInChildren<Button>();

        buttons.Single(b => b.SceneObject.Name == "SurveyButton").onClick.Invoke();
        buttons.Single(b => b.SceneObject.Name == "FeedbackButton").onClick.Invoke();

        // The comparison is ordered, so the survey address must have been opened first, and
        // nothing else opened besides the two.
        Assert.Equal([new Uri("https://emberwick.example/survey"), new Uri("https://emberwick.example/feedback")], stage.Sandbox.Host.UrlOpener.Opened);
    }

    [Fact]
    public void The_button_stays_hidden_until_the_day_numbered_map_opens_and_then_pops_the_survey()
    {
        using var stage = new RatingStage();
        var obj = new SceneObject("SurveyButton");
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var label = new SceneObject("Label");
        // The text sits on a child object, so checking it shows that hiding and showing reach
        // below the button's own object.
        label.Transform.SetParent(obj.Transform);
        var text = label.AddComponent<Text>();
        var survey = obj.AddComponent<OpenSurveyPopupButton>();
        stage.Sandbox.Host.Step();
        // Negating the ors demands that all three are off; a single one left on fails.
        Assert.False(image.Enabled || button.Enabled || text.Enabled);

        GameEventSystem.Events.worldMapOpened.Invoke();
        Assert.True(image.Enabled && button.Enabled && text.Enabled);
        survey.OpenPopup();
        stage.Sandbox.Host.Step(40);
        Assert.Single(PopupManager.stack.OfType<SurveyPopup>());

        // Enabled again, it hides until the next opening of the map.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.False(image.Enabled || button.Enabled);
    }
}
