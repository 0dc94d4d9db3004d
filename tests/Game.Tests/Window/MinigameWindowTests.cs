/*
 * Compares single pixels of screenshots of the washing minigame, opened over a level in a real
 * window, with the colours expected there. Both tests queue steps on a ShippedWindowRun and then
 * call Shoot; the steps fill captured locals, which the assertions read only after the shot. One
 * test runs the minigame asset directly, the other taps the bucket in the level, so that one also
 * covers the way in.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell.DebugTools;

namespace Game.Tests.Window;

/// <summary>The washing minigame in a real window, opened over the washing day's level.</summary>
public sealed class MinigameWindowTests
{
    private const int Frames = 420;

    [DisplayFact]
    public void The_washing_minigame_opens_its_board_over_the_still_of_the_level_with_its_time_bar()
    {
        WashingMinigame? game = null;
        BlurTransitionHandler? blur = null;
        using var run = new ShippedWindowRun("04_WashingDay");
        // Opening from frame 300 on leaves up to 120 frames for the zoom to end before the shot at
        // 420.
        run.InShift().Then(() => run.Frame >= Frames - 120, () =>
        {
            Resources.Load<MiniGame>("Minigames/WashFinds")!.Run(null, false);
            game = (WashingMinigame)XkMinigameManager.Live!;
            blur = game.GetComponent<BlurTransitionHandler>();
        });

        var shot = run.Shoot("washing minigame", Frames);

        Assert.NotNull(game!.TimeBar);
        Assert.False(blur!.FellBackToDimColor, "no still of the level was captured");
        var camera = game.Camera!;
        // The parchment board, clear of its pieces, and the find waiting in its basket.
        AssertNear(new Color32(0xFF, 0xF4, 0xDC, 255), Pixel(shot, camera, -0.3f, 0.75f), "the board");
        AssertNear(new Color32(0xD9, 0xA6, 0x5B, 255), Pixel(shot, camera, -1.2f, -0.25f), "the find");
    }

    [DisplayFact]
    public void The_bucket_of_muddy_trowels_opens_the_washing_minigame_over_the_blurred_still_of_the_washing_day()
    {
        const int frames = 660;
        WashingMinigame? game = null;
        BlurTransitionHandler? blur = null;
        int opened = 0;
        using var run = new ShippedWindowRun("04_WashingDay");
        run.InShift()
            .Then(() => true, () => run.Input.Tap(PlayAdvisor.ScreenPointOf(Objects.Find("Muddy trowels")!.GetComponent<ProductButton>()!)))
            .Then(() => XkMinigameManager.Live is WashingMinigame, () =>
            {
                game = (WashingMinigame)XkMinigameManager.Live!;
                blur = game.GetComponent<BlurTransitionHandler>();
                opened = run.Frame;
            });

        var shot = run.Shoot("washing minigame from the bucket", frames);

        // With 660 frames the latest opening that passes is frame 540; a later one would put the
        // shot in the middle of the zoom and make the colour check misleading.
        Assert.True(opened <= frames - 120, $"the minigame opened at frame {opened}, too late for its zoom to end");
        Assert.Null(game!.Customer);
        Assert.NotNull(game.TimeBar);
        Assert.False(blur!.FellBackToDimColor, "no still of the level was captured");
        var camera = game.Camera!;
        AssertNear(new Color32(0xFF, 0xF4, 0xDC, 255), Pixel(shot, camera, -0.3f, 0.75f), "the board");
    }

    /// <summary>
    /// Takes x and y as world units from the minigame camera's position, so (-0.3, 0.75) lies left
    /// of and above the centre wherever the stage stands.
    /// </summary>
    private static Color32 Pixel(PngReader shot, Camera camera, float x, float y)
    {
        var stage = camera.Transform.Position;
        var screen = camera.WorldToScreenPoint(new System.Numerics.Vector3(stage.X + x, stage.Y + y, 0f));
        return shot.At((int)screen.X, (int)screen.Y);
    }

    /// <summary>
    /// Alpha is not compared; an expected red of 255 accepts 243 to 255.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 12 && Math.Abs(expected.G - actual.G) <= 12 && Math.Abs(expected.B - actual.B) <= 12,
            $"{what}: expected {expected}, got {actual}");
}
