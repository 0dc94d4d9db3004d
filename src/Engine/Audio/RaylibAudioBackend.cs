using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays voices on the audio device through Raylib. Every voice is a music stream (so it can start
/// mid-clip, seek and be filtered); streams are loaded once per clip and reused when idle. Clips
/// made in code, with no file, play as silence. A low-pass cutoff below 22000 Hz is applied with a
/// one-pole filter on the stream, for up to <see cref="FilterSlots"/> voices at once.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int FilterSlots = 4;

    // Raylib's stream processors take no user data: one static entry point per slot.
    private static readonly Filter[] _filters = [new(), new(), new(), new()];
    private static readonly delegate* unmanaged[Cdecl]<void*, uint, void>[] _processors =
        [&Process0, &Process1, &Process2, &Process3];

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<AudioClip, List<Music>> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _voiceIds = [];
    private int _nextId = 1;

    private RaylibAudioBackend() { }

    public bool HasDevice => true;

    /// <summary>Opens the device; null (and the device closed again) when the machine has none.</summary>
    public static RaylibAudioBackend? TryCreate() => TryCreate(OpenDevice());

    /// <summary>Opens the audio device; slow on some machines, so hosts may run it while the window opens.</summary>
    public static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>The backend over a device that <see cref="OpenDevice"/> opened, or null (warned) when it could not.</summary>
    public static RaylibAudioBackend? TryCreate(bool deviceReady)
    {
        if (!deviceReady)
        {
            Raylib.CloseAudioDevice();
            Log.Warning("No audio device: sound is silent.");
            return null;
        }
        return new RaylibAudioBackend();
    }

    public int Start(AudioClip clip, float startSeconds, bool loop)
    {
        int id = _nextId++;
        var voice = new Voice(clip);
        if (clip.FilePath is not null && TakeMusic(clip, out var music))
        {
            music.Looping = loop;
            voice.Music = music;
            Raylib.PlayMusicStream(music);
            if (startSeconds > 0f)
            {
                Raylib.SeekMusicStream(music, startSeconds);
            }
        }
        _voices[id] = voice;
        _voiceIds.Add(id);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }
        _voiceIds.Remove(voice);
        if (v.Music is Music music)
        {
            ReleaseFilter(v);
            Raylib.StopMusicStream(music);
            _idle[v.Clip].Add(music);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Music is Music music)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(music);
            }
            else
            {
                Raylib.ResumeMusicStream(music);
            }
        }
    }

    public void Seek(int voice, float seconds)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Music is Music music)
        {
            Raylib.SeekMusicStream(music, seconds);
        }
    }

    public void SetMix(int voice, float gain, float pitch, float pan, float lowpassHz)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Music is not Music music)
        {
            return;
        }
        Raylib.SetMusicVolume(music, gain);
        Raylib.SetMusicPitch(music, MathF.Max(MathF.Abs(pitch), 0.01f));
        Raylib.SetMusicPan(music, (pan + 1f) * 0.5f);
        if (lowpassHz < AudioMixerGroup.LowpassOpenHz)
        {
            if (v.FilterSlot < 0)
            {
                AttachFilter(v, music);
            }
            if (v.FilterSlot >= 0)
            {
                _filters[v.FilterSlot].SetCutoff(lowpassHz);
            }
        }
        else
        {
            ReleaseFilter(v);
        }
    }

    public void Update()
    {
        for (int i = 0; i < _voiceIds.Count; i++)
        {
            if (_voices[_voiceIds[i]].Music is Music music)
            {
                Raylib.UpdateMusicStream(music);
            }
        }
    }

    public void Dispose()
    {
        foreach (var id in _voiceIds.ToArray())
        {
            Stop(id);
        }
        foreach (var list in _idle.Values)
        {
            foreach (var music in list)
            {
                Raylib.UnloadMusicStream(music);
            }
        }
        _idle.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool TakeMusic(AudioClip clip, out Music music)
    {
        if (!_idle.TryGetValue(clip, out var list))
        {
            list = [];
            _idle[clip] = list;
        }
        if (list.Count > 0)
        {
            music = list[^1];
            list.RemoveAt(list.Count - 1);
            return true;
        }
        music = Raylib.LoadMusicStream(clip.FilePath!);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Error($"Audio/{clip.Name}: the device could not load '{clip.FilePath}'.");
            return false;
        }
        return true;
    }

    private static void AttachFilter(Voice v, Music music)
    {
        for (int slot = 0; slot < FilterSlots; slot++)
        {
            if (!_filters[slot].InUse)
            {
                _filters[slot].Reset();
                Raylib.AttachAudioStreamProcessor(music.Stream, _processors[slot]);
                v.FilterSlot = slot;
                return;
            }
        }
    }

    private static void ReleaseFilter(Voice v)
    {
        if (v.FilterSlot >= 0 && v.Music is Music music)
        {
            Raylib.DetachAudioStreamProcessor(music.Stream, _processors[v.FilterSlot]);
            _filters[v.FilterSlot].InUse = false;
            v.FilterSlot = -1;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process0(void* buffer, uint frames) => _filters[0].Run((float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process1(void* buffer, uint frames) => _filters[1].Run((float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process2(void* buffer, uint frames) => _filters[2].Run((float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process3(void* buffer, uint frames) => _filters[3].Run((float*)buffer, frames);

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public Music? Music { get; set; }

        public int FilterSlot { get; set; } = -1;
    }

    /// <summary>One-pole low-pass over stereo float frames (Raylib's mixing format), run on the audio thread.</summary>
    private sealed class Filter
    {
        // Raylib mixes at the device's rate, which it doesn't tell; 44.1 kHz is the usual one, close enough for a tone control.
        private const float MixRate = 44100f;
        private volatile float _alpha = 1f;
        private float _left;
        private float _right;

        public bool InUse { get; set; }

        public void Reset()
        {
            InUse = true;
            _left = 0f;
            _right = 0f;
            _alpha = 1f;
        }

        public void SetCutoff(float hz) => _alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / MixRate);

        public void Run(float* samples, uint frames)
        {
            float a = _alpha;
            for (uint i = 0; i < frames; i++)
            {
                _left += a * (samples[2 * i] - _left);
                _right += a * (samples[2 * i + 1] - _right);
                samples[2 * i] = _left;
                samples[2 * i + 1] = _right;
            }
        }
    }
}
