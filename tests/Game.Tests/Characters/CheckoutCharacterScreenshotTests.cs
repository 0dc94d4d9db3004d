/*
 * Checks in a captured window image that the desk's keeper is drawn behind the desk, with shirt
 * and face visible above it and desk wood covering the body lower down. A callback at frame 420
 * records the keeper's position, the station's anchor and the camera, and the shot is asked for at
 * frame 430. Offsets from the recorded position are then projected to pixels and compared with
 * flat colours.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;

namespace Game.Tests.Characters;

/// <summary>The first day's finds desk in a real window, its keeper standing behind it during the shift.</summary>
public sealed class CheckoutCharacterScreenshotTests
{
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Skin = new(0xC6, 0x8E, 0x63, 0xFF);
    private static readonly Color32 Wood = new(0xB5, 0x83, 0x5A, 0xFF);

    [DisplayFact]
    public void The_desk_keeper_stands_behind_the_finds_desk_looking_out_over_it()
    {
        using var run = new ShippedWindowRun("01_FirstFinds");
        Vector3 keeperAt = default;
        Vector3 anchorAt = default;
        Camera? camera = null;
        run.InShift().Then(() => run.Frame >= 420, () =>
        {
            keeperAt = Objects.FindObjectOfType<CheckoutCharacter>()!.transformCached.Position;
            anchorAt = CheckoutStation.Instance!.CheckoutCharacterPosition.WorldPosition;
            camera = PlaneProj.GetMainCamera();
        });

        // The frame asked for lies after 420, because the positions and camera stored by the
        // callback are read below.
        var shot = run.Shoot("DeskKeeper", 430);

        Assert.Equal((anchorAt.X, anchorAt.Y), (keeperAt.X, keeperAt.Y));
        AssertNear(Teal, Pixel(shot, camera!, keeperAt + new Vector3(0.15f, 0.75f, 0f)), "the keeper's shirt over the desk");
        AssertNear(Skin, Pixel(shot, camera!, keeperAt + new Vector3(0.15f, 0.9f, 0f)), "the keeper's face");
        AssertNear(Wood, Pixel(shot, camera!, keeperAt + new Vector3(0.1f, 0.25f, 0f)), "the desk hiding the keeper's apron");
    }

    private static Color32 Pixel(PngReader shot, Camera camera, Vector3 world)
    {
        // Depth is flattened to 0 before projecting, so the sampled pixel depends on x and y only;
        // the casts then drop the fraction.
        var screen = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        return shot.At((int)screen.X, (int)screen.Y);
    }

    /// <summary>
    /// The tolerance applies to each channel by itself: a red of 46 accepts 22 to 70. Alpha is not
    /// compared.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual, string what, int tolerance = 24) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected {expected}, got {actual}");
}
