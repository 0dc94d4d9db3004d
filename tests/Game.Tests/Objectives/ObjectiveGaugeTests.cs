/*
 * Follows the gauge of an objective through a level: when its description shows and hides, how
 * pause and minigames affect it, and when it exists at all. Most tests start an ObjectiveStage,
 * raise a game event and step Host until the fade is over, then read the alpha of a canvas group.
 * The last tests turn to the separate WorkGauge, which has its own canvas and fades, and to the
 * texts that float over the objective.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Objectives;

public class ObjectiveGaugeTests
{
    /// <summary>
    /// Looks the group up on each call, so the value is the one of the moment; 0 is hidden and 1
    /// fully shown.
    /// </summary>
    private static float DescriptionAlpha(ObjectiveStage stage) => stage.Part("Description").GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void TheDescriptionHidesAfterItsTimeAndComesBackWithThePause()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        stage.Gauge.descriptionTime = 500;
        stage.Host.StepSeconds(11f);
        Assert.Equal(0f, DescriptionAlpha(stage), 3);

        GameEventSystem.Events.pauseClicked.Invoke();
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(1f, DescriptionAlpha(stage), 3);

        // The same event serves both ways and the pause flag decides: raised while not paused it
        // brings the description back, raised while paused it takes it away.
        PauseManager.IsPaused = true;
        GameEventSystem.Events.pauseClicked.Invoke();
        stage.Host.StepSeconds(0.5f);
        // The flag is static, so it is put back before the check; a failed check would otherwise
        // leave later tests paused.
        PauseManager.IsPaused = false;
        Assert.Equal(0f, DescriptionAlpha(stage), 3);
    }

    [Fact]
    public void AMinigameOpeningTakesTheDescriptionAwayBeforeItsTime()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        stage.Host.StepSeconds(2f);
        // The description is still fully shown after two seconds, so its disappearance below is
        // due to the minigame and not to its own time.
        Assert.Equal(1f, DescriptionAlpha(stage), 3);

        GameEventSystem.Events.aboutToOpenMinigame.Invoke(new MiniGame { Name = "Sieve" });
        stage.Host.StepSeconds(1f);

        Assert.Equal(0f, DescriptionAlpha(stage), 3);
    }

    [Fact]
    public void ALevelThatForbidsPausingKeepsTheDescriptionAway()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        stage.Host.StepSeconds(11f);

        stage.Gauge.AllowPause(false);
        // The same click brought the description back in the first test; here it has to stay at 0.
        GameEventSystem.Events.pauseClicked.Invoke();
        stage.Host.StepSeconds(0.5f);

        Assert.False(stage.Gauge.pauseAllowed);
        Assert.Equal(0f, DescriptionAlpha(stage), 3);
    }

    [Fact]
    public void ThePauseMenuResizingFadesTheGaugeUntilItIsFull()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        stage.Host.StepSeconds(1f);
        var group = stage.Gauge.canvasGroup!;

        GameEventSystem.Events.pauseMenuChangeSize.Invoke(0.25f);
        stage.Host.Step();
        // The alpha is the curve's value at 0.25, not 0.25 itself, and it is applied by the next
        // step.
        Assert.Equal(stage.Gauge.pauseSizeChangeCurve.Evaluate(0.25f), group.alpha, 3);

        GameEventSystem.Events.pauseMenuChangeSize.Invoke(1f);
        stage.Host.Step();
        Assert.Equal(1f, group.alpha, 3);
    }

    [Fact]
    public void AnOpenMinigameLetsTheBlockerCoverTheGauge()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        Assert.True(stage.Gauge.UnBlocable);

        // The event carries null here, so the gauge has to react to the event alone and not look
        // at the minigame.
        GameEventSystem.Events.aboutToOpenMinigame.Invoke(null!);
        Assert.False(stage.Gauge.UnBlocable);

        GameEventSystem.Events.miniGameClosed.Invoke(null!);
        Assert.True(stage.Gauge.UnBlocable);
    }

    [Fact]
    public void TheGaugeIsTheInstanceUntilItClosesAtTheLevelsEnd()
    {
        using var stage = new ObjectiveStage();
        var announced = new List<ObjectiveGauge>();
        // The listener has to be in place before Start, because the gauge announces itself while
        // it is being set up.
        using (GameEventSystem.Context(announced))
        {
            GameEventSystem.Events.objectiveGaugeInstantiated.AddListener(announced.Add);
        }
        stage.Start();
        var gauge = stage.Gauge;
        Assert.Same(gauge, ObjectiveGauge.Instance);
        Assert.Same(gauge, Assert.Single(announced));

        GameEventSystem.Events.levelFinished.Invoke();
        // Closing takes some time; only after it is the gauge destroyed and Instance empty again.
        stage.Host.StepSeconds(1f);

        Assert.False(EngineObject.IsAlive(gauge));
        Assert.Null(ObjectiveGauge.Instance);
        GameEventSystem.UnregisterFromAllEvents(announced);
    }

    [Fact]
    public void APastEraGaugeShowsTheLevelsPictureOnlyWhenItHasOne()
    {
        using var stage = new ObjectiveStage(past: true);
        stage.Start();

        // This level has no picture, so the image is switched off instead of showing blank; the
        // treasure bar does not exist on this gauge.
        Assert.False(stage.Gauge.objectiveImage!.Enabled);
        Assert.Null(stage.Gauge.PresentBarFill);
    }

    [Fact]
    public void TheWorkGaugeFadesInAndOutOnItsOwnCanvas()
    {
        using var stage = new ObjectiveStage();
        var gauge = WorkGauge.Create(new Vector3(1f, 2f, 0f))!;
        var group = gauge.canvasGroup!;
        // The gauge starts invisible and fades in by itself, with no call to Show, in a little
        // over a second at most.
        Assert.Equal(0f, group.alpha);
        Assert.Equal("WorkGaugeCanvas", gauge.Transform.Parent!.SceneObject.Name);

        stage.Host.StepSeconds(1.1f);
        Assert.Equal(1f, group.alpha);
        gauge.SetProgress(0.4f);
        Assert.Equal(0.4f, gauge.progressImage!.fillAmount);

        gauge.Hide(false);
        stage.Host.StepSeconds(0.5f);
        Assert.True(gauge.SceneObject.ActiveSelf);
        // Half a second in, the fade is about midway. The wide range allows for frame timing, and
        // the object stays active until the fade has ended.
        Assert.InRange(group.alpha, 0.3f, 0.7f);
        stage.Host.StepSeconds(0.7f);
        Assert.False(gauge.SceneObject.ActiveSelf);

        gauge.Show();
        // With true the fade is skipped, so the object is inactive at once, without a step in
        // between.
        gauge.Hide(true);
        Assert.False(gauge.SceneObject.ActiveSelf);

        // Hidden already: nothing to fade, and no routine asked of an inactive object.
        gauge.Hide(false);
        Assert.False(gauge.SceneObject.ActiveSelf);
        Assert.DoesNotContain(stage.Shift.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void AWorkGaugeWithoutCanvasGroupHidesAtOnce()
    {
        using var stage = new ObjectiveStage();
        var gauge = new SceneObject("Bare").AddComponent<WorkGauge>();

        // A fade is asked for, but with no canvas group there is nothing to fade, so the gauge is
        // switched off within the call.
        gauge.Hide(false);

        Assert.False(gauge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheObjectiveTextsShowOverTheObjective()
    {
        using var stage = new ObjectiveStage();
        // The effects manager is put in the scene before the stage starts, ahead of the texts
        // looked for below.
        Templates.Instantiate("Effects/VFXManager");
        stage.Start();
        var objective = stage.Objective;
        // This is a text key; the label shows its translation, "Objective complete!".
        objective.progressMessage = "GUI_Bonus_ObjectiveCompleted";

        objective.SetProgress(0.5f);
        var progressText = Assert.Single(Objects.FindObjectsOfType<GenericTextFeedbackUI>());
        Assert.Equal("Objective complete!", progressText.text!.text);

        objective.End(true);
        // The success text comes with a delay: it is absent right after the end and there within a
        // second, with the 50 points paid for success.
        Assert.Empty(Objects.FindObjectsOfType<TextWithScoreFeedbackUI>());
        stage.Host.StepSeconds(1f);
        var success = Assert.Single(Objects.FindObjectsOfType<TextWithScoreFeedbackUI>());
        Assert.Equal("Objective complete!", success.feedbackText!.text);
        Assert.Equal("+50", success.scoreText!.text);
    }
}
