using Engine.Audio;
using Engine.Content;

namespace XkUtils;

/// <summary>Per-clip mixer group, volume and source template for the snapshot audio manager, looked up by clip name.</summary>
public class AudioClipSettings : ScriptableSingleton<AudioClipSettings>
{
    public List<AudioClipSettingsHolder> _settings = [];

    [NonSerialized] private Dictionary<string, AudioClipSettingsHolder> _settingsDict = new(StringComparer.Ordinal);

    /// <summary>The settings whose <see cref="AudioClipSettingsHolder.Name"/> is the clip's name, or none.</summary>
    public static AudioClipSettingsHolder? GetSetting(AudioClip? clip) =>
        clip is null ? null : Instance._settingsDict.GetValueOrDefault(clip.Name);

    protected override void OnLoaded() => BuildLookup();

    protected override void OnCreate() => BuildLookup();

    /// <summary>The first holder of each name wins.</summary>
    private void BuildLookup()
    {
        _settingsDict = new Dictionary<string, AudioClipSettingsHolder>(StringComparer.Ordinal);
        foreach (var holder in _settings)
        {
            _settingsDict.TryAdd(holder.Name, holder);
        }
    }

    /// <summary>The settings of one clip.</summary>
    [Serializable]
    public class AudioClipSettingsHolder
    {
        public bool SettingVerified = true;
        public AudioClip? _audioClip;

        /// <summary>Source template used instead of the manager's effect template.</summary>
        public AudioSource? CustomAudioSourceBlueprint;
        public AudioMixerGroup? MixerGroup;
        [Range(0)]
        public float Volume = 1f;
        public string Guid = "";

        /// <summary>The clip's name: the lookup key.</summary>
        public string Name = "";

        public override string ToString() =>
            string.Format("Volume: {0}, MixerGroup: {1}{2}", Volume, MixerGroup, CustomAudioSourceBlueprint is not null ? ", CustomSource" : "");
    }
}
