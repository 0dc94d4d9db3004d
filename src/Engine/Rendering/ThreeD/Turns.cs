using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Rendering.ThreeD;

/// <summary>Tweens of a transform's local rotation as a quaternion: to a rotation the shortest way, or by an angle about an axis.</summary>
public static class Turns
{
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> _slerp = Quaternion.Slerp;

    /// <summary>To <paramref name="endLocal"/> along the shortest arc, whatever Euler angles either side would read.</summary>
    public static Tweener<Quaternion> TurnTo(Transform transform, Quaternion endLocal, float durationSeconds)
    {
        var tween = new Tweener<Quaternion>(() => transform.LocalRotation, q => transform.LocalRotation = q, Quaternion.Normalize(endLocal), durationSeconds, _slerp);
        tween.Target = transform;
        TweenSystem.Install(World.Current).Add(tween);
        return tween;
    }

    /// <summary>
    /// By <paramref name="degrees"/> about <paramref name="parentAxis"/> (in the parent's space) from the rotation it has when
    /// the tween starts; 720 turns it twice round, the long way is kept.
    /// </summary>
    public static Tweener<float> TurnBy(Transform transform, Vector3 parentAxis, float degrees, float durationSeconds)
    {
        var axis = Vector3.Normalize(parentAxis);
        var start = transform.LocalRotation;
        return Tweens.To(
            () =>
            {
                start = transform.LocalRotation;
                return 0f;
            },
            a => transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, a * MathF.PI / 180f) * start,
            degrees, durationSeconds, transform);
    }
}
