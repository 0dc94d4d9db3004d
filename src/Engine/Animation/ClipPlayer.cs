using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays clips by name on its object without a state machine: play, cross-fade over seconds, stop,
/// per-clip speed and weight, and posing at a ratio of a clip. Nothing plays until asked.
/// <see cref="AnimationSystem"/> steps it after animators, so its pose lies over theirs.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly PoseMixer _mixer = new();
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private readonly List<ClipState> _states = [];
    private readonly PendingEvents _events = new();

    /// <summary>Multiplies every clip's speed; 1 by default.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    /// <summary>How much of the object's pose the playing clips cover, 0 to 1; 1 by default (they replace it).</summary>
    public float OutputWeight { get; set; } = 1f;

    public IReadOnlyList<ClipState> States => _states;

    public ClipState? this[string name] => Find(name);

    /// <summary>Whether any clip is advancing.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.IsPlaying)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (its own name by default), replacing one of that name.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null, bool loop = false)
    {
        name ??= clip.Name;
        _states.RemoveAll(s => s.Name == name);
        var state = new ClipState(name, clip) { Loop = loop };
        _states.Add(state);
        return state;
    }

    public ClipState? Find(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    public bool IsPlaying(string name) => Find(name)?.IsPlaying ?? false;

    /// <summary>Plays <paramref name="name"/> from its start at full weight and stops every other clip. False when unknown.</summary>
    public bool Play(string name)
    {
        var target = Find(name);
        if (target is null)
        {
            return false;
        }
        foreach (var s in _states)
        {
            s.IsPlaying = false;
            s.Weight = 0f;
            s.TargetWeight = 0f;
            s.FadeRate = 0f;
        }
        Restart(target);
        target.Weight = 1f;
        target.TargetWeight = 1f;
        return true;
    }

    /// <summary>
    /// Fades <paramref name="name"/> in to full weight and every other clip out, over <paramref name="fadeSeconds"/>.
    /// A clip not already playing starts from its beginning. False when unknown.
    /// </summary>
    public bool CrossFade(string name, float fadeSeconds)
    {
        var target = Find(name);
        if (target is null)
        {
            return false;
        }
        if (fadeSeconds <= 0f)
        {
            return Play(name);
        }
        if (!target.IsPlaying)
        {
            Restart(target);
        }
        float rate = 1f / fadeSeconds;
        foreach (var s in _states)
        {
            s.TargetWeight = s == target ? 1f : 0f;
            s.FadeRate = rate;
        }
        return true;
    }

    /// <summary>Stops every clip; members keep their last values.</summary>
    public void Stop()
    {
        foreach (var s in _states)
        {
            StopState(s);
        }
    }

    public void Stop(string name)
    {
        if (Find(name) is { } s)
        {
            StopState(s);
        }
    }

    /// <summary>Poses the object as <paramref name="name"/> is at <paramref name="ratio"/> (0 start, 1 end) without playing it. False when unknown.</summary>
    public bool Sample(string name, float ratio)
    {
        var state = Find(name);
        if (state is null)
        {
            return false;
        }
        _mixer.BeginLayer();
        Binding(state.Clip).Sample(_mixer, Math.Clamp(ratio, 0f, 1f) * state.Length, 1f);
        _mixer.EndLayer(1f);
        _mixer.Apply();
        return true;
    }

    /// <summary>
    /// Lays a blend of clips chosen from outside (a timeline's animation track) over the object's pose at once:
    /// each clip at its own time and weight, the blend covering the pose by the sum of the weights (at most 1).
    /// Clip events are not fired.
    /// </summary>
    public void PoseBlend(ReadOnlySpan<ClipPose> poses)
    {
        float total = 0f;
        _mixer.BeginLayer();
        foreach (var pose in poses)
        {
            if (pose.Weight > 0f)
            {
                Binding(pose.Clip).Sample(_mixer, Math.Clamp(pose.Time, 0f, pose.Clip.Length), pose.Weight);
                total += pose.Weight;
            }
        }
        _mixer.EndLayer(MathF.Min(1f, total));
        _mixer.Apply();
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> (times <see cref="Speed"/>) and applies the blend.</summary>
    public void Update(float deltaSeconds)
    {
        float delta = deltaSeconds * Speed;
        _mixer.BeginLayer();
        foreach (var s in _states)
        {
            Fade(s, MathF.Abs(deltaSeconds));
            if (s.IsPlaying)
            {
                AdvanceState(s, delta * s.Speed);
            }
            if (s.Weight > 0f)
            {
                Binding(s.Clip).Sample(_mixer, s.Time, s.Weight);
            }
        }
        _mixer.EndLayer(Math.Clamp(OutputWeight, 0f, 1f));
        _mixer.Apply();
        _events.Fire();
    }

    protected internal override void OnEnable() => AnimationSystem.Install(World.Current).Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<AnimationSystem>()?.Remove(this);

    private void Restart(ClipState s)
    {
        s.Time = Speed * s.Speed < 0f ? s.Length : 0f;
        s.IsPlaying = true;
        s.FreshEvents = true;
    }

    private static void StopState(ClipState s)
    {
        s.IsPlaying = false;
        s.Weight = 0f;
        s.TargetWeight = 0f;
        s.FadeRate = 0f;
        s.Time = 0f;
    }

    private static void Fade(ClipState s, float deltaSeconds)
    {
        if (s.FadeRate <= 0f)
        {
            return;
        }
        float step = s.FadeRate * deltaSeconds;
        s.Weight = s.Weight < s.TargetWeight ? MathF.Min(s.TargetWeight, s.Weight + step) : MathF.Max(s.TargetWeight, s.Weight - step);
        if (s.Weight == s.TargetWeight)
        {
            s.FadeRate = 0f;
            if (s.Weight == 0f)
            {
                s.IsPlaying = false;
            }
        }
    }

    private void AdvanceState(ClipState s, float delta)
    {
        float length = s.Length;
        bool backwards = delta < 0f;
        // Events are met in play order: measure play from the clip's start, or from its end backwards.
        float before = backwards ? length - s.Time : s.Time;
        float after = before + MathF.Abs(delta);
        _events.Add(Binding(s.Clip), before, after, s.FreshEvents, s.Loop, backwards);
        s.FreshEvents = false;
        if (s.Loop && length > 0f)
        {
            float played = after % length;
            s.Time = backwards ? length - played : played;
        }
        else if (after >= length)
        {
            s.Time = backwards ? 0f : length;
            s.IsPlaying = false;
        }
        else
        {
            s.Time = backwards ? length - after : after;
        }
    }

    private ClipBinding Binding(AnimationClip clip) => ClipBinding.For(clip, SceneObject, _mixer, _bindings);
}
