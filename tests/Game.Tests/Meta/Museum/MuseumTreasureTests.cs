/*
 * Drives the shipped menu scene by taps and checks the treasure grid, the treasure view and the
 * saved keys behind them. A test hands OpenTreasures a seed that writes finds into the save; the
 * application then starts again on that save and the taps lead to the grid. Assertions read both
 * the screens, through their static Instance, and PlayerData. Reenter starts the application once
 * more on the same save, which separates what is stored from what a loaded scene still holds.
 * xUnit builds a new instance per test, so no MuseumVisit is shared.
 */
using Emberwick.Scripts;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Museum;

/// <summary>The treasure grid, its repair of unrecorded finds and the treasure view on the shipped menu scene.</summary>
public sealed class MuseumTreasureTests : IDisposable
{
    private readonly MuseumVisit _visit = new();

    public void Dispose() => _visit.Dispose();

    private static OptionalArtifactMuseumDetailView Detail => OptionalArtifactMuseumDetailView.Instance!;

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    /// <summary>
    /// Gives the position in the level's find list, not the treasure's own index; that is the
    /// entry's OptionalIndex. A level without an optional entry gives -1, which the callers would
    /// use as an index, so choose levels that have one.
    /// </summary>
    private static int OptionalEntry(LevelBalancing level) => level.digFindConfig.DigFindRelativeScores.FindIndex(e => e.IsOptional);

    /// <summary>
    /// Restarts on the current save without seeding. Screens fetched earlier belong to the scene
    /// before the restart, so read Instance again afterwards.
    /// </summary>
    private void Reenter()
    {
        var tent = _visit.Reopen();
        _visit.Game.Tap(tent._museumButton!);
        _visit.Game.Tap(MuseumMainScreen.Instance!._optionalArtifactsButton!);
    }

    [Fact]
    public void TheGridHasACellPerTreasureAndALockedCellDoesNotReact()
    {
        var grid = _visit.OpenTreasures(() => MuseumVisit.FindTreasures(2));

        Assert.Equal(MuseumVisit.Treasures, grid.Buttons.Take(MuseumVisit.Treasures.Count).Select(b => b.Optional));
        Assert.Equal("1/6", grid._unlockedCountText!.text);
        Assert.Equal([false, false, true, false, false, false], grid.Buttons.Select(b => b._artifactSprite!.Enabled));
        _visit.Tap(grid.Buttons[0].GetComponent<RectTransform>()!);
        Assert.False(Detail.IsVisible);

        _visit.Tap(grid.Buttons[2].GetComponent<RectTransform>()!);
        Assert.True(Detail.IsVisible);
        Assert.Same(MuseumVisit.Treasures[2], Detail.CurrentObject);
        Assert.Same(MuseumVisit.Treasures[2].Sprite, Detail._optionalArtifactImage!.sprite);
        Assert.Equal(MuseumVisit.Treasures[2].MuseumImageSize, Detail._optionalArtifactImage.RectTransform.sizeDelta);
        Assert.Equal("JADE DISC", MuseumVisit.Label("OptionalArtifactMuseumDetailView/Title/Text").text);
        // With a single treasure found, the view has no neighbour to step to in either direction.
        Assert.Equal((false, false), (Detail._lastObjectButton!.interactable, Detail._nextObjectButton!.interactable));
    }

    [Fact]
    public void ATreasureFoundFifthWithTheThreeBeforeItUnfoundIsSeenUnderIndexFourAndKeepsNoMarker()
    {
        var grid = _visit.OpenTreasures(() => MuseumVisit.FindTreasures(0, 4));
        Assert.True(grid.Buttons[4]._newHighlight!.ActiveSelf);

        _visit.Tap(grid.Buttons[4].GetComponent<RectTransform>()!);

        // The view counts only found treasures: with 0 and 4 found, treasure 4 sits at position 1.
        // The seen key must use the index in the full list, so "4" is written and "1" stays
        // absent.
        Assert.Equal(1, Detail.ObjectIndex);
        Assert.Equal(1, PlayerData.LoadInt(Optionals.SeenKeyPrefix + "4", 0));
        Assert.False(PlayerData.HasKey(Optionals.SeenKeyPrefix + "1"));
        Assert.False(grid.Buttons[4]._newHighlight!.ActiveSelf);

        Reenter();
        var again = MuseumOptionalArtifactsScreen.Instance!;
        // Treasure 0 was found but never opened, so its marker survives the restart while that of
        // treasure 4 stays cleared.
        Assert.Equal([true, false, false, false, false, false], again.Buttons.Select(b => b._newHighlight!.ActiveSelf));
    }

