/*
 * Opens dig-site minigames over a running level and compares what the window shows with what the
 * game objects report. Each test queues steps that open a minigame, act on it and, one frame
 * before the shot, copy positions, colours or texts into locals; Shoot runs the queue and the
 * assertions then read those locals. Later steps are often timed from a remembered frame, since a
 * step may run after the earliest frame it allows.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.Testing;
using Engine.Tests.Rendering;

namespace Game.Tests.Window;

/// <summary>The dig-site minigames in a real window, opened over the washing day's level and played with the pointer.</summary>
public sealed class DigSiteMinigameWindowTests
{
    private const int OpenAt = 300;
    private const int ZoomFrames = 90;
    private const int ShotFrames = 600;
    private const int ArtifactShotFrames = 500;
    // The swap comes 0.95 of the box's 0.6 s move in; the mouse then pops up over half a second.
    private const int MouseShownFrames = 90;
    /// <summary>
    /// 300 + 150 + 90 = 540: the box has 150 frames from the opening to appear, and the mouse then
    /// has 90 to be swapped in and pop up.
    /// </summary>
    private const int MouseShotFrames = OpenAt + 150 + MouseShownFrames;

    [DisplayFact]
    public void The_dig_site_to_clear_shows_its_stones_and_planks_and_a_tapped_piece_leaves_bare_ground()
    {
        ClearDigsiteMinigame? game = null;
        int opened = 0;
        (Vector3 At, Color32 Fill, bool Done) cleared = default, intact = default;
        using var run = new ShippedWindowRun("04_WashingDay");
        run.InShift().Then(() => run.Frame >= OpenAt, () =>
        {
            Resources.Load<MiniGame>("Minigames/ClearDigsite")!.Run(null, false);
            game = (ClearDigsiteMinigame)XkMinigameManager.Live!;
            opened = run.Frame;
        }).Then(() => run.Frame >= opened + ZoomFrames, () =>
        {
            var first = game!.GetComponentsInChildren<ClearDigsiteSimpleObstacle>()[0];
            run.Input.MovePointer(HostDriving.ScreenPointOf(first.Transform.Position, game.Camera));
        }).Then(() => true, () => run.Input.Press()).Then(() => true, () => run.Input.Release())
        .Then(() => run.Frame >= ShotFrames - 1, () =>
        {
            // Read on the frame before the shot, so that positions and fills match the picture.
            // The last piece serves as the untouched one, which the check on its Done flag
            // confirms.
            var pieces = game!.GetComponentsInChildren<ClearDigsiteSimpleObstacle>();
            cleared = Seen(pieces[0]);
            intact = Seen(pieces[^1]);
        });

        var shot = run.Shoot("clear dig site", ShotFrames);

        Assert.True(cleared.Done);
        Assert.False(intact.Done);
        var camera = game!.Camera!;
        AssertNear(intact.Fill, Pixels.At(shot, camera, intact.At), "the piece not yet tapped");
        var bare = Pixels.At(shot, camera, cleared.At);
        // The ground's own colour is not checked, only that the piece's fill is gone from where it
        // stood.
        Assert.False(Pixels.IsNear(cleared.Fill, bare), $"the tapped piece still shows: {bare}");
    }

    [DisplayFact]
    public void The_artifact_piece_shakes_in_its_stone_and_once_freed_grows_in_with_its_name_and_number_over_the_box()
    {
        ArtifactPieceFoundMinigame? game = null;
        int opened = 0;
        string? stoneStates = null;
        string? texts = null;
        Vector2 pieceOnScreen = default;
        using var run = new ShippedWindowRun("04_WashingDay");
        run.InShift().Then(() => run.Frame >= OpenAt, () =>
        {
            Resources.Load<MiniGame>("Minigames/ArtifactPieceFound")!.Run(null, false);
            game = (ArtifactPieceFoundMinigame)XkMinigameManager.Live!;
            opened = run.Frame;
        });
        run.Then(() => run.Frame >= opened + ZoomFrames, () => { });
        // One tap a shaking chunk, a frame for each move of the hand, until the stone is gone.
        int mark = 0;
        // The six rounds are queued in advance, though the stone may be gone sooner. A round left
        // over then gets past its wait through StoneCleared and leaves the pointer where it is, so
        // the queue does not stall.
        for (int tap = 0; tap < 6; tap++)
        {
            run.Then(() => run.Frame > mark + 3 && (game!.StoneCleared || game.AllChunks.Any(c => c.State == ArtifactFoundChunk.ChunkState.Shaking)), () =>
            {
                if (game!.AllChunks.FirstOrDefault(c => c.State == ArtifactFoundChunk.ChunkState.Shaking) is { } shaking)
                {
                    run.Input.MovePointer(HostDriving.ScreenPointOf(shaking.Transform.Position, game.Camera));
                }
                // The next step waits for a frame beyond mark, which puts move, press and release
                // on separate frames.
                mark = run.Frame;
            }).Then(() => run.Frame > mark, () =>
            {
                run.Input.Press();
                mark = run.Frame;
            }).Then(() => run.Frame > mark, () =>
            {
                run.Input.Release();
                mark = run.Frame;
            });
            if (tap == 1)
            {
                // Taken once, after the second round: one letter per chunk, the first of its
                // state's name, so Shaking gives S. The test later needs an F among them.
                run.Then(() => run.Frame > mark, () => stoneStates = string.Concat(game!.AllChunks.Select(c => c.State.ToString()[0])));
            }
        }
        // With the shot at frame 500 and an allowed gap of 62 to 120 frames, the piece has to
        // appear between frames 380 and 438.
        int shownAt = 0;
        run.Then(() => game!.Piece is not null, () => shownAt = run.Frame).Then(() => run.Frame >= ArtifactShotFrames - 1, () =>
        {
            texts = $"{game!._artifactNameText!.text} {game._pieceCountText!.text} {game._winCanvasGroup!.SceneObject.ActiveSelf}";
            var piece = game.Piece!.GetComponentInChildren<MeshRenderer3D>()!;
            // The piece is shown through a view of its own, so that view and not game.Camera turns
            // its centre into a screen point.
            game._pieceView!.WorldToScreenPoint(piece.WorldBounds.Center, out pieceOnScreen);
        });

        var shot = run.Shoot("artifact piece found", ArtifactShotFrames);

        Assert.Contains('F', stoneStates!);
        // A fresh save: no earlier amphora day has found anything, so this is the first of the amphora's six pieces.
        Assert.Equal("Sun Amphora 1/6 True", texts);
        // Shot once the piece has grown in and before its spin turns it away.
        Assert.InRange(ArtifactShotFrames - shownAt, 62, 120);
        var ground = new Color32(0xD9, 0xA6, 0x5B, 255);
        Assert.False(Pixels.IsNear(ground, shot.At((int)pieceOnScreen.X, (int)pieceOnScreen.Y)), "the piece shows over the pit");
    }

    [DisplayFact]
    public void The_mouse_find_turns_into_a_modelled_mouse_spinning_over_the_box()
    {
        ArtifactMinigameBox? box = null;
        int boxAt = 0;
        Vector2 bodyOnScreen = default;
        int drawn = 0;
        using var run = new ShippedWindowRun("04_WashingDay");
        run.InShift().Then(() => run.Frame >= OpenAt && Customer.customers.Count > 0, () =>
        {
            var customer = Customer.customers[0];
            // The find is attached before the dig opens for this customer, so that winning the dig
            // turns up the mouse.
            ScoreSystem.Instance!.AttachFoundOptional(customer, OptionalsSetup.Instance!.MouseOptional!);
            Resources.Load<MiniGame>("Minigames/TreasureDig")!.Run(customer, false);
            // The switch is static, so it is on only around the winning call and goes off again
            // before later steps or tests run.
            Vell.DebugTools.DevMinigameWin.DeveloperMode = true;
            Vell.DebugTools.DevMinigameWin.WinOpenMinigame();
            Vell.DebugTools.DevMinigameWin.DeveloperMode = false;
        }).Then(() => (XkMinigameManager.Live as Engine.Scenes.Component)?.SceneObject.GetComponentInChildren<ArtifactMinigameBox>() is not null, () =>
        {
            box = ((Engine.Scenes.Component)XkMinigameManager.Live!).SceneObject.GetComponentInChildren<ArtifactMinigameBox>();
            boxAt = run.Frame;
        }).Then(() => run.Frame >= MouseShotFrames - 1, () =>
        {
            var mouse = box!._mouseObject!;
            var view = mouse.SceneObject.GetComponentInParent<View3D>()!;
            // "Body" is the name of the mesh's parent object, not of the mesh itself; First throws
            // if no mesh has such a parent.
            var body = mouse.SceneObject.GetComponentsInChildren<MeshRenderer3D>().First(r => r.Transform.Parent!.SceneObject.Name == "Body");
            view.WorldToScreenPoint(body.WorldBounds.Center, out bodyOnScreen);
            drawn = view.DrawnMeshes;
        });

        var shot = run.Shoot("mouse find", MouseShotFrames);

        // Zero would mean that the box never appeared. The upper bound, 540 - 90 = 450, makes sure
        // the mouse had its full time before the shot.
        Assert.InRange(boxAt, 1, MouseShotFrames - MouseShownFrames);

        Assert.True(drawn > 5, $"{drawn} parts of the mouse drawn");
        var fur = shot.At((int)bodyOnScreen.X, (int)bodyOnScreen.Y);
        // Grey fur, lit: about as much red as green and blue, unlike the box's brown card behind it.
        Assert.True(Math.Abs(fur.R - fur.B) < 40 && fur.R > 90, $"the mouse's body shows grey at its middle: {fur}");
    }

    private static (Vector3 At, Color32 Fill, bool Done) Seen(ClearDigsiteSimpleObstacle piece) =>
        (piece.Transform.Position, Color32Of(piece.GetComponent<ShapeRenderer>()!.FillColor), piece.IsDone);

    /// <summary>
    /// Scales channels from the range 0 to 1 up to bytes: 0.5 gives 127.5, which rounds to 128.
    /// Alpha becomes 255 whatever the fill's own is.
    /// </summary>
    private static Color32 Color32Of(ColorF color) =>
        new((byte)MathF.Round(color.R * 255f), (byte)MathF.Round(color.G * 255f), (byte)MathF.Round(color.B * 255f), 255);

    private static void AssertNear(Color32 expected, Color32 actual, string what) =>
        Assert.True(Pixels.IsNear(expected, actual), $"{what}: expected {expected}, got {actual}");
}
