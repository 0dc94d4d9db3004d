/*
 * Opens treasure minigames in a windowed run of the shipped first level, plays each part of the
 * way, and compares pixels of the saved picture with points projected from the scene. Shoot
 * carries the shared path: it waits for the shift, opens the minigame, runs the test's play step
 * and returns the picture. Its callbacks hand the live minigame, and where needed the run, back to
 * the test, so that both the play step and the later assertions can use them. The cash find queues
 * its own run because it wins the game and needs a later picture.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;

namespace Game.Tests.Minigames;

/// <summary>Each treasure reveal in a real window over the first day, half played, for a run with no customer (a cash find).</summary>
public sealed class TreasureScreenshotTests
{
    /// <summary>
    /// The picture's frame, from which the other two count back: opening at 330 and playing at 440.
    /// That leaves 110 frames for the opening and 40 for the play to show, so a slower animation
    /// needs these gaps widened.
    /// </summary>
    private const int Frames = 480;
    private const int OpenAt = Frames - 150;
    private const int PlayAt = Frames - 40;

    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 255);
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 255);

    [DisplayFact]
    public void A_dig_in_progress_shows_the_coin_in_its_hole_in_the_earth()
    {
        OptionalArtifactFoundMinigame? game = null;
        var shot = Shoot("TreasureDig", g => game = (OptionalArtifactFoundMinigame)g, () =>
        {
            foreach (var coin in game!.AllCoins)
            {
                DigGroundLayer.DigAt(game._ground, coin.Transform.Position, 0.12f);
            }
        });

        var camera = game!.Camera!;
        AssertNear(Parchment, Pixel(shot, camera, camera.Transform.Position + new Vector3(-0.95f, 0.5f, 0f)), "the panel");
        Assert.True(IsEarth(Pixel(shot, camera, game._ground!.Transform.Position + new Vector3(0.45f, 0.45f, 0f))), "the earth in a corner");
        // Around the coin's middle, clear of its square hole however the coin lies.
        var coinAt = game.AllCoins[0].Transform.Position;
        // The eight points lie 45 degrees apart on a circle of radius 0.07: i = 0 samples (0.07,
        // 0) and i = 2 samples (0, 0.07). Two may miss before the check below fails.
        int gold = Enumerable.Range(0, 8).Count(i => IsGold(Pixel(shot, camera,
            coinAt + 0.07f * new Vector3(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f), 0f))));
        Assert.True(gold >= 6, $"the coin in its hole: {gold} of 8 points round its middle are gold");
    }

    [DisplayFact]
    public void A_brush_in_progress_shows_the_clean_half_of_the_find_beside_its_dust()
    {
        BrushOptionalMinigame? game = null;
        var shot = Shoot("TreasureBrush", g => game = (BrushOptionalMinigame)g, () =>
        {
            var at = game!.OptionalsHandler!.Transform.Position;
            // The stroke lands 0.1 right of the middle. The dusty sample below, at -0.08, is then
            // 0.18 away, beyond the 0.12 passed here, so moving either point can spoil the
            // contrast between the halves.
            DigGroundLayer.DigAt(game._ground, at + new Vector3(0.1f, 0f, 0f), 0.12f);
        });

        var camera = game!.Camera!;
        var centre = game.OptionalsHandler!.Transform.Position;
        Assert.True(IsGold(Pixel(shot, camera, centre + new Vector3(0.1f, 0f, 0f))), "the brushed coin");
        Assert.False(IsGold(Pixel(shot, camera, centre + new Vector3(-0.08f, 0f, 0f))), "the dusty coin");
    }

    [DisplayFact]
    public void A_documentation_in_progress_shows_the_grid_over_the_find_with_one_square_marked()
    {
        OptionalArtifactDocumentationMinigame? game = null;
        ShippedWindowRun? window = null;
        var shot = Shoot("TreasureDocumentation", g => game = (OptionalArtifactDocumentationMinigame)g, () =>
        {
            var quad = game!.GridQuads.First(q => q.IsActive);
            // Both captured variables are set by now: the run before any step is queued, and the
            // game when it opens at OpenAt.
            window!.Input.Tap(ScreenOf(game.Camera!, quad.Transform.Position));
        }, run => window = run);

        var camera = game!.Camera!;
        Assert.Single(game.GridQuads, q => q.WasClicked);
        AssertNear(new Color32(0xF4, 0xE3, 0xC1, 255), Pixel(shot, camera, game._spriteRenderer!.Transform.Position + new Vector3(-0.515f, 0f, 0f)), "the sheet");
        Assert.True(IsGold(Pixel(shot, camera, game._spriteRenderer!.Transform.Position + new Vector3(0.035f, 0.035f, 0f))), "the coin on the sheet");
    }

    [DisplayFact]
    public void A_measure_in_progress_shows_the_tape_pulled_along_the_find()
    {
        OptionalArtifactMeasurementTapeMinigame? game = null;
        ShippedWindowRun? window = null;
        var shot = Shoot("TreasureMeasuringTape", g => game = (OptionalArtifactMeasurementTapeMinigame)g, () =>
        {
            // The pointer must be on the tape before the press. The button then stays down while
            // the later steps drag to the start at frame 443 and 0.06 past the end at 448, so the
            // tape is still in its Measure state in the picture.
            window!.Input.MovePointer(ScreenOf(game!.Camera!, game._tape!.Transform.Position));
            window.Input.Press();
        }, run => window = run, run => run
            .Then(() => run.Frame >= PlayAt + 3, () => run.Input.MovePointer(ScreenOf(game!.Camera!, game._tape!.StartPosition)))
            .Then(() => run.Frame >= PlayAt + 8, () => run.Input.MovePointer(ScreenOf(game!.Camera!, game._tape!.EndPosition + new Vector3(0.06f, 0f, 0f)))));

        var tape = game!._tape!;
        Assert.Equal(MeasurementTapeSlider.ObjectState.Measure, tape.State);
        var camera = game.Camera!;
        // Uses the slider's actual position rather than EndPosition, so the sample stays on the
        // band wherever the drag stopped.
        var middle = Vector3.Lerp(tape.StartPosition, tape._tapeSlider!.Position, 0.5f);
        AssertNear(new Color32(0xF2, 0xE6, 0xCE, 255), Pixel(shot, camera, middle), "the tape band", 40);
        var along = Vector3.Normalize(tape._tapeSlider.Position - tape.StartPosition);
        // Swapping the components and negating one turns the direction a quarter turn: along (1,
        // 0) gives (0, 1), so the sample lies 0.036 to the side of the start, off the band's line.
        AssertNear(Gold, Pixel(shot, camera, tape.StartPosition + new Vector3(-along.Y, along.X, 0f) * 0.036f), "the tape case", 30);
    }

    [DisplayFact]
    public void A_cash_find_drops_toward_the_wallet_under_the_cash_counter()
    {
        OptionalArtifactFoundMinigame? game = null;
        // The win still comes at frame 440, so a picture at 660 gives the box 220 frames to open
        // and drop its find.
        const int frames = Frames + 180;
        using var run = new ShippedWindowRun("01_FirstFinds");
        run.InShift()
            .Then(() => run.Frame >= OpenAt, () =>
            {
                Resources.Load<MiniGame>("Minigames/TreasureDig")!.Run(null, false);
                game = (OptionalArtifactFoundMinigame)XkMinigameManager.Live!;
            })
            .Then(() => run.Frame >= PlayAt, () => game!.WinGame());
        var shot = run.Shoot("TreasureBox", frames);

        var box = game!.Box!;
        Assert.True(box._walletGraphics!.ActiveInHierarchy);
        var camera = game.Camera!;
        var front = box._walletGraphics.Transform.Find("Front")!.Position;
        AssertNear(new Color32(0x8E, 0x5A, 0x3A, 255), Pixel(shot, camera, front + new Vector3(0.15f, -0.02f, 0f)), "the wallet", 16);
        // Only a find of a single coin is held to gold in the middle; with several coins the
        // middle need not be covered.
        Assert.True(IsGold(Pixel(shot, camera, game.Box!.Centre + new Vector3(0.035f, 0.035f, 0f))) || game.AllCoins.Count > 1, "the coin in the middle");
    }

    /// <summary>
    /// Queues the steps shared by the tests. The seen callback runs first, so the play step can use
    /// the run; more runs last, so its steps follow play. The run is disposed on return, and
    /// callers read positions from the scene objects afterwards.
    /// </summary>
    private static PngReader Shoot(string asset, Action<IXkMinigame> opened, Action play, Action<ShippedWindowRun>? seen = null,
        Func<ShippedWindowRun, ShippedWindowRun>? more = null)
    {
        using var run = new ShippedWindowRun("01_FirstFinds");
        seen?.Invoke(run);
        run.InShift()
            .Then(() => run.Frame >= OpenAt, () =>
            {
                Resources.Load<MiniGame>("Minigames/" + asset)!.Run(null, false);
                opened(XkMinigameManager.Live!);
            })
            .Then(() => run.Frame >= PlayAt, play);
        more?.Invoke(run);
        return run.Shoot(asset, Frames);
    }

    /// <summary>
    /// Flattens the point to z = 0 before projecting, as Pixel does, so taps and samples agree on
    /// where an object is.
    /// </summary>
    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private static Color32 Pixel(PngReader shot, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        return shot.At((int)screen.X, (int)screen.Y);
    }

    /// <summary>
    /// The bounds on green and blue keep the pale panel out: Gold (242, 177, 52) passes, while
    /// Parchment (255, 244, 220) fails both.
    /// </summary>
    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 130 && c.G < 200 && c.B < 110;

    /// <summary>
    /// Asks for a warm order of channels rather than one shade, so lighting may vary: (200, 150,
    /// 100) passes, and Parchment fails on its blue of 220.
    /// </summary>
    private static bool IsEarth(Color32 c) => c.R > 150 && c.R > c.G && c.G > c.B && c.B < 170;

    private static void AssertNear(Color32 expected, Color32 actual, string what, int tolerance = 12) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected {expected}, got {actual}");
}
