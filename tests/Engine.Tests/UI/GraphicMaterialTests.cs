/*
 * Checks that a UI image uses its material when it is given one and otherwise draws plainly. Two
 * images share a canvas, one frame is stepped, and the host backend's call counts are compared.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.UI;

public sealed class GraphicMaterialTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void An_image_draws_through_its_material_only_when_it_has_one(bool withMaterial, int materials)
    {
        using var host = DrawingHost();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var image = UIScene.With<Image>(UIScene.Element("Image", canvas, 10f, 10f, 100f, 100f));
        var plain = UIScene.With<Image>(UIScene.Element("Plain", canvas, 200f, 10f, 100f, 100f));
        if (withMaterial)
        {
            image.material = new Material(Shader.Load("Grayscale"));
        }
        // Clears the counters so that just the next frame is counted. Both images give a rectangle
        // either way; the material adds one call of its own.
        host.Backend.ResetCounts();

        host.Step();

        Assert.Equal(2, host.Backend.Count(RenderCall.Rectangle));
        Assert.Equal(materials, host.Backend.Count(RenderCall.Material));
        Assert.Null(plain.material);
    }
}
