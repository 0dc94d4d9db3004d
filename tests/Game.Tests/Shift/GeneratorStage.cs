using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The shipped generator and fuel-can rack on the hero's stage, the generator tuned before the shift starts,
/// with the balloon manager and a pointer over the projection camera so the player's taps reach them. Records
/// the generator's events with their level time.
/// </summary>
internal sealed class GeneratorStage : IDisposable
{
    public GeneratorStage(int activeMs = 10000, int gaugeDropMs = 2000, int nearlyEmptyMs = 3000, int workMs = 1000, NegativeBonus? emptyBonus = null)
    {
        Generator? generator = null;
        ProductButton? rack = null;
        HighmoorPointerManager? pointer = null;
        // A customer due in ten minutes keeps the shift running through every test.
        Hero = new HeroStage(spawnTimes: [600000], beforeShift: () =>
        {
            new SceneObject("Balloons").AddComponent<BalloonManager>();
            var camera = Objects.Find("ProjectionCamera")!.GetComponent<Camera>()!;
            pointer = new SceneObject("Pointer").AddComponent<HighmoorPointerManager>();
            pointer.myCamera = camera;
            rack = Place("Stations/FuelCanRack", new Vector2(-1.5f, 7.5f)).GetComponent<ProductButton>()!;
            var obj = Place("Stations/FuelGenerator", new Vector2(-4f, 5f), active: false);
            generator = obj.GetComponent<Generator>()!;
            generator._activeDuration = activeMs;
            generator._timeBeforeGaugeDrop = gaugeDropMs;
            generator._nearlyEmptyTime = nearlyEmptyMs;
            generator.workAnimation = new TimedAnimation(workMs);
            generator._emptyBonus = emptyBonus;
            obj.SetActive(true);
        });
        // The level flow lifts the loading block once the level shows.
        pointer!.UnblockForLoading();
        Generator = generator!;
        Rack = rack!;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.generatorEmpty.AddListener(_ => Record("generatorEmpty"));
            events.generatorFull.AddListener(_ => Record("generatorFull"));
            events.generatorClicked.AddListener(_ => Record("generatorClicked"));
            events.generatorBalloonClicked.AddListener(_ => Record("generatorBalloonClicked"));
            events.heroMistake.AddListener(b => Record("heroMistake " + b?.SceneObject.Name));
            events.inventoryProductConsumed.AddListener(p => Record("inventoryProductConsumed " + p.Name));
        }
    }

    public HeroStage Hero { get; }

    public Generator Generator { get; }

    public ProductButton Rack { get; }

    public Product Fuel => Generator._neededProduct!;

    /// <summary>Each recorded event with the level time it came at.</summary>
    public List<(string Event, int LevelTime)> Timeline { get; } = [];

    public List<string> Events => Timeline.Select(e => e.Event).ToList();

    /// <summary>The player taps a site object a little above its feet, left of where the hero stands to work.</summary>
    public void Tap(Component target) =>
        Hero.Host.TapWorld(target.Transform.Position + new Vector3(-0.55f, 0.4f, 0f), Objects.Find("ProjectionCamera")!.GetComponent<Camera>());

    /// <summary>The player taps the middle of the warning balloon.</summary>
    public void TapBalloon() => Hero.Host.TapWorld(Generator.Balloon!.parentCanvas!.Transform.Position + new Vector3(0f, 0.8f, 0f),
        Objects.Find("ProjectionCamera")!.GetComponent<Camera>());

    public void StepUntilLevelTime(int ms) => Hero.StepUntil(() => LevelScheduler.levelTime >= ms, "level time " + ms);

    public void StepUntil(Func<bool> condition, string awaited) => Hero.StepUntil(condition, awaited);

    private static SceneObject Place(string template, Vector2 at, bool active = true)
    {
        var obj = Templates.Instantiate(template);
        obj.Name = template[(template.LastIndexOf('/') + 1)..];
        // Hitboxes take their world place when enabled, as a scene's objects are placed before.
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(at);
        obj.SetActive(active);
        return obj;
    }

    private void Record(string text) => Timeline.Add((text, LevelScheduler.levelTime));

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Hero.Dispose();
        GameParameters.ResetClassWideBonuses();
    }
}
