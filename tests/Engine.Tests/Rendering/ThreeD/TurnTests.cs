/*
 * Checks turning about an axis: the Turntable's tweens, drags and flings, and the Turns helpers
 * that tween a transform's rotation. Time moves only through host.Step, at a fixed 0.1 seconds a
 * frame, so the expected angles can be worked out by hand. Tweens are made linear for the same
 * reason. Where a test waits for a tween to end it steps one frame more than needed, so float
 * rounding cannot leave it just short.
 */
using System.Numerics;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Rendering.ThreeD;

public sealed class TurnTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// The angle is not wrapped, so 350 to 10 goes 20 forward and ends at 370, while 10 to 350 goes
    /// 20 back to -10. Whole turns already made are kept: from 720, 90 is reached at 810.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 370f)]
    [InlineData(10f, 350f, -10f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 90f, 810f)]
    public void Turning_to_an_angle_goes_the_short_way(float from, float to, float ends)
    {
        using var host = new Engine.Hosting.HeadlessHost(Frame);
        var table = new SceneObject("Vase").AddComponent<Turntable>();
        table.SetAngle(from);

        table.TurnTo(to, 0.5f).SetEase(Ease.Linear);
        host.Step();
        // One frame is 0.1 of 0.5 seconds, a fifth of the way: 350 to 370 stands at 354.
        Assert.Equal(from + (ends - from) * 0.2f, table.Angle, 1e-3f);
        host.Step(5);

        Assert.Equal(ends, table.Angle, 1e-3f);
        // The remainder keeps the sign of its left side, so 360 is added and the remainder taken
        // again to land in 0 to 360.
        Assert.Equal(((to % 360f) + 360f) % 360f, table.WrappedAngle, 1e-3f);
    }

    [Fact]
    public void Turning_by_an_angle_past_a_full_turn_goes_all_the_way_round()
    {
        using var host = new Engine.Hosting.HeadlessHost(Frame);
        var table = new SceneObject("Vase").AddComponent<Turntable>();

        table.TurnBy(720f, 1f).SetEase(Ease.Linear);
        // Half of the second has passed, so half of 720. A turn by the shortest way would not have
        // moved at all.
        host.Step(5);
        Assert.Equal(360f, table.Angle, 1e-3f);
        host.Step(6);

        Assert.Equal(720f, table.Angle, 1e-3f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, table.Transform.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void The_turn_is_about_the_axis_after_the_rotation_it_woke_with()
    {
        using var host = new Engine.Hosting.HeadlessHost(Frame);
        var vase = new SceneObject("Vase");
        // Set before the Turntable is added, because the component takes the rotation it finds on
        // waking as its base.
        vase.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        var table = vase.AddComponent<Turntable>();

        table.SetAngle(90f);

        // Tilted 20° about x first, then carried a quarter round the upright axis: the tilt now leans about z.
        var up = vase.Transform.Up;
        Assert.Equal(MathF.Cos(20f * MathF.PI / 180f), up.Y, 1e-4f);
        Assert.Equal(0f, up.Z, 1e-4f);
        // Only the size of the lean is checked, about 0.342, not which way along x it points.
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), MathF.Abs(up.X), 1e-4f);
    }

    [Fact]
    public void A_released_drag_spins_on_and_slows_to_a_stop()
    {
        using var host = new Engine.Hosting.HeadlessHost(Frame);
        var table = new SceneObject("Vase").AddComponent<Turntable>();
        table.DegreesPerPixel = 1f;

        table.Grab();
        // 20 pixels in 0.1 seconds at one degree a pixel is 200 degrees a second; averaged with
        // the zero it starts from, that gives 100.
        table.Drag(20f, Frame);
        table.Drag(20f, Frame);
        host.Step(3);
        Assert.Equal(40f, table.Angle, 1e-3f); // held: no spin yet
        Assert.Equal(150f, table.AngularVelocity, 1e-3f); // 100 then (100 + 200) / 2 degrees a second

        table.Release();
        host.Step();
        float firstStep = table.Angle - 40f;
        // The first free frame still moves at the full 150 degrees a second: 150 * 0.1 = 15.
        Assert.Equal(15f, firstStep, 1e-3f);
        host.Step();
        Assert.True(table.Angle - 40f - firstStep < firstStep, "the spin slows down");
        Assert.True(host.Until(() => !table.IsSpinning, maxFrames: 200));
        float stoppedAt = table.Angle;
        host.Step(5);

        // Compared without a tolerance, since a stopped table must not creep.
        Assert.Equal(stoppedAt, table.Angle);
        Assert.InRange(stoppedAt, 80f, 100f); // 40 + 150 / 3 at most
    }

    [Fact]
    public void Grabbing_stops_a_spin_and_a_tween()
    {
        using var host = new Engine.Hosting.HeadlessHost(Frame);
        var table = new SceneObject("Vase").AddComponent<Turntable>();
        table.Fling(600f);
        host.Step();
        table.Grab();
        // Read after the grab, so the fling's first frame of movement is already in it.
        float held = table.Angle;
        host.Step(3);
        Assert.Equal(held, table.Angle);

        var tween = table.TurnBy(90f, 1f);
        host.Step();
        table.Grab();

        Assert.False(tween.IsActive);
        Assert.False(table.IsSpinning);
    }

    [Fact]
    public void A_quaternion_turn_takes_the_shortest_arc()
    {
        using var host = new Engine.Hosting.HeadlessHost(Frame);
        var piece = new SceneObject("Piece");
        piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 170f * MathF.PI / 180f);
        // -170° about y is 20° away through 180°, not 340° back through zero.
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -170f * MathF.PI / 180f);

        Turns.TurnTo(piece.Transform, end, 1f).SetEase(Ease.Linear);
        host.Step(5);

        // Halfway along the 20 degree arc is 180. A quaternion and its negative are the same
        // rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(piece.Transform.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))) > 0.9999f);
        host.Step(6);
        Assert.True(MathF.Abs(Quaternion.Dot(piece.Transform.LocalRotation, end)) > 0.9999f);
    }

    [Fact]
    public void A_relative_quaternion_turn_starts_from_where_the_tween_starts()
    {
        using var host = new Engine.Hosting.HeadlessHost(Frame);
        var piece = new SceneObject("Piece");

        Turns.TurnBy(piece.Transform, Vector3.UnitZ, 450f, 0.5f).SetDelay(0.2f).SetEase(Ease.Linear);
        // Set after the tween is made but within its 0.2 second delay, so the turn must read its
        // start when it begins, not when it is created.
        piece.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        host.Step(4);
        // Four frames are 0.4 seconds, less 0.2 of delay, which is 0.4 of the turn: 30 + 180 =
        // 210.
        Assert.Equal(30f + 450f * 0.4f, Angle(piece.Transform.Right), 1e-2f);
        host.Step(5);

        // 480 degrees shows as 120, since a direction cannot tell whole turns apart.
        Assert.Equal((30f + 450f) % 360f, Angle(piece.Transform.Right), 1e-2f);
    }

    /// <summary>
    /// Atan2 gives -180 to 180; adding 360 and taking the remainder brings that to 0 to 360.
    /// </summary>
    private static float Angle(Vector3 right) => ((MathF.Atan2(right.Y, right.X) * 180f / MathF.PI) + 360f) % 360f;
}
