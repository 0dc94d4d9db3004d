using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "cameraFader" track: bound to the level's <see cref="CameraGroup"/>, each clip colours the group's mask
/// (<c>{ "color": "#000000FF", "startColor": "#00000000" }</c>, both optional) by its blending curve over the clip:
/// by default opaque over its first fifth, then fading out.
/// </summary>
public static class CineCameraFaderTrack
{
    public const string KindName = "cameraFader";

    public static readonly TrackKind Kind = new(
        static (clip, track) => Read(clip, track),
        static _ => new CineCameraFaderMixerBehaviour(),
        typeof(CameraGroup));

    private static CineCameraFaderBehaviour Read(TimelineClip clip, TrackAsset track)
    {
        var data = clip.ReadData<ClipData>();
        var behaviour = new CineCameraFaderBehaviour();
        if (data.Color is not null)
        {
            behaviour.color = Parse(data.Color, "color", clip, track);
        }
        if (data.StartColor is not null)
        {
            behaviour.startColor = Parse(data.StartColor, "startColor", clip, track);
        }
        return behaviour;
    }

    private static ColorF Parse(string text, string field, TimelineClip clip, TrackAsset track) =>
        ColorF.TryParseHex(text, out var color)
            ? color
            : throw new ContentException($"{track}: clip '{clip.Name}' {field}: expected a colour \"#RRGGBBAA\", not '{text}'");

    private sealed class ClipData
    {
        public string? Color { get; set; }

        public string? StartColor { get; set; }
    }
}

/// <summary>One fade of a fader track: the colour it shows, scaled by its blending curve over the clip's progress.</summary>
public sealed class CineCameraFaderBehaviour : PlayableBehaviour
{
    public ColorF color = new(0f, 0f, 0f, 1f);

    /// <summary>Added under the fades once this clip has been the strongest one playing.</summary>
    public ColorF startColor = new(0f, 0f, 0f, 0f);

    /// <summary>The colour's share over the clip's progress (0 to 1).</summary>
    public AnimationCurve blending = new(new Keyframe(0f, 1f), new Keyframe(0.2f, 1f, 0f, -1f), new Keyframe(1f, 0f, -1f, 0f));
}
