/*
 * Checks how found pieces carry over between plays and between days of a dig site. The first two
 * tests play a shift through to the result popup on a ResultStage and read which models are active
 * in its collection. The others write level results into a prefs sandbox and ask ArtifactDays for
 * the totals, so they need no screen. A result must be saved before the popup or the totals are
 * read, because both start from the stored counts.
 */
using Emberwick.Scripts;
using Engine.Content;
using Game.Tests.Meta.Results;
using Game.Tests.Services;

namespace Game.Tests.Meta.Collection;

/// <summary>The result screen's piece collection, and what an artifact's earlier days of a dig site bring to a later one.</summary>
public sealed class PieceCollectionOnScreensTests
{
    public PieceCollectionOnScreensTests() => Emberwick.GameContentTypes.Register();

    /// <summary>
    /// One digit for each piece in collection order, so "110000" means that the first two of six
    /// are showing.
    /// </summary>
    private static string Shown(UIArtifactPieceCollection collection) =>
        string.Concat(collection.Pieces.Select(p => p.SceneObject.ActiveSelf ? '1' : '0'));

    [Fact]
    public void The_result_screen_shows_the_saved_pieces_and_the_bar_brings_in_this_plays_piece()
    {
        using var stage = new ResultStage();
        stage.Balancing._artifact = Resources.Load<ArtifactSetup>("Artifacts/SunAmphora");
        ScoreSystem.SaveLevelResult(stage.Balancing, new ScoreSystem.LevelResult { artifactPiecesFound = 1, artifactPiecesFoundPreviously = 1 });
        // The play ends with two pieces where the save holds one, so exactly one is left for the
        // bar to bring in.
        stage.OnShiftEnd = s => ResultStage.FindPieces(s, 2);

        var popup = stage.PlayToResult();

        var collection = popup.PieceCollection!;
        Assert.Same(popup._artifactPiecesCollectionParrent!.Transform, collection.Transform.Parent);
        Assert.Same(UIArtifactPieceCollection.Instance, collection);
        // Before the popup has opened only the saved piece shows; the second appears later, while
        // the bar fills.
        Assert.Equal("100000", Shown(collection));
        stage.UntilOpened();
        stage.Shift.StepUntil(() => Shown(collection) == "110000");
        // The tenth of a second beyond the duration makes sure the piece has reached its resting
        // scale.
        stage.Shift.Host.StepSeconds(collection._animationDuration + 0.1f);
        Assert.Equal(System.Numerics.Vector3.One, collection.Pieces[1].Transform.LocalScale);
    }

    [Fact]
    public void A_level_without_an_artifact_shows_no_collection_and_no_card()
    {
        using var stage = new ResultStage();
        stage.Balancing._artifact = null;

        var popup = stage.PlayToResult();

        Assert.Null(popup.PieceCollection);
        Assert.Empty(popup._artifactPiecesCollectionParrent!.SceneObject.GetComponentsInChildren<UIArtifactPieceCollection>());
        Assert.False(popup._artifactPiecesCollectionParrent.SceneObject.ActiveSelf, "an empty card");
    }

    [Theory]
    // The amphora's three days each dig up two of its six pieces; the days before count from their saved results.
    [InlineData("02_DeeperTrench", 0)]
    [InlineData("03_BusyDay", 2)]
    [InlineData("04_WashingDay", 3)]
    public void A_later_day_of_an_artifact_starts_from_the_pieces_its_earlier_days_found(string level, int before)
    {
        using var sandbox = new PrefsSandbox();
        ScoreSystem.SaveLevelResult(Level("02_DeeperTrench"), new ScoreSystem.LevelResult { artifactPiecesFound = 2 });
        ScoreSystem.SaveLevelResult(Level("03_BusyDay"), new ScoreSystem.LevelResult { artifactPiecesFound = 1 });

        // The queried day's own result is left out: 03_BusyDay counts the 2 of the day before it,
        // and 04_WashingDay counts 2 + 1 = 3.
        Assert.Equal(before, ArtifactDays.PiecesFoundBefore(Level(level)));
        Assert.Equal(6, ArtifactDays.PiecesOverAllDays(Level(level)));
    }

    [Fact]
    public void An_artifact_that_every_day_gives_up_whole_starts_each_day_from_nothing()
    {
        using var sandbox = new PrefsSandbox();
        ScoreSystem.SaveLevelResult(Level("04_OasisWell"), new ScoreSystem.LevelResult { artifactPiecesFound = 3 });

        // Each of these days holds all three pieces, so the earlier day's 3 are not carried over
        // and the total stays 3 instead of adding up over the days.
        Assert.Equal(0, ArtifactDays.PiecesFoundBefore(Level("05_PalmShade")));
        Assert.Equal(3, ArtifactDays.PiecesOverAllDays(Level("05_PalmShade")));
    }

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;
}
