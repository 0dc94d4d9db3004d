using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// A mixer asset: a tree of groups under one master group, float parameters exposed by name (each
/// bound to one group's volume or low-pass cutoff) and named snapshots. Read from JSON with
/// <see cref="FromJson"/>; the format is described on <see cref="AudioMixerReader"/>.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, ExposedParameter> _exposed = new(StringComparer.Ordinal);
    private readonly List<AudioMixerSnapshot> _snapshots = [];
    private AudioMixerGroup? _master;

    internal AudioMixer(string name) => Name = name;

    /// <summary>The root of the group tree.</summary>
    public AudioMixerGroup Master => _master ?? throw new InvalidOperationException($"Mixer '{Name}' has no groups.");

    /// <summary>Every group, master first, depth first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>
    /// Reads a mixer. <paramref name="sourceName"/> is the content path, used in error messages and,
    /// without its extensions, as the mixer's name. Bad content throws <see cref="InvalidDataException"/>
    /// naming the source and the field.
    /// </summary>
    public static AudioMixer FromJson(string json, string sourceName) => AudioMixerReader.Read(json, sourceName);

    /// <summary>The group with that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>The snapshot with that name, or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var s in _snapshots)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>Sets an exposed parameter (dB for volumes, Hz for cutoffs); false, and nothing changes, when the name is not exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_exposed.TryGetValue(name, out var p))
        {
            return false;
        }
        if (p.Property == MixerProperty.Volume)
        {
            p.Group.VolumeDb = value;
        }
        else
        {
            p.Group.LowpassHz = value;
        }
        return true;
    }

    /// <summary>Reads an exposed parameter's current value; false when the name is not exposed.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (!_exposed.TryGetValue(name, out var p))
        {
            value = 0f;
            return false;
        }
        value = p.Property == MixerProperty.Volume ? p.Group.VolumeDb : p.Group.LowpassHz;
        return true;
    }

    internal AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, float volumeDb, float? lowpassHz)
    {
        var group = new AudioMixerGroup(this, name, parent, volumeDb, lowpassHz);
        _master ??= group;
        _groups.Add(group);
        return group;
    }

    internal void Expose(string name, AudioMixerGroup group, MixerProperty property) => _exposed[name] = new ExposedParameter(group, property);

    internal bool IsExposed(string name) => _exposed.ContainsKey(name);

    internal void AddSnapshot(AudioMixerSnapshot snapshot) => _snapshots.Add(snapshot);

    private readonly record struct ExposedParameter(AudioMixerGroup Group, MixerProperty Property);
}

/// <summary>What an exposed parameter drives.</summary>
internal enum MixerProperty
{
    Volume,
    Lowpass,
}
