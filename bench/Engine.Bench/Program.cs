using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Emberwick;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;

// Frame cost of the game's demo scene (world, UI, animator, walker), stepped on the headless host with the
// headless backend: managed bytes allocated per frame in steady state and frames per second, first for the
// scene alone, then with a few hundred extra shapes and sprites. With --window the scene and the extras run
// in a Raylib window (60 fps cap) to check the Raylib backend's allocations.
int shapes = ArgValue(args, "--shapes", 300);
int sprites = ArgValue(args, "--sprites", 200);
int frames = ArgValue(args, "--frames", 2000);
GameContentTypes.Register();

if (args.Contains("--window"))
{
    var desktop = new DesktopHost("Engine.Bench");
    Emberwick.Program.LoadBootScene(scene: "Scenes/Demo");
    var bench = new SceneObject("Bench").AddComponent<WindowBench>();
    Objects.KeepAcrossLoads(bench);
    bench.Setup = () => BenchScene.AddExtras(shapes, sprites);
    int measured = Math.Min(frames, 600);
    WindowBench.MeasuredFrames = measured;
    desktop.Run(WindowBench.WarmupFrames + measured + 1);
    return;
}

using var host = new HeadlessHost();
UISystem.Install(host.World, host.RenderSystem);
Emberwick.Program.LoadBootScene(scene: "Scenes/Demo");
Measure(host, frames, "demo scene");
BenchScene.AddExtras(shapes, sprites);
Measure(host, frames, $"demo scene and {shapes + sprites} extra renderers");

static void Measure(HeadlessHost host, int frames, string what)
{
    // Warm-up: first draws, font load, list growth, JIT.
    var cost = FrameCost.Measure(host, warmupFrames: 1000, frames);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: backend calls per frame: {cost.BackendCallsPerFrame}"));
    BenchScene.Report(cost.AllocatedBytes, frames, cost.Elapsed);
}

static int ArgValue(string[] args, string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}

/// <summary>Adds the extras once the window is open, then measures a run of frames after a warm-up.</summary>
internal sealed class WindowBench : Component
{
    public const int WarmupFrames = 120;

    public static int MeasuredFrames { get; set; }

    public Action? Setup { get; set; }

    private int _frame;
    private long _bytes;
    private long _started;

    protected override void Start() => Setup?.Invoke();

    protected override void Update()
    {
        _frame++;
        if (_frame == WarmupFrames)
        {
            _bytes = GC.GetAllocatedBytesForCurrentThread();
            _started = Stopwatch.GetTimestamp();
        }
        else if (_frame == WarmupFrames + MeasuredFrames)
        {
            var elapsed = Stopwatch.GetElapsedTime(_started);
            BenchScene.Report(GC.GetAllocatedBytesForCurrentThread() - _bytes, MeasuredFrames, elapsed);
        }
    }
}

/// <summary>The benchmark's extra renderers and its report.</summary>
internal static class BenchScene
{
    public static void AddExtras(int shapes, int sprites)
    {
        var crate = Sprite.Load("Engine/Crate.png", pixelsPerUnit: 64f);
        var random = new RandomSource(7);
        var kinds = Enum.GetValues<ShapeKind>();
        for (int i = 0; i < shapes; i++)
        {
            var shape = new SceneObject("Shape " + i).AddComponent<ShapeRenderer>();
            shape.Shape = kinds[i % kinds.Length];
            shape.Points = [new(0f, 0f), new(0.3f, 0f), new(0.15f, 0.3f)];
            shape.Size = new Vector2(random.Range(0.1f, 0.6f), random.Range(0.1f, 0.6f));
            shape.OutlineWidth = i % 2 == 0 ? 0.02f : 0f;
            shape.SortingOrder = random.Range(-5, 5);
            shape.Transform.Position = new Vector3(random.Range(-7f, 7f), random.Range(-4f, 4f), random.Range(-1f, 1f));
            shape.Transform.LocalEulerAngles = new Vector3(0f, 0f, i % 3 == 0 ? random.Range(0f, 90f) : 0f);
        }
        for (int i = 0; i < sprites; i++)
        {
            var sprite = new SceneObject("Sprite " + i).AddComponent<SpriteRenderer>();
            sprite.Sprite = crate;
            sprite.FlipX = i % 2 == 0;
            sprite.SortingOrder = random.Range(-5, 5);
            sprite.Transform.Position = new Vector3(random.Range(-7f, 7f), random.Range(-4f, 4f), random.Range(-1f, 1f));
            sprite.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        }
    }

    public static void Report(long allocated, int frames, TimeSpan elapsed)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes allocated per frame: {(double)allocated / frames:0.##} ({allocated} over {frames} frames)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames per second: {frames / elapsed.TotalSeconds:0}"));
    }
}
