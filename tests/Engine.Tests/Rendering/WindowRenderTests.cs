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

        host.Run(frames: 4, screenshotPath: shot);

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

    private static void AssertPixel(Color32 expected, PngReader png, int x, int y)
    {
        var actual = png.At(x, y);
        bool near = Math.Abs(actual.R - expected.R) <= 3 && Math.Abs(actual.G - expected.G) <= 3 && Math.Abs(actual.B - expected.B) <= 3;
        Assert.True(near, $"pixel ({x}, {y}): expected {expected}, got {actual}");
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
