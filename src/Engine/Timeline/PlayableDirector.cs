using Engine.Events;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object. <see cref="Play()"/> builds the graph (a behaviour copy for
/// every clip, a mixer for every track) and the director then advances on its clock once a frame, after the
/// animators; at the end it stops (its time goes back to 0 and the graph is dropped) or holds the last frame.
/// Pause and resume keep the graph; a pause or stop asked for by a behaviour during a frame takes effect
/// once that frame is played. Tracks are bound to objects by <see cref="SetGenericBinding"/>; bindings last
/// across plays.
/// </summary>
public sealed class PlayableDirector : Component
{
    private readonly Dictionary<TrackAsset, object?> _bindings = [];
    private readonly List<Playable> _mixers = [];
    private TimelineAsset? _asset;
    private double _time;
    private double _previousTime = double.NaN;
    private bool _evaluating;
    private bool _pauseAsked;
    private bool _stopAsked;
    private TimelineSystem? _system;

    public TimelineAsset? PlayableAsset
    {
        get => _asset;
        set
        {
            if (!ReferenceEquals(_asset, value))
            {
                Stop();
                _asset = value;
            }
        }
    }

    public DirectorUpdateMode TimeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    public DirectorWrapMode ExtrapolationMode { get; set; } = DirectorWrapMode.None;

    public PlayState State { get; private set; }

    /// <summary>True from play until stop, paused or not.</summary>
    public bool IsGraphBuilt { get; private set; }

    /// <summary>Seconds of the timeline's duration; 0 without a timeline.</summary>
    public double Duration => _asset?.Duration ?? 0;

    /// <summary>
    /// The play head, in seconds. Setting it jumps there (clamped to the timeline): the next frame plays on
    /// from it, and markers jumped over are not raised.
    /// </summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0, Duration);
            _previousTime = _time;
        }
    }

    /// <summary>Raised when play starts or resumes.</summary>
    public CallbackList<PlayableDirector> Played { get; } = new();

    public CallbackList<PlayableDirector> Paused { get; } = new();

    /// <summary>Raised when play stops, at the end or when asked; the time is 0 again by then.</summary>
    public CallbackList<PlayableDirector> Stopped { get; } = new();

    /// <summary>Raised for each marker of a signal track that play crosses.</summary>
    public CallbackList<TimelineMarker> SignalRaised { get; } = new();

    /// <summary>Plays <paramref name="asset"/> from its start.</summary>
    public void Play(TimelineAsset asset)
    {
        PlayableAsset = asset;
        Play();
    }

    /// <summary>
    /// Plays from the current time; resumes when paused. A fresh play builds the graph and plays the current
    /// time at once, so clips starting there have begun when this returns; each frame after advances it.
    /// </summary>
    public void Play()
    {
        if (_asset is null)
        {
            Log.Warning($"{SceneObject.Transform.HierarchyPath}: the director has no timeline to play.", this);
            return;
        }
        if (State == PlayState.Playing)
        {
            return;
        }
        _stopAsked = false;
        _pauseAsked = false;
        bool fresh = !IsGraphBuilt;
        if (fresh)
        {
            BuildGraph();
            _previousTime = double.NaN;
        }
        State = PlayState.Playing;
        if (_system is null)
        {
            _system = TimelineSystem.Install(World.Current);
            _system.Add(this);
        }
        Played.Invoke(this);
        if (fresh && !_evaluating)
        {
            EvaluateAt(_time, 0);
        }
    }

    /// <summary>Stands still where it is, keeping the graph; clips being played hear their pause.</summary>
    public void Pause()
    {
        if (State != PlayState.Playing)
        {
            return;
        }
        if (_evaluating)
        {
            _pauseAsked = true;
            return;
        }
        State = PlayState.Paused;
        LeaveActiveClips();
        Paused.Invoke(this);
    }

    /// <summary>Goes on from a pause.</summary>
    public void Resume()
    {
        if (State == PlayState.Paused)
        {
            Play();
        }
    }

    /// <summary>Stops: clips being played hear their pause, every behaviour its destroy, and the time is 0 again.</summary>
    public void Stop()
    {
        if (_evaluating)
        {
            _stopAsked = true;
            return;
        }
        if (!IsGraphBuilt)
        {
            _time = 0;
            return;
        }
        LeaveActiveClips();
        DestroyGraph();
        _system?.Remove(this);
        _system = null;
        State = PlayState.Stopped;
        _time = 0;
        _previousTime = double.NaN;
        Stopped.Invoke(this);
    }

    /// <summary>Plays the current time at once, with no time passing (builds the graph when there is none).</summary>
    public void Evaluate()
    {
        if (_asset is null)
        {
            return;
        }
        if (!IsGraphBuilt)
        {
            BuildGraph();
        }
        EvaluateAt(_time, 0);
    }

    /// <summary>
    /// Binds <paramref name="track"/> to <paramref name="value"/>. For a track kind that needs a component, an
    /// object given is searched for that component. False (and nothing bound) when the value has not the type
    /// the track needs.
    /// </summary>
    public bool SetGenericBinding(TrackAsset track, object? value)
    {
        var needed = TrackKinds.Find(track.Kind)?.BindingType;
        if (value is not null && needed is not null && !needed.IsInstanceOfType(value))
        {
            value = value switch
            {
                SceneObject obj when typeof(Component).IsAssignableFrom(needed) => obj.GetComponent(needed),
                Component component when needed == typeof(SceneObject) => component.SceneObject,
                _ => null,
            };
            if (value is null)
            {
                _bindings.Remove(track);
                return false;
            }
        }
        _bindings[track] = value;
        return true;
    }

    public object? GetGenericBinding(TrackAsset track) => _bindings.GetValueOrDefault(track);

    protected internal override void OnDisable() => Stop();

    /// <summary>One frame of play on the director's clock; called by <see cref="TimelineSystem"/>.</summary>
    internal void Tick()
    {
        if (State != PlayState.Playing || TimeUpdateMode == DirectorUpdateMode.Manual)
        {
            return;
        }
        double delta = TimeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? Engine.Timing.Time.UnscaledDeltaTime : Engine.Timing.Time.DeltaTime;
        double duration = Duration;
        double next = _time + delta;
        if (next >= duration)
        {
            EvaluateAt(duration, duration - _time);
            if (ExtrapolationMode == DirectorWrapMode.None && State == PlayState.Playing)
            {
                Stop();
            }
            return;
        }
        EvaluateAt(next, delta);
    }

    private void EvaluateAt(double time, double delta)
    {
        _time = time;
        _evaluating = true;
        try
        {
            for (int m = 0; m < _mixers.Count; m++)
            {
                EvaluateTrack(_mixers[m], time, delta);
            }
        }
        finally
        {
            _evaluating = false;
            _previousTime = time;
        }
        if (_stopAsked)
        {
            _stopAsked = false;
            Stop();
        }
        else if (_pauseAsked)
        {
            _pauseAsked = false;
            Pause();
        }
    }

    private void EvaluateTrack(Playable mixer, double time, double delta)
    {
        object? binding = _bindings.GetValueOrDefault(mixer.Track);
        for (int i = 0; i < mixer.InputCount; i++)
        {
            var input = mixer.GetInput(i);
            var clip = input.Clip!;
            bool inside = time >= clip.Start && time < clip.End;
            input.Weight = clip.WeightAt(time);
            if (inside)
            {
                input.Time = clip.LocalTime(time);
            }
            var info = new FrameInfo(delta, input.Weight, true);
            if (inside && !input.IsActive)
            {
                input.IsActive = true;
                input.Behaviour?.OnBehaviourPlay(input, info);
            }
            else if (!inside && input.IsActive)
            {
                input.IsActive = false;
                input.Behaviour?.OnBehaviourPause(input, info with { IsPlaying = false });
            }
            if (inside)
            {
                input.Behaviour?.ProcessFrame(input, info, binding);
            }
        }
        mixer.PreviousTime = _previousTime;
        mixer.Time = time;
        mixer.Behaviour?.ProcessFrame(mixer, new FrameInfo(delta, 1f, true), binding);
    }

    private void LeaveActiveClips()
    {
        for (int m = 0; m < _mixers.Count; m++)
        {
            var mixer = _mixers[m];
            for (int i = 0; i < mixer.InputCount; i++)
            {
                var input = mixer.GetInput(i);
                if (input.IsActive)
                {
                    input.IsActive = false;
                    input.Behaviour?.OnBehaviourPause(input, new FrameInfo(0, input.Weight, false));
                }
            }
        }
    }

    private void BuildGraph()
    {
        foreach (var track in _asset!.OutputTracks)
        {
            if (track.Muted)
            {
                continue;
            }
            var kind = TrackKinds.Get(track.Kind);
            var mixer = new Playable(this, track, null, kind.CreateMixer?.Invoke(track)) { Duration = _asset.Duration };
            foreach (var clip in track.Clips)
            {
                var input = new Playable(this, track, clip, kind.CreateClip(clip, track));
                mixer.AddInput(input);
                input.Behaviour?.OnPlayableCreate(input);
            }
            mixer.Behaviour?.OnPlayableCreate(mixer);
            _mixers.Add(mixer);
        }
        IsGraphBuilt = true;
    }

    private void DestroyGraph()
    {
        for (int m = 0; m < _mixers.Count; m++)
        {
            var mixer = _mixers[m];
            for (int i = 0; i < mixer.InputCount; i++)
            {
                var input = mixer.GetInput(i);
                input.Behaviour?.OnPlayableDestroy(input);
            }
            mixer.Behaviour?.OnPlayableDestroy(mixer);
        }
        _mixers.Clear();
        IsGraphBuilt = false;
    }
}
