using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.Collection;

/// <summary>The artifact's 3D piece collection in a real window: on the result screen of the amphora's first day.</summary>
public sealed class PieceCollectionScreenshotTests
{
    private const int FinishAt = 240;
    private const int ShotFrames = 900;

    [DisplayFact]
    public void The_result_of_the_amphoras_first_day_brings_in_its_two_foot_pieces_on_the_3D_model()
    {
        EndOfShiftPresentPopup? popup = null;
        string? shown = null;
        var onScreen = new List<Vector2>();
        int drawn = 0;
        using var run = new ShippedWindowRun("02_DeeperTrench", skipShop: true);
        run.InShift().Then(() => run.Frame >= FinishAt, () =>
        {
            ScoreSystem.FindAllArtifactPieces();
            LevelScheduler.FinishLevel();
        }).Then(() => PopupManager.stack.OfType<EndOfShiftPresentPopup>().Any(), () => popup = PopupManager.stack.OfType<EndOfShiftPresentPopup>().First())
        .Then(() => run.Frame >= ShotFrames - 1, () =>
        {
            var collection = popup!.PieceCollection!;
            shown = string.Concat(collection.Pieces.Select(p => p.SceneObject.ActiveSelf ? '1' : '0'));
            foreach (var piece in collection.Pieces.Where(p => p.SceneObject.ActiveSelf))
            {
                collection._view!.WorldToScreenPoint(piece.WorldBounds.Center, out var at);
                onScreen.Add(at);
            }
            drawn = collection._view!.DrawnMeshes;
        });

        var shot = run.Shoot("amphora day result", ShotFrames);

        // The day's two pieces, the amphora's foot, came in with the bar; the ghost of the whole shows the rest.
        Assert.Equal("110000", shown);
        Assert.Equal(3, drawn);
        foreach (var at in onScreen)
        {
            var glaze = shot.At((int)at.X, (int)at.Y);
            Assert.False(Pixels.IsNear(new Color32(0xFF, 0xF4, 0xDC, 0xFF), glaze), $"a piece shows at {at}: {glaze}");
        }
    }
}
