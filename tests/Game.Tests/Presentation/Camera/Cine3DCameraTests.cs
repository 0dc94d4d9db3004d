/*
 * Checks that Cine3DCamera, when its object is switched on, sets depth, orthographic size and two
 * scales by blending between a 4:3 and a 2:1 setting. The blend is (aspect − 4/3) / (2 − 4/3),
 * held at 1 for wider screens. For 16:9 it is 2/3, giving z = −8 − 2 × 2/3 = −9.333 and size = 6 −
 * 2 × 2/3 = 4.667.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;

namespace Game.Tests.Presentation.Camera;

public class Cine3DCameraTests
{
    [Theory]
    [InlineData(1024, 768, -8f, 6f, 1f)]              // 4:3, the narrowest shape
    [InlineData(1280, 720, -9.3333f, 4.6667f, 1.6667f)] // 16:9, two thirds of the way to 2:1
    [InlineData(2400, 1000, -10f, 4f, 2f)]            // wider than 2:1 holds the widest setting
    public void Switching_on_sets_the_camera_between_its_narrowest_and_widest_shapes_by_the_screens_aspect(int width, int height, float z, float size, float scale)
    {
        using var stage = new CameraStage(width, height);
        var rig = new SceneObject("Cine3D_Camera");
        // The rig stays off until its references and both settings are filled in, because they are
        // read as soon as it is switched on, with no frame run in between.
        rig.SetActive(false);
        var cine = rig.AddComponent<Cine3DCamera>();
        var lens = new SceneObject("Camera");
        lens.Transform.SetParent(rig.Transform);
        cine.camera = lens.AddComponent<Engine.Rendering.Camera>();
        cine.blackStripesCanvas = new SceneObject("Stripes").Transform;
        cine.backgroundAnchor = new SceneObject("Background");
        cine.smallestRatio = new() { width = 4, height = 3, orthographicSize = 6f, zOffset = -8f, blackStripesCanvasScale = 1f, backgroundScale = 1f };
        cine.highestRatio = new() { width = 2, height = 1, orthographicSize = 4f, zOffset = -10f, blackStripesCanvasScale = 2f, backgroundScale = 2f };

        rig.SetActive(true);

        Assert.Equal(z, lens.Transform.LocalPosition.Z, 3);
        Assert.Equal(size, cine.camera.OrthographicSize, 3);
        Assert.Equal(scale, cine.blackStripesCanvas.LocalScale.X, 3);
        Assert.Equal(scale, cine.backgroundAnchor.Transform.LocalScale.Y, 3);
        // Only the depth of the camera changes; x and y stay where they were.
        Assert.Equal(Vector2.Zero, new Vector2(lens.Transform.LocalPosition.X, lens.Transform.LocalPosition.Y));
    }
}
