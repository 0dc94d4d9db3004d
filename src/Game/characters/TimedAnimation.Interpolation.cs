using System.Numerics;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Moving a character's skeleton smoothly from its current pose to the pose a clip shows at a time.</summary>
public partial struct TimedAnimation
{
    /// <summary>A pose blend driven from outside: 0 is the start pose, 1 the end pose.</summary>
    public interface IInterpolable
    {
        void Interpolate(float f);
    }

    /// <summary>One bone's start and end pose, and which of its rotation and position differ.</summary>
    public struct SlerpInfo
    {
        public Transform bone;
        public Quaternion startRot;
        public Quaternion endRot;
        public Vector3 startPos;
        public Vector3 endPos;
        public bool turned;
        public bool moved;
    }

    /// <summary>The bones under a character's "Skeleton", turned by spherical and moved by linear interpolation.</summary>
    public sealed class SlerpAnim : IInterpolable
    {
        public SlerpInfo[] list = [];
        public Character? character;

        public void Interpolate(float f)
        {
            f = Math.Clamp(f, 0f, 1f);
            for (int i = 0; i < list.Length; i++)
            {
                ref var info = ref list[i];
                if (info.turned)
                {
                    info.bone.LocalRotation = Quaternion.Slerp(info.startRot, info.endRot, f);
                }
                if (info.moved)
                {
                    info.bone.LocalPosition = Vector3.Lerp(info.startPos, info.endPos, f);
                }
            }
        }
    }

    /// <summary>An interpolator over every bone under the character's child "Skeleton" (itself included), at rest.</summary>
    public static IInterpolable CreateInterpolable(Character character)
    {
        var bones = new List<SlerpInfo>();
        if (character.Transform.FindRecursive("Skeleton") is { } skeleton)
        {
            Collect(skeleton, bones);
        }
        return new SlerpAnim { list = [.. bones], character = character };
    }

    /// <summary>Prepares <paramref name="interpolable"/> to go from the current pose to the clip's pose at <paramref name="timeInClip"/> seconds.</summary>
    public readonly void SetupInterpolationTo(IInterpolable interpolable, float timeInClip)
    {
        if (interpolable is not SlerpAnim { character: { } character } anim)
        {
            return;
        }
        for (int i = 0; i < anim.list.Length; i++)
        {
            ref var info = ref anim.list[i];
            info.startRot = info.bone.LocalRotation;
            info.startPos = info.bone.LocalPosition;
        }
        SampleAnimation(character, timeInClip);
        for (int i = 0; i < anim.list.Length; i++)
        {
            ref var info = ref anim.list[i];
            info.endRot = info.bone.LocalRotation;
            info.endPos = info.bone.LocalPosition;
            info.turned = info.endRot != info.startRot;
            info.moved = info.endPos != info.startPos;
        }
        anim.Interpolate(0f);
    }

    private static void Collect(Transform bone, List<SlerpInfo> bones)
    {
        var rotation = bone.LocalRotation;
        var position = bone.LocalPosition;
        bones.Add(new SlerpInfo { bone = bone, startRot = rotation, endRot = rotation, startPos = position, endPos = position });
        foreach (var child in bone.Children)
        {
            Collect(child, bones);
        }
    }
}
