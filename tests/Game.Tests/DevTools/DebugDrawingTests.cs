/*
 * Checks the debug shapes by the line segments they leave in the static DebugLines list, and the
 * call-stack helper by its frames and its error. The list is cleared before and after each test,
 * because the assertions count its lines exactly. The headless host supplies the clock by which
 * lines expire.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Vell.DebugTools;
using XkUtils;

namespace Game.Tests.DevTools;

public sealed class DebugDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public DebugDrawingTests() => DebugLines.Clear();

    public void Dispose()
    {
        DebugLines.Clear();
        _host.Dispose();
    }

    [Fact]
    public void A_box_has_its_back_corners_opposite_its_front_ones_and_turns_about_its_centre()
    {
        var origin = new Vector3(10f, 20f, 30f);
        var box = new XkDebug.Box(origin, new Vector3(1f, 2f, 3f));
        Assert.Equal(origin + new Vector3(1f, 2f, 3f), box.backTopRight);
        Assert.Equal(origin - new Vector3(1f, 2f, 3f), box.frontBottomLeft);

        var turned = new XkDebug.Box(origin, new Vector3(1f, 2f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        // Front is the side of lower Z. A half turn about Y negates the X and Z offsets, so the
        // front top right corner goes from (1, 2, -3) to (-1, 2, 3) from the centre.
        AssertNear(origin + new Vector3(-1f, 2f, 3f), turned.frontTopRight);
        AssertNear(origin + new Vector3(1f, 2f, -3f), turned.backTopLeft);
    }

    [Fact]
    public void A_box_cast_of_no_distance_draws_the_box_twice_and_eight_empty_joins()
    {
        XkDebug.DrawBoxCastBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Vector3.UnitX, 0f, ColorF.White);

        var lines = DebugLines.Lines;
        // The eight joins between start and end corners come first, then the twelve edges of each
        // box. With distance 0 the joins have no length and both boxes are equal, line by line.
        Assert.Equal(8 + 12 + 12, lines.Count);
        Assert.All(lines.Take(8), l => Assert.Equal(l.From, l.To));
        Assert.Equal(lines.Skip(8).Take(12), lines.Skip(20));
    }

    [Fact]
    public void An_ellipse_of_four_segments_is_the_square_through_the_axis_points()
    {
        DebugUtils.DrawEllipse(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, ColorF.White, 0f, 4);

        // Four segments step a quarter turn each; the first corner is repeated at the end because
        // the last line closes the loop.
        Vector3[] corners = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitX];
        var lines = DebugLines.Lines;
        Assert.Equal(4, lines.Count);
        for (int k = 0; k < 4; k++)
        {
            AssertNear(corners[k], lines[k].From);
            AssertNear(corners[k + 1], lines[k].To);
        }
    }

    [Fact]
    public void Lines_last_their_duration_of_real_time()
    {
        DebugUtils.DrawStar(Vector3.Zero, ColorF.White, 1f, 1f);
        Assert.Equal(3, DebugLines.Lines.Count);
        // Just past the one second the star was given.
        _host.StepSeconds(1.1f);
        Assert.Empty(DebugLines.Lines);
    }

    [Fact]
    public void The_call_stack_starts_with_its_own_frame_and_a_deeper_ask_is_an_error()
    {
        // Frame 0 is GetCallStack itself, so the caller is at index 1.
        var stack = DebugUtils.GetCallStack(0)!;
        Assert.Equal("DebugUtils.GetCallStack", stack[0].callerName);
        Assert.Equal(nameof(DebugDrawingTests) + "." + nameof(The_call_stack_starts_with_its_own_frame_and_a_deeper_ask_is_an_error), stack[1].callerName);
        Assert.EndsWith("DebugDrawingTests.cs", stack[1].fileName, StringComparison.Ordinal);

        using var log = new LogCapture();
        Assert.Null(DebugUtils.GetCallStack(10_000));
        Assert.StartsWith("Not enough frames (only ", Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Turning by MathF.PI leaves small rounding errors, so exact equality would fail.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
