/*
 * Converts between degrees and quaternions. FromQuaternion inverts the exact rotation order
 * ToQuaternion composes, so the two must change together; pitch comes from an arcsine, so a pitch
 * of 100 returns as 80 with yaw and roll turned by 180.
 */
using System.Numerics;

namespace Engine;

/// <summary>Euler degrees with one fixed convention: roll about Z, then pitch about X, then yaw about Y.</summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Euler degrees in [0, 360) for each axis.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine past 1, where Asin gives NaN, so it is pinned to 90 degrees
        // up or down.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign: -90 stays -90, then becomes 270.
        float d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        return MathF.Abs(d - 360f) < 0.0001f || MathF.Abs(d) < 0.0001f ? 0f : d;
    }
}
