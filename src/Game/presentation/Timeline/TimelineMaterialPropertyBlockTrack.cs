using Engine.Scenes;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "materialPropertyBlock" track: bound to a scene object, it leaves the materials shared and writes its
/// clips' floats and colours into each renderer's property block, blended by weight over the materials' values.
/// </summary>
public static class TimelineMaterialPropertyBlockTrack
{
    public const string KindName = "materialPropertyBlock";

    public static readonly TrackKind Kind = new(
        static (clip, track) => new TimelineMaterialPropertyBlockBehaviour { parameters = MaterialClipData.Read(clip, track) },
        static _ => new TimelineMaterialPropertyBlockMixerBehaviour(),
        typeof(SceneObject));
}

/// <summary>The values one clip of a property-block track sets.</summary>
public sealed class TimelineMaterialPropertyBlockBehaviour : PlayableBehaviour
{
    public MaterialParameter[] parameters = [];
}
