using System.Numerics;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// A dirt or dust layer of a dig-site minigame: a dig mask one world unit wide, shown by its renderer and dug at
/// world points around its centre.
/// </summary>
public static class DigGroundLayer
{
    /// <summary>Gives the layer's renderer a picture one world unit wide, which its material covers with dirt.</summary>
    public static void Show(DigGroundHandler? ground)
    {
        if (ground?._groundRenderer is SpriteRenderer renderer && ground.FrontBuffer is { } mask)
        {
            renderer.Sprite = Sprite.Create(mask, ground._maskResolution);
        }
    }

    /// <summary>Clears a disc of <paramref name="radius"/> world units at the world point <paramref name="at"/>.</summary>
    public static void DigAt(DigGroundHandler? ground, Vector3 at, float radius)
    {
        if (ground is null)
        {
            return;
        }
        var centre = ground.Transform.Position;
        ground.DigAtPosition(new Vector3(at.X - centre.X, at.Y - centre.Y, 0f), radius);
    }
}
