/*
 * Follows what comes after the result screen, and the static state that the world map keeps
 * between levels. The flow test presses the popup's button and compares the events recorded by
 * ResultStage, in order, with the log line that names the destination. The others drive
 * WorldMap_UI and WorldMapDayButton_UI through their static members, with a stage alive to supply
 * the running game.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Meta.Results;

public class ResultFlowTests
{
    [Theory]
    // A level the location chains on starts its next level; the last one goes back to the world map.
    [InlineData(true, "Outro done, force load next level: 02_Next")]
    [InlineData(false, "Outro done, loading WorldMap")]
    public void ContinuingFromTheResultLeadsOnThroughTheOutro(bool hasNext, string leadsOn)
    {
        using var stage = new ResultStage();
        new SceneObject("Cinematics").AddComponent<CineDirectorController>();
        if (hasNext)
        {
            var next = new LevelBalancing { Name = "02_Next" };
            stage.Shift.Location.levels = [stage.Shift.Composition, new LevelComposition { balancing = next }];
            // The next level is both listed after the current one and forced on the balancing;
            // without hasNext the stage's own location stays as it is.
            stage.Balancing.ForceLoadNextLevel = next;
        }
        var popup = stage.PlayToResult();

        stage.Press(popup._mapButton!);
        stage.Shift.StepUntil(() => stage.Raised.Contains("outroFinished"));

        // OnShiftEnd is left unset, so no finds are played, and the exact list also rules out the
        // first-completion and all-optionals events.
        Assert.Equal(["onResultScreen 01_Test", "doubleCoinsAwarded", "endOfShiftContinuePressed", "outroFinished"], stage.Raised);
        Assert.Contains(stage.Shift.Log.Entries, e => e.Message.StartsWith(leadsOn, StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelMadeReadyIsSavedAsTheLastPlayedForEveryProfile()
    {
        using var stage = new ResultStage();
        Assert.Null(WorldMap_UI.lastSelectedlevel);

        stage.Shift.Ready();
        stage.Shift.Host.Step();

        Assert.Equal("01_Test", Engine.Prefs.Prefs.GetString(WorldMap_UI.LastPlayedLevelKey, ""));
        PlayerData.CreateProfile(1, "Second");
        PlayerData.CurrentProfileIndex = 1;
        // Dropping the remembered name makes the lookup go back to the saved one, now under the
        // second profile.
        WorldMap_UI.lastSelectedLevelName.HasValue = false;
        Assert.Same(stage.Balancing, WorldMap_UI.lastSelectedlevel);
    }

    [Theory]
    [InlineData("")]
    [InlineData("07_Gone")]
    public void ALastPlayedNameThatNamesNoLevelReadsAsNone(string saved)
    {
        using var stage = new ResultStage();
        Engine.Prefs.Prefs.SetString(WorldMap_UI.LastPlayedLevelKey, saved);
        Assert.Null(WorldMap_UI.lastSelectedlevel);
    }

    [Fact]
    public void ADestroyedHolderNoLongerHoldsThePopupsBack()
    {
        using var stage = new ResultStage();
        var window = new SceneObject("TrophyRoom");
        WorldMapDayButton_UI.preventPopups = window;
        Assert.Same(window, WorldMapDayButton_UI.preventPopups);

        World.Current.Destroy(window);
        // The step lets the destruction take effect before the property is read.
        stage.Shift.Host.Step();

        Assert.Null(WorldMapDayButton_UI.preventPopups);
        // The member is static, so it is cleared for the tests that follow.
        WorldMapDayButton_UI.preventPopups = null;
    }
}
