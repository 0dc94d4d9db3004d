using System.Numerics;
using Engine.Scenes;
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Holds the walking character where its walks end: between and after clips it stands exactly on the target of
/// the last clip finished, facing that clip's direction when the clip forces one; a skip puts it on the target of
/// the clip that ends last, facing the viewer.
/// </summary>
public sealed class NavMeshCharacterControlMixerBehaviour : PlayableBehaviour
{
    private const float NoWeight = 1e-5f;

    // A clip this close to its end counts as finished.
    private const double EndTolerance = 0.1;

    public Playable? thePlayable;
    public CharacterBehaviour? theCharacterBehaviour;
    public List<TimelineClip> Clips = [];

    public override void OnPlayableCreate(Playable playable)
    {
        thePlayable = playable;
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputBehaviour<NavMeshCharacterControlBehaviour>(i) is { } behaviour)
            {
                behaviour.clip = Clips[i];
            }
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.cinematicSkipped.AddListener(OnCinematicSkipped);
        }
    }

    public override void OnPlayableDestroy(Playable playable) => GameEventSystem.UnregisterFromAllEvents(this);

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (theCharacterBehaviour is null && binding is CharacterBehaviour character)
        {
            theCharacterBehaviour = character;
        }
        if (!EngineObject.IsAlive(theCharacterBehaviour))
        {
            return;
        }
        double directorTime = playable.Director.Time;
        double best = 0;
        float sum = 0f;
        var place = Vector3.Zero;
        var direction = Vector3.Zero;
        for (int i = 0; i < playable.InputCount; i++)
        {
            var clip = Clips[i];
            if (clip.End <= directorTime + EndTolerance && clip.End > best
                && playable.GetInputBehaviour<NavMeshCharacterControlBehaviour>(i) is { TargetPoint: { } target } behaviour)
            {
                best = clip.End;
                place = target.Transform.Position;
                direction = behaviour.forceOrientationOnArrive ? CineLookAtClip.GetNormalizedVector(behaviour.lookAtDirection) : Vector3.Zero;
            }
            sum += playable.GetInputWeight(i);
        }
        if (best > 0 && MathF.Abs(sum) < NoWeight)
        {
            theCharacterBehaviour.transformCached.Position = place;
            if (direction != Vector3.Zero)
            {
                theCharacterBehaviour.SetLookAt(place + direction, false);
            }
        }
    }

    /// <summary>The character lands on the target of the clip that ends last, facing the viewer.</summary>
    public void OnCinematicSkipped()
    {
        if (!EngineObject.IsAlive(theCharacterBehaviour) || thePlayable is not { } playable)
        {
            EngineLog.Error("NO CHARACTER ON BEHAVIOUR ");
            return;
        }
        double latest = double.NegativeInfinity;
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (Clips[i].End <= latest)
            {
                continue;
            }
            latest = Clips[i].End;
            if (playable.GetInputBehaviour<NavMeshCharacterControlBehaviour>(i)?.TargetPoint is { } target)
            {
                theCharacterBehaviour.transformCached.Position = target.Transform.Position;
                theCharacterBehaviour.SetLookAt(CineLookAtClip.GetLookAtTargetForCharacter(theCharacterBehaviour, CineLookAtClip.lookAtDirection.south), false);
            }
        }
    }
}
