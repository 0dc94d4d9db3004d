using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The "moodClip" track: bound to a tutorial customer's brain, each clip acts once on its mood when it plays:
/// <c>{ "moodClipAction": "chekout" }</c> pays its hearts, <c>{ "moodClipAction": "getHeartFromStation",
/// "sourceStation": "Bench" }</c> flies a heart from that station to it.
/// </summary>
public static class CineMoodClipTrack
{
    public const string KindName = "moodClip";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => CharacterTrack.ReadClipData<ClipData>(clip, track) is { } data
            ? new CineMoodClipBehaviour
            {
                moodClipAction = data.MoodClipAction,
                sourceStation = new SprigByPath { sprigName = data.SourceStation },
            }
            : null,
        static _ => new CineMoodClipMixerBehaviour());

    private sealed class ClipData
    {
        public CineMoodClipBehaviour.eMoodClipAction MoodClipAction { get; set; }

        public string SourceStation { get; set; } = "";
    }
}

/// <summary>The mood track's mixer; the clips do the work.</summary>
public sealed class CineMoodClipMixerBehaviour : PlayableBehaviour;
