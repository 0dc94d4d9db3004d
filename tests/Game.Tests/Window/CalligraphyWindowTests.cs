/*
 * Plays the sign-writing minigame inside a ShippedWindowRun and checks both its state and the
 * pixels of a captured frame. The callbacks given to Then fill the test's locals while Shoot runs
 * the game, so the assertions come after Shoot. Write turns a stroke into a queue of pointer acts,
 * which the second test plays one by one. Screen maps points of the sheet to window pixels for the
 * pointer and the pixel checks alike, while MaskAt reads the ink mask itself.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Game.Tests.Window;

/// <summary>The calligraphy minigame in a real window, opened over the records tent and written with the pointer.</summary>
public sealed class CalligraphyWindowTests
{
    private const string Level = "07_RecordsTent";
    private const int OpenAt = 300;

    /// <summary>Frames the opening zoom takes, with some to spare.</summary>
    private const int Opening = 50;

    private static readonly Color32 Paper = new(0xFF, 0xF4, 0xDC, 255);
    private static readonly Color32 Ink = new(0x2A, 0x1A, 0x14, 255);
    private static readonly Color32 Guide = new(0xE6, 0xD2, 0xAA, 255);

    [DisplayFact]
    public void The_paper_opens_over_the_blurred_still_of_the_level_with_its_time_bar_and_the_first_strokes_guide()
    {
        CalligraphyMinigame? game = null;
        BlurTransitionHandler? blur = null;
        using var run = new ShippedWindowRun(Level);
        run.InShift().Then(() => run.Frame >= OpenAt, () =>
        {
            // The minigame is already the live one when Run returns, which the cast below relies
            // on.
            Resources.Load<MiniGame>("Minigames/WriteSign")!.Run(null, false);
            game = (CalligraphyMinigame)XkMinigameManager.Live!;
            blur = game.GetComponent<BlurTransitionHandler>();
        });

        var shot = run.Shoot("calligraphy opening", OpenAt + Opening);

        Assert.NotNull(game!.TimeBar);
        Assert.False(blur!.FellBackToDimColor, "no still of the level was captured");
        var first = game.Preset!._strokes[0]._brush!.points;
        AssertNear(Paper, Pixel(shot, game, new Vector3(0.4f, 0.4f, 0f)), "the paper");
        AssertNear(Guide, Pixel(shot, game, Vector3.Lerp(first[0], first[1], 0.6f)), "the first stroke's guide");
        AssertNear(Paper, Pixel(shot, game, game.Preset._strokes[1]._brush!.points[1]), "the second stroke, not shown yet");
    }

    [DisplayFact]
    public void A_written_stroke_shows_in_ink_the_paper_is_clean_for_the_next_and_it_inks_only_where_the_brush_has_been()
    {
        CalligraphyMinigame? game = null;
        CaligraphySign? firstSign = null;
        // Each starts at the opposite of the value expected below, so a reading that never
        // happened fails its assertion.
        byte inkBeforeLift = 0, inkOnceLifted = 255;
        var script = new Queue<Action>();
        using var run = new ShippedWindowRun(Level);
        run.InShift().Then(() => run.Frame >= OpenAt, () =>
        {
            Resources.Load<MiniGame>("Minigames/WriteSign")!.Run(null, false);
            game = (CalligraphyMinigame)XkMinigameManager.Live!;
            var strokes = game.Preset!._strokes;
            firstSign = game.GetComponentsInChildren<CaligraphySign>()[0];
            var first = strokes[0]._brush!.points;
            // Queued only now because the window points need the live game's camera and ground.
            // The brush stays down so that the mask can be read once before the lift and once
            // after it.
            Write(script, run, game, first, lift: false);
            script.Enqueue(() => inkBeforeLift = MaskAt(game, first[1]));
            script.Enqueue(() => run.Input.Release());
            // An empty act lets a frame pass, so the game can handle the release before the mask
            // is read again.
            script.Enqueue(() => { });
            script.Enqueue(() => inkOnceLifted = MaskAt(game, first[1]));
            var second = strokes[1]._brush!.points;
            // Stops at 80% of the second stroke's first segment with the pointer still pressed:
            // the ink check at 50% then lies behind the brush, and the guide check on the next
            // segment lies ahead of it.
            Write(script, run, game, [second[0], Vector3.Lerp(second[0], second[1], 0.8f)], lift: false);
        });
        // One act of the hand a frame, once the zoom is done.
        run.Then(() => run.Frame >= OpenAt + Opening, () => { })
            .Then(() =>
            {
                // The condition does the work itself: each evaluation plays one act, and it holds
                // once the queue is empty. The queue must be filled before this step is reached,
                // or the step would end at once.
                if (script.TryDequeue(out var act))
                {
                    act();
                }
                return script.Count == 0;
            }, () => { });

        // The 160 frames after the zoom must hold the whole script: 2 acts plus 10 per segment for
        // the first stroke, 4 for the lift and readings, 12 for the second stroke.
        var shot = run.Shoot("calligraphy in play", OpenAt + Opening + 160);

        var strokes = game!.Preset!._strokes;
        Assert.True(firstSign!.IsDone, "the first stroke was written");
        Assert.Equal(255, inkBeforeLift);
        Assert.Equal(0, inkOnceLifted);
        var first = strokes[0]._brush!.points;
        var second = strokes[1]._brush!.points;
        // The mask read 0 at this very point after the lift, so this shows that a written stroke
        // stays visible once the mask is cleared.
        AssertNear(Ink, Pixel(shot, game, first[1]), "the first stroke, written");
        AssertNear(Ink, Pixel(shot, game, Vector3.Lerp(second[0], second[1], 0.5f)), "the second stroke where the brush passed");
        AssertNear(Guide, Pixel(shot, game, Vector3.Lerp(second[1], second[2], 0.7f)), "the second stroke's guide ahead of the brush");
    }

    /// <summary>Queues one pointer act a frame: press at the first point, drag along the rest, lift when asked.</summary>
    private static void Write(Queue<Action> script, ShippedWindowRun run, CalligraphyMinigame game, IReadOnlyList<Vector3> points, bool lift)
    {
        // Worked out when queued, not when played, so the points hold only while the camera and
        // the ground stay put.
        var screen = points.Select(p => Screen(game, p)).ToArray();
        script.Enqueue(() => run.Input.MovePointer(screen[0]));
        script.Enqueue(() => run.Input.Press());
        for (int i = 1; i < screen.Length; i++)
        {
            var from = screen[i - 1];
            var to = screen[i];
            for (int step = 1; step <= 10; step++)
            {
                // Declared inside the loop so that each queued act keeps its own point. From x 100
                // to x 200 the steps give 110, 120 and so on, ending exactly on 200.
                var at = Vector2.Lerp(from, to, step / 10f);
                script.Enqueue(() => run.Input.MovePointer(at));
            }
        }
        if (lift)
        {
            script.Enqueue(() => run.Input.Release());
            script.Enqueue(() => { });
        }
    }

    /// <summary>The ink mask where the paper's point <paramref name="sheet"/> lies: rows from the bottom, the sheet's unit square across.</summary>
    private static byte MaskAt(CalligraphyMinigame game, Vector3 sheet)
    {
        var ground = game.Ground!;
        int size = ground._maskResolution;
        // Shifts the sheet's -0.5 to 0.5 range to mask cells: with a size of 256, 0 gives column
        // 128. A coordinate of 0.5 would give 256, one past the last column, so points must lie
        // below it.
        int column = (int)((sheet.X + 0.5f) * size);
        int row = (int)((sheet.Y + 0.5f) * size);
        return ground.FrontBuffer!.ReadPixels()[row * size + column].R;
    }

    private static Vector2 Screen(CalligraphyMinigame game, Vector3 sheet)
    {
        // Adds the sheet point as a plain world offset, which fits only a ground that is neither
        // rotated nor scaled.
        var world = game.Ground!.Transform.Position + new Vector3(sheet.X, sheet.Y, 0f);
        var screen = game.Camera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Color32 Pixel(PngReader shot, CalligraphyMinigame game, Vector3 sheet)
    {
        var screen = Screen(game, sheet);
        return shot.At((int)screen.X, (int)screen.Y);
    }

    /// <summary>
    /// The tolerance of 16 per channel still tells paper from guide: paper needs a green of at
    /// least 228, the guide at most 226.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 16 && Math.Abs(expected.G - actual.G) <= 16 && Math.Abs(expected.B - actual.B) <= 16,
            $"{what}: expected {expected}, got {actual}");
}
