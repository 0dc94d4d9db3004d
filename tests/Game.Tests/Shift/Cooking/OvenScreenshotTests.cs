using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;

namespace Game.Tests.Shift.Cooking;

/// <summary>
/// The shipped chopping table and two clay ovens in a real window: one cooking, its fire glowing in the mouth,
/// one whose stew burnt, its dome dark with soot; and the decay clock over an oven. The screenshot is read from the bottom left of the 1280×720 window.
/// </summary>
public sealed class OvenScreenshotTests : IDisposable
{
    private static readonly Color32 Glow = new(0xE9, 0x87, 0x28, 0xFF);
    private static readonly Color32 Clay = new(0xC8, 0x66, 0x3C, 0xFF);
    // Soot at 70 % over the clay.
    private static readonly Color32 Sooted = new(0x59, 0x31, 0x20, 0xFF);
    private static readonly Color32 Carrot = new(0xF2, 0x8C, 0x28, 0xFF);
    // The decay clock's thirds on its ready face.
    private static readonly Color32 Ready = new(0x4C, 0xAF, 0x50, 0xFF);
    private static readonly Color32 Burn = new(0xE0, 0x53, 0x3D, 0xFF);
    private static readonly Color32 Cook = new(0xF2, 0xB1, 0x34, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-oven-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_cooking_oven_glows_in_its_mouth_and_a_burnt_one_is_dark_with_soot()
    {
        var ovens = new List<SelfCookingItemButton>();
        var feet = new List<Vector2>();
        var run = new WindowRun("Emberwick oven", Path.Combine(_folder, "prefs"));
        run.At(1, () => ovens.AddRange(Stage()))
            .At(2, () =>
            {
                // Held at a moment of each look: the fire at its brightest, the soot settled.
                Pose(ovens[0], "Cooking", 0.5f / 3f);
                Pose(ovens[1], "Burnt", 0f);
            })
            .At(59, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                foreach (var oven in ovens)
                {
                    var at = camera.WorldToScreenPoint(oven.Transform.Position);
                    feet.Add(new Vector2(at.X, at.Y));
                }
            });

        var png = run.Shoot(60, Path.Combine(_folder, "ovens.png"));

        int Mouth(int i, Color32 colour) => png.CountNear((int)feet[i].X - 30, (int)feet[i].X + 30, (int)feet[i].Y + 40, (int)feet[i].Y + 80, colour);
        int Dome(int i, Color32 colour) => png.CountNear((int)feet[i].X - 70, (int)feet[i].X + 70, (int)feet[i].Y + 95, (int)feet[i].Y + 140, colour);
        Assert.True(Mouth(0, Glow) > 150, "the cooking oven's mouth does not glow");
        Assert.True(Mouth(0, Carrot) > 10, "the cooking oven shows no pot of stew inside");
        Assert.True(Dome(0, Clay) > 2000, "the cooking oven's dome is not clay-red");
        Assert.True(Mouth(1, Glow) < 20, "the burnt oven still glows");
        Assert.True(Dome(1, Sooted) > 2000, "the burnt oven's dome is not sooted");
        Assert.True(Dome(1, Clay) < 50, "the burnt oven's dome is still clean clay");
    }

    [DisplayFact]
    public void The_decay_clock_over_a_cooking_oven_turns_its_face_green_while_the_stew_waits_ready()
    {
        SelfCookingItemButton? oven = null;
        var clockAt = new List<Vector2>();
        var run = new WindowRun("Emberwick decay clock", Path.Combine(_folder, "prefs"));
        run.At(1, () =>
            {
                oven = Stage()[0];
                Templates.Instantiate("Effects/VFXManager");
                LevelScheduler.levelTime = 0;
                oven.currentCookingProcess = oven.cookingToLootItems[0];
                oven.StartSelfCooking(0);
            })
            // Past the cooking time: the oven's clock stands in its ready third.
            .At(3, () => LevelScheduler.levelTime = oven!.selfCookingDuration + 1000)
            .At(59, () =>
            {
                var at = PlaneProj.GetMainCamera()!.WorldToScreenPoint(oven!.clockPoint.WorldPosition);
                clockAt.Add(new Vector2(at.X, at.Y));
            });

        PngReader png;
        try
        {
            png = run.Shoot(60, Path.Combine(_folder, "clock.png"));
        }
        finally
        {
            LevelScheduler.levelTime = 0;
        }

        int Near(Color32 colour) => png.CountNear((int)clockAt[0].X - 70, (int)clockAt[0].X + 70, (int)clockAt[0].Y - 70, (int)clockAt[0].Y + 70, colour);
        Assert.True(Near(Ready) > 300, "the clock shows no green ready third");
        Assert.True(Near(Burn) > 150, "the clock shows no red decay third");
        Assert.True(Near(Cook) > 150, "the clock shows no gold cooking third");
    }

    private static void Pose(SelfCookingItemButton oven, string state, float normalizedTime)
    {
        var animator = oven.myAnimator!;
        animator.Play(state, 0, normalizedTime);
        animator.Speed = 0f;
    }

    /// <summary>A camera over the play plane, sand, the chopping table and two ovens in a row.</summary>
    private static List<SelfCookingItemButton> Stage()
    {
        var projection = TemplateSet.Camera(3.6f);
        TemplateSet.Ground("Sand", new Vector2(0f, -1.5f), new Vector2(14f, 4f), "#E8C98F");
        var table = Templates.Instantiate("Stations/ChoppingTable");
        table.Transform.Position = projection.ScreenToWorld(new Vector2(-4.2f, -1.2f));
        var ovens = new List<SelfCookingItemButton>();
        for (int i = 0; i < 2; i++)
        {
            var oven = Templates.Instantiate("Stations/ClayOven");
            oven.Transform.Position = projection.ScreenToWorld(new Vector2(-0.8f + 3.6f * i, -1.2f));
            ovens.Add(oven.GetComponent<SelfCookingItemButton>()!);
        }
        return ovens;
    }
}
