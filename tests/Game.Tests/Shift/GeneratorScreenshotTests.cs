using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;

namespace Game.Tests.Shift;

/// <summary>
/// The shipped generator in a real window, running low: its red lamp lit and its warning balloon over it
/// asking for a fuel can. The screenshot is read from the bottom left of the 1280×720 window.
/// </summary>
public sealed class GeneratorScreenshotTests : IDisposable
{
    private static readonly Color32 Bubble = new(0xFF, 0xFF, 0xFF, 0xFF);
    private static readonly Color32 Can = new(0xC8, 0x43, 0x2E, 0xFF);
    private static readonly Color32 Badge = new(0xE0, 0x53, 0x3D, 0xFF);
    private static readonly Color32 Drum = new(0x2E, 0x9C, 0x9A, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-generator-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_generator_running_low_shows_its_balloon_asking_for_a_fuel_can()
    {
        Generator? generator = null;
        Vector2 balloon = default, drum = default, lamp = default;
        var run = new WindowRun("Emberwick generator", Path.Combine(_folder, "prefs"));
        run.At(1, () => generator = Stage())
            .At(2, () =>
            {
                generator!._animator!.SetBool("nearlyEmpty", true);
                var product = generator._neededProduct!;
                BalloonManager.Instance!.CreateGeneratorBalloon(generator.balloonPoint.WorldPosition, product, generator);
            })
            .At(89, () =>
            {
                balloon = ScreenOf(generator!.balloonPoint.WorldPosition);
                drum = ScreenOf(generator.Transform.Position + new Vector3(-0.6f, 0.66f, 0f));
                lamp = ScreenOf(generator.Transform.Position + new Vector3(0.09f, 0.64f, 0f));
            });

        // Late in a blink cycle the lamp is lit: frames 86 to 90 fall in its first 0.35 s of the 0.7 s cycle.
        var png = run.Shoot(90, Path.Combine(_folder, "generator.png"));

        int Near(Vector2 at, int below, int above, int half, Color32 colour) =>
            png.CountNear((int)at.X - half, (int)at.X + half, (int)at.Y + below, (int)at.Y + above, colour);
        Assert.True(Near(balloon, 0, 110, 70, Bubble) > 2000, $"no white bubble over the generator at {balloon}");
        Assert.True(Near(balloon, 20, 110, 50, Can) > 400, "the balloon shows no red fuel can");
        Assert.True(Near(balloon, 60, 120, 70, Badge) > 150, "the balloon carries no red warning badge");
        Assert.True(Near(drum, -20, 20, 20, Drum) > 600, $"no teal drum at {drum}");
        Assert.True(Near(lamp, -6, 6, 6, new Color32(0xFF, 0x5A, 0x3C, 0xFF)) > 20, $"the warning lamp is not lit at {lamp}");
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var at = PlaneProj.GetMainCamera()!.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>A camera over the play plane, sand, the balloon manager, and the shipped generator beside its fuel cans.</summary>
    private static Generator Stage()
    {
        var projection = TemplateSet.Camera(3f);
        TemplateSet.Ground("Sand", new Vector2(0f, -1.5f), new Vector2(14f, 4f), "#E8C98F");
        new SceneObject("Balloons").AddComponent<BalloonManager>();
        var rack = Templates.Instantiate("Stations/FuelCanRack");
        rack.Transform.Position = projection.ScreenToWorld(new Vector2(3.4f, -1.6f));
        var generator = Templates.Instantiate("Stations/FuelGenerator");
        generator.Transform.Position = projection.ScreenToWorld(new Vector2(-1.6f, -2.4f));
        return generator.GetComponent<Generator>()!;
    }
}
