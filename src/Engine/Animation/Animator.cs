using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters by name or name hash, one state
/// machine per layer, state behaviours, and clips sampled onto the object and its children.
/// <see cref="AnimationSystem"/> steps enabled animators once a frame after routines; <see cref="Update(float)"/> steps by hand.
/// Disabling it (or its object) puts it back to the default states and parameter defaults unless <see cref="KeepStateOnDisable"/>.
/// </summary>
public sealed class Animator : Component, UI.ITriggerReceiver
{
    private PoseMixer _mixer = new();
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private PendingEvents _events = new();
    private AnimatorController? _controller;
    private LayerPlayback[] _layers = [];
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _bools = [];

    /// <summary>The controller played; setting it starts over from its default states.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bindings.Clear();
            BuildRuntime();
        }
    }

    public bool HasController => _controller is not null;

    /// <summary>Multiplies every state's speed and transition time; 1 by default.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    /// <summary>When true, disabling keeps the playing states and parameter values.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The controller's parameters in declaration order; empty without a controller.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _controller?.Parameters ?? (IReadOnlyList<AnimatorControllerParameter>)[];

    public int LayerCount => _layers.Length;

    /// <summary>A stable 32-bit hash of a name (FNV-1a over its UTF-8 bytes): the same in every run and on every machine.</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261u;
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            int count = rune.EncodeToUtf8(utf8);
            for (int i = 0; i < count; i++)
            {
                hash = (hash ^ utf8[i]) * 16777619u;
            }
        }
        return unchecked((int)hash);
    }

    public bool HasParameter(string name) => HasParameter(StringToHash(name));

    public bool HasParameter(int nameHash) => _controller is not null && _controller.FindParameter(nameHash) >= 0;

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset. False when there is no such trigger.</summary>
    public bool SetTrigger(string name) => SetTrigger(StringToHash(name));

    public bool SetTrigger(int nameHash) => SetBoolLike(nameHash, AnimatorParameterType.Trigger, true);

    public bool ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public bool ResetTrigger(int nameHash) => SetBoolLike(nameHash, AnimatorParameterType.Trigger, false);

    void UI.ITriggerReceiver.SetTrigger(string name) => SetTrigger(name);

    void UI.ITriggerReceiver.ResetTrigger(string name) => ResetTrigger(name);

    /// <summary>Whether the trigger is set; false for a name the controller lacks.</summary>
    public bool GetTrigger(string name) => GetTrigger(StringToHash(name));

    public bool GetTrigger(int nameHash) => Index(nameHash, AnimatorParameterType.Trigger) is int i && i >= 0 && _bools[i];

    public bool SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public bool SetBool(int nameHash, bool value) => SetBoolLike(nameHash, AnimatorParameterType.Bool, value);

    /// <summary>The bool's value; false for a name the controller lacks.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int nameHash) => Index(nameHash, AnimatorParameterType.Bool) is int i && i >= 0 && _bools[i];

    public bool SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public bool SetInteger(int nameHash, int value)
    {
        int i = Index(nameHash, AnimatorParameterType.Int);
        if (i >= 0)
        {
            _ints[i] = value;
        }
        return i >= 0;
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int nameHash) => Index(nameHash, AnimatorParameterType.Int) is int i && i >= 0 ? _ints[i] : 0;

    public bool SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public bool SetFloat(int nameHash, float value)
    {
        int i = Index(nameHash, AnimatorParameterType.Float);
        if (i >= 0)
        {
            _floats[i] = value;
        }
        return i >= 0;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int nameHash) => Index(nameHash, AnimatorParameterType.Float) is int i && i >= 0 ? _floats[i] : 0f;

    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>The state playing on <paramref name="layer"/> (the one being left, during a transition).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        layer < _layers.Length ? _layers[layer].Info(_layers[layer].Current, Speed) : AnimatorStateInfo.None;

    /// <summary>The state being faded into on <paramref name="layer"/>; <see cref="AnimatorStateInfo.None"/> outside a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) =>
        layer < _layers.Length ? _layers[layer].Info(_layers[layer].Next, Speed) : AnimatorStateInfo.None;

    public bool IsInTransition(int layer = 0) => layer < _layers.Length && _layers[layer].Next.State >= 0;

    /// <summary>Whether the current state of <paramref name="layer"/> is named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName, int layer = 0)
    {
        if (layer >= _layers.Length || _layers[layer].Current.State < 0)
        {
            return false;
        }
        return _layers[layer].Definition.States[_layers[layer].Current.State].Name == stateName;
    }

    /// <summary>
    /// Switches <paramref name="layer"/> to <paramref name="stateName"/> now, at <paramref name="normalizedTime"/>,
    /// leaving the playing state (and any transition). False when the layer has no such state.
    /// </summary>
    public bool Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer >= _layers.Length)
        {
            return false;
        }
        var playback = _layers[layer];
        int target = playback.Definition.FindState(stateName);
        if (target < 0)
        {
            return false;
        }
        if (playback.Next.State >= 0)
        {
            ExitState(layer, ref playback.Next);
        }
        if (playback.Current.State >= 0)
        {
            ExitState(layer, ref playback.Current);
        }
        EnterState(layer, ref playback.Current, target, normalizedTime);
        return true;
    }

    /// <summary>Adds a behaviour to a state of this animator only (alongside those the controller names).</summary>
    public void AddStateBehaviour(string stateName, StateMachineBehaviour behaviour, int layer = 0)
    {
        var playback = _layers[layer];
        int state = playback.Definition.FindState(stateName);
        if (state < 0)
        {
            throw new ArgumentException($"{_controller?.SourceName}: layer {layer} has no state '{stateName}'.", nameof(stateName));
        }
        playback.Behaviours[state] = [.. playback.Behaviours[state], behaviour];
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> on any state, or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var layer in _layers)
        {
            foreach (var behaviours in layer.Behaviours)
            {
                foreach (var b in behaviours)
                {
                    if (b is T found)
                    {
                        return found;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>Every behaviour of type <typeparamref name="T"/>, layer by layer and state by state.</summary>
    public List<T> GetBehaviours<T>() where T : StateMachineBehaviour
    {
        var found = new List<T>();
        foreach (var layer in _layers)
        {
            foreach (var behaviours in layer.Behaviours)
            {
                foreach (var b in behaviours)
                {
                    if (b is T match)
                    {
                        found.Add(match);
                    }
                }
            }
        }
        return found;
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> (times <see cref="Speed"/>), whether or not enabled.</summary>
    public void Update(float deltaSeconds)
    {
        if (_controller is null)
        {
            return;
        }
        float delta = deltaSeconds * MathF.Abs(Speed);
        var layers = _layers;
        for (int l = 0; l < layers.Length; l++)
        {
            StepLayer(l, delta);
            if (_layers != layers)
            {
                // A behaviour disabled the animator (a window closing deactivates itself): the rest waits for its return.
                break;
            }
        }
        // The step's pose is still shown, so an object deactivated at the end of a clip keeps its last frame.
        for (int l = 0; l < layers.Length; l++)
        {
            SampleLayer(layers[l], l);
        }
        _mixer.Apply();
        _events.Fire();
    }

    /// <summary>Binds the clips afresh (after children or components changed) and starts over from the default states.</summary>
    public void Rebind()
    {
        _bindings.Clear();
        _mixer = new PoseMixer();
        BuildRuntime();
    }

    /// <summary>A clone arrives holding its original's playback, pose and behaviours; it gets its own.</summary>
    protected internal override void Awake()
    {
        _events = new PendingEvents();
        _layers = [];
        Rebind();
    }

    protected internal override void OnEnable() => AnimationSystem.Install(World.Current).Add(this);

    protected internal override void OnDisable()
    {
        if (World.Current.GetSystem<AnimationSystem>() is { } system)
        {
            system.Remove(this);
        }
        if (!KeepStateOnDisable)
        {
            BuildRuntime();
        }
    }

    private void StepLayer(int l, float delta)
    {
        var p = _layers[l];
        var states = p.Definition.States;
        if (p.Current.State < 0)
        {
            EnterState(l, ref p.Current, p.Definition.DefaultStateIndex, 0f);
        }

        Advance(ref p.Current, states, delta);
        if (p.Next.State >= 0)
        {
            Advance(ref p.Next, states, delta);
            p.TransitionElapsed += delta;
        }

        // Behaviours may change the layer (Play, disabling the animator): re-read it after each call.
        UpdateBehaviours(l, p.Current);
        if (p.Next.State >= 0)
        {
            UpdateBehaviours(l, p.Next);
        }
        if (_layers.Length <= l || _layers[l] != p || p.Current.State < 0)
        {
            return;
        }

        if (p.Next.State >= 0)
        {
            if (p.TransitionElapsed >= p.TransitionDuration)
            {
                ExitState(l, ref p.Current);
                p.Current = p.Next;
                p.Next = StatePlayback.Empty;
            }
            return;
        }

        var transition = FindTransition(p);
        if (transition is null)
        {
            return;
        }
        ConsumeTriggers(transition);
        if (transition.Duration <= 0f)
        {
            // The state left at once still shows the pose it reached (a one-shot clip its last frame).
            PoseLeavingState(l);
            ExitState(l, ref p.Current);
            EnterState(l, ref p.Current, transition.TargetIndex, 0f);
        }
        else
        {
            p.TransitionElapsed = 0f;
            p.TransitionDuration = transition.Duration;
            EnterState(l, ref p.Next, transition.TargetIndex, 0f);
        }
    }

    private AnimatorTransition? FindTransition(LayerPlayback p)
    {
        var any = p.Definition.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            if (any[i].TargetIndex != p.Current.State && Holds(any[i], p))
            {
                return any[i];
            }
        }
        var own = p.Definition.States[p.Current.State].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], p))
            {
                return own[i];
            }
        }
        return null;
    }

    private bool Holds(AnimatorTransition t, LayerPlayback p)
    {
        if (t.HasExitTime && !ReachedExitTime(t.ExitTime, p))
        {
            return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int index = c.ParameterIndex;
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => _bools[index],
                AnimatorConditionMode.IfNot => !_bools[index],
                AnimatorConditionMode.Greater => Number(index) > c.Threshold,
                AnimatorConditionMode.Less => Number(index) < c.Threshold,
                AnimatorConditionMode.Equals => _ints[index] == (int)c.Threshold,
                _ => _ints[index] != (int)c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    // Once through for a one-shot state; for a looping state, each pass through the exit time counts.
    private static bool ReachedExitTime(float exitTime, LayerPlayback p)
    {
        var state = p.Definition.States[p.Current.State];
        float now = p.Current.Normalized(state);
        if (now < exitTime || !p.Current.Stepped)
        {
            return false;
        }
        if (!state.Loop)
        {
            return true;
        }
        float before = state.Length > 0f ? p.Current.PreviousPlayed / state.Length : 0f;
        return exitTime + MathF.Floor(now - exitTime) > before;
    }

    private float Number(int index) =>
        _controller!.Parameters[index].Type == AnimatorParameterType.Float ? _floats[index] : _ints[index];

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (_controller!.Parameters[c.ParameterIndex].Type == AnimatorParameterType.Trigger)
            {
                _bools[c.ParameterIndex] = false;
            }
        }
    }

    private void Advance(ref StatePlayback playback, List<AnimatorState> states, float delta)
    {
        var state = states[playback.State];
        playback.PreviousPlayed = playback.Played;
        playback.Played += delta * MathF.Abs(state.Speed * SpeedMultiplier(state));
        playback.Stepped = true;
        if (state.ClipAsset is not null)
        {
            var binding = ClipBinding.For(state.ClipAsset, SceneObject, _mixer, _bindings);
            _events.Add(binding, playback.PreviousPlayed, playback.Played, playback.FreshEvents, state.Loop, Backwards(state));
        }
        playback.FreshEvents = false;
    }

    private float SpeedMultiplier(AnimatorState state) =>
        state.SpeedParameterHash is { } hash ? GetFloat(hash) : 1f;

    private bool Backwards(AnimatorState state) => state.Speed * Speed < 0f;

    private void SampleLayer(LayerPlayback p, int l)
    {
        if (p.Current.State < 0)
        {
            return;
        }
        var states = p.Definition.States;
        float blend = p.Next.State >= 0 && p.TransitionDuration > 0f ? Math.Clamp(p.TransitionElapsed / p.TransitionDuration, 0f, 1f) : 0f;
        _mixer.BeginLayer();
        SampleState(states[p.Current.State], p.Current, 1f - blend);
        if (p.Next.State >= 0)
        {
            SampleState(states[p.Next.State], p.Next, blend);
        }
        _mixer.EndLayer(l == 0 ? 1f : p.Weight);
    }

    private void PoseLeavingState(int l)
    {
        var p = _layers[l];
        if (p.Definition.States[p.Current.State].ClipAsset is null)
        {
            return;
        }
        SampleLayer(p, l);
        _mixer.Apply();
    }

    private void SampleState(AnimatorState state, in StatePlayback playback, float weight)
    {
        var clip = state.ClipAsset;
        if (clip is null || weight <= 0f)
        {
            return;
        }
        float length = clip.Length;
        float t = state.Loop && length > 0f ? playback.Played % length : MathF.Min(playback.Played, length);
        if (state.Loop && length > 0f && t == 0f && playback.Played > 0f)
        {
            t = length;
        }
        if (Backwards(state))
        {
            t = length - t;
        }
        ClipBinding.For(clip, SceneObject, _mixer, _bindings).Sample(_mixer, t, weight);
    }

    private void EnterState(int l, ref StatePlayback playback, int state, float normalizedTime)
    {
        var definition = _layers[l].Definition.States[state];
        float played = normalizedTime * definition.Length;
        playback = new StatePlayback(state, played, played, normalizedTime == 0f, false);
        var info = _layers[l].Info(playback, Speed);
        foreach (var b in _layers[l].Behaviours[state])
        {
            b.OnStateEnter(this, info, l);
        }
    }

    private void ExitState(int l, ref StatePlayback playback)
    {
        int state = playback.State;
        var info = _layers[l].Info(playback, Speed);
        playback = StatePlayback.Empty;
        foreach (var b in _layers[l].Behaviours[state])
        {
            b.OnStateExit(this, info, l);
        }
    }

    private void UpdateBehaviours(int l, StatePlayback playback)
    {
        var behaviours = _layers[l].Behaviours[playback.State];
        if (behaviours.Length == 0)
        {
            return;
        }
        var info = _layers[l].Info(playback, Speed);
        foreach (var b in behaviours)
        {
            b.OnStateUpdate(this, info, l);
        }
    }

    private int Index(int nameHash, AnimatorParameterType type)
    {
        int i = _controller?.FindParameter(nameHash) ?? -1;
        return i >= 0 && _controller!.Parameters[i].Type == type ? i : -1;
    }

    private bool SetBoolLike(int nameHash, AnimatorParameterType type, bool value)
    {
        int i = Index(nameHash, type);
        if (i >= 0)
        {
            _bools[i] = value;
        }
        return i >= 0;
    }

    private void BuildRuntime()
    {
        if (_controller is null)
        {
            _layers = [];
            _floats = [];
            _ints = [];
            _bools = [];
            return;
        }
        var parameters = _controller.Parameters;
        _floats = new float[parameters.Count];
        _ints = new int[parameters.Count];
        _bools = new bool[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _ints[i] = parameters[i].DefaultInt;
            _bools[i] = parameters[i].Type == AnimatorParameterType.Bool && parameters[i].DefaultBool;
        }
        // Behaviours belong to the animator, not to its playback: keep them across a reset.
        var old = _layers;
        bool sameController = old.Length == _controller.Layers.Count && old.Length > 0 && old[0].Definition == _controller.Layers[0];
        _layers = new LayerPlayback[_controller.Layers.Count];
        for (int l = 0; l < _layers.Length; l++)
        {
            var definition = _controller.Layers[l];
            _layers[l] = new LayerPlayback(definition, sameController ? old[l].Behaviours : NewBehaviours(definition))
            {
                Weight = sameController ? old[l].Weight : definition.Weight,
            };
        }
    }

    private static StateMachineBehaviour[][] NewBehaviours(AnimatorControllerLayer layer)
    {
        var result = new StateMachineBehaviour[layer.States.Count][];
        for (int s = 0; s < result.Length; s++)
        {
            var factories = layer.States[s].BehaviourFactories;
            result[s] = new StateMachineBehaviour[factories.Length];
            for (int b = 0; b < factories.Length; b++)
            {
                result[s][b] = factories[b]();
            }
        }
        return result;
    }

    private struct StatePlayback(int state, float played, float previousPlayed, bool freshEvents, bool stepped)
    {
        public static readonly StatePlayback Empty = new(-1, 0f, 0f, false, false);

        public int State = state;

        /// <summary>Seconds of play since entry at speed 1, always growing (also when playing backwards).</summary>
        public float Played = played;

        public float PreviousPlayed = previousPlayed;

        /// <summary>Events exactly at the entry time still fire.</summary>
        public bool FreshEvents = freshEvents;

        /// <summary>At least one step since entry (a state without a clip then counts as played through).</summary>
        public bool Stepped = stepped;

        public readonly float Normalized(AnimatorState definition)
        {
            float length = definition.Length;
            if (length > 0f)
            {
                return Played / length;
            }
            return Stepped ? 1f : 0f;
        }
    }

    private sealed class LayerPlayback(AnimatorControllerLayer definition, StateMachineBehaviour[][] behaviours)
    {
        public readonly AnimatorControllerLayer Definition = definition;
        public readonly StateMachineBehaviour[][] Behaviours = behaviours;
        public StatePlayback Current = StatePlayback.Empty;
        public StatePlayback Next = StatePlayback.Empty;
        public float TransitionElapsed;
        public float TransitionDuration;
        public float Weight = 1f;

        public AnimatorStateInfo Info(in StatePlayback playback, float animatorSpeed)
        {
            if (playback.State < 0)
            {
                return AnimatorStateInfo.None;
            }
            var s = Definition.States[playback.State];
            return new AnimatorStateInfo(s.Name, s.NameHash, s.ClipAsset, s.Length, s.Speed * animatorSpeed, s.Loop, playback.Normalized(s));
        }
    }
}
