/*
 * Runs the game in a real window and checks that the amphora's pieces are both active and visible
 * in the screenshot. Each test queues steps with Then, where an action runs once its condition
 * holds and the next step waits for it. Nothing is asserted while the window runs: the last step
 * copies the piece states and screen points into locals one frame before the picture, and the
 * checks follow after Shoot returns. Both tests then look up the pixel at each piece's centre.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Meta.Collection;

/// <summary>The artifact's 3D piece collection in a real window: on the result screen of the amphora's first day.</summary>
public sealed class PieceCollectionScreenshotTests
{
    /// <summary>
    /// Frame numbers within a run: the shift is ended at 240, which leaves the popup and its bar
    /// until 900 to finish before the picture is taken.
    /// </summary>
    private const int FinishAt = 240;
    private const int ShotFrames = 900;
    private const int PopupShotFrames = 600;

    [DisplayFact]
    public void The_result_of_the_amphoras_first_day_brings_in_its_two_foot_pieces_on_the_3D_model()
    {
        // Filled in by the queued steps while Shoot runs, so these hold nothing useful before it
        // returns.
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
                // The centre of the piece's bounds is projected through the collection's own view,
                // which gives the pixel to look up in the screenshot.
                collection._view!.WorldToScreenPoint(piece.WorldBounds.Center, out var at);
                onScreen.Add(at);
            }
            drawn = collection._view!.DrawnMeshes;
        });

        var shot = run.Shoot("amphora day result", ShotFrames);

        // The day's two pieces, the amphora's foot, came in with the bar; the ghost of the whole shows the rest.
        Assert.Equal("110000", shown);
        // Two pieces and the ghost make three meshes.
        Assert.Equal(3, drawn);
        foreach (var at in onScreen)
        {
            var glaze = shot.At((int)at.X, (int)at.Y);
            // Being active is not enough: a pixel near this cream at a piece's centre means that
            // the model does not show there.
            Assert.False(Pixels.IsNear(new Color32(0xFF, 0xF4, 0xDC, 0xFF), glaze), $"a piece shows at {at}: {glaze}");
        }
    }

    [DisplayFact]
    public void The_level_popup_of_the_amphoras_second_day_shows_the_pieces_dug_up_so_far_on_its_model()
    {
        // Manifest, parameters and title screen keep static state, so they are brought to a known
        // start before the window opens.
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        TitleScreen.ResetRun();
        TitleScreen.HasShown = true;
        UIArtifactPieceCollection? collection = null;
        string? shown = null;
        var onScreen = new List<Vector2>();
        using var run = new ShippedWindowRun(null, () =>
        {
            // The intro step, the tutorial and the first-level hint are saved as already seen, so
            // that they do not come between the start and the click on the map.
            PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
            PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
            PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
            // The first day belongs to another artifact, so its three pieces must not show up in
            // the amphora's count.
            Played("01_FirstFinds", 3);
            Played("02_DeeperTrench", 2);
            Played("03_BusyDay", 1);
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "02_DeeperTrench", 1);
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "03_BusyDay", 1);
        });
        // The click waits until the map is visible and no longer gliding, popups let input through
        // and the menu canvas is enabled; a button found earlier could still move or ignore the
        // press.
        run.Then(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } && !PopupBaseWindow.BlockInput
            && MainMenuManager.Instance?.MenuCanvas is { Enabled: true }, () =>
            {
                var day = Engine.Scenes.Objects.Find("MenuCanvas/WorldMapScreen/View/Content/WorldMapPage1/Buttons/Day3")!.GetComponent<XkWorldMapButton>()!;
                run.Input.MovePointer(PlayAdvisor.ScreenPointOf(day));
                run.Input.Press();
            })
            .Then(() => true, () => run.Input.Release())
            .Then(() => PopupManager.stack.OfType<WorldMapPresentLevelPopup>().LastOrDefault() is { IsOpening: false, IsClosing: false }, () => { })
            .Then(() => run.Frame >= PopupShotFrames - 1, () =>
            {
                var popup = PopupManager.stack.OfType<WorldMapPresentLevelPopup>().Last();
                collection = popup._artifactPiecesCollectionParent!.SceneObject.GetComponentInChildren<UIArtifactPieceCollection>()!;
                shown = string.Concat(collection.Pieces.Select(p => p.SceneObject.ActiveSelf ? '1' : '0'));
                foreach (var piece in collection.Pieces.Where(p => p.SceneObject.ActiveSelf))
                {
                    collection._view!.WorldToScreenPoint(piece.WorldBounds.Center, out var at);
                    onScreen.Add(at);
                }
            });

        try
        {
            var shot = run.Shoot("amphora day popup", PopupShotFrames);

            // The first amphora day's two pieces, then the one this day has given so far.
            Assert.Equal("111000", shown);
            Assert.Equal(3, onScreen.Count);
            foreach (var at in onScreen)
            {
                var glaze = shot.At((int)at.X, (int)at.Y);
                Assert.False(Pixels.IsNear(new Color32(0xFF, 0xF4, 0xDC, 0xFF), glaze), $"a piece shows at {at}: {glaze}");
            }
        }
        finally
        {
            // Runs even when a check fails, because the title screen state and the popup stack are
            // static and would reach the next test.
            TitleScreen.ResetRun();
            PopupManager.Clear();
        }
    }

    // Saved under the first dig site's key, as a play of the day would save it.
    private static void Played(string level, int pieces) =>
        PlayerData.SaveObject("DigSite01_" + level + "_result", new ScoreSystem.LevelResult
        {
            bestScore = 200,
            dayCount = 1,
            playedCount = 1,
            artifactPiecesFound = pieces,
            artifactPiecesFoundPreviously = pieces,
        });
}
