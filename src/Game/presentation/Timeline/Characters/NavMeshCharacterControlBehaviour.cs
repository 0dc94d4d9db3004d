using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// One walking clip: finds its path once, then each frame puts the character at the point of the path its eased
/// progress has reached, facing the next corner. With <see cref="ignorePause"/> it hands the whole walk to the
/// character's brain at the speed that covers the path in the clip's length.
/// </summary>
public sealed class NavMeshCharacterControlBehaviour : CharacterPlayableBehaviour
{
    // π/4 used as a slope: the curve's authored shape, not a slope of 1.
    private const float EaseSlope = 0.7853982f;

    public bool ignorePause;
    public SprigByPath startObject = new();
    public SprigByPath targetObject = new();
    public bool useWorldPosition;
    public bool forceOrientationOnArrive;
    public CineLookAtClip.lookAtDirection lookAtDirection;
    public AnimationCurve? theCurve;
    public TimelineClip? clip;

    /// <summary>The path's corners in path space (the navigation plane unless <see cref="useWorldPosition"/>).</summary>
    public Vector3[]? thePath;

    /// <summary>World units.</summary>
    public float pathLength;

    public bool sentGoToMessage;

    private SceneObject? _startPoint;
    private SceneObject? _targetPoint;
    private bool _warnedNoTarget;

    public SceneObject? StartPoint => EngineObject.IsAlive(_startPoint) ? _startPoint : _startPoint = startObject.Get();

