using Engine.Audio;
using Engine.Content;
using Engine.Logging;

namespace Engine.Timeline;

/// <summary>
/// The built-in "audio" track: each clip plays a sound (<c>{ "clip": "Audio/Path", "volume": 1 }</c>, a path in
/// content/Resources) on the bound audio source from the clip's own time, its volume following the clip's
/// weight; the sound stops when play leaves the clip or the director pauses.
/// </summary>
public static class AudioTrack
{
    public static readonly TrackKind Kind = new(static (clip, _) => new Behaviour(clip.ReadData<Settings>()), null, typeof(AudioSource));

    private sealed class Settings
    {
        public string Clip { get; set; } = "";

        public float Volume { get; set; } = 1f;
    }

    private sealed class Behaviour(Settings settings) : PlayableBehaviour
    {
        private AudioClip? _sound;
        private bool _looked;
        private AudioSource? _source;

        public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
        {
            if (binding is not AudioSource source || !source.Alive)
            {
                return;
            }
            if (!ReferenceEquals(_source, source) && Sound() is { } sound)
            {
                _source = source;
                source.Clip = sound;
                source.Time = (float)playable.Time;
                source.Play();
            }
            if (_source is not null)
            {
                _source.Volume = settings.Volume * info.Weight;
            }
        }

        public override void OnBehaviourPause(Playable playable, FrameInfo info)
        {
            if (_source is not null && _source.Alive)
            {
                _source.Stop();
            }
            _source = null;
        }

        private AudioClip? Sound()
        {
            if (!_looked)
            {
                _looked = true;
                _sound = Resources.Load<AudioClip>(settings.Clip);
                if (_sound is null)
                {
                    Log.Warning($"Timeline audio clip: no sound at Resources/{settings.Clip}.");
                }
            }
            return _sound;
        }
    }
}
