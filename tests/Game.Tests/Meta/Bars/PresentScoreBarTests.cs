/*
 * Checks the score bar against worked numbers: where its markers stand, how far a saved result
 * fills it, which markers light as the fill grows and where flying hearts land. Each test builds a
 * BarStage from a list of segment lengths in points, steps the host once or starts the shift, and
 * then drives the bar directly. The result tests call InitWithBalancing before SetPreviousResults,
 * because a result becomes a fill only in terms of the segments. Segments take equal shares of the
 * bar, however many points each one needs.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Bars;

public class PresentScoreBarTests
{
    [Fact]
    public void MarkersStandAtTheSegmentEndsAndASavedResultPlacesTheFillInItsSegment()
    {
        using var stage = new BarStage([100, 100, 200, 200]);
        stage.Host.Step();
        var bar = stage.ScoreBar;

        bar.InitWithBalancing(stage.Shift.Balancing, true);
        bar.SetPreviousResults(new ScoreSystem.LevelResult { artifactPiecesFound = 1, nextArtifactCumulativeFindScore = 50 });

        for (int i = 1; i < 4; i++)
        {
            var rect = bar.ArtifactStars[i - 1]!.GetComponent<RectTransform>()!;
            // Four equal segments on a 520 px bar end at 130, 260 and 390; less the 20 px offset,
            // the markers stand at 110, 240 and 370.
            Assert.Equal(520f * i / 4f - 20f, rect.GetPosition(CoordinateSystem.IgnoreAnchors).X, 3);
        }
        Assert.Same(bar._completeArtifact, bar.ArtifactStars[3]);
        // One found piece fills the first quarter, and 50 of the second segment's 100 points add
        // half a quarter: (1 + 0.5) / 4 = 0.375.
        Assert.Equal(0.375f, bar._scoreImage!.fillAmount, 4);
        Assert.True(bar.ArtifactStars[0]!.filledImage!.Enabled);
        Assert.Equal(0f, bar.ArtifactStars[1]!.filledImage!.color.A);
    }

    [Fact]
    public void TheResultScreenFillLightsEachMarkerItPassesThenCountsTheNewTreasures()
    {
        using var stage = new BarStage([100, 100, 200, 200], optionals: 3);
        stage.Host.Step();
        // Stored before the score is reinitialised, because the fill's end point below counts
        // these three pieces.
        PlayerData.SaveObject(ScoreSystem.KeyForLocationAndBalancing(stage.Shift.Location, stage.Shift.Balancing),
            new ScoreSystem.LevelResult { artifactPiecesFound = 3, optionalObjectsFound = 3, nextFindIndex = 5 });
        stage.Score.Reinitialize(stage.Shift.Balancing);
        var bar = stage.ScoreBar;
        bar.InitWithBalancing(stage.Shift.Balancing, true);
        bar.SetPreviousResults(new ScoreSystem.LevelResult { artifactPiecesFound = 1, nextArtifactCumulativeFindScore = 50, optionalObjectsFound = 2 });
        var count = bar._treasuresCount!;
        Assert.Equal("2/3", count.text);

        bar.StartRoutine(bar.FillWithAnimation(100, true));
        var litAt = new float?[4];
        for (int frame = 0; frame < 300; frame++)
        {
            stage.Host.Step();
            for (int i = 0; i < 4; i++)
            {
                // Only the first frame at full alpha is recorded, so litAt keeps the fill at which
                // a marker lit up and not a later one.
                if (litAt[i] is null && bar.ArtifactStars[i]!.filledImage!.color.A == 1f)
                {
                    litAt[i] = bar._scoreImage!.fillAmount;
                }
            }
        }

        // Three pieces and 100 of the fourth segment's 200 points give (3 + 0.5) / 4 = 0.875.
        Assert.Equal(0.875f, bar._scoreImage!.fillAmount, 4);
        // Markers 1 and 2 stand at 2/4 and 3/4; the margin of 0.01 allows for the fill passing
        // them partway through a frame. Marker 3 stands at the full bar, which 0.875 does not
        // reach.
        Assert.InRange(litAt[1]!.Value, 0.5f, 0.51f);
        Assert.InRange(litAt[2]!.Value, 0.75f, 0.76f);
        Assert.Null(litAt[3]);
        Assert.Equal("3/3", count.text);
        Assert.True(bar.treasures!.GetComponent<Engine.Animation.Animator>()!.Enabled);
    }

    [Theory]
    [InlineData(ImageType.Filled, true)]
    [InlineData(ImageType.Sliced, true)]
    [InlineData(ImageType.Simple, false)]
    public void TheFillMovesAFilledOrSlicedImageAndReportsAnyOther(ImageType type, bool moves)
    {
        using var stage = new BarStage([100]);
        stage.Host.Step();
        var bar = stage.ScoreBar;
        var image = bar._scoreImage!;
        image.type = type;
        image.fillAmount = 1f;
        var rect = bar.FillRectTransform!;

        bar.FillScoreBarImage(0.4f);

        // A sliced image shows its fill as width, 0.4 * 520 = 208 px, while the other types are
        // read from fillAmount, which stays at 1 when nothing moves.
        float shown = type == ImageType.Sliced ? rect.sizeDelta.X / 520f : image.fillAmount;
        Assert.Equal(moves ? 0.4f : 1f, shown, 4);
        Assert.Equal(!moves, stage.Shift.Log.Contains("Score image sprite type does not support filling. Set it Filled/Sliced", LogLevel.Error));
    }

    [Fact]
    public void HeartsFlyToTheFillsTipUnlessTheBarNamesAFixedTarget()
    {
        using var stage = new BarStage([100]);
        stage.StartShift();
        stage.Host.StepSeconds(0.5f);
        var bar = stage.ScoreBar;
        var canvas = PopupManager.FindMainCanvas()!.GetComponent<RectTransform>()!;

        bar.FillScoreBarImage(0.25f);
        // The fill's centre is 356 px into the strip and 2 px below its middle.
        var centre = new Vector2(150f + 356f - 640f, 720f - 6f - 48f - 2f - 360f);
        // The tip lies (0.25 - 0.5) * 520 = -130 px from the strip's centre, so a half-full bar
        // would put it exactly on the centre.
        Assert.Equal(centre + new Vector2(520f * -0.25f, 0f), bar.BarPositionForCurrentFill(canvas));

        // With a fixed target set, the fill no longer matters and the position is that of the
        // currency display.
        bar._newScoreReceivedTransform = stage.Part("Cash").GetComponent<RectTransform>();
        var coin = JadeUI.Instance!.GetCenteredCurrencyPosition();
        Assert.Equal(new Vector2(coin.X, coin.Y), bar.BarPositionForCurrentFill(canvas));
    }
}
