/*
 * Plays a dig-site level to its result popup on a ResultStage and checks what is saved, paid,
 * shown and raised. Tests seed the saved LevelResult or PlayerData first where they need a
 * history, and shape the play through OnShiftEnd. PlayToResult then returns with the popup set up
 * but not yet visible, and UntilOpened carries on to the opened state. Saved values are read back
 * through ScoreSystem and PlayerData, and events through stage.Raised in the order they came.
 */
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Meta.Results;

public class DigSiteResultTests
{
    /// <summary>
    /// Reads the saved result afresh on each call. The null is only suppressed, so a caller that
    /// runs before a result exists fails on its first member access.
    /// </summary>
    private static ScoreSystem.LevelResult Saved(ResultStage stage) => ScoreSystem.GetLevelResult(stage.Balancing)!;

    [Theory]
    // No saved result: the first day; a replay adds to the saved counts and keeps the better score.
    [InlineData(false, 250, 250, 1, 2, 1)]
    [InlineData(true, 250, 400, 3, 4, 3)]
    [InlineData(true, 500, 500, 3, 4, 3)]
    public void TheResultIsSavedAsThePopupIsSetUpBeforeItShows(bool replay, int score, int bestScore, int dayShown, int dayCount, int playedCount)
    {
        using var stage = new ResultStage();
        if (replay)
        {
            // The replay rows start from day 3 with 2 plays and a best of 400. A score of 250
            // leaves the 400 and a score of 500 replaces it, while both save day 4 and play 3.
            ScoreSystem.SaveLevelResult(stage.Balancing, new ScoreSystem.LevelResult { bestScore = 400, dayCount = 3, playedCount = 2 });
        }
        stage.OnShiftEnd = s => s.currentScore = score;

        var popup = stage.PlayToResult();

        Assert.False(popup.IsVisible());
        var saved = Saved(stage);
        Assert.Equal((bestScore, dayCount, playedCount), (saved.bestScore, saved.dayCount, saved.playedCount));
        // The label names the day just played, while the saved dayCount is already one ahead: D 1
        // goes with 2, and D 3 with 4.
        Assert.Equal("D " + dayShown, popup._dayText!.text);
        Assert.Equal("onResultScreen 01_Test", stage.Raised[0]);
    }

