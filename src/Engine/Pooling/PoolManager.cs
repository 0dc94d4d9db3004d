using System.Numerics;
using Engine.Scenes;

namespace Engine.Pooling;

/// <summary>
/// Named pools of effects (sounds, particles). The pools live on a hidden object kept across scene
/// loads, one per world, whose late update takes back copies whose effects stopped.
/// </summary>
public sealed class PoolManager : Component
{

    [NonSerialized] private readonly Dictionary<string, EffectPool> _pools = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes a pool of copies of <paramref name="template"/> with <paramref name="prewarm"/> copies ready.
    /// A name already in use throws.
    /// </summary>
    public static EffectPool CreatePool(string name, SceneObject template, int prewarm = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(prewarm);
        var manager = Instance;
        if (manager._pools.ContainsKey(name))
        {
            throw new InvalidOperationException($"An effect pool named '{name}' already exists.");
        }
        var pool = new EffectPool(name, template, manager.Transform);
        manager._pools.Add(name, pool);
        pool.Prewarm(prewarm);
        return pool;
    }

    /// <summary>The pool with that name, or null.</summary>
    public static EffectPool? GetPool(string name) => Instance._pools.GetValueOrDefault(name);

    /// <summary>A copy from the named pool at world <paramref name="position"/> under <paramref name="parent"/>; an unknown name throws.</summary>
    public static SceneObject Spawn(string poolName, Vector3 position, Transform? parent = null) =>
        (GetPool(poolName) ?? throw new KeyNotFoundException($"No effect pool named '{poolName}'.")).Spawn(position, parent);

    /// <summary>Gives a spawned copy back to whichever pool it came from; false when it came from none.</summary>
    public static bool Despawn(SceneObject instance)
    {
        foreach (var pool in Instance._pools.Values)
        {
            if (pool.Owns(instance))
            {
                return pool.Despawn(instance);
            }
        }
        return false;
    }

    private static PoolManager Instance
    {
        get
        {
            var slot = World.Current.State<Slot>();
            if (!IsAlive(slot.Manager))
            {
                var host = new SceneObject("EffectPools") { HideFlags = HideFlags.HideInHierarchy };
                World.Current.KeepAcrossLoads(host);
                slot.Manager = host.AddComponent<PoolManager>();
            }
            return slot.Manager;
        }
    }

    protected internal override void LateUpdate()
    {
        foreach (var pool in _pools.Values)
        {
            pool.Collect();
        }
    }

    /// <summary>The pool manager of one world.</summary>
    private sealed class Slot
    {
        public PoolManager? Manager { get; set; }
    }
}
