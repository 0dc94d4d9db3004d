using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Draws a small scene in a real window and checks the screenshot's pixels at known spots.</summary>
public sealed class WindowRenderTests
{
    private static readonly Color32 Background = new(20, 40, 160, 255);
    private static readonly Color32 Red = new(230, 30, 30, 255);
    private static readonly Color32 Yellow = new(240, 220, 20, 255);
    private static readonly Color32 Magenta = new(200, 0, 200, 255);
    private static readonly Color32 Green = new(20, 200, 60, 255);
    private static readonly Color32 Outline = new(59, 42, 32, 255);
    private const int SpecialLayer = 8;

    [WindowFact]
    public void A_frame_of_shapes_sprites_and_render_textures_lands_on_the_screenshot()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"emberwick-render-{Environment.ProcessId}.png");
        File.Delete(shot);
        // 320×240 with size 1.2: 100 pixels per unit, world (0, 0) at pixel (160, 120).
        var host = new DesktopHost("Rendering test", 320, 240);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 1.2f;
        camera.BackgroundColor = Background;
        camera.CullingMask = ~(1 << SpecialLayer);
        camera.Transform.Position = new Vector3(0, 0, -10);

        Shape("red", ShapeKind.Rectangle, new Vector3(-1f, 0f, 0f), Red, order: 0).OutlineWidth = 0.1f;
        Shape("under the red", ShapeKind.Rectangle, new Vector3(-1.2f, 0f, 5f), Magenta, order: 0);
        Shape("over the red", ShapeKind.Rectangle, new Vector3(-0.5f, -0.3f, 9f), Yellow, order: 1).Size = new Vector2(0.4f, 0.4f);
        var circle = Shape("circle", ShapeKind.Circle, new Vector3(0.3f, 0.7f, 0f), Green, order: 0);
        circle.Radius = 0.3f;
        var label = new SceneObject("label").AddComponent<TextRenderer>();
        label.Text = "Жж Ωω مرحبا שלום";
        label.FontSize = 0.25f;
        label.Transform.Position = new Vector3(-0.9f, 1f, 0f);
        var setup = new SceneObject("Setup").AddComponent<WindowSetup>();
        host.RenderSystem.AddOverlay(new ClippedOverlay(), 0);

        host.Run(frames: 4, screenshotPath: shot, fixedDeltaSeconds: 1f / 60f);

        var png = PngReader.Read(shot);
        Assert.Equal((320, 240), (png.Width, png.Height));
        AssertPixel(Background, png, 160, 5);
        AssertPixel(Red, png, 40, 140);            // inside the red square (x 10-110, y 70-170), clear of its outline
        AssertPixel(Outline, png, 12, 120);        // the outline lies inside the square's edge
        AssertPixel(Red, png, 25, 120);            // the farther magenta square stays under the red one
        AssertPixel(Magenta, png, 5, 120);         // and shows where the red does not cover it
        AssertPixel(Yellow, png, 110, 90);         // the higher sorting order draws over the red square
        AssertPixel(Green, png, 190, 190);         // circle centre
        // The quadrant sprite (picture: red top left, green top right, blue bottom left, white bottom right)
        // stands at world (1, -0.6), 1 unit across: pixels 210-310 × 10-110.
        AssertPixel(new Color32(255, 0, 0, 255), png, 235, 85);
        AssertPixel(new Color32(0, 255, 0, 255), png, 285, 85);
        AssertPixel(new Color32(0, 0, 255, 255), png, 235, 35);
        AssertPixel(new Color32(255, 255, 255, 255), png, 285, 35);
        // A camera into a 64×64 texture sees only the special layer; the texture is shown as a sprite at
        // world (-0.4, -0.8), 0.64 units across: pixels 88-152 × 8-72. Its white dot sits in its bottom left.
        AssertPixel(new Color32(255, 255, 255, 255), png, 104, 24);
        AssertPixel(Green, png, 140, 60);
        // The quadrant texture blitted through the grey material, shown at world (0.5, 0.2): pixels 186-234 × 116-164.
        Color32 grey = png.At(198, 152);
        Assert.True(Math.Abs(grey.R - grey.G) <= 3 && Math.Abs(grey.G - grey.B) <= 3 && grey.R is > 60 and < 100, $"expected grey red, got {grey}");
        // The overlay: a cyan rectangle clipped to 250-310 × 180-230, a white circle clipped further to x >= 280.
        AssertPixel(new Color32(0, 255, 255, 255), png, 255, 200);
        AssertPixel(Background, png, 245, 200);
        AssertPixel(new Color32(255, 255, 255, 255), png, 290, 200);
        AssertPixel(Background, png, 290, 235);
        AssertPixel(Background, png, 315, 200);
        // Its outlined circle at (40, 35), radius 25: the 5-pixel ring lies inside the edge.
        AssertPixel(Green, png, 40, 35);
        AssertPixel(Outline, png, 62, 35);
        AssertPixel(Background, png, 68, 35);
        // White glyphs of the label, centred at pixel (70, 220).
        int lit = 0;
        for (int y = 208; y < 232; y++)
        {
            for (int x = 0; x < 140; x++)
            {
                lit += png.At(x, y).G > 200 ? 1 : 0;
            }
        }
        Assert.True(lit > 30, $"only {lit} lit pixels where the label should be");
        // Cleared red, then a yellow bar drawn along its bottom left; pixels read bottom row first.
        Assert.NotNull(setup.PaintedPixels);
        Assert.Equal([(Color32)Yellow, (Color32)Red, (Color32)Red], [setup.PaintedPixels![8 + 3], setup.PaintedPixels[8 + 4], setup.PaintedPixels[2 * 8]]);
        // The texture as the camera left it, bottom row first.
        Assert.NotNull(setup.TargetPixels);
        Assert.Equal(new Color32(255, 255, 255, 255), setup.TargetPixels![16 * 64 + 16]);
        Assert.Equal((Color32)Green, setup.TargetPixels[60 * 64 + 60]);
        File.Delete(shot);
    }

    [WindowFact]
    public void Turns_are_counter_clockwise_flips_mirror_about_the_pivot_and_viewports_clear_their_part()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"emberwick-turns-{Environment.ProcessId}.png");
        File.Delete(shot);
        // 200×200 with size 1: 100 pixels per unit, world (0, 0) at pixel (100, 100).
        var host = new DesktopHost("Rendering test", 200, 200);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = 1f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var bar = Shape("bar", ShapeKind.Rectangle, new Vector3(0f, -0.5f, 0f), Red, order: 0);
        bar.Size = new Vector2(1.2f, 0.1f);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        new SceneObject("Setup").AddComponent<TurnSetup>();
        var corner = new SceneObject("Corner camera").AddComponent<Camera>();
        corner.Rect = new Rect(0.75f, 0f, 0.25f, 0.25f);
        corner.Depth = 1f;
        corner.CullingMask = 0;
        corner.BackgroundColor = Green;

        host.Run(frames: 3, screenshotPath: shot, fixedDeltaSeconds: 1f / 60f);

        var png = PngReader.Read(shot);
        AssertPixel(Red, png, 130, 80);
        AssertPixel(Background, png, 130, 20);
        // The corner camera clears only its viewport: pixels 150-200 × 0-50.
        AssertPixel(Green, png, 175, 25);
        AssertPixel(Background, png, 145, 25);
        AssertPixel(Background, png, 175, 55);
        // Quadrants (red top left, green top right, blue bottom left, white bottom right) turned a quarter
        // counter-clockwise around pixel (50, 150): red goes to the bottom left.
        AssertPixel(new Color32(255, 0, 0, 255), png, 30, 130);
        AssertPixel(new Color32(0, 255, 0, 255), png, 30, 170);
        AssertPixel(new Color32(0, 0, 255, 255), png, 70, 130);
        AssertPixel(new Color32(255, 255, 255, 255), png, 70, 170);
        // Flipped left to right around pixel (150, 150).
        AssertPixel(new Color32(0, 255, 0, 255), png, 130, 170);
        AssertPixel(new Color32(255, 0, 0, 255), png, 170, 170);
        AssertPixel(new Color32(255, 255, 255, 255), png, 130, 130);
        AssertPixel(new Color32(0, 0, 255, 255), png, 170, 130);
        File.Delete(shot);
    }

    private static ShapeRenderer Shape(string name, ShapeKind kind, Vector3 position, Color32 color, int order)
    {
        var shape = new SceneObject(name).AddComponent<ShapeRenderer>();
        shape.Transform.Position = position;
        shape.Shape = kind;
        shape.FillColor = color;
        shape.OutlineColor = Outline;
        shape.SortingOrder = order;
        return shape;
    }

    [WindowFact]
    public void A_texture_read_before_the_window_opens_draws_once_it_is_open()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"emberwick-early-texture-{Environment.ProcessId}.png");
        File.Delete(shot);
        var host = new DesktopHost("Early texture test", 320, 240);
        // Content read ahead of the window (a level's data naming its sprites) knows its size at once.
        var quadrants = Texture.Load("Engine/Quadrants.png");
        Assert.Equal((16, 16), (quadrants.Width, quadrants.Height));
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 1.2f;
        camera.BackgroundColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var sprite = new SceneObject("quadrants").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(quadrants, pixelsPerUnit: 16f);

        host.Run(frames: 2, screenshotPath: shot, fixedDeltaSeconds: 1f / 60f);

        // One unit across at the middle: pixels 110-210 × 70-170; red top left, white bottom right.
        var png = PngReader.Read(shot);
        AssertPixel(new Color32(255, 0, 0, 255), png, 135, 145);
        AssertPixel(new Color32(255, 255, 255, 255), png, 185, 95);
        File.Delete(shot);
    }

    private static void AssertPixel(Color32 expected, PngReader png, int x, int y)
    {
        var actual = png.At(x, y);
        bool near = Math.Abs(actual.R - expected.R) <= 3 && Math.Abs(actual.G - expected.G) <= 3 && Math.Abs(actual.B - expected.B) <= 3;
        Assert.True(near, $"pixel ({x}, {y}): expected {expected}, got {actual}");
    }

    /// <summary>Two quadrant sprites, 0.8 units across: one turned, one flipped.</summary>
    private sealed class TurnSetup : Component
    {
        protected internal override void Start()
        {
            var sprite = Sprite.Create(Texture.Load("Engine/Quadrants.png"), pixelsPerUnit: 20f);
            var turned = new SceneObject("turned").AddComponent<SpriteRenderer>();
            turned.Sprite = sprite;
            turned.Transform.Position = new Vector3(-0.5f, 0.5f, 0f);
            turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var flipped = new SceneObject("flipped").AddComponent<SpriteRenderer>();
            flipped.Sprite = sprite;
            flipped.FlipX = true;
            flipped.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        }
    }

    /// <summary>Screen-space drawing after the cameras, with nested clips.</summary>
    private sealed class ClippedOverlay : IOverlayDrawer
    {
        public void DrawOverlay(IRenderBackend backend)
        {
            backend.BeginClip(new Rect(250, 180, 60, 50));
            backend.DrawRectangle(new Rect(230, 170, 100, 80), new ColorF(0f, 1f, 1f));
            backend.BeginClip(new Rect(280, 0, 100, 1000));
            backend.DrawCircle(new Vector2(300, 205), 100, ColorF.White);
            backend.EndClip();
            backend.EndClip();
            backend.DrawCircle(new Vector2(40, 35), 25, Green);
            backend.DrawCircleOutline(new Vector2(40, 35), 25, 5, Outline);
        }
    }

    /// <summary>Makes what needs the window open: textures, the render target and its camera, the grey blit.</summary>
    private sealed class WindowSetup : Component
    {
        private RenderTexture? _target;
        private int _frames;

        public Color32[]? TargetPixels { get; private set; }

        public Color32[]? PaintedPixels { get; private set; }

        protected internal override void Start()
        {
            var quadrants = Texture.Load("Engine/Quadrants.png");
            Place("quadrants", new Vector3(1f, -0.6f, 0f), Sprite.Create(quadrants, pixelsPerUnit: 16f));

            _target = RenderTexture.Create(64, 64, "special view");
            var special = new SceneObject("Special camera").AddComponent<Camera>();
            special.Transform.Position = new Vector3(50f, 50f, -10f);
            special.OrthographicSize = 1f;
            special.CullingMask = 1 << SpecialLayer;
            special.BackgroundColor = Green;
            special.TargetTexture = _target;
            special.Depth = -1f;
            var dot = new SceneObject("dot") { Layer = SpecialLayer }.AddComponent<ShapeRenderer>();
            dot.Shape = ShapeKind.Circle;
            dot.Radius = 0.2f;
            dot.Transform.Position = new Vector3(49.5f, 49.5f, 0f);
            Place("special view", new Vector3(-0.4f, -0.8f, 0f), Sprite.Create(_target, pixelsPerUnit: 100f));

            var grey = RenderTexture.Create(16, 16, "grey quadrants");
            var material = new Material(Shader.Load("Grayscale"));
            material.SetFloat("_Amount", 1f);
            Graphics.Blit(quadrants, grey, material);
            Place("grey", new Vector3(0.5f, 0.2f, 0f), Sprite.Create(grey, pixelsPerUnit: 33.33f));

            var painted = RenderTexture.Create(8, 8, "painted");
            painted.Clear(Red);
            using (painted.BeginDraw())
            {
                Graphics.Backend.DrawRectangle(new Rect(0, 0, 4, 2), Yellow);
            }
            PaintedPixels = painted.ReadPixels();
            painted.Release();
        }

        protected internal override void Update()
        {
            if (++_frames == 3 && _target is not null)
            {
                TargetPixels = _target.ReadPixels();
            }
        }

        private static void Place(string name, Vector3 position, Sprite sprite)
        {
            var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
            renderer.Transform.Position = position;
            renderer.Sprite = sprite;
        }
    }
}
