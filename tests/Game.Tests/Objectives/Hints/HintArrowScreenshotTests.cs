/*
 * Plays the first day up to the point where a tapped visitor leads to a hint, then checks the
 * arrow by counting coloured pixels around its projected position. The queued steps depend on each
 * other: a visitor must ask before it can be tapped, and the hint must show before its target and
 * arrow are projected. Both projections are taken just before the shot so that they match the
 * picture.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;

namespace Game.Tests.Objectives.Hints;

/// <summary>The hint arrow in the shipped tutorial day's window, read from its screenshot (pixels from the bottom left).</summary>
public sealed class HintArrowScreenshotTests
{
    private static readonly Color32 ArrowGold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Outline = new(0x3B, 0x2A, 0x20, 0xFF);

    [DisplayFact]
    public void Once_the_first_visitor_is_tapped_the_lesson_s_gold_arrow_points_down_at_the_sorting_table()
    {
        const int frames = 760 + ShippedWindowRun.FirstDayIntroFrames;
        using var run = new ShippedWindowRun("01_FirstFinds");
        Customer? visitor = null;
        Vector3 table = default, arrow = default;
        // The visitor must be asking for a station and the level clock must be past 4500 before
        // the tap. FirstOrDefault gives null while nobody asks, which keeps the step waiting.
        run.InShift()
            .Then(() => (visitor = Objects.FindObjectsOfType<Customer>().FirstOrDefault(c => c.IsAskingForStation())) is not null
                && LevelScheduler.levelTime > 4500, () =>
            {
                // Raised 0.6 world units above the visitor's origin, so that the tap lands on the
                // body and not at its base.
                var at = Camera.Main!.WorldToScreenPoint(visitor!.Transform.Position + new Vector3(0f, 0.6f, 0f));
                run.Input.Tap(new Vector2(at.X, at.Y));
            })
            .Then(() => HintManager.Instance is { showingHint: true }, () => { })
            .Then(() => run.Frame >= frames - 2, () =>
            {
                var manager = HintManager.Instance!;
                // The target is taken from the current hint itself, so the test does not depend on
                // the table's object name.
                table = Camera.Main!.WorldToScreenPoint(manager.currentHint!.GetGameButtonHint()!.Transform.Position);
                arrow = Camera.Main.WorldToScreenPoint(manager.Transform.Position);
            });

        var png = run.Shoot("hint arrow", frames);

        var (x, y) = ((int)arrow.X, (int)arrow.Y);
        Assert.True(y > table.Y, $"the arrow at ({x}, {y}) is not over the table at ({table.X}, {table.Y})");
        // The box is 80 by 100 pixels, 8000 in all, so 300 gold ones prove a drawn shape without
        // fixing its exact size or animation phase.
        Assert.True(Count(png, x - 40, x + 40, y - 50, y + 50, ArrowGold) > 300, $"no gold arrow at ({x}, {y})");
        Assert.True(Count(png, x - 45, x + 45, y - 55, y + 55, Outline) > 150, "the arrow has no dark outline");
        // Pointing down: the head under the middle is wider than the shaft over it.
        int head = Count(png, x - 40, x + 40, y - 30, y - 10, ArrowGold);
        // Both bands are 80 pixels wide and 20 high, so their counts compare directly as widths. Y
        // grows upwards here, which makes this the upper band.
        int shaft = Count(png, x - 40, x + 40, y + 15, y + 35, ArrowGold);
        Assert.True(head > shaft, $"the arrow does not point down: {head} gold pixels in its lower band, {shaft} in its upper");
    }

    /// <summary>
    /// Counts pixels within 14 of the colour in each channel, ignoring alpha. The lower bounds are
    /// included and the upper ones are not, and the box is clipped to the picture, so an arrow near
    /// the edge gives a smaller count instead of a read outside it.
    /// </summary>
    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 color)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x1); x++)
            {
                var c = png.At(x, y);
                n += Math.Abs(c.R - color.R) <= 14 && Math.Abs(c.G - color.G) <= 14 && Math.Abs(c.B - color.B) <= 14 ? 1 : 0;
            }
        }
        return n;
    }
}
