using Engine.Content;
using Engine.Rendering;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The "cameraShaker" track: bound to a camera, it shakes it while one of its clips (<c>{ "shake": "Shakes/Rumble" }</c>,
/// a <see cref="ShakeParameters"/> asset) plays at full weight.
/// </summary>
public static class CineCameraShakerTrack
{
    public const string KindName = "cameraShaker";

    public static readonly TrackKind Kind = new(
        static (clip, track) => new CineCameraShakerBehaviour { ShakeParameters = Read(clip, track) },
        static _ => new CineCameraShakerMixerBehaviour(),
        typeof(Camera));

    private static ShakeParameters Read(TimelineClip clip, TrackAsset track)
    {
        string path = clip.ReadData<ClipData>().Shake;
        return Resources.Load<ShakeParameters>(path)
            ?? throw new ContentException($"{track}: clip '{clip.Name}' shake: nothing at '{path}' loads as a shake");
    }

    private sealed class ClipData
    {
        public string Shake { get; set; } = "";
    }
}

/// <summary>The shake one clip of a shaker track plays.</summary>
public sealed class CineCameraShakerBehaviour : PlayableBehaviour
{
    public ShakeParameters? ShakeParameters;
}
