/*
 * Renders five copies of the shipped cart in a window and judges each one by counting coloured
 * pixels in the screenshot. Actions are queued by frame on a WindowRun: the scene is built on
 * frame 1, states and work are set on frame 2, and screen positions are taken on frame 74. Shoot
 * then takes the picture at frame 75, and only after it are the lists of carts and centres filled
 * for the assertions.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;

namespace Game.Tests.Objectives.Kinds;

/// <summary>
/// The shipped broken cart in a real window, once in each of its states from broken to whole, the middle one
/// being worked on. The screenshot is read from the bottom left of the 1280×720 window.
/// </summary>
public sealed class BrokenCartScreenshotTests : IDisposable
{
    /// <summary>
    /// Each colour stands for one part in the pixel counts: Rim for the wheels, Wood for the bed,
    /// Teal for the trim, Gold for the pennant and Ink for the outline.
    /// </summary>
    private static readonly Color32 Rim = new(0x8E, 0x64, 0x40, 0xFF);
    private static readonly Color32 Wood = new(0xB5, 0x83, 0x5A, 0xFF);
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);

    /// <summary>
    /// Holds both the preferences of the run and the picture, so deleting it removes everything
    /// this test writes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-cart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_cart_goes_from_broken_to_whole_and_the_one_at_work_stands_half_fixed()
    {
        var carts = new List<FixCreateObjective>();
        var centres = new List<Vector2>();
        var run = new WindowRun("Emberwick cart", Path.Combine(_folder, "prefs"));
        run.At(1, () => carts.AddRange(Stage()))
            .At(2, () =>
            {
                // The third entry is -1, so the state 2 asserted later for that cart has to come
                // from its work.
                int[] shown = [0, 1, -1, 3, 4];
                for (int i = 0; i < carts.Count; i++)
                {
                    carts[i].currentState = shown[i];
                }
                var worker = Templates.Instantiate("Characters/Hero").GetComponent<Hero>()!;
                // The hero serves only as the worker handed to Work: his component is switched off
                // and the static instance is cleared.
                worker.Enabled = false;
                Hero.Instance = null;
                worker.Transform.Position = carts[2].Transform.Position + new Vector3(0f, -0.6f, 0f);
                // Five states over 2000 ms change every 500 ms, so the middle state covers 1000 to
                // 1500 ms. At 16 ms a frame, the roughly 73 frames up to the picture come to about
                // 1170 ms, inside that span.
                carts[2].workDuration = 2000;
                carts[2].StartRoutine(carts[2].Work(worker));
            })
            .At(74, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                foreach (var cart in carts)
                {
                    var at = camera.WorldToScreenPoint(cart.Transform.Position);
                    centres.Add(new Vector2(at.X, at.Y));
                }
            });

        var png = run.Shoot(75, Path.Combine(_folder, "cart.png"));

        // Counts pixels near the colour in a box 160 wide and 130 high that stands on the cart's
        // projected position. A position of (640, 200) gives x from 560 to 720 and y from 200 to
        // 330.
        int Around(int i, Color32 colour) => png.CountNear((int)centres[i].X - 80, (int)centres[i].X + 80, (int)centres[i].Y, (int)centres[i].Y + 130, colour);
        Assert.Equal(2, ObjectiveKindStage.ActiveState(carts[2]));
        Assert.InRange(carts[2].workedTime, 1000, 1500);
        for (int i = 0; i < carts.Count; i++)
        {
            Assert.True(Around(i, Rim) > 100, $"cart {i} shows no wheel");
            Assert.True(Around(i, Ink) > 150, $"cart {i} has no outline");
        }
        Assert.True(Around(0, Wood) < 10 && Around(3, Wood) > 800, "only a fitted cart has its wooden bed");
        Assert.True(Around(4, Teal) > 60, "the whole cart has no painted trim");
        Assert.True(Around(4, Gold) > 30, "the whole cart flies no pennant");
        Assert.True(Around(1, Teal) < 10, "the propped cart is painted already");
    }

    /// <summary>A camera over the play plane, sand, and five shipped carts in a row.</summary>
    private static List<FixCreateObjective> Stage()
    {
        var projection = TemplateSet.Camera(3.6f);
        TemplateSet.Ground("Sand", new Vector2(0f, -1.5f), new Vector2(14f, 4f), "#E8C98F");

        var carts = new List<FixCreateObjective>();
        for (int i = 0; i < 5; i++)
        {
            var cart = Templates.Instantiate("Objectives/BrokenCart");
            // Steps of 2.4 give x values of -4.8, -2.4, 0, 2.4 and 4.8, which puts cart 2, the one
            // at work, in the middle.
            cart.Transform.Position = projection.ScreenToWorld(new Vector2(-4.8f + 2.4f * i, -1f));
            carts.Add(cart.GetComponent<FixCreateObjective>()!);
        }
        return carts;
    }
}
