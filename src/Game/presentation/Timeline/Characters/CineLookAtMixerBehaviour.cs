using System.Numerics;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// Blends a look track's clips each frame into one heading for the character: the first playing clip's yaw,
/// turned the short way toward each later one by its weight. Between clips the character keeps its last look,
/// unless the timeline jumped back, when it takes the look of the last clip finished before the play head.
/// </summary>
public sealed class CineLookAtMixerBehaviour : CharacterPlayableBehaviour
{
    private const float NoWeight = 1e-5f;

    public double previousDirectorTime;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        TakeCharacter(binding);
        if (binding is not CharacterBehaviour || characterBehaviour is not { } character)
        {
            return;
        }
        var position = character.transformCached.Position;
        float angle = 0f;
        float firstYaw = 0f;
        bool first = true;
        float sum = 0f;
        for (int i = 0; i < playable.InputCount; i++)
        {
            float weight = playable.GetInputWeight(i);
            if (weight == 0f || playable.GetInputBehaviour<CineLookAtBehaviour>(i) is not { } clip)
            {
                continue;
            }
            float yaw = Yaw(clip.GetDirectionForCharacter(character) - position);
            if (first)
            {
                angle = firstYaw = yaw;
                first = false;
            }
            else
            {
                angle = LerpAngle(firstYaw, yaw, weight);
            }
            sum += weight;
        }
        double directorTime = playable.Director.Time;
        if (MathF.Abs(sum) < NoWeight)
        {
            if (previousDirectorTime > directorTime)
            {
                FindPreviousClipLookAt(playable, character, directorTime);
            }
            previousDirectorTime = directorTime;
            return;
        }
        float radians = angle * (MathF.PI / 180f);
        character.SetLookAt(position + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)), false);
    }

    /// <summary>The look of the clip that ended last before <paramref name="directorTime"/>, when none plays.</summary>
    public void FindPreviousClipLookAt(Playable playable, CharacterBehaviour character, double directorTime)
    {
        double best = 0;
        float sum = 0f;
        var look = Vector3.Zero;
        for (int i = 0; i < playable.InputCount; i++)
        {
            var clip = playable.GetInput(i).Clip!;
            if (clip.End > best && clip.End < directorTime && playable.GetInputBehaviour<CineLookAtBehaviour>(i) is { } behaviour)
            {
                best = clip.End;
                look = behaviour.GetDirectionForCharacter(character);
            }
            sum += playable.GetInputWeight(i);
        }
        if (best > 0 && MathF.Abs(sum) < NoWeight)
        {
            character.SetLookAt(look, false);
        }
    }

    /// <summary>Degrees about the vertical axis of a look along <paramref name="direction"/>, 0 to 360, 0 toward +z.</summary>
    public static float Yaw(Vector3 direction)
    {
        float degrees = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="to"/> by <paramref name="t"/>, the short way round.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
