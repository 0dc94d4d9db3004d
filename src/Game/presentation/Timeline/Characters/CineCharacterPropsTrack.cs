using Engine.Content;
using Engine.Scenes;
using Engine.Timeline;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The "characterProps" track of cinematics: bound to a character's brain, it puts the props of the clip playing
/// at full weight in the character's hands (<c>{ "leftHandProp": "Props/Cup", "rightHandProp": "Props/Trowel" }</c>,
/// either may be left out) and takes them away between clips.
/// </summary>
public static class CineCharacterPropsTrack
{
    public const string KindName = "characterProps";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => CineCharacterPropsClip.CreatePlayable(clip, track),
        static _ => new CineCharacterPropsMixerBehaviour());
}

/// <summary>Reads one clip of a props track into its behaviour.</summary>
public static class CineCharacterPropsClip
{
    /// <summary>The clip's behaviour; null when its data cannot be read, so the clip plays as nothing.</summary>
    public static CineCharacterPropsBehaviour? CreatePlayable(TimelineClip clip, TrackAsset track)
    {
        if (CharacterTrack.ReadClipData<ClipData>(clip, track) is not { } data)
        {
            return null;
        }
        var behaviour = new CineCharacterPropsBehaviour
        {
            leftHandProp = Load(data.LeftHandProp, clip, track, "leftHandProp"),
            rightHandProp = Load(data.RightHandProp, clip, track, "rightHandProp"),
        };
        EngineLog.Info($"{track}: clip '{clip.Name}' holds {behaviour.leftHandProp?.Name ?? "nothing"} left, {behaviour.rightHandProp?.Name ?? "nothing"} right");
        return behaviour;
    }

    private static SceneObject? Load(string? path, TimelineClip clip, TrackAsset track, string field)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var prop = Resources.Load<SceneObject>(path);
        if (prop is null)
        {
            // The hand stays empty and the rest of the cinematic plays on.
            EngineLog.Error($"{track}: clip '{clip.Name}' {field}: nothing at '{path}' loads as a template");
        }
        return prop;
    }

    private sealed class ClipData
    {
        public string? LeftHandProp { get; set; }

        public string? RightHandProp { get; set; }
    }
}

/// <summary>The props one clip puts in the hands; either may be none.</summary>
public sealed class CineCharacterPropsBehaviour : PlayableBehaviour
{
    public SceneObject? leftHandProp;
    public SceneObject? rightHandProp;
}
