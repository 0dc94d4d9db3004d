using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Texture values of materials on the real graphics card.</summary>
public sealed class MaterialTextureWindowTests
{
    private static readonly Color32 Background = new(20, 40, 160, 255);

    [WindowFact]
    public void A_texture_taken_off_a_material_reads_as_white_and_not_as_the_one_bound_before()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"emberwick-material-texture-{Environment.ProcessId}.png");
        File.Delete(shot);
        // 160×120 with size 0.6: 100 pixels per unit, world (0, 0) at pixel (80, 60).
        var host = new DesktopHost("Material texture test", 160, 120);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 0.6f;
        camera.BackgroundColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        new SceneObject("Setup").AddComponent<MaskedSprites>();

        host.Run(frames: 3, screenshotPath: shot, fixedDeltaSeconds: 1f / 60f);

        var png = PngReader.Read(shot);
        // The ink shader shows its picture where its mask is marked: a black mask hides the left square; the right
        // one's mask was set to that black texture and then taken away, so it shows whole.
        Assert.Equal(Background, png.At(40, 60));
        Assert.Equal(new Color32(255, 255, 255, 255), png.At(120, 60));
    }

    private sealed class MaskedSprites : Component
    {
        protected internal override void Start()
        {
            var picture = RenderTexture.Create(16, 16, "white");
            picture.Clear(ColorF.White);
            var mask = RenderTexture.Create(16, 16, RenderTextureFormat.R8, "unmarked");
            mask.Clear(ColorF.Black);
            var hidden = new Material(Shader.Load("InkMask"));
            hidden.SetTexture("_DigMask", mask);
            var shown = new Material(hidden);
            shown.SetTexture("_DigMask", null);
            Place("hidden", new Vector3(-0.4f, 0f, 0f), Sprite.Create(picture, pixelsPerUnit: 40f), hidden, order: 0);
            Place("shown", new Vector3(0.4f, 0f, 0f), Sprite.Create(picture, pixelsPerUnit: 40f), shown, order: 1);
        }

        private static void Place(string name, Vector3 position, Sprite sprite, Material material, int order)
        {
            var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
            renderer.Transform.Position = position;
            renderer.Sprite = sprite;
            renderer.Material = material;
            renderer.SortingOrder = order;
        }
    }
}
