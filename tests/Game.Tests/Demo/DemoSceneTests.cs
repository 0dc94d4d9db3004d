/*
 * Runs the demo scene from start to finish without a window and checks what a player would see and
 * do in it. The constructor builds a host, loads the scene and steps one frame; xUnit creates a
 * new instance per test, so every test starts from that same point and disposes its host
 * afterwards. Tests then move time by stepping frames, send taps through the host and look objects
 * up by their path in the hierarchy. Timings are counted at 60 frames a second.
 */
using System.Numerics;
using Emberwick;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Vell.DebugTools;

namespace Game.Tests.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DemoSceneTests()
    {
        _host = new HeadlessHost();
        // Content types are registered before the scene is loaded, and the scene gets one frame
        // before a test looks at it.
        GameContentTypes.Register();
        Program.LoadBootScene(scene: "Scenes/Demo");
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
    public void A_tap_on_the_dig_button_logs_its_click_and_a_tap_beside_it_does_not()
    {
        using var log = new LogCapture();

        // The button stands 28 pixels in from the bottom-right corner of the 1280×720 screen, 220×78 across.
        _host.Tap(new Vector2(1000f, 67f));
        Assert.Equal(0, log.Count("Dig button clicked"));
        // The button spans x from 1032 to 1252 and y from 28 to 106, so this hits its centre. The
        // earlier tap at x = 1000 fell 32 pixels to the left of it.
        _host.Tap(new Vector2(1142f, 67f));

        Assert.Equal(1, log.Count("Dig button clicked"));
    }

    [Fact]
    public void The_order_board_slides_down_into_view_and_back_up_on_its_cycle()
    {
        var board = Find("Canvas/Order board").GetComponent<RectTransform>()!;
        // 280 is the hidden position and -24 the open one. After 1.9 s the opening move, over at
        // 1.75 s, is complete. By 5.9 s the closing move, from 5.2 s to 5.65 s, has finished too,
        // and the next opening has not begun.
        Assert.Equal(280f, board.anchoredPosition.Y);

        // It opens 1.2 s in (a 0.55 s move), closes 4 s after that (a 0.45 s move), and opens again 1.2 s later.
        _host.StepSeconds(1.9f);
        Assert.Equal(-24f, board.anchoredPosition.Y, 0.01f);
        _host.StepSeconds(4f);
        Assert.Equal(280f, board.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void The_walker_goes_round_the_pit_by_the_shorter_side_and_gets_there()
    {
        var walker = Find("Walker").GetComponent<DemoWalker>()!;
        var corners = walker.Path.Corners;

        Assert.Equal(walker.from, corners[0]);
        Assert.Equal(walker.to, corners[^1]);
        // Start and end alone make two corners; going round a side of the pit takes at least two
        // more.
        Assert.True(corners.Count >= 4, $"a straight way through the pit: {string.Join(" ", corners)}");
        for (int i = 1; i < corners.Count; i++)
        {
            // Each leg is sampled at steps of a twentieth of its length.
            for (float s = 0f; s <= 1f; s += 0.05f)
            {
                var p = Vector2.Lerp(corners[i - 1], corners[i], s);
                Assert.False(Inside(walker.obstacle, p, 0.001f), $"the way crosses the pit at {p}");
            }
        }
        // Starting nearer the pit's far edge than its near one, behind the pit is the short way round.
        Assert.All(corners, c => Assert.True(c.Y >= walker.to.Y - 0.001f, $"corner {c} is in front of the pit"));
        // The limit is 1200 frames, or 20 seconds, after which the wait gives up.
        _host.WaitUntil(() => Vector2.Distance(Flat(walker.Transform.Position), walker.to) < 0.01f, 60 * 20);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The margin shrinks the rectangle on every side, so a path running exactly along the pit's
    /// edge does not count as crossing it.
    /// </summary>
    private static bool Inside(Engine.Rect r, Vector2 p, float margin) =>
        p.X > r.XMin + margin && p.X < r.XMax - margin && p.Y > r.YMin + margin && p.Y < r.YMax - margin;

    [Fact]
    public void The_jar_view_turns_its_clay_jar_and_shows_it_in_the_corner_image()
    {
        var view = Find("Jar view").GetComponent<View3D>()!;
        var table = Find("Jar view/Jar").GetComponent<Turntable>()!;
        Assert.Single(table.SceneObject.GetComponent<LatheModel>()!.Pieces);
        float before = table.Angle;

        // These 29 frames and the one below make 30, half a second. The picture is requested just
        // before the last of them, so that frame has to draw the jar, whose single piece accounts
        // for the one mesh counted.
        _host.Step(29);
        _host.RenderSystem.RequestPicture();
        _host.Step();

        // One turn every 8 seconds: half a second turns it 22.5 degrees.
        Assert.Equal(22.5f, table.Angle - before, 1f);
        Assert.Equal(1, view.DrawnMeshes);
        Assert.Same(view.Texture.Handle, Find("Canvas/Jar display").GetComponent<RawImage>()!.texture);
    }

    /// <summary>
    /// Throwing with the path makes a renamed or missing object fail by name instead of as a null
    /// reference further on.
    /// </summary>
    private static SceneObject Find(string path) => Objects.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");
}
