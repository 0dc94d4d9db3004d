using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Single-channel render textures on the real graphics card: what is drawn lands in the red channel, where it was drawn.</summary>
public sealed class MaskRenderTextureWindowTests
{
    [WindowFact]
    public void A_single_channel_texture_keeps_what_is_drawn_into_it_where_it_was_drawn()
    {
        var host = new DesktopHost("Mask test", 160, 120);
        var probe = new SceneObject("Probe").AddComponent<MaskProbe>();

        host.Run(frames: 3, screenshotPath: null, fixedDeltaSeconds: 1f / 60f);

        var pixels = probe.Pixels ?? throw new InvalidOperationException("the probe never drew");
        Assert.Equal(64 * 64, pixels.Length);
        // A square drawn at x 8-24, y 40-56 from the bottom left: the rows come bottom first.
        Assert.Equal(255, pixels[48 * 64 + 16].R);
        Assert.Equal(0, pixels[16 * 64 + 16].R);
        Assert.Equal(0, pixels[48 * 64 + 48].R);
        Assert.Equal(RenderTextureFormat.R8, probe.Format);
    }

    private sealed class MaskProbe : Component
    {
        private int _frames;

        public Color32[]? Pixels { get; private set; }

        public RenderTextureFormat Format { get; private set; }

        protected internal override void Update()
        {
            if (++_frames != 2)
            {
                return;
            }
            var mask = RenderTexture.Create(64, 64, RenderTextureFormat.R8, "Mask");
            mask.Clear(ColorF.Black);
            using (mask.BeginDraw())
            {
                Graphics.Backend.DrawRectangle(new Rect(8, 40, 16, 16), ColorF.White);
            }
            Pixels = mask.ReadPixels();
            Format = mask.Format;
            mask.Release();
        }
    }
}
