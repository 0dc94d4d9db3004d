using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Window;

/// <summary>The ground mask dug on the real graphics card through the game's dig shader.</summary>
public sealed class PaintMaskWindowTests
{
    [DisplayFact]
    public void A_stroke_marks_the_mask_along_its_way_the_right_way_up_and_every_pass_keeps_the_earlier_discs()
    {
        var host = new DesktopHost("Paint mask test", 160, 120);
        var probe = new SceneObject("Probe").AddComponent<DigProbe>();

        host.Run(frames: 3, screenshotPath: null, fixedDeltaSeconds: 1f / 60f);

        var mask = probe.Pixels ?? throw new InvalidOperationException("the probe never dug");
        // 128 texels across the handler's unit square, rows from the bottom: the stroke from (-0.25, -0.25) to
        // (0.25, -0.25) runs along row 32 from texel 32 to texel 96.
        Assert.Equal(255, mask[32 * 128 + 32].R);
        Assert.Equal(255, mask[32 * 128 + 64].R);
        Assert.Equal(255, mask[32 * 128 + 96].R);
        Assert.Equal(0, mask[96 * 128 + 64].R);
        Assert.Equal(0, mask[44 * 128 + 64].R);
    }

    private sealed class DigProbe : Component
    {
        private int _frames;

        public Color32[]? Pixels { get; private set; }

        protected override void Update()
        {
            if (++_frames != 2)
            {
                return;
            }
            var ground = new SceneObject("Ground").AddComponent<DigGroundHandler>();
            ground.DigAtPosition(new Vector3(-0.25f, -0.25f, 0f), 0.05f);
            ground.DigAtPosition(new Vector3(0.25f, -0.25f, 0f), 0.05f);
            // The buffer written last is the back one once the dig has flipped them.
            Pixels = ground.BackBuffer!.ReadPixels();
        }
    }
}