    public SceneObject? TargetPoint => EngineObject.IsAlive(_targetPoint) ? _targetPoint : _targetPoint = targetObject.Get();

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        TakeCharacter(binding);
        if (!EngineObject.IsAlive(characterBehaviour))
        {
            return;
        }
        var character = characterBehaviour;
        if (ignorePause)
        {
            if (!sentGoToMessage)
            {
                HandOverWalk(character, playable.Duration);
            }
            return;
        }
        var start = StartPoint;
        var target = TargetPoint;
        if (start is not null && target is not null && start.Transform.Position == target.Transform.Position)
        {
            var at = start.Transform.Position;
            character.transformCached.Position = at;
            character.SetLookAt(ResolveTransform(at) + CineLookAtClip.GetNormalizedVector(lookAtDirection), true);
            return;
        }
        if (theCurve is null || theCurve.Length == 0)
        {
            theCurve = CreateAnimationCurve();
        }
        if (GetPath() is null)
        {
            return;
        }
        double duration = playable.Duration;
        double local = playable.Time - (clip?.ClipIn ?? 0);
        float ratio = theCurve.Evaluate((float)(local / duration));
        var point = PositionOnPathForRatio(ratio, out var next);
        var position = InverseResolveTransform(point);
        double easeOut = clip?.EaseOut ?? 0;
        if (forceOrientationOnArrive && easeOut > 0 && local > duration - easeOut)
        {
            float t = (float)((local - (duration - easeOut)) / easeOut);
            var here = ResolveTransform(character.transformCached.Position);
            var toward = next - here;
            toward = toward == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toward);
            next = here + Vector3.Lerp(toward, CineLookAtClip.GetNormalizedVector(lookAtDirection), t);
        }
        character.SetLookAt(next, false);
        character.transformCached.Position = position;
        if (character.Character is { } body)
        {
            body.run = true;
        }
    }

    /// <summary>The walking pose ends with the clip, as it does at the end of the brains' own walks.</summary>
    public override void OnBehaviourPause(Playable playable, FrameInfo info)
    {
        if (!ignorePause && EngineObject.IsAlive(characterBehaviour) && characterBehaviour.Character is { } body)
        {
            body.run = false;
        }
    }

    /// <summary>
    /// The brain walks to the target by itself at the speed that covers the path in <paramref name="duration"/>;
    /// the path is found first, so the speed handed over is this clip's, never 0 or an earlier clip's.
    /// </summary>
    private void HandOverWalk(CharacterBehaviour character, double duration)
    {
        sentGoToMessage = true;
        if (GetPath() is null || TargetPoint is not { } target)
        {
            return;
        }
        float speed = duration > 0 ? (float)(pathLength / duration) : 0f;
        character.CinematicMoveTo(target.Transform.Position, speed);
    }

    /// <summary>
    /// The path from the start object (or the character) to the target, found once: on the level's navigation mesh,
    /// or straight when the scene has no mesh or the mesh gives none. None without a target.
    /// </summary>
    public Vector3[]? GetPath()
    {
        if (thePath is not null)
        {
            return thePath;
        }
        if (TargetPoint is not { } target)
        {
            if (!_warnedNoTarget)
            {
                _warnedNoTarget = true;
                EngineLog.Warning("Target point has not been set in NavMeshCharacterControlClip");
            }
            return null;
        }
        var sourceWorld = StartPoint?.Transform.Position ?? characterBehaviour?.transformCached.Position ?? Vector3.Zero;
        var source = ResolveTransform(sourceWorld);
        var destination = ResolveTransform(target.Transform.Position);
        thePath = FindCorners(source, destination);
        pathLength = 0f;
        for (int i = 1; i < thePath.Length; i++)
        {
            pathLength += Vector3.Distance(thePath[i - 1], thePath[i]);
        }
        return thePath;
    }

    private static Vector3[] FindCorners(Vector3 source, Vector3 destination)
    {
        var mesh = NavMesh.Active;
        if (mesh is null)
        {
            return [source, destination];
        }
        var path = new NavMeshPath();
        if (!mesh.CalculatePath(new Vector2(source.X, source.Z), new Vector2(destination.X, destination.Z), path)
            || path.Status == NavMeshPathStatus.Invalid || path.Corners.Count < 2)
        {
            EngineLog.Warning("No navigation path for NavMeshCharacterControlClip; the character walks straight");
            return [source, destination];
        }
        var corners = path.Corners;
        float flatLength = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            flatLength += Vector2.Distance(corners[i - 1], corners[i]);
        }
        // The mesh is flat; heights (in world space) run evenly along the path from its start to its end.
        var result = new Vector3[corners.Count];
        float walked = 0f;
        for (int i = 0; i < corners.Count; i++)
        {
            if (i > 0)
            {
                walked += Vector2.Distance(corners[i - 1], corners[i]);
            }
            float height = flatLength > 0f ? float.Lerp(source.Y, destination.Y, walked / flatLength) : destination.Y;
            result[i] = new Vector3(corners[i].X, height, corners[i].Y);
        }
        return result;
    }

    /// <summary>A world point in path space: itself with <see cref="useWorldPosition"/>, else on the navigation plane.</summary>
    public Vector3 ResolveTransform(Vector3 position) =>
        useWorldPosition || PlaneProj.Instance is not { } proj ? position : proj.WorldToNavmesh(position);

    public Vector3 InverseResolveTransform(Vector3 position) =>
        useWorldPosition || PlaneProj.Instance is not { } proj ? position : proj.NavmeshToWorld(position);

    /// <summary>Progress over the clip, both from 0 to 1, slow over the ease-in and the ease-out.</summary>
    public AnimationCurve CreateAnimationCurve()
    {
        double duration = clip?.Duration ?? 1;
        float easeIn = (float)((clip?.EaseIn ?? 0) / duration);
        float easeOut = (float)((clip?.EaseOut ?? 0) / duration);
        var curve = new AnimationCurve();
        curve.AddKey(new Keyframe(0f, 0f, 0f, easeIn > 0f ? 0f : EaseSlope));
        curve.AddKey(new Keyframe(1f, 1f, easeOut > 0f ? 0f : EaseSlope, 0f));
        if (easeIn > 0f)
        {
            curve.AddKey(new Keyframe(easeIn, easeIn * 0.5f, EaseSlope, EaseSlope));
        }
        if (easeOut > 0f)
        {
            curve.AddKey(new Keyframe(1f - easeOut, (1f - easeOut + 1f) * 0.5f, EaseSlope, EaseSlope));
        }
        return curve;
    }

    /// <summary>
    /// The point <paramref name="ratio"/> of the way along the path, and the end of the segment it lies on (the last
    /// corner at either end). The ratio is kept within 0 and 1, so a curve's rounding never sends the character off the path.
    /// </summary>
    public Vector3 PositionOnPathForRatio(float ratio, out Vector3 nextCorner)
    {
        if (thePath is not { Length: > 0 } path)
        {
            nextCorner = Vector3.Zero;
            return Vector3.Zero;
        }
        nextCorner = path[^1];
        ratio = Math.Clamp(ratio, 0f, 1f);
        if (ratio == 0f)
        {
            return path[0];
        }
        if (ratio == 1f || pathLength <= 0f)
        {
            return path[^1];
        }
        float before = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            float after = before + Vector3.Distance(path[i - 1], path[i]);
            float from = before / pathLength;
            float to = after / pathLength;
            if (ratio <= to)
            {
                nextCorner = path[i];
                float t = to > from ? (ratio - from) / (to - from) : 1f;
                return Vector3.Lerp(path[i - 1], path[i], t);
            }
            before = after;
        }
        return path[^1];
    }
}