    [Fact]
    public void EveryTreasureSeenClearsTheNewTreasureFlagWhenTheGridShowsAgain()
    {
        var grid = _visit.OpenTreasures(() =>
        {
            MuseumVisit.FindTreasures(1);
            PlayerData.SaveInt(EndOfShiftPresentPopup.NewOptionalFoundKey, 1);
        });
        // Showing the grid is not enough to clear the flag while a found treasure is still unseen.
        Assert.Equal(1, PlayerData.LoadInt(EndOfShiftPresentPopup.NewOptionalFoundKey, 0));

        _visit.Tap(grid.Buttons[1].GetComponent<RectTransform>()!);
        _visit.Game.Tap(Detail._backButton!);

        Assert.True(grid.IsVisible);
        // The default is 1 here, so a missing key would fail: the flag has to be stored as 0.
        Assert.Equal(0, PlayerData.LoadInt(EndOfShiftPresentPopup.NewOptionalFoundKey, 1));
    }

    [Fact]
    public void ASavedResultPastAnUnrecordedTreasureGetsItsKeyCountedAtOnceAndShownUnlockedAfterAReload()
    {
        var passed = Level("01_FirstFinds");
        var short_ = Level("02_DeeperTrench");
        var grid = _visit.OpenTreasures(() =>
        {
            // The two results sit on either side of the treasure. If its entry were 4, a next find
            // of 5 means it was already dug up, and 4 means it is still to come.
            ScoreSystem.SaveLevelResult(passed, new ScoreSystem.LevelResult { bestScore = 300, nextFindIndex = OptionalEntry(passed) + 1 });
            ScoreSystem.SaveLevelResult(short_, new ScoreSystem.LevelResult { bestScore = 100, nextFindIndex = OptionalEntry(short_) });
        });
        int repaired = passed.digFindConfig.DigFindRelativeScores[OptionalEntry(passed)].OptionalIndex;
        int skipped = short_.digFindConfig.DigFindRelativeScores[OptionalEntry(short_)].OptionalIndex;

        Assert.Equal(1, PlayerData.LoadInt(Optionals.FoundKeyPrefix + repaired, 0));
        Assert.False(PlayerData.HasKey(Optionals.FoundKeyPrefix + skipped));
        Assert.Equal("1/6", grid._unlockedCountText!.text);
        // The repair reaches the key and the counter at once, but this grid's button stays
        // disabled until the scene loads again.
        Assert.False(grid.Buttons[repaired]._button!.Enabled);

        Reenter();
        Assert.True(MuseumOptionalArtifactsScreen.Instance!.Buttons[repaired]._button!.Enabled);
    }

    [Fact]
    public void TheTreasureViewKeepsTheListItBuiltFirstUntilTheMenuSceneLoadsAgain()
    {
        var grid = _visit.OpenTreasures(() => MuseumVisit.FindTreasures(0));
        _visit.Tap(grid.Buttons[0].GetComponent<RectTransform>()!);
        Assert.Single(Detail.ObjectsToShow);

        // Treasure 3 is saved as found after the view built its list, so the request to show it
        // leaves treasure 0 on display.
        MuseumVisit.FindTreasures(3);
        Detail.ShowObject(MuseumVisit.Treasures[3]);

        Assert.Same(MuseumVisit.Treasures[0], Detail.CurrentObject);
        Assert.Single(Detail.ObjectsToShow);
        Assert.False(Detail._nextObjectButton!.interactable);

        Reenter();
        Assert.Equal([MuseumVisit.Treasures[0], MuseumVisit.Treasures[3]], Detail.ObjectsToShow);
    }
}
