using Engine.Content;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The "music" track: drives no object; each clip (<c>{ "music": "Audio/Music/Harbour", "crossFade": true,
/// "keepPlayingAfterClip": true }</c>) starts its music once; unless told to keep playing, the music stops with the clip.
/// </summary>
public static class TimelineMusicTrack
{
    public const string KindName = "music";

    public static readonly TrackKind Kind = new(
        static (clip, track) => CharacterTrack.ReadClipData<ClipData>(clip, track) is { } data
            ? new TimelineMusicBehaviour
            {
                music = Resources.Load<Music>(data.Music)
                    ?? throw new ContentException($"{track}: clip '{clip.Name}' music: nothing at '{data.Music}' loads as music"),
                crossFade = data.CrossFade,
                keepPlayingAfterClip = data.KeepPlayingAfterClip,
            }
            : null,
        static _ => null,
        null);

    private sealed class ClipData
    {
        public string Music { get; set; } = "";

        public bool CrossFade { get; set; } = true;

        public bool KeepPlayingAfterClip { get; set; } = true;
    }
}

/// <summary>The music one clip starts, and whether it stops with the clip.</summary>
public sealed class TimelineMusicBehaviour : PlayableBehaviour
{
    public Music? music;
    public bool crossFade = true;
    public bool keepPlayingAfterClip = true;
    public bool playing;
    public bool played;

    public override void OnBehaviourPlay(Playable playable, FrameInfo info)
    {
        if (playing || !info.IsPlaying)
        {
            return;
        }
        playing = true;
        MusicManager.Instance?.Play(music, crossFade);
    }

    public override void OnBehaviourPause(Playable playable, FrameInfo info)
    {
        if (!keepPlayingAfterClip && playing && !played && info.Weight <= 0f)
        {
            played = true;
            MusicManager.Instance?.Stop(false);
        }
    }
}
