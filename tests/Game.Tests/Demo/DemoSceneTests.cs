using System.Numerics;
using Emberwick;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell.DebugTools;

namespace Game.Tests.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DemoSceneTests()
    {
        _host = new HeadlessHost();
        GameContentTypes.Register();
        Program.LoadBootScene();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_demo_scene_holds_its_camera_world_canvas_and_controls()
    {
        Assert.Equal("Demo", SceneManager.ActiveScene.Name);
        var camera = Camera.Main;
        Assert.NotNull(camera);
        Assert.Equal(3.6f, camera!.OrthographicSize);
        Assert.NotNull(Find("Dig site/Sun").GetComponent<ShapeRenderer>());
        Assert.NotNull(Find("Dig site/Crate").GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotNull(Find("Canvas/Site panel").GetComponent<Image>()!.sprite);
        Assert.Contains("<color=#2E9C9A>", Find("Canvas/Site panel/Finds").GetComponent<Text>()!.text);
        Assert.True(Find("Canvas/Order board").GetComponent<Animator>()!.HasController);
        Assert.NotNull(Find("Walker").GetComponent<DemoWalker>());
    }

    [Fact]
    public void The_dig_button_logs_its_click()
    {
        using var log = new LogCapture();

        Find("Canvas/Dig button").GetComponent<Button>()!.onClick.Invoke();

        Assert.True(log.Contains("Dig button clicked"));
    }

    [Fact]
    public void The_walker_goes_round_the_pit_by_the_shorter_side_and_gets_there()
    {
        var walker = Find("Walker").GetComponent<DemoWalker>()!;
        var corners = walker.Path.Corners;

        Assert.Equal(walker.from, corners[0]);
        Assert.Equal(walker.to, corners[^1]);
        Assert.True(corners.Count >= 4, $"a straight way through the pit: {string.Join(" ", corners)}");
        for (int i = 1; i < corners.Count; i++)
        {
            for (float s = 0f; s <= 1f; s += 0.05f)
            {
                var p = Vector2.Lerp(corners[i - 1], corners[i], s);
                Assert.False(Inside(walker.obstacle, p, 0.001f), $"the way crosses the pit at {p}");
            }
        }
        // Starting nearer the pit's far edge than its near one, behind the pit is the short way round.
        Assert.All(corners, c => Assert.True(c.Y >= walker.to.Y - 0.001f, $"corner {c} is in front of the pit"));
        Assert.True(_host.Until(() => Vector2.Distance(Flat(walker.Transform.Position), walker.to) < 0.01f, 60 * 20));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool Inside(Engine.Rect r, Vector2 p, float margin) =>
        p.X > r.XMin + margin && p.X < r.XMax - margin && p.Y > r.YMin + margin && p.Y < r.YMax - margin;

    private static SceneObject Find(string path) => Objects.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");
}
