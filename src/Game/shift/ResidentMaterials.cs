using Engine.Rendering;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>Switches the shader every renderer of a character's body draws through, such as drawing it without outlines.</summary>
public static class ResidentMaterials
{
    /// <summary>
    /// Every renderer under <paramref name="model"/> draws through <paramref name="shader"/>; with
    /// <paramref name="ownCopies"/> each first gets a material of its own, so the change stays on this body. A
    /// renderer without a material gets a fresh one like the pipeline's plain one.
    /// </summary>
    public static void UseShader(Transform model, Shader? shader, bool ownCopies)
    {
        if (shader is null)
        {
            return;
        }
        foreach (var renderer in model.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Material is not { } material)
            {
                renderer.Material = EmberwickRenderPipeline.PlainMaterial(shader);
                continue;
            }
            if (ownCopies)
            {
                material = new Material(material);
                renderer.Material = material;
            }
            material.Shader = shader;
        }
    }
}
