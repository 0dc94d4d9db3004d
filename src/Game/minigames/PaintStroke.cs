using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>Follows a finger in small steps, so that a fast swipe paints every place it crossed.</summary>
public static class PaintStroke
{
    /// <summary>Longest step between two painted points, in world units.</summary>
    public const float MaxStep = 0.05f;

    /// <summary>
    /// Paints from <paramref name="last"/> toward <paramref name="next"/> every <see cref="MaxStep"/> at most, the
    /// last step on <paramref name="next"/>; with no last point, once at <paramref name="next"/>. Returns how many points were painted.
    /// </summary>
    public static int Follow(Vector3? last, Vector3 next, Action<Vector3> paint)
    {
        if (last is not { } from)
        {
            paint(next);
            return 1;
        }
        float distance = Vector3.Distance(from, next);
        int steps = (int)MathF.Ceiling(distance / MaxStep - 1e-4f);
        for (int i = 1; i <= steps; i++)
        {
            paint(i == steps ? next : Vector3.Lerp(from, next, i / (float)steps));
        }
        return steps;
    }
}
