using Emberwick.Scripts;
using Engine;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Results;

/// <summary>The result popup of challenge levels, and the older popup the developers' event test opens.</summary>
public class ChallengeResultTests
{
    /// <summary>A challenge level whose challenge ends with its shift, unless told to hold the level flow.</summary>
    private static ResultStage ChallengeStage(bool challengeEnds = true)
    {
        var stage = new ResultStage();
        stage.Balancing.isChallenge = true;
        if (challengeEnds)
        {
            GameEventSystem.Events.endOfShift.AddListener(GameEventSystem.Events.challengeFinished.Invoke, stage);
        }
        return stage;
    }

    [Theory]
    // Thresholds 100, 200, 300. A first play keeps its stars; a replay never lowers the best saved.
    [InlineData(null, 250, 2, 250)]
    [InlineData(null, 50, 0, 50)]
    [InlineData(3, 150, 3, 400)]
    [InlineData(1, 320, 3, 400)]
    public void TheChallengeResultIsSavedWithItsBestStarsAsThePopupIsSetUp(int? savedStars, int score, int starsSaved, int bestScore)
    {
        using var stage = ChallengeStage();
        if (savedStars is { } stars)
        {
            ScoreSystem.SaveLevelResult(stage.Balancing, new ScoreSystem.LevelResult { starsReached = stars, bestScore = 400, playedCount = 2 });
        }
        stage.OnShiftEnd = s => s.currentScore = score;

        var popup = Assert.IsType<EndOfChallengePopup>(stage.PlayToAnyResult());

        Assert.False(popup.IsVisible());
        var saved = ScoreSystem.GetLevelResult(stage.Balancing)!;
        Assert.Equal((starsSaved, bestScore, savedStars is null ? 1 : 3), (saved.starsReached, saved.bestScore, saved.playedCount));
        // A challenge's stars are diamonds, not stars.
        Assert.Equal((starsSaved, 0), (ScoreSystem.GetTotalDiamonds(), ScoreSystem.GetTotalStars()));
        Assert.Equal(["onResultScreen 01_Test"], stage.Raised);
    }

    [Theory]
    // The bar is full at one and a half times the last threshold; a higher score stops it there.
    [InlineData(250, 250, "endOfShiftContinuePressed")]
    [InlineData(50, 50, "outroFinished")]
    [InlineData(600, 450, "endOfShiftContinuePressed")]
    public void TheChallengePopupFillsItsStampsAndGoesOnToTheOutroOnlyWithAStar(int score, int shownScore, string raised)
    {
        using var stage = ChallengeStage();
        stage.OnShiftEnd = s => s.currentScore = score;
        var popup = stage.PlayToAnyResult();
        var bar = Assert.IsType<PastScoreBarXk>(popup.ScoreBar);

        stage.UntilOpened();
        stage.Shift.StepUntil(() => bar.CurrentScoreDisplayValue >= shownScore);
        stage.Shift.Host.Step(30);
        Assert.Equal(shownScore, bar.CurrentScoreDisplayValue, 0.01f);
        Assert.Equal(score >= 450, bar.CurrentFill >= 1f);
        bool[] shown = [.. bar._stamps.Select(stamp => stamp!.filledImage!.color.A > 0f)];
        Assert.Equal([score >= 100, score >= 200, score >= 300], shown);
        stage.Press(popup._mapButton!);

        Assert.Equal(raised, stage.Raised[^1]);
        Assert.Single(stage.Raised, e => e is "endOfShiftContinuePressed" or "outroFinished");
    }

    [Theory]
    // Popped by the developers' test without a set-up, or set up as well: a set-up pays per star and one
    // diamond for the objective, and neither form writes a level result.
    [InlineData(false, 0, 0)]
    [InlineData(true, 200, 1)]
    public void TheOlderPopupSavesNoLevelResultAndShowsTheMouseThenTheObjective(bool setUp, int money, int diamonds)
    {
        // The challenge never ends, so the level flow opens no result popup of its own.
        using var stage = ChallengeStage(challengeEnds: false);
        var found = new List<string>();
        GameEventSystem.Events.mouseFoundOnLevel.AddListener(level => found.Add(level.Name), stage);
        stage.OnShiftEnd = s =>
        {
            s.currentScore = 250;
            s.hasFoundMouse = true;
            s.hasCompletedObjective = true;
        };
        EndOfShiftPopup? popup = null;
        GameEventSystem.Events.levelFinished.AddListener(() =>
        {
            popup = PopupManager.PopWindow(PopupManager.popupList!.endOfShiftPopup!)!;
            if (setUp)
            {
                popup.Initialize();
            }
        }, stage);
        stage.Shift.Ready();
        stage.Shift.StepUntil(() => popup is not null);
        Assert.False(popup!.continueButton!.interactable && popup.IsVisible());

        var objective = popup.challengeReward!.GetComponent<Image>()!;
        stage.Shift.StepUntil(() => objective.color == ColorF.White);

        Assert.True(popup.continueButton.interactable);
        Assert.Equal(ColorF.White, popup.mouseReward!.GetComponent<Image>()!.color);
        Assert.Equal(["01_Test"], found);
        Assert.False(ScoreSystem.HasLevelResult(stage.Balancing));
        Assert.Equal(money, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));
        Assert.Equal(diamonds, PlayerData.LoadInt(EndOfShiftPopup.PlayerDiamondsKey, 0));
    }
}
