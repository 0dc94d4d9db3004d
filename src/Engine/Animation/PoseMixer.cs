namespace Engine.Animation;

/// <summary>
/// Blends what several clips want for the same members into one write per member a step.
/// Within a layer, float samples average by weight and the heaviest object reference wins;
/// each layer then lies over the ones before it (or over the member's current value) by the layer's weight.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Dictionary<(object, MemberAccessor), int> _slotIndex = [];
    private readonly List<object> _targets = [];
    private readonly List<MemberAccessor> _accessors = [];
    private readonly List<int> _frameTouched = [];
    private readonly List<int> _layerTouched = [];
    private Slot[] _slots = [];

    private struct Slot
    {
        public bool InFrame;
        public bool InLayer;
        public float Result;
        public object? ResultObject;
        public float LayerSum;
        public float LayerWeight;
        public object? LayerObject;
    }

    /// <summary>The slot of one member of one object, made on first use.</summary>
    public int SlotOf(object target, MemberAccessor accessor)
    {
        if (_slotIndex.TryGetValue((target, accessor), out int index))
        {
            return index;
        }
        index = _targets.Count;
        _targets.Add(target);
        _accessors.Add(accessor);
        _slotIndex[(target, accessor)] = index;
        if (_slots.Length <= index)
        {
            Array.Resize(ref _slots, Math.Max(8, _slots.Length * 2));
        }
        return index;
    }

    public void BeginLayer() => _layerTouched.Clear();

    public void AddFloat(int slot, float value, float weight)
    {
        ref var s = ref Touch(slot);
        s.LayerSum += value * weight;
        s.LayerWeight += weight;
    }

    public void AddObject(int slot, object? value, float weight)
    {
        ref var s = ref Touch(slot);
        if (weight > s.LayerWeight || s.LayerWeight == 0f)
        {
            s.LayerObject = value;
        }
        s.LayerWeight = MathF.Max(s.LayerWeight, weight);
    }

    /// <summary>Lays the layer just sampled over the result so far by <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight)
    {
        for (int i = 0; i < _layerTouched.Count; i++)
        {
            int index = _layerTouched[i];
            ref var s = ref _slots[index];
            s.InLayer = false;
            if (s.LayerWeight > 0f && layerWeight > 0f)
            {
                var accessor = _accessors[index];
                if (accessor.SetObject is not null)
                {
                    if (layerWeight >= 0.5f || !s.InFrame)
                    {
                        s.ResultObject = s.LayerObject;
                    }
                }
                else
                {
                    float below = s.InFrame ? s.Result : accessor.GetFloat!(_targets[index]);
                    float layerValue = s.LayerSum / s.LayerWeight;
                    s.Result = layerWeight >= 1f ? layerValue : below + (layerValue - below) * layerWeight;
                }
                if (!s.InFrame)
                {
                    s.InFrame = true;
                    _frameTouched.Add(index);
                }
            }
            s.LayerSum = 0f;
            s.LayerWeight = 0f;
            s.LayerObject = null;
        }
        _layerTouched.Clear();
    }

    /// <summary>Writes every member touched since the last apply.</summary>
    public void Apply()
    {
        for (int i = 0; i < _frameTouched.Count; i++)
        {
            int index = _frameTouched[i];
            ref var s = ref _slots[index];
            s.InFrame = false;
            var accessor = _accessors[index];
            if (accessor.SetObject is not null)
            {
                accessor.SetObject(_targets[index], s.ResultObject);
                s.ResultObject = null;
            }
            else
            {
                accessor.SetFloat!(_targets[index], s.Result);
            }
        }
        _frameTouched.Clear();
    }

    private ref Slot Touch(int slot)
    {
        ref var s = ref _slots[slot];
        if (!s.InLayer)
        {
            s.InLayer = true;
            _layerTouched.Add(slot);
        }
        return ref s;
    }
}
