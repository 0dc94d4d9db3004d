using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Meta.WorldMap;

/// <summary>
/// The world map's header buttons and what the dig-site popup shows of a level's saved result: the score bar at
/// the score of the next piece and the artifact with the pieces found so far.
/// </summary>
public sealed class WorldMapHeaderAndPopupTests : IDisposable
{
    private const string Page = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage1/Buttons/";

    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    private static XkDigsiteButton Day(int day) => Objects.Find(Page + "Day" + day)!.GetComponent<XkDigsiteButton>()!;

    /// <summary>From a fresh save to the tent, past the intro, then <paramref name="seed"/>, then back to the menu as after a level.</summary>
    private WorldMapScreen VisitWith(Action seed)
    {
        _game.BootToTent();
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        seed();
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        LevelsManifest.Instance!.StartLocation(0);
        _game.Until(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false }, "the world map at rest");
        return WorldMapScreen.Instance!;
    }

    private WorldMapPresentLevelPopup OpenPopup(int day)
    {
        _game.Host.Step(120);
        _game.Tap(Day(day).UIButton!);
        _game.Until(() => _game.IsOpen<WorldMapPresentLevelPopup>(), "the level popup");
        // The input block of the opening is lifted 0.1 s after it: left set, it would outlive this run.
        _game.Until(() => !PopupBaseWindow.BlockInput, "the input block lifted");
        return _game.Popup<WorldMapPresentLevelPopup>()!;
    }

    [Fact]
    public void Each_page_has_a_header_button_that_scrolls_to_its_page_and_is_in_focus_there()
    {
        var map = VisitWith(() => { });
        Assert.Equal(map._worldMapPages.Length, map.PageSelectButtons.Length);

        _game.Tap(map.PageSelectButtons[0]);
        _game.Until(() => !map._scrollSnap!.IsGliding, "the view at rest");
        Assert.Equal(0, map._scrollSnap!.CurrentPage);
        var animator = map.PageSelectButtons[0].GetComponent<Animator>()!;
        Assert.True(animator.GetBool("InFocus"));
    }

    [Fact]
    public void A_fresh_save_shows_the_tutorial_day_with_its_first_piece_found_and_the_bar_at_that_piece()
    {
        VisitWith(() => { });
        var popup = OpenPopup(1);

        var bar = (PresentScoreBarXk)popup._scoreBar!;
        Assert.Equal(1f / 3f, bar.CurrentFill, 4);
        Assert.Same(Level("01_FirstFinds"), bar.CurrentBalancing);
        var model = popup._artifactPiecesCollectionParent!.SceneObject.GetComponentInChildren<UIArtifactPieceCollection>()!;
        Assert.Equal([true, false, false], model.Pieces.Select(p => p.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 45, 0)]
    [InlineData(1, 0, 1)]
    public void A_played_dig_site_shows_the_score_toward_its_next_piece_and_the_pieces_found(int found, int nextScore, int shownPieces)
    {
        VisitWith(() => ScoreSystem.SaveLevelResult(Level("01_FirstFinds"), new ScoreSystem.LevelResult
        {
            bestScore = 90,
            artifactPiecesFound = found,
            nextArtifactCumulativeFindScore = nextScore,
        }));
        var popup = OpenPopup(1);

        var bar = (PresentScoreBarXk)popup._scoreBar!;
        // Three pieces on day 1, the first at 90 points: each has a third of the bar.
        float expected = (found + nextScore / 90f) / 3f;
        Assert.Equal(expected, bar.CurrentFill, 3);
        var filled = bar.ArtifactStars[0]!.filledImage!;
        Assert.Equal(found == 1, filled.Enabled && filled.color.A > 0f);
        var model = popup._artifactPiecesCollectionParent!.SceneObject.GetComponentInChildren<UIArtifactPieceCollection>()!;
        Assert.Equal(shownPieces, model.Pieces.Count(p => p.SceneObject.ActiveSelf));
        Assert.Same(Level("01_FirstFinds").Artifact, model.ArtifactSetup);
    }

    [Fact]
    public void A_later_amphora_day_shows_the_pieces_of_its_earlier_days_before_its_own()
    {
        VisitWith(() =>
        {
            ScoreSystem.SaveLevelResult(Level("02_DeeperTrench"), new ScoreSystem.LevelResult { bestScore = 90, artifactPiecesFound = 2 });
            ScoreSystem.SaveLevelResult(Level("03_BusyDay"), new ScoreSystem.LevelResult { bestScore = 90, artifactPiecesFound = 1 });
        });
        var popup = OpenPopup(3);

        var model = popup._artifactPiecesCollectionParent!.SceneObject.GetComponentInChildren<UIArtifactPieceCollection>()!;
        Assert.Same(Level("03_BusyDay").Artifact, model.ArtifactSetup);
        Assert.Equal([true, true, true, false, false, false], model.Pieces.Select(p => p.SceneObject.ActiveSelf));
    }
}
