using System.Globalization;
using Engine.Rendering;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Level-design check of the environment sprites under the object: their material and their pixel density.</summary>
public class EnvironmentChecker : VellMono
{
    public const string EnvironmentMaterialPrefix = "MAT_SpriteEnvironment";

    /// <summary>Every active environment sprite must be drawn with an environment material.</summary>
    public override void SanityCheck()
    {
        foreach (var renderer in ActiveSpriteRenderers())
        {
            if (renderer.Sprite is { } sprite
                && renderer.Material?.Name.StartsWith(EnvironmentMaterialPrefix, StringComparison.Ordinal) != true)
            {
                EngineLog.Error("Environment sprite " + renderer.SceneObject.Name + " has an image (" + sprite.Name
                    + ") that doesn't use " + EnvironmentMaterialPrefix + " ", renderer);
            }
        }
        base.SanityCheck();
    }

    /// <summary>Every active environment sprite must be set and have the level designers' pixel density.</summary>
    public virtual void LDSanityCheck(LDSharedSettings settings)
    {
        foreach (var renderer in ActiveSpriteRenderers())
        {
            string name = renderer.SceneObject.Name;
            if (renderer.Sprite is not { } sprite)
            {
                EngineLog.Error("Environment sprite " + name + " has no sprite", renderer);
            }
            else if (sprite.PixelsPerUnit != settings.spritePixelPerUnit)
            {
                EngineLog.Error("Environment sprite " + name + " has " + sprite.PixelsPerUnit.ToString(CultureInfo.InvariantCulture)
                    + " pixels per unit (should be : " + settings.spritePixelPerUnit.ToString(CultureInfo.InvariantCulture) + ")", renderer);
            }
        }
    }

    private List<SpriteRenderer> ActiveSpriteRenderers() =>
        SceneObject.GetComponentsInChildren<SpriteRenderer>().FindAll(renderer => renderer.Enabled);
}
