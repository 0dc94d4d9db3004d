/*
 * Covers the rules shared by all objectives: progress callbacks, ending, settling at the level's
 * end, points, and what the gauge and balloon show of them. Each test builds its own
 * ObjectiveStage, which holds one objective with its gauge, score and shift, and records in Ended
 * and Progressed what is raised. Fields such as atLevelEnd or reverseGauge are set before Start,
 * and the test then acts on the objective directly or raises a game event. Changes on the gauge
 * are checked after stepping Host wherever they take time to appear.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Objectives;

public class ObjectiveCoreTests
{
    /// <summary>
    /// Builds a progress mark with a single listener. The percentage matters to ratio callbacks
    /// only, as the sequential test shows.
    /// </summary>
    private static BaseObjective.ProgressEvent Mark(float percentage, Action reached)
    {
        var mark = new BaseObjective.ProgressEvent { percentage = percentage };
        mark.OnReachedPercentage.AddListener(reached);
        return mark;
    }

    /// <summary>
    /// The mark is at 0.5. Moving 0.2 to 0.6 crosses it upward and 0.6 to 0.4 downward, and both
    /// fire, as does 0.2 to 0.5, which stops on it. Moving 0.6 to 0.8 stays above it, and a move
    /// that sets out from 0 and stops on the mark does not fire either.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, true)]
    [InlineData(0.6f, 0.4f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0.2f, 0.5f, true)]
    [InlineData(0.6f, 0.8f, false)]
    public void ARatioCallbackFiresWhenTheProgressCrossesOrReachesItsMark(float from, float to, bool fires)
    {
        using var stage = new ObjectiveStage();
        int reached = 0;
        var objective = stage.Objective;
        objective.progressEvents = [Mark(0.5f, () => reached++)];
        // Setting the starting point by hand avoids a first call that could fire the callback
        // itself.
        objective.previousProgress = from;

        objective.InvokeProgressEvents(to);

        Assert.Equal(fires ? 1 : 0, reached);
        // The new value is kept whether or not a callback fired, because the next call measures
        // its move from there.
        Assert.Equal(to, objective.previousProgress);
    }

    [Fact]
    public void SequentialCallbacksFireInTurnAndWrapRound()
    {
        using var stage = new ObjectiveStage();
        var order = new List<string>();
        var objective = stage.Objective;
        objective.progressType = BaseObjective.ProgressType.Sequential;
        // The marks of 0.9 and 0.1 are out of order, and the progress stays at 0.3 throughout: in
        // this mode each call fires the next callback whatever the percentages say, and the third
        // returns to the first.
        objective.progressEvents = [Mark(0.9f, () => order.Add("first")), Mark(0.1f, () => order.Add("second"))];

        for (int i = 0; i < 3; i++)
        {
            objective.InvokeProgressEvents(0.3f);
        }

        Assert.Equal(["first", "second", "first"], order);
    }

    [Fact]
    public void ASecondEndIsRefusedWithAnErrorAndRaisesNothing()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        stage.Objective.End(true);
        // The second end asks for the opposite outcome, so the success still standing below shows
        // that the first one counts.
        stage.Objective.End(false);

        Assert.Single(stage.Ended);
        Assert.True(stage.Objective.IsSuccessfull);
        Assert.True(stage.Shift.Log.Contains("Objective Totem is already finished. Don't call End multiple times!", LogLevel.Error));
    }

    [Fact]
    public void ALoadedEndOnlyMarksTheObjectiveFinished()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        // The second argument says the end comes from a saved game: the objective is marked
        // finished, but no end event is raised and no points are paid again.
        stage.Objective.End(true, true);
        stage.Host.Step(2);

        Assert.True(stage.Objective.IsFinished);
        Assert.Empty(stage.Ended);
        Assert.Equal(0, stage.Score.GetScore());
        Assert.False(stage.Score.HasCompletedObjective);
    }

    [Theory]
    [InlineData(BaseObjective.AtLevelEnd.Succeed, true)]
    [InlineData(BaseObjective.AtLevelEnd.Fail, false)]
    public void AnObjectiveLeftOpenIsSettledWhenTheLevelFinishes(BaseObjective.AtLevelEnd atLevelEnd, bool success)
    {
        using var stage = new ObjectiveStage();
        stage.Objective.atLevelEnd = atLevelEnd;
        stage.Start();

        // The test does not end the objective itself; the level's finish does, with the outcome
        // chosen in atLevelEnd.
        GameEventSystem.Events.levelFinished.Invoke();

        Assert.Single(stage.Ended);
        Assert.Equal(success, stage.Objective.IsSuccessfull);
    }

    [Fact]
    public void SuccessPaysItsPointsAndTheSavedResultKeepsTheCompletedObjective()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        stage.Objective.End(true);

        Assert.Equal(50, stage.Score.GetScore());
        Assert.True(stage.Score.HasCompletedObjective);

        // The result popup is created and told to save by hand, so the check covers the way from
        // the score's completed flag into the stored record of this level.
        var popup = (ResultScreenPopup)PopupManager.PopWindow(PopupManager.popupList!.GetResultsPopupForTime(false)!)!;
        popup.Initialize();
        popup.SaveLevelResult();
        Assert.True(ScoreSystem.GetLevelResult(stage.Shift.Balancing)?.objectiveCompleted);
    }

    [Fact]
    public void AFailurePaysNothingAndProgressPaysPerReport()
    {
        using var stage = new ObjectiveStage();
        stage.Start();
        // Points are paid for each report and not by how far the progress moved: two reports give
        // 2 points, and the failed end adds none.
        stage.Objective.scoreForProgress = 1;
        stage.Objective.SetProgress(0.25f);
        stage.Objective.SetProgress(0.5f);
        stage.Objective.End(false);

        Assert.Equal(2, stage.Progressed.Count);
        Assert.Equal(2, stage.Score.GetScore());
        Assert.False(stage.Score.HasCompletedObjective);
    }

    /// <summary>
    /// The fill runs from 0.155 to 0.845 and not from 0 to 1. Progress beyond 1 is held at the full
    /// mark, so 1.4 fills as much as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.155f)]
    [InlineData(1f, 0.845f)]
    [InlineData(1.4f, 0.845f)]
    public void TheFillRunsBetweenTheEmptyAndFullMarks(float progress, float fill)
    {
        using var stage = new ObjectiveStage();
        stage.Start();

        stage.Gauge.SetProgress(progress);

        Assert.Equal(fill, stage.Gauge.progressImage!.fillAmount, 4);
    }

    [Fact]
    public void AReversedGaugeDrains()
    {
        using var stage = new ObjectiveStage();
        stage.Objective.reverseGauge = true;
        stage.Start();

        stage.Objective.SetProgress(0.25f);

        var gauge = stage.Gauge;
        // Reversed, a progress of 0.25 leaves 1 - 0.25 = 0.75 of the range between the two marks
        // filled.
        Assert.Equal(gauge.minFillAmount + (gauge.maxFillAmount - gauge.minFillAmount) * 0.75f, gauge.progressImage!.fillAmount, 4);
    }

    /// <summary>
    /// Cutting the bar into n steps takes n - 1 marks: four steps give 0.25, 0.5 and 0.75, while a
    /// count of one or zero gives none.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.25f, 0.5f, 0.75f })]
    [InlineData(2, new[] { 0.5f })]
    [InlineData(1, new float[0])]
    [InlineData(0, new float[0])]
    public void BracketsCutTheFillIntoEqualSteps(int maxCount, float[] marks)
    {
        using var stage = new ObjectiveStage(maxCount: maxCount);
        stage.Start();

        var holder = stage.Part("Panel/Icons/Brackets");
        float width = holder.GetComponent<RectTransform>()!.rect.Width;
        var placed = new List<float>();
        for (int i = 0; i < holder.Transform.ChildCount; i++)
        {
            var child = holder.Transform.GetChild(i).SceneObject;
            // Inactive brackets are not visible, so they are left out; the position over the
            // holder's width gives the share compared with the expected marks.
            if (child.ActiveSelf)
            {
                placed.Add(child.GetComponent<RectTransform>()!.GetPosition(CoordinateSystem.IgnoreAnchorsAndPivot).X / width);
            }
        }

        Assert.Equal(marks, placed.Order().ToArray(), new FloatComparer());
    }

    [Fact]
    public void TheDescriptionShowsAtTheStartOnlyForAnObjectiveStillToDo()
    {
        using var open = new ObjectiveStage();
        open.Start();
        open.Host.StepSeconds(1f);
        Assert.Equal(1f, open.Part("Description").GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal("Objective complete!", open.Gauge.objectiveDescription!.text);
    }

    [Fact]
    public void AnObjectiveAlreadyFinishedShowsNoDescription()
    {
        using var stage = new ObjectiveStage();
        // The stage's own Start is not used here, as the loaded end has to fall between the start
        // of the shift and the gauge's setup.
        stage.Shift.Ready();
        stage.Shift.StepUntil(() => stage.Shift.Timeline.Exists(e => e.Event == "startOfShift"));
        // A saved success comes back before the present-era gauge sets itself up on the next frame.
        stage.Objective.Initialize();
        stage.Objective.End(true, true);
        stage.Host.StepSeconds(1f);

        Assert.Equal(0f, stage.Part("Description").GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void TheResultShowsThenTheGaugeReducesAndDropsItsIcons()
    {
        using var stage = new ObjectiveStage(past: true);
        stage.Start();
        var gauge = stage.Gauge;

        stage.Objective.End(false);
        // One step is enough for the result picture to appear, while the icons are still there;
        // they go only when the gauge has reduced.
        stage.Host.Step();
        Assert.True(gauge.resultImage!.SceneObject.ActiveSelf);
        Assert.Same(gauge.failureSprite, gauge.resultImage.sprite);
        Assert.True(gauge.iconsGroup!.ActiveSelf);

        stage.Host.StepSeconds(5f);
        Assert.False(gauge.iconsGroup.ActiveSelf);
    }

    [Fact]
    public void TheTreasureBarFillsTowardTheNextTreasureOnceTheArtifactIsComplete()
    {
        using var stage = new ObjectiveStage();
        var finds = stage.Shift.Balancing.digFindConfig;
        // With no minimum distance between finds, the pacing cannot hold a find back and upset the
        // sums below.
        finds.MinScoreBetweenFinds = 0;
        // Each score counts from the find before it, so the artifact is due at 300, the first
        // treasure at 500 and the second at 600.
        finds.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 300, Type = LevelBalancing.DigFindType.Artifact });
        finds.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 200, Type = LevelBalancing.DigFindType.Optional, OptionalIndex = 0 });
        finds.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 100, Type = LevelBalancing.DigFindType.Optional, OptionalIndex = 1 });
        stage.Start();
        var bar = stage.Gauge.PresentBarFill!;
        Assert.Equal(0f, bar.fillAmount);
        Assert.Equal("0/2", stage.Gauge._optionalCountText!.text);

        stage.Score.IncreaseScore(300, -1, triggeredByCheat: true);
        // The first 300 points complete the artifact and leave the bar empty; the next 150 of the
        // 200 to the first treasure fill it to 0.75.
        stage.Score.IncreaseScore(150, -1, triggeredByCheat: true);
        stage.Host.Step();
        Assert.Equal(0.75f, bar.fillAmount, 3);

        stage.Score.IncreaseScore(50, -1, triggeredByCheat: true);
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Optional, 0) { NewDigFindAmount = 1 });
        // The first treasure is reached at 500 and reported as found, so the bar starts afresh: 50
        // of the 100 points to the second treasure make 0.5.
        stage.Score.IncreaseScore(50, -1, triggeredByCheat: true);
        stage.Host.Step();
        Assert.Equal(0.5f, bar.fillAmount, 3);
    }

    [Fact]
    public void ATapOnTheBalloonClicksItsObjectiveAndTheBalloonGoesAtTheEndOfTheShift()
    {
        using var stage = new ObjectiveStage();
        var clicked = new List<BaseObjective>();
        // The list doubles as the owner of the listener, and the same list is used to unregister
        // it at the end of the test.
        using (GameEventSystem.Context(clicked))
        {
            GameEventSystem.Events.objectiveClicked.AddListener(clicked.Add);
        }
        var balloon = Engine.Content.Templates.Instantiate("Balloons/ObjectiveBallon").GetComponent<ObjectiveBallon>()!.InitWithObjective(stage.Objective);
        stage.Host.Step(2);

        balloon.GetComponentInChildren<Button>()!.onClick.Invoke();
        Assert.Same(stage.Objective, Assert.Single(clicked));

        GameEventSystem.Events.endOfShift.Invoke();
        stage.Host.Step();
        Assert.False(EngineObject.IsAlive(balloon));
        GameEventSystem.UnregisterFromAllEvents(clicked);
    }

    /// <summary>
    /// Compares the bracket marks with a small tolerance, because dividing a position by a width
    /// seldom gives exactly 0.25 or 0.75.
    /// </summary>
    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// is sure to give that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
