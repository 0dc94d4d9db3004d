/*
 * Follows one save through the whole artifact path: front page, carousel, 3D view and back.
 * MuseumVisit seeds the finds and opens the museum; from there each tap is followed by a check of
 * the screen it leads to. The steps depend on one another, since the carousel must rest on the
 * amphora's page before it can be tapped and the amphora must be opened before its new state is
 * checked.
 */
using Emberwick.Scripts;
using Engine.Rendering.ThreeD;
using Vell;

namespace Game.Tests.Meta.Museum;

/// <summary>A player with three artifacts found walks from the tent through the museum to an artifact's 3D view with taps.</summary>
public sealed class MuseumWalkTests : IDisposable
{
    private readonly MuseumVisit _visit = new();

    public void Dispose() => _visit.Dispose();

    [Fact]
    public void FromTheTentToTheAmphorasThreeDViewThroughTheFrontPageAndTheCarousel()
    {
        // The cup, the amphora and the seal; the lamp between them is still in the ground.
        var main = _visit.OpenMuseum(() => MuseumVisit.FindArtifacts(0, 1, 3));

        Assert.Equal("3/6", main._artifactCounterText!.text);
        Assert.Equal("0/6", main._optionalsCounterText!.text);
        // The artifacts were seeded as found but not yet looked at, so only their highlight is on;
        // no treasure was found.
        Assert.True(main._newArtifactFoundHighlight!.ActiveSelf);
        Assert.False(main._newOptionalFoundHighlight!.ActiveSelf);
        Assert.False(TentScreen.Instance!.IsVisible);
        Assert.True(MuseumCamera.Instance!._camera!.Enabled);

        _visit.Game.Tap(main._mainArtifactsButton!);
        _visit.Game.Until(() => MuseumMainArtifactsScreen.Instance is { IsVisible: true }, "the carousel");
        var carousel = MuseumMainArtifactsScreen.Instance!;
        Assert.Equal("3/6", carousel._unlockedCountText!.text);
        Assert.Equal("Glazed Cup", carousel._nameText!.text);
        Assert.Equal(6, carousel.Buttons.Count);
        // The carousel holds locked artifacts too, in the order of the full list, so a page number
        // is also an artifact index.
        Assert.Equal(MuseumVisit.Artifacts, carousel.Buttons.Select(b => b.Artifact));

        _visit.GlideTo(carousel, 1);
        Assert.Equal("Sun Amphora", carousel._nameText.text);
        // The tap goes to the button's place on screen, which is why the glide has to finish
        // first.
        _visit.Tap(carousel.Buttons[1].GetComponent<Engine.UI.RectTransform>()!);
        _visit.Game.Until(() => MuseumMainArtifactsDetailView.Instance is { IsVisible: true }, "the amphora's 3D view");

        var detail = MuseumMainArtifactsDetailView.Instance!;
        Assert.Same(MuseumVisit.Artifacts[1], detail.CurrentObject);
        Assert.Equal("SUN AMPHORA", MuseumVisit.Label("MuseumMainArtifactsDetailView/Title/Text").text);
        Assert.Equal("Sun Valley Kingdom", detail._objectDynastyText!.text);
        Assert.StartsWith("A tall amphora", detail._objectDescriptionText!.text);
        // Found artifacts are 0, 1 and 3, so the amphora has one on either side and both arrows
        // work.
        Assert.Equal((true, true), (detail._lastObjectButton!.interactable, detail._nextObjectButton!.interactable));
        var renderer = detail._artifactMeshRenderer!;
        Assert.True(renderer.SceneObject.ActiveInHierarchy);
        Assert.Same(MuseumVisit.Artifacts[1].WholeMesh, renderer.Mesh);
        // The mesh count below comes from actual drawing, so drawing is switched on for the frames
        // stepped here.
        _visit.Game.Host.RenderSystem.DrawsEveryFrame = true;
        _visit.Game.Host.Step(3);
        Assert.True(detail.SceneObject.GetComponentInChildren<View3D>()!.DrawnMeshes >= 2, "the view draws the amphora on its plinth");
        Assert.False(MuseumVisit.Artifacts[1].IsNew(1));
        Assert.True(MuseumVisit.Artifacts[0].IsNew(0), "the cup, never looked at, is still new");

        _visit.Game.Tap(detail._backButton!);
        Assert.True(carousel.IsVisible);
        // ActiveSelf shows that the model's own object was switched off, not merely hidden along
        // with its parent.
        Assert.False(renderer.SceneObject.ActiveSelf);
        Assert.False(detail._view!.Enabled, "the hidden page's view still draws");
        // Selecting the messages makes a failure print the warnings logged during the walk.
        Assert.Empty(_visit.Game.Sandbox.Log.Entries.Where(e => e.Level >= Engine.Logging.LogLevel.Warning).Select(e => e.Message));
    }
}
