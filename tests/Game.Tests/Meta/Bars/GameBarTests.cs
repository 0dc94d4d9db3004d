/*
 * Follows the in-level bar through a shift: hidden before it, open during it, gone after it, with
 * the score fill, piece markers, timer and cash in between. Most tests build a `BarStage` with the
 * score shares of the pieces, call `StartShift`, and then drive the bar through `ScoreSystem` or
 * `GameEventSystem` events. Saved results and bar settings have to be in place before
 * `StartShift`. Waits of 0.5 s let the bar open or close, and waits of 1.1 s let the fill or a
 * marker finish animating.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Bars;

/// <summary>
/// Holds no stage of its own because the tests need different shares; each one disposes what it
/// builds through `using`.
/// </summary>
public class GameBarTests
{
    [Fact]
    public void TheBarStaysHiddenUntilTheShiftStartsAndLeavesWhenTheLevelFinishes()
    {
        using var stage = new BarStage([100, 100]);
        var group = stage.Bar.GetComponent<CanvasGroup>()!;
        stage.Host.Step(3);
        Assert.Equal(0f, group.alpha);
        Assert.False(stage.Bar.TimerUi!.UpdateTimer);

        stage.StartShift();
        stage.Host.StepSeconds(0.5f);

        Assert.Equal(1f, group.alpha);
        Assert.True(stage.Bar.TimerUi.UpdateTimer);
        Assert.Equal(2, stage.ScoreBar.ArtifactStars.Count);
        Assert.True(AbstractScoreBarXk.Loaded);

        stage.Shift.StepUntil(() => stage.Shift.Timeline.Exists(e => e.Event == "levelFinished"));
        stage.Host.StepSeconds(0.5f);
        // Finishing the level destroys the bar instead of just hiding it, and the static `Loaded`
        // flag must fall with it so that it doesn't describe a bar that is gone.
        Assert.False(EngineObject.IsAlive(stage.Bar));
        Assert.False(AbstractScoreBarXk.Loaded);
    }

    [Fact]
    public void ScoreFillsTheSegmentOfTheNextPieceAndAFilledShareBlinksUntilItsFindIsPlayed()
    {
        using var stage = new BarStage([100, 100]);
        stage.StartShift();
        var bar = stage.ScoreBar;
        var fill = bar._scoreImage!;

        stage.Score.IncreaseScore(50, -1, triggeredByCheat: true);
        stage.Host.StepSeconds(1.1f);
        // The two shares of 100 each take half of the bar, so 50 points fill half of the first
        // segment: 50 / 200 = 0.25.
        Assert.Equal(0.25f, fill.fillAmount, 3);
        var marker = bar.ArtifactStars[0]!;
        Assert.False(marker.IsUnlocked);

        stage.Score.IncreaseScore(50, -1, triggeredByCheat: true);
        stage.Host.StepSeconds(1.1f);
        Assert.Equal(0.5f, fill.fillAmount, 3);
        Assert.True(marker.IsUnlocked);

        var locked = marker.GetComponent<Image>()!;
        int changes = 0;
        bool last = locked.Enabled;
        // Counts how often the locked image switches on or off. Four changes in 120 frames, two
        // seconds, means one about every half second.
        for (int frame = 0; frame < 120; frame++)
        {
            stage.Host.Step();
            if (locked.Enabled != last)
            {
                changes++;
                last = locked.Enabled;
            }
        }
        Assert.Equal(4, changes);

        // Reaching the share only unlocks the marker and makes it blink; this find event ends the
        // blinking and fades the filled image in.
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0) { NewDigFindAmount = 1 });
        stage.Host.StepSeconds(1.1f);
        Assert.False(locked.Enabled);
        Assert.True(marker.filledImage!.Enabled);
        Assert.Equal(1f, marker.filledImage.color.A, 3);
    }

    [Fact]
    public void ABarThatReplacesTheOpenOneDuringTheShiftOpensAtOnceAndFollowsTheScore()
    {
        using var stage = new BarStage([100, 100]);
        stage.StartShift();
        stage.Host.StepSeconds(0.5f);
        stage.Bar.ForceClose();

        // The start of the shift has already been announced and isn't repeated, so the replacement
        // has to notice the running shift by itself.
        var replacement = PopupManager.PopWindow(Engine.Content.Resources.Load<GameBarUIPresent>("UI/GameBarPresent")!)!;
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(1f, replacement.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(replacement.TimerUi!.UpdateTimer);

        stage.Score.IncreaseScore(50, -1, triggeredByCheat: true);
        stage.Host.StepSeconds(1.1f);
        Assert.Equal(0.25f, ((PresentScoreBarXk)replacement.ScoreBar!)._scoreImage!.fillAmount, 3);
    }

    [Fact]
    public void BlockedScoreTurnsTheFillToTheBlockedColourAndBack()
    {
        using var stage = new BarStage([100]);
        stage.StartShift();
        var fill = stage.ScoreBar._scoreImage!;
        var parameters = GameParameters.Instance!;

        // The colour is checked without stepping a frame, so it has to change while the event is
        // being handled.
        GameEventSystem.Events.toggleBlockScore.Invoke(true);
        Assert.Equal(parameters.NoMoreScoreColor, fill.color);
        GameEventSystem.Events.toggleBlockScore.Invoke(false);
        Assert.Equal(parameters.DefaultScorebarColoer, fill.color);
    }

    [Fact]
    public void AReplayedLevelShowsItsSavedProgressAndTheSavedCashOnceTheShiftStarts()
    {
        using var stage = new BarStage([100, 100]);
        // One piece is found and 50 of the next 100 points are scored, which gives (100 + 50) /
        // 200 = 0.75.
        PlayerData.SaveObject(ScoreSystem.KeyForLocationAndBalancing(stage.Shift.Location, stage.Shift.Balancing),
            new ScoreSystem.LevelResult { bestScore = 150, artifactPiecesFound = 1, nextArtifactCumulativeFindScore = 50, nextFindIndex = 1, nextFindScore = 50 });
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 120);

        stage.StartShift();
        stage.Host.Step(2);

        Assert.Equal(0.75f, stage.ScoreBar._scoreImage!.fillAmount, 3);
        var first = stage.ScoreBar.ArtifactStars[0]!.filledImage!;
        Assert.True(first.Enabled);
        // Only two frames after the start, the filled image is fully opaque: a piece from an
        // earlier play shows without a fade.
        Assert.Equal(1f, first.color.A);
        Assert.Equal("120", stage.Part("Cash/Value").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ALevelListedToHideTheMouseShowsNoMouseBadge(bool listed, bool badgeShown)
    {
        using var stage = new BarStage([100]);
        if (listed)
        {
            // Set before the shift starts, and the case that isn't listed leaves the bar's shipped
            // list as it is.
            stage.Bar._hideMouseStuffIn = [stage.Shift.Balancing];
        }
        stage.StartShift();
        Assert.Equal(badgeShown, stage.Part("MouseBadge").ActiveSelf);
    }

    [Fact]
    public void TheBarOfACutsceneOnlyLevelNeverOpensAndClosesAtOnce()
    {
        using var stage = new BarStage([100]);
        var cutscene = new LevelComposition { balancing = new LevelBalancing { Name = "Cutscene", isGameIntro = true } };
        stage.Host.Step();
        // The events are raised by hand with a cutscene composition, in place of `StartShift`,
        // which would announce the stage's ordinary level.
        GameEventSystem.Events.levelLoaded.Invoke(cutscene);
        GameEventSystem.Events.startOfShift.Invoke(cutscene);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(0f, stage.Bar.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(stage.Bar.TimerUi!.UpdateTimer);

        // The bar has to be inactive as soon as the event returns, with no closing animation.
        GameEventSystem.Events.levelLeft.Invoke();
        Assert.False(stage.Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutALevelTheBarReportsItAndStaysClosed()
    {
        // `BarStage` would bring a level along, so only the sandbox, content types and main canvas
        // are set up here. The later shift event must not open the bar either.
        using var sandbox = new Game.Tests.Services.PrefsSandbox();
        Emberwick.GameContentTypes.Register();
        Engine.Content.Templates.Instantiate("UI/MainCanvas").Name = "MainCanvas";
        var bar = PopupManager.PopWindow(Engine.Content.Resources.Load<GameBarUIPresent>("UI/GameBarPresent")!)!;
        sandbox.Host.Step();

        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition { balancing = new LevelBalancing { Name = "Loose" } });
        sandbox.Host.StepSeconds(0.5f);

        Assert.True(sandbox.Log.Contains("GameBarUI created before level creation", Engine.Logging.LogLevel.Error));
        Assert.Equal(0f, bar.GetComponent<CanvasGroup>()!.alpha);
    }
}
