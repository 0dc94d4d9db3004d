using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;

namespace Game.Tests.Characters;

/// <summary>
/// Three heroes from the shipped template stand on the sand of a real window, each holding one of the work
/// props in its right hand: the trowel, the brush and the cup; beside them the past-era hero, dressed in its rank
/// outfit, holds a brush. The screenshot is read around each right hand, from the bottom left of the 1280×720 window.
/// </summary>
public sealed class HeroPropScreenshotTests : IDisposable
{
    private static readonly Color32 Steel = new(0xD8, 0xDC, 0xD6, 0xFF);
    private static readonly Color32 Wood = new(0xB5, 0x83, 0x5A, 0xFF);
    private static readonly Color32 Bristles = new(0xE8, 0xC9, 0x8F, 0xFF);
    private static readonly Color32 Terracotta = new(0xC8, 0x68, 0x3E, 0xFF);
    private static readonly Color32 Water = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 Lacquer = new(0xA2, 0x3B, 0x2A, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-props-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_hero_holds_a_trowel_a_brush_and_a_cup_in_its_right_hand()
    {
        var hands = new List<Vector2>();
        var heroes = new List<Character>();
        var run = new WindowRun("Emberwick props", Path.Combine(_folder, "prefs"));
        run.At(1, () => heroes.AddRange(Stage()))
            .At(2, () => heroes[3].GetComponent<PastHeroDresser>()!.SetForOutfitData(Resources.Load<SceneObject>("Characters/HeroOutfits/Scholar")!))
            .At(5, () =>
            {
                string[] props = ["Props/Trowel", "Props/Brush", "Props/Cup", "Props/Brush"];
                for (int i = 0; i < heroes.Count; i++)
                {
                    heroes[i].AddProp(new AnimationPropsSettings { propBlueprint = Resources.Load<SceneObject>(props[i]), rightHand = true });
                }
            })
            .At(59, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                foreach (var hero in heroes)
                {
                    var hand = camera.WorldToScreenPoint(hero.rightHand!.Position);
                    hands.Add(new Vector2(hand.X, hand.Y));
                }
            });

        var png = run.Shoot(60, Path.Combine(_folder, "hero-props.png"));

        int Around(int i, int below, int above, Color32 colour) =>
            png.CountNear((int)hands[i].X - 40, (int)hands[i].X + 40, (int)hands[i].Y - below, (int)hands[i].Y + above, colour);
        Assert.True(Around(0, 0, 90, Steel) > 300, "no steel trowel blade over the first hero's hand");
        Assert.True(Around(0, 40, 10, Wood) > 60, "no wooden trowel handle in the first hero's hand");
        Assert.True(Around(1, 0, 90, Bristles) > 300, "no brush head over the second hero's hand");
        Assert.True(Around(2, 20, 60, Terracotta) > 400, "no terracotta cup in the third hero's hand");
        Assert.True(Around(2, 0, 60, Water) > 40, "the cup shows no water");
        Assert.True(Around(0, 40, 90, Ink) > 150, "the trowel has no outline");
        Assert.True(Around(3, 0, 90, Bristles) > 300, "no brush over the past-era hero's hand");
        Assert.True(png.CountNear((int)hands[3].X - 120, (int)hands[3].X, (int)hands[3].Y - 60, (int)hands[3].Y + 60, Lacquer) > 2000, "the past-era hero wears no lacquer robe");
    }

    /// <summary>A camera close over the play plane, sand, three idle heroes and the past-era hero side by side.</summary>
    private static List<Character> Stage()
    {
        var projection = TemplateSet.Camera(2.2f);
        TemplateSet.Ground("Sand", new Vector2(0f, -1.2f), new Vector2(12f, 3f), "#E8C98F");

        var heroes = new List<Character>();
        for (int i = 0; i < 4; i++)
        {
            var hero = Templates.Instantiate(i < 3 ? "Characters/Hero" : "Characters/PastHero");
            // Only the body is shown: no shift runs its brain.
            hero.GetComponent<Hero>()!.Enabled = false;
            Hero.Instance = null;
            hero.Transform.Position = projection.ScreenToWorld(new Vector2(-2.85f + 1.9f * i, -1.6f));
            heroes.Add(hero.GetComponent<Character>()!);
        }
        return heroes;
    }
}
