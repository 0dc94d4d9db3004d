/*
 * Visits the museum's carousel and artifact view through MuseumVisit, which opens the carousel on
 * a save prepared by the callback each test passes. The callback names the found artifacts by
 * their position in the museum list, and the same positions serve as carousel pages, as indices
 * into Buttons and as ObjectIndex. Tests then glide, tap or call ShowObject and compare the
 * screens with the saved seen and new flags. Those flags also drive markers outside the carousel,
 * so some tests walk back as far as the tent.
 */
using Emberwick.Scripts;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Museum;

/// <summary>The carousel and the artifact view on the shipped menu scene, with taps.</summary>
public sealed class MuseumArtifactTests : IDisposable
{
    private readonly MuseumVisit _visit = new();

    public void Dispose() => _visit.Dispose();

    /// <summary>
    /// Reads the instance anew at each use, so it can only be used once a visit has loaded the
    /// museum.
    /// </summary>
    private static MuseumMainArtifactsDetailView Detail => MuseumMainArtifactsDetailView.Instance!;

    /// <summary>
    /// Gives the rectangle of an element, for taps that aim at a place on screen even when the
    /// button there is disabled.
    /// </summary>
    private static RectTransform Rect(Engine.Scenes.Component c) => c.GetComponent<RectTransform>()!;

    [Fact]
    public void AnUnfoundArtifactIsNamedWithQuestionMarksAndNeitherItsItemNorTheShowButtonReacts()
    {
        // Leaves position 2 unfound between found neighbours, so the glide stops on a page that
        // exists but has nothing to show.
        var carousel = _visit.OpenCarousel(() => MuseumVisit.FindArtifacts(0, 1, 3));
        _visit.GlideTo(carousel, 2);

        Assert.Equal(MuseumMainArtifactsScreen.UnknownName, carousel._nameText!.text);
        Assert.False(carousel._showButton!.interactable);
        Assert.False(carousel.Buttons[2]._button!.interactable);
        _visit.Tap(Rect(carousel._showButton));
        _visit.Tap(Rect(carousel.Buttons[2]));
        // Calls the method behind the button directly, so it has to refuse an unfound artifact
        // without relying on the disabled button.
        carousel.ShowArtifact();

        Assert.False(Detail.IsVisible);
        Assert.True(carousel.IsVisible);
        Assert.Null(carousel.Buttons[2]._artifactImage!.material);
    }

