using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// One clip bound to one animated object: each curve resolved once to a mixer slot (or skipped with a
/// warning when its target is missing), and each event's handlers found on its first call among handlers
/// compiled once per component type.
/// </summary>
internal sealed class ClipBinding
{
    private readonly SceneObject _root;
    private readonly int[] _floatSlots;
    private readonly int[] _objectSlots;
    private readonly Type?[] _objectTypes;
    private readonly Handler[]?[] _handlers;
    private readonly Func<string> _source;

    private readonly record struct Handler(object? Target, Action<object?, AnimationEvent> Call);

    private ClipBinding(AnimationClip clip, SceneObject root, PoseMixer mixer)
    {
        Clip = clip;
        _root = root;
        // Only messages need it; a path is not built for every animated copy.
        _source = () => $"clip '{clip.Name}' on {root.Transform.HierarchyPath}";
        _floatSlots = new int[clip.Curves.Count];
        for (int i = 0; i < _floatSlots.Length; i++)
        {
            _floatSlots[i] = Resolve(clip.Curves[i], mixer, objectReference: false, out _);
        }
        _objectSlots = new int[clip.ObjectCurves.Count];
        _objectTypes = new Type?[_objectSlots.Length];
        for (int i = 0; i < _objectSlots.Length; i++)
        {
            _objectSlots[i] = Resolve(clip.ObjectCurves[i], mixer, objectReference: true, out _objectTypes[i]);
        }
        _handlers = new Handler[]?[clip.Events.Count];
    }

    public AnimationClip Clip { get; }

    /// <summary>The binding of <paramref name="clip"/> in <paramref name="cache"/>, made on first use.</summary>
    public static ClipBinding For(AnimationClip clip, SceneObject root, PoseMixer mixer, Dictionary<AnimationClip, ClipBinding> cache)
    {
        if (!cache.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, root, mixer);
            cache[clip] = binding;
        }
        return binding;
    }

    /// <summary>Adds the clip's values at <paramref name="clipTime"/> (seconds, inside the clip) to the current mixer layer.</summary>
    public void Sample(PoseMixer mixer, float clipTime, float weight)
    {
        var curves = Clip.Curves;
        for (int i = 0; i < _floatSlots.Length; i++)
        {
            if (_floatSlots[i] >= 0)
            {
                mixer.AddFloat(_floatSlots[i], curves[i].Curve.Evaluate(clipTime), weight);
            }
        }
        var objectCurves = Clip.ObjectCurves;
        for (int i = 0; i < _objectSlots.Length; i++)
        {
            if (_objectSlots[i] < 0)
            {
                continue;
            }
            object? value = objectCurves[i].Evaluate(clipTime);
            if (value is null || _objectTypes[i]!.IsInstanceOfType(value))
            {
                mixer.AddObject(_objectSlots[i], value, weight);
            }
        }
    }

    /// <summary>
    /// Calls the events passed while play moved from <paramref name="from"/> to <paramref name="to"/>
    /// (seconds of play since the state began; growing). An event exactly at <paramref name="from"/>
    /// fires only when <paramref name="includeFrom"/>. Backwards play meets events from the clip's end.
    /// </summary>
    public void FireEvents(float from, float to, bool includeFrom, bool loop, bool backwards)
    {
        var events = Clip.Events;
        if (events.Count == 0 || to < from)
        {
            return;
        }
        float length = Clip.Length;
        if (!loop || length <= 0f)
        {
            float a = Math.Clamp(from, 0f, length);
            float b = Math.Clamp(to, 0f, length);
            if (a == b && !includeFrom)
            {
                return;
            }
            FireBetween(a, b, includeFrom, backwards, length);
            return;
        }
        for (float cycle = MathF.Floor(from / length) * length; cycle <= to; cycle += length)
        {
            FireBetween(from - cycle, to - cycle, includeFrom, backwards, length);
            includeFrom = false;
        }
    }

    private void FireBetween(float a, float b, bool includeA, bool backwards, float length)
    {
        var events = Clip.Events;
        for (int k = 0; k < events.Count; k++)
        {
            int i = backwards ? events.Count - 1 - k : k;
            float at = backwards ? length - events[i].Time : events[i].Time;
            if ((at > a || (includeA && at == a)) && at <= b)
            {
                Invoke(i);
            }
        }
    }

    private void Invoke(int index)
    {
        var handlers = _handlers[index] ??= ResolveHandlers(Clip.Events[index]);
        var e = Clip.Events[index];
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i].Call(handlers[i].Target, e);
            }
            catch (Exception ex)
            {
                Log.Error($"{_source()}: handler '{e.FunctionName}' failed: {ex}");
            }
        }
    }

    private Handler[] ResolveHandlers(AnimationEvent e)
    {
        var found = new List<Handler>();
        bool named = false;
        var components = _root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var type = component.GetType();
            if (!EventHandlers.HasMethodNamed(type, e.FunctionName))
            {
                continue;
            }
            named = true;
            if (EventHandlers.Bind(type, e.FunctionName, _source) is { } call)
            {
                found.Add(new Handler(component, call));
            }
        }
        if (!named)
        {
            Log.Error($"{_source()}: no component has a handler '{e.FunctionName}'.");
        }
        return [.. found];
    }

    private int Resolve(CurveTarget curve, PoseMixer mixer, bool objectReference, out Type? memberType)
    {
        memberType = null;
        var target = string.IsNullOrEmpty(curve.Path) ? _root.Transform : _root.Transform.Find(curve.Path);
        Component? component = null;
        if (target is not null)
        {
            foreach (var c in target.SceneObject.Components)
            {
                var type = c.GetType();
                if (type.Name == curve.Component || type.FullName == curve.Component)
                {
                    component = c;
                    break;
                }
            }
        }
        var accessor = component is null ? null : MemberAccessor.Get(component.GetType(), curve.Member, objectReference);
        if (accessor is null)
        {
            Log.Warning($"{_source()}: nothing to animate at {curve}.");
            return -1;
        }
        memberType = accessor.MemberType;
        return mixer.SlotOf(component!, accessor);
    }
}
