/*
 * Checks a camera's coordinate conversions, its pixel rectangle, the static camera lookups and its
 * calls to the backend, all on a host without a window. Screen sizes are set through the host's
 * input, and a Step follows before the camera is read. The expected numbers rest on one rule: the
 * orthographic size is half the world height shown in the camera's viewport.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    public static TheoryData<float, float, float, float, float, float> RoundTrips => new()
    {
        // size, camera x, camera y, world x, world y, world z
        { 5f, 0f, 0f, 0f, 0f, 0f },
        { 5f, 0f, 0f, 8.8f, -4.9f, 3f },
        { 3.6f, 12.5f, -7f, 11f, -9.5f, -2f },
        { 50f, -300f, 120f, 1000f, 0.25f, 10f },
        { 0.5f, 0.1f, 0.2f, 0.35f, 0.05f, 0f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_to_screen_and_back_and_world_to_viewport_and_back_return_the_point(float size, float cx, float cy, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        // Every row runs on a full landscape screen and on an 800×1000 one whose viewport covers
        // 400×800 pixels away from the corner, so a conversion that ignored the viewport's offset
        // or shape would show up.
        foreach (var (width, height, viewport) in new[] { (1280, 720, new Rect(0, 0, 1, 1)), (800, 1000, new Rect(0.25f, 0.1f, 0.5f, 0.8f)) })
        {
            host.Input.ScreenWidth = width;
            host.Input.ScreenHeight = height;
            host.Step();
            var camera = MakeCamera(size: size, position: new Vector3(cx, cy, -10f));
            camera.Rect = viewport;
            var world = new Vector3(x, y, z);

            // The round trip can restore z because the screen point's Z carries the distance from
            // the camera at z -10: a world z of 3 becomes 13.
            AssertNear(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)));
            AssertNear(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
            Assert.Equal(z + 10f, camera.WorldToScreenPoint(world).Z, 3);
            // Switches this pass's camera off before the next pass makes another in the same host.
            camera.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void The_camera_position_is_the_middle_of_its_viewport_and_the_size_is_half_its_height()
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = 1000;
        host.Input.ScreenHeight = 500;
        host.Step();
        var camera = MakeCamera(size: 2.5f, position: new Vector3(3, 1, -10));
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);

        // The right half of a 1000×500 screen starts at x 500 and is 500 pixels wide. Its 500
        // pixels of height show 2 × 2.5 = 5 units, hence 100 pixels per unit.
        Assert.Equal(new Rect(500, 0, 500, 500), camera.PixelRect);
        Assert.Equal(100f, camera.PixelsPerUnit);
        AssertNear(new Vector3(750, 250, 10), camera.WorldToScreenPoint(new Vector3(3, 1, 0)));
        // 2.5 units right of and above the camera is 250 pixels from the middle (750, 250), which
        // is the viewport's top right corner.
        AssertNear(new Vector3(1000, 500, 10), camera.WorldToScreenPoint(new Vector3(5.5f, 3.5f, 0)));
        AssertNear(new Vector3(1f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(5.5f, 3.5f, 0)));
        // A screen Z of 0 lies in the camera's own plane, so the world z is -10. Pixel (500, 500)
        // is the viewport's top left corner: 3 - 2.5 = 0.5 and 1 + 2.5 = 3.5.
        AssertNear(new Vector3(0.5f, 3.5f, -10f), camera.ScreenToWorldPoint(new Vector3(500, 500, 0)));
        Assert.Equal(new Rect(0.5f, -1.5f, 5f, 5f), camera.WorldView);
    }

    [Fact]
    public void The_pixel_rect_follows_the_screen_and_a_target_texture()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        host.Step();
        Assert.Equal(new Rect(0, 0, 1280, 720), camera.PixelRect);

        host.Input.ScreenWidth = 640;
        host.Input.ScreenHeight = 480;
        host.Step();
        Assert.Equal((640, 480), (Screen.Width, Screen.Height));
        Assert.Equal(new Rect(0, 0, 640, 480), camera.PixelRect);

        // The texture's size replaces the screen's as soon as it is set, with no Step in between.
        camera.TargetTexture = RenderTexture.Create(128, 64);
        Assert.Equal(new Rect(0, 0, 128, 64), camera.PixelRect);
        Assert.Equal(2f, camera.Aspect);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        MakeCamera("Other", tag: "Untagged");
        var first = MakeCamera("First");
        var second = MakeCamera("Second");
        Assert.Same(first, Camera.Main);

        // A camera drops out both when it is disabled itself and when its scene object is
        // inactive, and the next tagged one takes over.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void All_cameras_are_the_enabled_ones_of_the_current_world_in_the_order_they_were_enabled()
    {
        // This host stays undisposed until the end, so its camera still exists while the second
        // host's world is the current one.
        var left = new HeadlessHost();
        MakeCamera("Left behind");
        using var host = new HeadlessHost();
        var first = MakeCamera("First");
        var second = MakeCamera("Second");
        var third = MakeCamera("Third");
        // Disabling and enabling again moves the first camera behind the third, which gives the
        // order third, first.
        first.Enabled = false;
        first.Enabled = true;
        second.SceneObject.SetActive(false);
        // The list starts with an entry in it to show that GetAllCameras replaces the contents:
        // appending would leave three entries.
        var all = new List<Camera> { third };

        Camera.GetAllCameras(all);

        Assert.Equal([third, first], all);
        left.Dispose();
    }

    [Fact]
    public void A_camera_into_a_texture_draws_there_and_clears_by_its_flags()
    {
        using var host = DrawingHost();
        var screen = MakeCamera("Screen");
        var offscreen = MakeCamera("Offscreen", tag: "Untagged");
        offscreen.TargetTexture = RenderTexture.Create(64, 64);
        offscreen.ClearFlags = CameraClearFlags.Nothing;
        host.Backend.ResetCounts();

        host.Step();

        // Only the offscreen camera switches to a texture. Its flags ask for no clearing, so the
        // single Clear belongs to the screen camera, while both cameras set a clip.
        Assert.Equal(1, host.Backend.Count(RenderCall.RenderTexture));
        Assert.Equal(1, host.Backend.Count(RenderCall.Clear));
        Assert.Equal(2, host.Backend.Count(RenderCall.Clip));
        _ = screen;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The tolerance grows with the distance from the origin, as float rounding does: 0.001 up
        // to length 1, but about 1 for a point 1000 units out.
        float tolerance = 1e-3f * MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
