using System.Numerics;
using Engine.Navigation;

namespace Vell;

public static class NavigationExtensions
{
    /// <summary>From <paramref name="startPosition"/> to the first corner, then corner to corner; 0 without corners.</summary>
    public static float GetLength(this NavMeshPath path, Vector2 startPosition)
    {
        var corners = path.Corners;
        if (corners.Count == 0)
        {
            return 0f;
        }
        float length = Vector2.Distance(startPosition, corners[0]);
        for (int i = 1; i < corners.Count; i++)
        {
            length += Vector2.Distance(corners[i - 1], corners[i]);
        }
        return length;
    }
}