    /// <summary>
    /// Finds all six artifacts, so a button that is off can only be off because its page is not in
    /// the middle.
    /// </summary>
    [Fact]
    public void OnlyThePageInTheMiddleGlowsTakesTapsAndStandsLargest()
    {
        var carousel = _visit.OpenCarousel(() => MuseumVisit.FindArtifacts(0, 1, 2, 3, 4, 5));
        _visit.GlideTo(carousel, 2);

        var items = carousel.Buttons;
        Assert.Equal([false, false, true, false, false, false], items.Select(b => b._button!.interactable));
        Assert.Equal(MuseumMainArtifactButton.CurrentGlowPow, items[2].GlowMaterial!.GetFloat(MuseumMainArtifactButton.GlowPowProperty));
        Assert.All(items.Where((_, i) => i != 2), b => Assert.Equal(MuseumMainArtifactButton.OtherGlowPow, b.GlowMaterial!.GetFloat(MuseumMainArtifactButton.GlowPowProperty)));
        // Each item needs a glow material of its own; with a shared one, the strength set for the
        // middle page would show on its neighbours too.
        Assert.NotSame(items[1].GlowMaterial, items[2].GlowMaterial);
        Assert.True(items[2].Transform.LocalScale.X > items[1].Transform.LocalScale.X);
        Assert.Equal(items[1].Transform.LocalScale.X, items[3].Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// With positions 0 to 4 found and 5 unfound, the next arrow goes off at 4 although the list
    /// continues: the ends are those of the found artifacts, not of the list.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    [InlineData(4, true, false)]
    public void TheArrowsOfTheViewStopAtTheFirstAndLastOfFiveFoundArtifacts(int index, bool previous, bool next)
    {
        _visit.OpenCarousel(() => MuseumVisit.FindArtifacts(0, 1, 2, 3, 4));

        Detail.ShowObject(MuseumVisit.Artifacts[index]);

        Assert.True(Detail.IsVisible);
        Assert.Equal(index, Detail.ObjectIndex);
        Assert.Equal((previous, next), (Detail._lastObjectButton!.interactable, Detail._nextObjectButton!.interactable));
    }

    [Fact]
    public void TheArrowsStepOverUnfoundArtifactsToTheNextFoundOne()
    {
        _visit.OpenCarousel(() => MuseumVisit.FindArtifacts(0, 1, 3));
        Detail.ShowObject(MuseumVisit.Artifacts[1]);

        // From position 1 the step skips the unfound 2 and lands on 3. Nothing found follows 3, so
        // the next arrow goes off there.
        _visit.Game.Tap(Detail._nextObjectButton!);

        Assert.Same(MuseumVisit.Artifacts[3], Detail.CurrentObject);
        Assert.Same(MuseumVisit.Artifacts[3].WholeMesh, Detail._artifactMeshRenderer!.Mesh);
        Assert.False(Detail._nextObjectButton!.interactable);
        Assert.Equal("CAMP SEAL", MuseumVisit.Label("MuseumMainArtifactsDetailView/Title/Text").text);
    }

    [Fact]
    public void OpenedOnOneArtifactTheViewMarksOnlyThatOneSeenWhileAPlainShowStartsOnTheFirst()
    {
        _visit.OpenCarousel(() => MuseumVisit.FindArtifacts(0, 1, 3));

        Detail.ShowObject(MuseumVisit.Artifacts[3]);

        Assert.Same(MuseumVisit.Artifacts[3], Detail.CurrentObject);
        // Opening position 3 directly clears its new state only; 0 and 1 were not passed through
        // and stay new.
        Assert.Equal([true, true, false], new[] { 0, 1, 3 }.Select(i => MuseumVisit.Artifacts[i].IsNew(i)));
        Assert.False(MuseumVisit.Artifacts[3].NewHighlight!.ActiveSelf);
        Assert.True(MuseumVisit.Artifacts[0].NewHighlight!.ActiveSelf);

        MuseumMainArtifactsScreen.Instance!.Show();
        // Show without an artifact starts on position 0 and marks that one seen, while position 1
        // stays new until it is looked at.
        Detail.Show();

        Assert.Same(MuseumVisit.Artifacts[0], Detail.CurrentObject);
        Assert.False(MuseumVisit.Artifacts[0].IsNew(0));
        Assert.True(MuseumVisit.Artifacts[1].IsNew(1));
    }

    /// <summary>
    /// Two flags feed the tent's marker, one for new artifacts and one for new treasures. The visit
    /// clears the first, so the marker must end up equal to the second, which is what the two rows
    /// vary.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void OnceEveryNewArtifactWasLookedAtTheFlagClearsAndTheTentMarkerFollowsTheTreasureFlag(int newTreasure, bool tentMarker)
    {
        var carousel = _visit.OpenCarousel(() =>
        {
            MuseumVisit.FindArtifacts(0, 1);
            PlayerData.SaveInt(EndOfShiftPresentPopup.NewOptionalFoundKey, newTreasure);
        });
        Assert.Equal(1, PlayerData.LoadInt(ArtifactSetup.NewArtifactFoundKey, 0));

        // The carousel stands on position 0, so this looks at the first artifact and the next
        // arrow at the second, which leaves no found artifact unseen.
        _visit.Game.Tap(carousel._showButton!);
        _visit.Game.Tap(Detail._nextObjectButton!);
        _visit.Game.Tap(Detail._backButton!);
        Assert.True(carousel.IsVisible);
        // The default passed here is the opposite of the expected value, as in the check before
        // the taps, so a missing key cannot pass for a cleared flag.
        Assert.Equal(0, PlayerData.LoadInt(ArtifactSetup.NewArtifactFoundKey, 1));

        _visit.Game.Tap(carousel._backButton!);
        var main = MuseumMainScreen.Instance!;
        Assert.False(main._newArtifactFoundHighlight!.ActiveSelf);
        _visit.Game.Tap(main._backButton!);

        var tent = TentScreen.Instance!;
        Assert.True(tent.IsVisible);
        Assert.Equal(tentMarker, tent._newObjectFoundHighlight!.ActiveSelf);
        Assert.False(MuseumCamera.Instance!._camera!.Enabled);
    }

    [Fact]
    public void AnArtifactSeenBeforeCarriesNoMarkerOnTheNextVisitAndAnUnseenOneKeepsTheFlag()
    {
        var carousel = _visit.OpenCarousel(() =>
        {
            MuseumVisit.FindArtifacts(0, 1);
            // The seen key ends in the artifact's position, unlike the found key, which ends in
            // its name. Position 0 is therefore seen and 1 still new, which is enough to keep the
            // overall flag set.
            PlayerData.SaveInt(ArtifactSetup.SeenKeyPrefix + "0", 1);
        });

        Assert.Equal([false, true], carousel.Buttons.Take(2).Select(b => b._newHighlight!.ActiveSelf));
        Assert.Equal(1, PlayerData.LoadInt(ArtifactSetup.NewArtifactFoundKey, 0));
    }

    [Fact]
    public void TheBackKeyClimbsFromTheArtifactViewThroughTheCarouselAndTheFrontPageToTheTent()
    {
        var carousel = _visit.OpenCarousel(() => MuseumVisit.FindArtifacts(0));
        _visit.Game.Tap(carousel._showButton!);
        Assert.True(Detail.IsVisible);

        var pages = new List<string>();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            // Lets ten frames pass so that the page before has settled when the back key is
            // pressed.
            _visit.Game.Host.Step(10);
            _visit.Game.Back();
            // Checks the pages from the innermost outwards, so one that fails to hide is reported
            // in place of the page behind it.
            pages.Add(carousel.IsVisible ? "carousel" : MuseumMainScreen.Instance!.IsVisible ? "front" : TentScreen.Instance!.IsVisible ? "tent" : "?");
        }

        Assert.Equal(["carousel", "front", "tent"], pages);
    }
}