    [Fact]
    public void AnUnreadableSavedResultCountsAsAFirstPlayAndIsWrittenAnew()
    {
        using var stage = new ResultStage();
        // Built with the score system's own key method, so the bad text lands where the level's
        // result is looked up; the warning is later recognised by the same key.
        string key = ScoreSystem.KeyForLocationAndBalancing(stage.Shift.Location, stage.Balancing);
        Engine.Prefs.Prefs.SetString(key, "not a result");
        stage.OnShiftEnd = s => s.currentScore = 90;

        var popup = stage.PlayToResult();

        Assert.Equal("D 1", popup._dayText!.text);
        Assert.Contains(stage.Shift.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal));
        // The same counts as a true first play: day 2 comes next and one play is recorded, with 90
        // as the best score.
        Assert.Equal((90, 2, 1), (Saved(stage).bestScore, Saved(stage).dayCount, Saved(stage).playedCount));
    }

    [Fact]
    public void TheDigSiteProgressIsSavedSoTheNextPlayGoesOnFromIt()
    {
        using var stage = new ResultStage();
        // The piece was found in an earlier play, so it stands in both piece counts, and this play
        // adds only the treasure. The saved pieces therefore stay at 1 and 1 while the treasures
        // go from 0 to 1.
        ScoreSystem.SaveLevelResult(stage.Balancing, new ScoreSystem.LevelResult { artifactPiecesFound = 1, artifactPiecesFoundPreviously = 1 });
        stage.OnShiftEnd = s => ResultStage.FindTreasure(s);

        stage.PlayToResult();

        var saved = Saved(stage);
        Assert.Equal((1, 1, 1), (saved.artifactPiecesFound, saved.artifactPiecesFoundPreviously, saved.optionalObjectsFound));
        Assert.Equal(1, PlayerData.LoadInt(EndOfShiftPresentPopup.NewOptionalFoundKey, 0));
        Assert.Equal(1, PlayerData.LoadInt(EndOfShiftPresentPopup.AllOptionalsFoundKeyPrefix + stage.Balancing.displayName, 0));
        // The whole list is compared, so the order counts too: the result screen is announced
        // before the treasures.
        Assert.Equal(["onResultScreen 01_Test", "findAllOptionals"], stage.Raised);
    }

    [Fact]
    public void AReplayAfterEveryTreasureWasFoundDoesNotAnnounceThemAgain()
    {
        using var stage = new ResultStage();
        ScoreSystem.SaveLevelResult(stage.Balancing, new ScoreSystem.LevelResult { optionalObjectsFound = 1, artifactPiecesFoundPreviously = 1 });
        // This flag marks the full set as already announced. The saved treasure still earns three
        // stars below, but no findAllOptionals is raised and no new-find key is written.
        PlayerData.SaveInt(EndOfShiftPresentPopup.AllOptionalsFoundKeyPrefix + stage.Balancing.displayName, 1);

        var popup = stage.PlayToResult();

        Assert.Equal(3, popup.StarsObtained);
        Assert.Equal(["onResultScreen 01_Test"], stage.Raised);
        Assert.False(PlayerData.HasKey(EndOfShiftPresentPopup.NewOptionalFoundKey));
    }

    [Theory]
    // Nothing found in any play: no star; a find: one; the last piece found now, or every treasure: three.
    [InlineData(0, 0, false, 0)]
    [InlineData(1, 0, true, 1)]
    [InlineData(0, 1, true, 3)]
    [InlineData(2, 0, true, 3)]
    public void ThePosedHeroShowsNoneOneOrThreeStars(int pieces, int treasures, bool firstSuccess, int stars)
    {
        // No result is seeded, so a row with any find is also the level's first success, and the
        // row without finds is not.
        using var stage = new ResultStage();
        stage.OnShiftEnd = s =>
        {
            ResultStage.FindPieces(s, pieces);
            for (int i = 0; i < treasures; i++)
            {
                ResultStage.FindTreasure(s);
            }
        };

        var popup = stage.PlayToResult();
        // The hero is checked only after opening, because set-up alone leaves the popup hidden.
        stage.UntilOpened();

        var camera = stage.Camera!;
        Assert.True(camera.heroCharacter!.ActiveSelf);
        Assert.Equal(stars, camera.heroAnimator!.GetInteger("stars"));
        Assert.Equal(firstSuccess, stage.Raised.Contains("levelCompletedForTheFirstTime 01_Test"));
        // At three stars only the restart button is left, and it continues.
        Assert.Equal(stars < 3, popup._mapButton!.SceneObject.ActiveSelf);
        string restartLabel = popup._restartButton!.SceneObject.GetComponentInChildren<TextLocalizer>()!.localizationId;
        Assert.Equal(stars < 3 ? "GUI_Result_TryAgain" : "GUI_Result_Continue", restartLabel);
        // The map button is inactive at three stars, so the press has to go to the restart button
        // there; both routes must end in the same continue event.
        stage.Press(stars < 3 ? popup._mapButton : popup._restartButton!);
        Assert.Equal("endOfShiftContinuePressed", stage.Raised[^1]);
        Assert.DoesNotContain("outroFinished", stage.Raised);
    }

    [Fact]
    public void ALevelWithoutTreasuresGivesNoStarForFindingNothing()
    {
        using var stage = new ResultStage();
        // Replaces the whole list with one entry that has only a score, so the level has no
        // treasure to find. Finding none out of none must not count as finding them all, which
        // would give three stars and hide the map button.
        stage.Balancing.digFindConfig.DigFindRelativeScores = [new LevelBalancing.DigFindHolder { ScoreNeeded = 100 }];

        var popup = stage.PlayToResult();

        Assert.Equal(0, popup.StarsObtained);
        Assert.True(popup._mapButton!.SceneObject.ActiveSelf);
        Assert.DoesNotContain("findAllOptionals", stage.Raised);
    }

    [Theory]
    [InlineData(40, 140)]
    [InlineData(0, 100)]
    public void TheCashFoundIsPaidASecondTimeTheFrameAfterSetUp(int cash, int moneyAfter)
    {
        using var stage = new ResultStage();
        // Starting at 100 less the cash makes the balance 100 at set-up in both rows. With 40: 60
        // saved, 100 after the find, 140 after the second payment, and 80 counted as found in the
        // level.
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 100 - cash);
        stage.OnShiftEnd = _ => ScoreSystem.IncreaseCash(cash);

        stage.PlayToResult();
        // Has to be read before the next step, since that single frame makes the second payment.
        Assert.Equal(100, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));
        Assert.DoesNotContain("doubleCoinsAwarded", stage.Raised);

        stage.Shift.Host.Step();
        Assert.Equal(moneyAfter, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));
        Assert.Equal(2 * cash, stage.Score.LevelCurrencyFound);
        stage.Shift.Host.Step(30);
        // The event comes once even when no cash was found, and the 30 further frames show that it
        // is not repeated.
        Assert.Single(stage.Raised, e => e == "doubleCoinsAwarded");
    }

    [Fact]
    public void TheCashCounterOfThePopupCountsUpToTheDoubledCash()
    {
        using var stage = new ResultStage();
        stage.OnShiftEnd = _ => ScoreSystem.IncreaseCash(40);

        var popup = stage.PlayToResult();
        stage.UntilOpened();
        var counter = popup.SceneObject.GetComponentInChildren<JadeUI>()!;
        // No assertion follows: waiting for +80, twice the 40 found, is the check itself.
        stage.Shift.StepUntil(() => counter._cashValueText!.text == "+80");
    }

    [Fact]
    public void TryAgainReplaysTheLevelAndTheResultSavedAtSetUpStays()
    {
        using var stage = new ResultStage();
        stage.OnShiftEnd = s => s.currentScore = 120;
        var popup = stage.PlayToResult();

        stage.Press(popup._restartButton!);

        // The restart neither removes the result written at set-up nor counts a further play.
        Assert.Equal(1, Saved(stage).playedCount);
        Assert.DoesNotContain("endOfShiftContinuePressed", stage.Raised);
        Assert.DoesNotContain("outroFinished", stage.Raised);
        // The posed hero leaves with the popup.
        Assert.False(stage.Camera!.heroCharacter!.ActiveSelf);
        Assert.False(stage.Camera.selfCamera!.Enabled);
    }

    [Theory]
    // Found before: the badge shows from the start and plays nothing; found now: it pops once the bar has filled.
    [InlineData(true, false, 1f, false)]
    [InlineData(false, true, 0f, true)]
    public void TheMouseBadgeShowsAnEarlierFindAtOnceAndPopsForANewOne(bool foundBefore, bool foundNow, float alphaAtSetUp, bool pops)
    {
        using var stage = new ResultStage();
        ScoreSystem.SaveLevelResult(stage.Balancing, new ScoreSystem.LevelResult { mouseFound = foundBefore });
        // The |= keeps a find restored from the save: in the first row foundNow is false, yet the
        // flag stays true. A plain assignment would wipe the earlier find.
        stage.OnShiftEnd = s => s.hasFoundMouse |= foundNow;

        var popup = stage.PlayToResult();
        var badge = popup._mouseReward!;
        // Read before the popup opens, because a new find turns visible only later: the alpha is 1
        // for an earlier find and 0 for a new one.
        Assert.Equal(alphaAtSetUp, badge.GetComponent<Engine.UI.Image>()!.color.A);
        stage.UntilOpened();
        var badgeAnimator = badge.GetComponent<Engine.Animation.Animator>()!;
        // A fixed run of 600 frames instead of a wait, so that the row expecting no pop also has
        // time to show a wrong one.
        stage.Shift.Host.Step(600);
        Assert.Equal(pops, badgeAnimator.Enabled);
        Assert.True(Saved(stage).mouseFound);
    }

    [Fact]
    public void WithoutAnEndOfShiftCameraThePopupStillOpensAndSaysSo()
    {
        // The missing camera may cost the posed hero but not the result screen: opening must still
        // complete, with the message in the log.
        using var stage = new ResultStage(withCamera: false);
        stage.PlayToResult();
        stage.UntilOpened();
        Assert.True(stage.Shift.Log.Contains("Could not find an EndOfShiftCamera"));
    }

    [Fact]
    public void Every_find_of_the_play_is_counted_on_the_screen_saved_with_its_treasure_key_and_taken_up_by_the_next_play()
    {
        using var stage = new ResultStage();
        // Gives the treasure an index of its own, so the saved key must end in 4, taken from the
        // entry's OptionalIndex and not from its place in the list, which is 1.
        stage.Balancing.digFindConfig.DigFindRelativeScores[1].OptionalIndex = 4;
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 0);
        stage.OnShiftEnd = s =>
        {
            // The first piece and the treasure are released and revealed, then the mouse and a cash find.
            ScoreSystem.FindEveryDigFind();
            GameEventSystem.Events.mouseFound.Invoke(null);
            GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Currency, 30));
        };

        var popup = stage.PlayToResult();
        stage.UntilOpened();

        var bar = Assert.IsType<PresentScoreBarXk>(popup.ScoreBar);
        var cash = popup.SceneObject.GetComponentInChildren<JadeUI>()!;
        // Both counters are awaited together, as they count up while frames pass. The cash find of
        // 30 is shown doubled, as +60.
        stage.Shift.StepUntil(() => bar._treasuresCount!.text == "1/1" && cash._cashValueText!.text == "+60");
        // The first piece's marker is lit, the artifact's own is not.
        static bool Lit(ScoreBarStar? marker) => marker!.filledImage is { Enabled: true } image && image.color.A > 0f;
        Assert.True(Lit(bar.ArtifactStars[0]));
        Assert.False(Lit(bar.ArtifactStars[1]));
        stage.Shift.StepUntil(() => popup._mouseReward!.GetComponent<Engine.Animation.Animator>()!.Enabled);

        var saved = Saved(stage);
        // Two entries were released, the piece and the treasure, so the next find index is 2.
        Assert.Equal((1, 1, true, 2), (saved.artifactPiecesFound, saved.optionalObjectsFound, saved.mouseFound, saved.nextFindIndex));
        Assert.Equal(1, PlayerData.LoadInt(Optionals.FoundKeyPrefix + "4", 0));
        // The balance began at 0 and received the 30 twice.
        Assert.Equal(60, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));

        // The next play of the day starts from what was saved.
        GameEventSystem.Events.levelLoaded.Invoke(stage.Shift.Composition);
        var score = stage.Score;
        Assert.Equal((1, 1, true, 2), (score.ArtifactPiecesFound, score.OptionalsFound, score.HasFoundMouse, score.NextFindIndex));
        // The restored piece belongs to the total only; counting it for this play as well would
        // make an old find look new.
        Assert.Equal(0, score.ArtifactPiecesFoundThisPlaythrough);
    }
}
