using Engine.Scenes;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "childrenActivation" track: bound to an object, each clip (<c>{ "childrenActivation": [ true, false ] }</c>)
/// switches that object's children on and off in order; children past the end of the list are left as they are.
/// </summary>
public static class CineChildrenActivationTrack
{
    public const string KindName = "childrenActivation";

    public static readonly TrackKind Kind = new(
        static (clip, track) => CharacterTrack.ReadClipData<ClipData>(clip, track) is { } data
            ? new CineChildrenActivationBehaviour { childrenActivation = [.. data.ChildrenActivation] }
            : null,
        static _ => new CineChildrenActivationMixerBehaviour(),
        typeof(Transform));

    /// <summary>The bound object's transform, whether the track was bound to the object or to its transform.</summary>
    public static Transform? TransformOf(object? binding) => binding switch
    {
        Transform transform => transform,
        SceneObject obj => obj.Transform,
        _ => null,
    };

    private sealed class ClipData
    {
        public List<bool> ChildrenActivation { get; set; } = [];
    }
}

/// <summary>One clip's on/off pattern for the children.</summary>
public sealed class CineChildrenActivationBehaviour : PlayableBehaviour
{
    public List<bool> childrenActivation = [];
    public Transform? theTransform;
    public bool hasSkipped;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (hasSkipped)
        {
            return;
        }
        theTransform = CineChildrenActivationTrack.TransformOf(binding);
        Apply();
    }

    /// <summary>Applies the pattern one last time, once the timeline is over, and plays no more.</summary>
    public void TriggerOnEnd(Transform? transform)
    {
        theTransform = transform ?? theTransform;
        Apply();
        hasSkipped = true;
    }

    private void Apply()
    {
        if (theTransform is null || !EngineObject.IsAlive(theTransform.SceneObject))
        {
            return;
        }
        int count = Math.Min(theTransform.ChildCount, childrenActivation.Count);
        for (int i = 0; i < count; i++)
        {
            theTransform.GetChild(i).SceneObject.SetActive(childrenActivation[i]);
        }
    }
}

/// <summary>Leaves the children in the last clip's pattern when the timeline ends, stops or is skipped.</summary>
public sealed class CineChildrenActivationMixerBehaviour : PlayableBehaviour
{
    public Transform? _theTransform;
    public CineChildrenActivationBehaviour? _lastInput;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        _theTransform = CineChildrenActivationTrack.TransformOf(binding);
        _lastInput = playable.InputCount > 0 ? playable.GetInputBehaviour<CineChildrenActivationBehaviour>(playable.InputCount - 1) : null;
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        if (_theTransform is not null)
        {
            _lastInput?.TriggerOnEnd(_theTransform);
        }
    }
}
