using System.Numerics;

namespace Vell;

/// <summary>Angle normalising one turn at a time; callers pass finite angles within a few turns of the range.</summary>
public static class AngleExtensions
{
    private static readonly float _2PI = 6.2831855f;

    /// <summary>Into [min, min + 360], both ends included.</summary>
    public static float NormalizeAngleInDegrees(this float angle, float min) => Normalize(angle, min, 360f);

    public static float NormalizeAngleInRadians(this float angle, float min) => Normalize(angle, min, _2PI);

    /// <summary>Each component into [−180, 180].</summary>
    public static Vector3 NormalizeEulerAngles(this Vector3 e) => new(Euler(e.X), Euler(e.Y), Euler(e.Z));

    private static float Normalize(float angle, float min, float turn)
    {
        while (angle > min + turn)
        {
            angle -= turn;
        }
        while (angle < min)
        {
            angle += turn;
        }
        return angle;
    }

    private static float Euler(float angle)
    {
        while (angle > 180f)
        {
            angle -= 360f;
        }
        while (angle < -180f)
        {
            angle += 360f;
        }
        return angle;
    }
}
