using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Pooling;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Vell.Core;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace XkUtils;

/// <summary>
/// The utility library's light audio manager: blends named snapshots of per-group weights onto one
/// mixer's volume parameters over real time, and plays one-shot and looping effects from the effect
/// pool named "Audio", with per-clip settings from <see cref="AudioClipSettings"/>. Nothing in the game
/// calls it; a scene that holds it drives it through its event bindings.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    private const string PoolName = "Audio";

    /// <summary>Template of effect sources.</summary>
    public AudioSource? _effectBlueprint;

    /// <summary>Receives the volume parameters.</summary>
    public AudioMixer? _audioMixer;

    /// <summary>Maps a group weight (0 to 1) to the weight sent to the mixer.</summary>
    public AnimationCurve _fadeCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>The exposed volume parameters; one group per entry, in order.</summary>
    public List<string> _volumeParameters = [];

    public SnapshotDict _snapshots = new();

    [NonSerialized] private Routine? _transitionRoutine;
    [NonSerialized] private float[] _weights = [];
    [NonSerialized] private float[] _weightsForMixer = [];
    [NonSerialized] private bool _transitionActive;
    [NonSerialized] private string? _nextTransition;
    [NonSerialized] private int _totalGroups;
    [NonSerialized] private EffectPool? _pool;
    [NonSerialized] private readonly Dictionary<AudioSource, EffectPool> _customPools = [];
    [NonSerialized] private readonly Dictionary<AudioClip, AudioSource> _loopingEffects = [];
    [NonSerialized] private readonly Dictionary<List<AudioClip>, RandomBucket<AudioClip>> _buckets = new(ReferenceEqualityComparer.Instance);

    public List<string> VolumeParameters => _volumeParameters;

    /// <summary>The current weight of each group, 0 to 1.</summary>
    public IReadOnlyList<float> Weights => _weights;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Objects.Destroy(SceneObject);
            return;
        }
        base.Awake();
        Transform.SetParent(null);
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        base.OnDestroy();
    }

    protected override void Start()
    {
        _pool = PoolManager.GetPool(PoolName);
        if (_pool is null && _effectBlueprint is not null)
        {
            _pool = PoolManager.CreatePool(PoolName, _effectBlueprint.SceneObject);
        }
        _totalGroups = _volumeParameters.Count;
        _weights = new float[_totalGroups];
        if (_totalGroups > 0)
        {
            _weights[0] = 1f;
        }
        _weightsForMixer = (float[])_weights.Clone();
        foreach (var (name, snapshot) in _snapshots)
        {
            snapshot.Volumes = [.. Enumerable.Repeat(-1f, _totalGroups)];
            foreach (var sound in snapshot.Sounds)
            {
                int group = _volumeParameters.IndexOf(sound.VolumeParameter);
                if (group < 0)
                {
                    EngineLog.Error($"{Transform.HierarchyPath}: snapshot '{name}' names the volume parameter '{sound.VolumeParameter}', which is not one of _volumeParameters.", this);
                    continue;
                }
                snapshot.Volumes[group] = sound.Volume;
            }
        }
    }

    /// <summary>Blends every group to the named snapshot; while a blend runs it is cut short and the new one starts from the weights reached.</summary>
    public void TransitionSnapshots(string toSnapshot)
    {
        if (!_snapshots.TryGetValue(toSnapshot, out var snapshot))
        {
            return;
        }
        EngineLog.Info("MUSIC Snapshot SWITCH TO: " + toSnapshot);
        if (_transitionActive)
        {
            _nextTransition = toSnapshot;
            EndTransition();
            return;
        }
        _transitionActive = true;
        _transitionRoutine = StartRoutine(TransitionRoutine(snapshot, snapshot.TransitionDuration));
    }

    /// <summary>Plays the next clip of the list's shuffle bag (two fills, no clip twice in a row); none for an empty list.</summary>
    public AudioSource? PlayEffect(List<AudioClip>? clips, Vector3 position, bool loop, Transform? parent, float fadeinTime)
    {
        if (clips is null || clips.Count == 0)
        {
            return null;
        }
        if (!_buckets.TryGetValue(clips, out var bucket))
        {
            bucket = new RandomBucket<AudioClip>(2, true, clips);
            _buckets.Add(clips, bucket);
        }
        return PlayEffect(bucket.Next, position, loop, parent, fadeinTime, false);
    }

    /// <summary>
    /// A pooled source at <paramref name="position"/> under <paramref name="parent"/> playing <paramref name="clip"/>
    /// with its clip settings; the pool takes it back once it stops. None without a clip or a pool, or for a
    /// second looping effect of one clip.
    /// </summary>
    public AudioSource? PlayEffect(AudioClip? clip, Vector3 position, bool loop, Transform? parent, float fadeinTime, bool randomStartPosition)
    {
        if (clip is null || _pool is null || (loop && _loopingEffects.ContainsKey(clip)))
        {
            return null;
        }
        var setting = AudioClipSettings.GetSetting(clip);
        var pool = setting?.CustomAudioSourceBlueprint is AudioSource custom ? PoolFor(custom) : _pool;
        var source = pool.Spawn(position, parent).GetComponent<AudioSource>()!;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = 1f;
        source.OutputAudioMixerGroup = null;
        if (loop)
        {
            _loopingEffects[clip] = source;
        }
        if (randomStartPosition)
        {
            source.Time = RandomSource.Shared.Value * clip.Length;
        }
        if (setting is not null)
        {
            source.OutputAudioMixerGroup = setting.MixerGroup;
            source.Volume = setting.Volume;
        }
        if (fadeinTime > 0f)
        {
            float target = source.Volume;
            source.Volume = 0f;
            Tweens.To(() => source.Volume, v => source.Volume = v, target, fadeinTime, source);
        }
        source.Play();
        return source;
    }

    /// <summary>Stops the looping effect of <paramref name="clip"/>, fading it out over <paramref name="fadeOutTime"/> seconds when above 0.</summary>
    public void StopLoopingEffect(AudioClip? clip, float fadeOutTime)
    {
        if (clip is null || !_loopingEffects.Remove(clip, out var source) || !EngineObject.IsAlive(source))
        {
            return;
        }
        if (fadeOutTime > 0f)
        {
            Tweens.Kill(source);
            Tweens.To(() => source.Volume, v => source.Volume = v, 0f, fadeOutTime, source).OnComplete(source.Stop);
        }
        else
        {
            source.Stop();
        }
    }

    /// <summary>The effect pool of a clip's own source template, shared with earlier managers that used it.</summary>
    private EffectPool PoolFor(AudioSource template)
    {
        if (_customPools.TryGetValue(template, out var pool))
        {
            return pool;
        }
        for (int n = 0; ; n++)
        {
            string name = PoolName + "/" + template.SceneObject.Name + (n == 0 ? "" : "#" + n);
            pool = PoolManager.GetPool(name);
            if (pool is null)
            {
                pool = PoolManager.CreatePool(name, template.SceneObject);
                break;
            }
            if (pool.Template == template.SceneObject)
            {
                break;
            }
        }
        _customPools.Add(template, pool);
        return pool;
    }

    private void EndTransition()
    {
        if (_transitionRoutine is null || World.Current.IsQuitting)
        {
            return;
        }
        StopRoutine(_transitionRoutine);
        _transitionRoutine = null;
        _transitionActive = false;
        string? next = _nextTransition;
        _nextTransition = null;
        if (next is not null)
        {
            TransitionSnapshots(next);
        }
    }

    private IEnumerator TransitionRoutine(SoundSnapshotDataList snapshot, float duration)
    {
        if (duration <= 0f)
        {
            duration = 0.3f;
        }
        double start = EngineTime.RealtimeSinceStartup;
        while (EngineTime.RealtimeSinceStartup - start < duration)
        {
            float step = EngineTime.UnscaledDeltaTime / duration;
            for (int i = 0; i < _totalGroups; i++)
            {
                float target = Target(snapshot, i);
                float w = _weights[i];
                _weights[i] = w < target ? Math.Min(w + step, target) : Math.Max(w - step, target);
                SendWeight(i);
            }
            yield return null;
        }
        for (int i = 0; i < _totalGroups; i++)
        {
            _weights[i] = Target(snapshot, i);
            SendWeight(i);
        }
        yield return null;
        EndTransition();
    }

    /// <summary>The snapshot's weight for the group, or its current weight when the snapshot leaves it unchanged.</summary>
    private float Target(SoundSnapshotDataList snapshot, int group) =>
        snapshot.Volumes[group] < 0f ? _weights[group] : snapshot.Volumes[group];

    /// <summary>Weight 1 is 0 dB, weight 0 is -80 dB (silent), through the fade curve.</summary>
    private void SendWeight(int group)
    {
        _weightsForMixer[group] = _fadeCurve.Evaluate(_weights[group]);
        _audioMixer?.SetFloat(_volumeParameters[group], (1f - _weightsForMixer[group]) * -80f);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        foreach (var source in _loopingEffects.Values)
        {
            if (EngineObject.IsAlive(source))
            {
                source.Stop();
            }
        }
        _loopingEffects.Clear();
        _buckets.Clear();
    }

    /// <summary>Snapshot name to its group weights.</summary>
    public class SnapshotDict : UDictionary<string, SoundSnapshotDataList>;

    /// <summary>One snapshot: the weight of some groups and the blend time.</summary>
    [Serializable]
    public class SoundSnapshotDataList
    {
        public List<SoundSnapshotData> Sounds = [];

        /// <summary>Seconds of real time; 0 or less blends over 0.3.</summary>
        public float TransitionDuration = 0.5f;

        /// <summary>Built at start: one weight per group, -1 leaving the group unchanged.</summary>
        [NonSerialized] public List<float> Volumes = [];
    }

    /// <summary>The target weight (0 to 1) of one group, named by its volume parameter.</summary>
    [Serializable]
    public class SoundSnapshotData
    {
        public float Volume;
        public string VolumeParameter = "";

        /// <summary>The manager's volume parameters, the choices for <see cref="VolumeParameter"/>.</summary>
        public List<string>? volumeParameters => Instance?.VolumeParameters;
    }
}
