using Engine.Logging;
using Engine.Pooling;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays a clip through a mixer group. Nothing plays on creation; an object may carry several.
/// Playback runs on real time: the position advances by the frame's unscaled delta times |pitch|
/// (in the audio system's run at the end of the frame), so game pauses don't stop sounds. A clip
/// that doesn't loop stops at its end, after length / |pitch| seconds.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component, IPooledEffect
{
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;

    [NonSerialized] private AudioSystem? _system;
    [NonSerialized] private float _time;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _paused;
    [NonSerialized] private int _voice;
    [NonSerialized] private List<OneShot>? _oneShots;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }
            StopMain();
            _clip = value;
            _time = 0f;
        }
    }

    /// <summary>The clip starts again at its end instead of stopping.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop)
            {
                return;
            }
            _loop = value;
            if (_voice != 0 && _system is not null)
            {
                // The device voice was started with the old repeat mode.
                _system.Backend.Stop(_voice);
                _voice = _system.Backend.Start(_clip!, _time, _loop);
                _system.Backend.SetPaused(_voice, _paused);
            }
        }
    }

    /// <summary>Linear volume, 0 to 1 (default 1).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor (default 1); the position advances by its absolute value.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : value;
    }

    /// <summary>Stereo pan, -1 (left) to 1 (right), default 0.</summary>
    public float PanStereo
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The playback position in seconds; setting it (clamped to the clip) seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0f;
            _time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if (_voice != 0)
            {
                _system?.Backend.Seek(_voice, _time);
            }
        }
    }

    /// <summary>The group this source plays through; null plays straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the clip or a one-shot sounds (false when paused or stopped).</summary>
    public bool IsPlaying => !_paused && (_playing || (_oneShots is not null && _oneShots.Count > 0));

    /// <summary>Paused by <see cref="Pause"/> and not yet resumed.</summary>
    public bool IsPaused => _paused;

    /// <summary>
    /// Plays <see cref="Clip"/>: from <see cref="Time"/> when stopped (0 unless set), from the start when
    /// already playing or paused. A source that is not active and enabled, or has no clip, plays nothing.
    /// </summary>
    public void Play()
    {
        if (!CanPlay("Play") || _clip is null)
        {
            return;
        }
        if (_playing)
        {
            StopMain();
        }
        if (_paused)
        {
            _paused = false;
            SetVoicesPaused(false);
        }
        _playing = true;
        _voice = _system!.Backend.Start(_clip, _time, _loop);
        _system.Track(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot"))
        {
            return;
        }
        _oneShots ??= [];
        int voice = _system!.Backend.Start(clip, 0f, false);
        if (_paused)
        {
            _system.Backend.SetPaused(voice, true); // it waits with the rest of the source
        }
        _oneShots.Add(new OneShot(clip, voice, Math.Clamp(volumeScale, 0f, 1f)));
        _system.Track(this);
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots is not null)
        {
            for (int i = 0; i < _oneShots.Count; i++)
            {
                _system?.Backend.Stop(_oneShots[i].Voice);
            }
            _oneShots.Clear();
        }
        _paused = false;
    }

    public void Pause()
    {
        if (_paused || !IsPlaying)
        {
            return;
        }
        _paused = true;
        SetVoicesPaused(true);
    }

    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        SetVoicesPaused(false);
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Advances playback by <paramref name="realDelta"/> and sends the mix; false once nothing sounds.</summary>
    internal bool Advance(float realDelta, IAudioBackend backend)
    {
        if (_paused)
        {
            return true;
        }
        float gain = _volume * (OutputAudioMixerGroup?.EffectiveGain ?? 1f);
        float lowpass = OutputAudioMixerGroup?.EffectiveLowpassHz ?? AudioMixerGroup.LowpassOpenHz;
        float speed = MathF.Abs(_pitch);
        if (_playing)
        {
            float length = _clip!.Length;
            _time += realDelta * speed;
            if (_time >= length)
            {
                if (_loop && length > 0f)
                {
                    _time %= length;
                }
                else
                {
                    StopMain();
                }
            }
            if (_playing)
            {
                backend.SetMix(_voice, gain, _pitch, _pan, lowpass);
            }
        }
        if (_oneShots is not null)
        {
            for (int i = _oneShots.Count - 1; i >= 0; i--)
            {
                var shot = _oneShots[i];
                shot.Time += realDelta * speed;
                if (shot.Time >= shot.Clip.Length)
                {
                    backend.Stop(shot.Voice);
                    _oneShots.RemoveAt(i);
                    continue;
                }
                _oneShots[i] = shot;
                backend.SetMix(shot.Voice, gain * shot.VolumeScale, _pitch, _pan, lowpass);
            }
        }
        return IsPlaying;
    }

    private bool CanPlay(string what)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{what} on {SceneObject.Transform.HierarchyPath}: the audio source is disabled or inactive, nothing plays.", this);
            return false;
        }
        _system ??= AudioSystem.ForCurrentWorld();
        return true;
    }

    private void StopMain()
    {
        if (_voice != 0)
        {
            _system?.Backend.Stop(_voice);
            _voice = 0;
        }
        _playing = false;
        _time = 0f;
    }

    private void SetVoicesPaused(bool paused)
    {
        if (_system is null)
        {
            return;
        }
        if (_voice != 0)
        {
            _system.Backend.SetPaused(_voice, paused);
        }
        if (_oneShots is not null)
        {
            foreach (var shot in _oneShots)
            {
                _system.Backend.SetPaused(shot.Voice, paused);
            }
        }
    }

    private record struct OneShot(AudioClip Clip, int Voice, float VolumeScale)
    {
        public float Time;
    }
}
