using Engine.Scenes;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "materialParameters" track: bound to a scene object, it gives every renderer under it its own copy of its
/// material and writes its clips' floats, colours, integers and keywords into those copies, blended by weight
/// over the values they had before.
/// </summary>
public static class TimelineMaterialParametersTrack
{
    public const string KindName = "materialParameters";

    public static readonly TrackKind Kind = new(
        static (clip, track) => new TimelineMaterialParametersBehaviour { parameters = MaterialClipData.Read(clip, track) },
        static _ => new TimelineMaterialParametersMixerBehaviour(),
        typeof(SceneObject));
}

/// <summary>The values one clip of a material-parameters track sets.</summary>
public sealed class TimelineMaterialParametersBehaviour : PlayableBehaviour
{
    public MaterialParameter[] parameters = [];
}
