/*
 * Carries an animator's settings and playback position over a disable and enable. OnDisable copies
 * the live values into two tables, one keyed by parameter hash and one indexed by layer, and
 * OnEnable writes them back. Both paths first go through SetUp, which finds the animator and
 * builds the tables a single time. With AutoSave off, other code can call SaveState and
 * RestoreState itself.
 */
using Engine.Animation;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Keeps an animator's parameters (triggers aside) and the state and time of each layer across a deactivation:
/// with <see cref="AutoSave"/> they are saved when disabled and written back when enabled.
/// </summary>
public class AnimatorStateKeeper : VellMono
{
    /// <summary>One kept parameter: its type and last saved value.</summary>
    public sealed class AnimatorParameterValue
    {
        /// <summary>
        /// Selects which one of the three value fields below is read and written; the other two
        /// stay at their defaults.
        /// </summary>
        public AnimatorParameterType m_Type;
        public float m_Float;
        public bool m_Bool;
        public int m_Int;
    }

    /// <summary>What one layer was playing; a hash of 0 names the state the layer plays when restored.</summary>
    public sealed class AnimatorLayerState
    {
        public int m_ShortNameHash;
        public float m_NormalizedTime;
    }

    /// <summary>A save refers to the keeper's own tables: a later save overwrites what it holds.</summary>
    public sealed class AnimatorStateSave(Dictionary<int, AnimatorParameterValue> parameters, AnimatorLayerState[] layerStates)
    {
        public Dictionary<int, AnimatorParameterValue> Parameters { get; } = parameters;

        public AnimatorLayerState[] LayerStates { get; } = layerStates;
    }

    /// <summary>
    /// Read at each enable and disable, but SetUp reads it only once for KeepStateOnDisable, so
    /// choose it before the first save or restore.
    /// </summary>
    public bool AutoSave = true;

    public Animator? m_Animator;
    public readonly Dictionary<int, AnimatorParameterValue> m_Parameters = [];
    public AnimatorLayerState[] m_LayerStates = [];
    private bool _setUp;

    protected override void OnEnable()
    {
        if (AutoSave)
        {
            RestoreState();
        }
    }

    protected override void OnDisable()
    {
        if (AutoSave)
        {
            SaveState();
        }
    }

    public AnimatorStateSave SaveState()
    {
        SetUp();
        if (m_Animator is { } animator)
        {
            // The entries are objects changed in place, so the dictionary itself is not modified
            // while it is being enumerated.
            foreach (var (hash, value) in m_Parameters)
            {
                switch (value.m_Type)
                {
                    case AnimatorParameterType.Float:
                        value.m_Float = animator.GetFloat(hash);
                        break;
                    case AnimatorParameterType.Int:
                        value.m_Int = animator.GetInteger(hash);
                        break;
                    case AnimatorParameterType.Bool:
                        value.m_Bool = animator.GetBool(hash);
                        break;
                }
            }
            for (int layer = 0; layer < m_LayerStates.Length; layer++)
            {
                var playing = animator.GetCurrentStateInfo(layer);
                m_LayerStates[layer].m_ShortNameHash = playing.NameHash;
                m_LayerStates[layer].m_NormalizedTime = playing.NormalizedTime;
            }
        }
        return new AnimatorStateSave(m_Parameters, m_LayerStates);
    }

    /// <summary>
    /// The layer array is picked up before SetUp can replace it: on a first call the save holds the
    /// empty array, and no layer is played.
    /// </summary>
    public void RestoreState() => RestoreState(new AnimatorStateSave(m_Parameters, m_LayerStates));

    public void RestoreState(AnimatorStateSave save)
    {
        SetUp();
        if (m_Animator is not { } animator)
        {
            return;
        }
        foreach (var (hash, value) in save.Parameters)
        {
            switch (value.m_Type)
            {
                case AnimatorParameterType.Float:
                    animator.SetFloat(hash, value.m_Float);
                    break;
                case AnimatorParameterType.Int:
                    animator.SetInteger(hash, value.m_Int);
                    break;
                case AnimatorParameterType.Bool:
                    animator.SetBool(hash, value.m_Bool);
                    break;
            }
        }
        // Both limits matter because a save passed in may come from another animator: with 3 saved
        // layers and 2 present, only layers 0 and 1 are restored.
        for (int layer = 0; layer < save.LayerStates.Length && layer < animator.LayerCount; layer++)
        {
            var kept = save.LayerStates[layer];
            // Play is given a name but the save holds a hash, hence the lookup. An entry never
            // saved has hash 0 and time 0, so the layer's current state starts again from 0.
            string? state = kept.m_ShortNameHash == 0 ? animator.GetCurrentStateInfo(layer).Name : StateName(animator, layer, kept.m_ShortNameHash);
            // A hash that matches no state gives null, and that layer is left as it is.
            if (!string.IsNullOrEmpty(state))
            {
                animator.Play(state, layer, kept.m_NormalizedTime);
            }
        }
    }

    private static string? StateName(Animator animator, int layer, int hash)
    {
        if (animator.Controller is not { } controller || layer >= controller.Layers.Count)
        {
            return null;
        }
        foreach (var state in controller.Layers[layer].States)
        {
            if (state.NameHash == hash)
            {
                return state.Name;
            }
        }
        return null;
    }

    private void SetUp()
    {
        if (_setUp)
        {
            return;
        }
        // Set before the lookup, so a missing animator is not searched for again; one added later
        // goes unnoticed.
        _setUp = true;
        m_Animator = GetComponent<Animator>();
        if (m_Animator is null)
        {
            return;
        }
        if (AutoSave)
        {
            // The animator resets itself when disabled; it may be disabled before this keeper saves.
            m_Animator.KeepStateOnDisable = true;
        }
        foreach (var parameter in m_Animator.Parameters)
        {
            // Triggers get no entry, which is why the switches in SaveState and RestoreState have
            // no case for them.
            if (parameter.Type != AnimatorParameterType.Trigger)
            {
                m_Parameters[parameter.NameHash] = new AnimatorParameterValue { m_Type = parameter.Type };
            }
        }
        m_LayerStates = new AnimatorLayerState[m_Animator.LayerCount];
        // A new array of a class type holds only nulls, and SaveState writes into the entries
        // without checking.
        for (int i = 0; i < m_LayerStates.Length; i++)
        {
            m_LayerStates[i] = new AnimatorLayerState();
        }
    }
}
