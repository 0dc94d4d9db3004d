namespace Engine.Audio;

/// <summary>
/// The backend of headless runs and machines without an audio device: nothing is heard, but every
/// voice and the mix it would have are kept, so tests can measure what would play.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = [];
    private int _nextId = 1;

    public bool HasDevice => false;

    /// <summary>The voices started and not stopped, oldest first.</summary>
    public IReadOnlyList<SilentVoice> Voices => _voices;

    /// <summary>The most recent voice of <paramref name="clip"/>, or null.</summary>
    public SilentVoice? FindVoice(AudioClip clip)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Clip == clip)
            {
                return _voices[i];
            }
        }
        return null;
    }

    public int Start(AudioClip clip, float startSeconds, bool loop)
    {
        var voice = new SilentVoice(_nextId++, clip, loop) { StartSeconds = startSeconds };
        _voices.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            _voices.RemoveAt(i);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            _voices[i].Paused = paused;
        }
    }

    public void Seek(int voice, float seconds)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            _voices[i].StartSeconds = seconds;
        }
    }

    public void SetMix(int voice, float gain, float pitch, float pan, float lowpassHz)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            var v = _voices[i];
            v.Gain = gain;
            v.Pitch = pitch;
            v.Pan = pan;
            v.LowpassHz = lowpassHz;
        }
    }

    public void Update() { }

    public void Dispose() => _voices.Clear();

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
            {
                return i;
            }
        }
        return -1;
    }
}

/// <summary>A voice of the silent backend and its last mix.</summary>
public sealed class SilentVoice(int id, AudioClip clip, bool loop)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    /// <summary>Where the voice was started or last sought to, in seconds.</summary>
    public float StartSeconds { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>The mix value: linear gain, source volume times its group chain.</summary>
    public float Gain { get; internal set; }

    public float Pitch { get; internal set; }

    public float Pan { get; internal set; }

    public float LowpassHz { get; internal set; }
}
