using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The "navMeshCharacterControl" track: walks the bound character along a navigation path from a start object
/// (or where it stands) to a target object over each clip, eased by the clip's ease-in and ease-out.
/// </summary>
public static class NavMeshCharacterControlTrack
{
    public const string KindName = "navMeshCharacterControl";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => CharacterTrack.ReadClipData<NavMeshCharacterControlClip>(clip, track)?.CreateBehaviour(),
        static track => new NavMeshCharacterControlMixerBehaviour { Clips = track.Clips });
}

/// <summary>
/// A walking clip's data as timeline files write it: <c>{ "startObject": "Door", "targetObject": "Spot",
/// "useWorldPosition": false, "forceOrientationOnArrive": true, "lookAtDirection": "south", "ignorePause": false }</c>.
/// </summary>
public sealed class NavMeshCharacterControlClip
{
    /// <summary>Hand the walk to the character's brain, which goes on even while the timeline is paused.</summary>
    public bool IgnorePause { get; set; }

    /// <summary>Name of the scene object the walk starts from; empty: where the character stands.</summary>
    public string StartObject { get; set; } = "";

    public string TargetObject { get; set; } = "";

    /// <summary>Find the path between world positions instead of on the navigation plane.</summary>
    public bool UseWorldPosition { get; set; }

    /// <summary>Turn toward <see cref="LookAtDirection"/> over the ease-out, and face it once the walk is over.</summary>
    public bool ForceOrientationOnArrive { get; set; }

    public CineLookAtClip.lookAtDirection LookAtDirection { get; set; }

    public NavMeshCharacterControlBehaviour CreateBehaviour() => new()
    {
        ignorePause = IgnorePause,
        startObject = new SprigByPath { sprigName = StartObject },
        targetObject = new SprigByPath { sprigName = TargetObject },
        useWorldPosition = UseWorldPosition,
        forceOrientationOnArrive = ForceOrientationOnArrive,
        lookAtDirection = LookAtDirection,
    };
}
