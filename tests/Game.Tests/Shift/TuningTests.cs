/*
 * Checks the tuning data's default values and the figures computed from it: the dig time factor,
 * combo rewards, screen ratio, level titles and cumulative find scores. Tests that need
 * GameParameters first create a headless host, then load a small JSON asset through the content
 * system; the others construct their objects directly. Loaded parameters react to the shared game
 * events, so tests that go on to use events or combos unregister them by hand.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift;

public class TuningTests
{
    /// <summary>
    /// The temporary content is disposed on return, so callers can rely only on what Load has
    /// already read into the object. Fields missing from the JSON keep their defaults.
    /// </summary>
    private static GameParameters LoadGameParameters(string json)
    {
        using var content = new TempContent().Write("Resources/Parameters/GameParameters.json", json);
        return Resources.Load<GameParameters>("Parameters/GameParameters")!;
    }

    [Fact]
    public void AnEmptyTuningAssetHasTheDefaults()
    {
        using var host = new HeadlessHost();
        var parameters = LoadGameParameters("{}");

        Assert.Equal(1500, parameters.delayBeforeEndOfShiftPopup);
        Assert.Equal(350, parameters.oneHeartCheckoutDuration);
        Assert.Equal("Special_Artefact", parameters.TreatmentArtifactFound);
        Assert.Equal("CUSTOMERS SWAPPED!", parameters.swapCustomersMessage);
        Assert.Equal(new XkUtils.RangeInt(1000, 4000), parameters.MouseFindDelay);
        Assert.Equal(0.8f, parameters.DigObjectUnlockedTimeMultiplier);
        Assert.Equal(1f, parameters.CurrentTimeMultiplier);
        Assert.Null(parameters.TutorialLevel);

        var balancing = new LevelBalancing();
        Assert.True(balancing.showShop);
        Assert.Equal(3, balancing.traySize);
        Assert.Equal([100, 200, 300], balancing.starScore);
        Assert.Equal(300000, balancing.serviceDuration);
    }

    [Fact]
    public void TheDigFindFactorHoldsFromTheFirstReleaseToTheLastFindAndResetsWithEachLevel()
    {
        using var host = new HeadlessHost();
        var parameters = LoadGameParameters("{}");
        var events = GameEventSystem.Events;
        var find = new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0);
        try
        {
            // Two releases bring the count to 2, so the first find leaves 1 and the factor stays
            // at 0.8. Only the second find brings it to 0 and the factor back to 1.
            events.digObjectUnlocked.Invoke(find);
            events.digObjectUnlocked.Invoke(find);
            events.digObjectFound.Invoke(find);
            Assert.Equal(0.8f, parameters.CurrentTimeMultiplier);
            events.digObjectFound.Invoke(find);
            Assert.Equal(1f, parameters.CurrentTimeMultiplier);

            // A find without a release before it does not drive the count below 0.
            events.digObjectFound.Invoke(find);
            Assert.Equal(0, parameters._activeDigFinds);
            // Had the extra find left the count at -1, this release would only bring it to 0 and
            // the factor would stay at 1.
            events.digObjectUnlocked.Invoke(find);
            Assert.Equal(0.8f, parameters.CurrentTimeMultiplier);

            // The level loads while one release is still unmatched, so the reset has to clear the
            // count as well as the factor.
            events.levelLoaded.Invoke(new LevelComposition());
            Assert.Equal(1f, parameters.CurrentTimeMultiplier);
            Assert.Equal(0, parameters._activeDigFinds);
        }
        finally
        {
            // The event hub is static: without this, the instance would stay subscribed after a
            // failed assertion too and react to later tests.
            GameEventSystem.UnregisterFromAllEvents(parameters);
        }
    }

    /// <summary>
    /// The first entry belongs to combo 2, so combo 4 takes index 2, the last. Combo 9 would take
    /// index 7 and is held at that last entry, while combo 1 is below the threshold and gets an
    /// empty text and 0.
    /// </summary>
    [Theory]
    [InlineData(1, "", 0)]
    [InlineData(2, "GUI_Combo_2", 20)]
    [InlineData(4, "GUI_Combo_4", 40)]
    [InlineData(9, "GUI_Combo_4", 40)]
    public void ComboTextsAndScoresStartAtTheThresholdAndStopAtTheLastEntry(int combo, string text, int score)
    {
        using var host = new HeadlessHost();
        var parameters = LoadGameParameters("""
            { "checkoutComboText": ["GUI_Combo_2", "GUI_Combo_3", "GUI_Combo_4"], "checkoutComboScore": [20, 30, 40] }
            """);
        GameEventSystem.UnregisterFromAllEvents(parameters);

        Assert.Equal(text, parameters.TextForCheckoutCombo(combo));
        Assert.Equal(score, parameters.ScoreForCheckoutCombo(combo));
    }

    /// <summary>
    /// The candidates are 4/3 = 1.33 and 16/9 = 1.78. A ratio of 1.5 is 0.17 from the first and
    /// 0.28 from the second, so 4:3 wins; 0.5 lies below both and still gets the nearest.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 4)]
    [InlineData(1.7f, 16)]
    [InlineData(0.5f, 4)]
    public void TheNearestScreenRatioWins(float screenRatio, int expectedWidth)
    {
        var parameters = new ApplicationParameters
        {
            supportedRatios = [new() { width = 4, height = 3 }, new() { width = 16, height = 9 }],
        };

        Assert.Equal(expectedWidth, parameters.NearestRatio(screenRatio).width);
    }

    [Fact]
    public void ALevelTitleComesFromTheFirstTwoCharactersOfItsNameUnlessOverridden()
    {
        Assert.Equal("GUI_Level_Title_03", new LevelBalancing { Name = "03_Dig" }.displayName);
        // A one-character name is padded to two digits, and below, an override of only spaces
        // counts as none.
        Assert.Equal("GUI_Level_Title_07", new LevelBalancing { Name = "7" }.displayName);
        Assert.Equal("GUI_Level_Title_03", new LevelBalancing { Name = "03_Dig", overrideDisplayName = "   " }.displayName);
        Assert.Equal("GUI_Special", new LevelBalancing { Name = "03_Dig", overrideDisplayName = "GUI_Special" }.displayName);
    }

    [Fact]
    public void ArtifactScoresArePerPieceAndOptionalScoresRunningTotals()
    {
        var config = new LevelBalancing.DigFindConfig
        {
            DigFindRelativeScores =
            [
                new() { ScoreNeeded = 100 },
                new() { ScoreNeeded = 50, Type = LevelBalancing.DigFindType.Optional },
                new() { ScoreNeeded = 80 },
                new() { ScoreNeeded = 20, Type = LevelBalancing.DigFindType.Mouse },
                new() { ScoreNeeded = 30 },
                new() { ScoreNeeded = 10, Type = LevelBalancing.DigFindType.Optional },
                new() { ScoreNeeded = 5, Type = LevelBalancing.DigFindType.Currency },
            ],
        };

        // Each artifact's figure includes the non-artifact finds since the previous artifact: 100,
        // then 50 + 80 = 130, then 20 + 30 = 50. Entries without a Type count as artifacts.
        Assert.Equal([100, 130, 50], config.CumulativeArtifactScores);
        // Optional figures run from the start of the list: 100 + 50 = 150, and 290 at the second.
        // The closing currency find makes 295 in all, while the last artifact is reached at 280.
        Assert.Equal([150, 290], config.CumulativeOptionalScores);
        Assert.Equal(295, config.EverythingFoundScore);
        Assert.Equal(280, config.AllArtifactsFoundScore);
        Assert.Equal(3, config.ArtifactPiecesToFind);
        Assert.Equal(2, config.OptionalsToFind);
        Assert.Equal(1, config.CurrencyToFind);
    }
}
