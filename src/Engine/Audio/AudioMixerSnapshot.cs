namespace Engine.Audio;

/// <summary>A named set of group volumes and cutoffs the mixer can move to.</summary>
public sealed class AudioMixerSnapshot
{
    private readonly List<Target> _targets;

    internal AudioMixerSnapshot(AudioMixer mixer, string name, List<Target> targets)
    {
        Mixer = mixer;
        Name = name;
        _targets = targets;
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    /// <summary>
    /// Moves every group this snapshot names linearly to its values over <paramref name="delaySeconds"/> of
    /// real time (0 or less: at once). Groups the snapshot leaves out keep their values.
    /// </summary>
    public void TransitionTo(float delaySeconds)
    {
        foreach (var target in _targets)
        {
            if (target.VolumeDb is float db)
            {
                target.Group.TransitionVolume(db, delaySeconds);
            }
            if (target.LowpassHz is float hz)
            {
                target.Group.TransitionLowpass(hz, delaySeconds);
            }
        }
    }

    internal readonly record struct Target(AudioMixerGroup Group, float? VolumeDb, float? LowpassHz);
}
