namespace Engine.Audio;

/// <summary>
/// One group of a mixer's tree. Its volume (dB) and optional low-pass cutoff (Hz) apply to everything
/// routed to it and to its children's output; snapshot transitions move them over real time.
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>Cutoff that leaves the sound untouched.</summary>
    public const float LowpassOpenHz = 22000f;

    private readonly List<AudioMixerGroup> _children = [];
    private readonly MixerValue _volume;
    private readonly MixerValue? _lowpass;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volumeDb, float? lowpassHz)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        _volume = new MixerValue(volumeDb);
        _lowpass = lowpassHz is float hz ? new MixerValue(hz) : null;
        parent?._children.Add(this);
    }

    public string Name { get; }

    /// <summary>The mixer that owns this group.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>Attenuation in dB, -80 (silent) to 0; set values are clamped and end a running transition.</summary>
    public float VolumeDb
    {
        get => _volume.Current;
        set => _volume.Set(Decibels.Clamp(value));
    }

    /// <summary>True when this group carries a low-pass filter.</summary>
    public bool HasLowpass => _lowpass is not null;

    /// <summary>The low-pass cutoff in Hz; <see cref="LowpassOpenHz"/> for a group without the filter.</summary>
    public float LowpassHz
    {
        get => _lowpass?.Current ?? LowpassOpenHz;
        set
        {
            if (_lowpass is null)
            {
                throw new InvalidOperationException($"Mixer group '{Name}' of '{Mixer.Name}' has no low-pass filter.");
            }
            _lowpass.Set(ClampCutoff(value));
        }
    }

    /// <summary>The linear gain of this group times that of every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= Decibels.ToGain(g.VolumeDb);
            }
            return gain;
        }
    }

    /// <summary>The lowest cutoff on the way to the master group: filters in series are bounded by the tightest.</summary>
    public float EffectiveLowpassHz
    {
        get
        {
            float hz = LowpassOpenHz;
            for (var g = this; g is not null; g = g.Parent)
            {
                hz = Math.Min(hz, g.LowpassHz);
            }
            return hz;
        }
    }

    /// <summary>"Mixer/Group" text for logs.</summary>
    public override string ToString() => Mixer.Name + "/" + Name;

    internal static float ClampCutoff(float hz) => float.IsNaN(hz) ? LowpassOpenHz : Math.Clamp(hz, 10f, LowpassOpenHz);

    internal void TransitionVolume(float targetDb, float seconds) => _volume.TransitionTo(Decibels.Clamp(targetDb), seconds);

    internal void TransitionLowpass(float targetHz, float seconds) => _lowpass?.TransitionTo(ClampCutoff(targetHz), seconds);
}
