using System.Numerics;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Where the shop draws a purchasable object's outline and price tag, read from its anchor references.</summary>
internal static class ShopPlacement
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>(x, y) of the reference's world position.</summary>
    public static Vector2 Flat(AnchorReference reference)
    {
        var world = reference.WorldPosition;
        return new Vector2(world.X, world.Y);
    }

    /// <summary>180 minus the reference's ground-plane facing in degrees: along +z gives 180, along +x gives 90.</summary>
    public static float TagRotation(AnchorReference reference)
    {
        var d = reference.WorldDirection;
        return 180f - MathF.Atan2(d.X, d.Z) * DegreesPerRadian;
    }
}
