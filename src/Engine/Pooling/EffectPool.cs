using System.Numerics;
using Engine.Scenes;

namespace Engine.Pooling;

/// <summary>
/// Copies of one template, kept inactive under the pool's container while free. Spawned copies
/// that carry <see cref="IPooledEffect"/> components come back by themselves once they all stopped.
/// A copy taken back is put back in the template's shape (activation, placement, enabled components);
/// its components keep their fields. Copies destroyed with their scene are forgotten.
/// </summary>
public sealed class EffectPool
{
    private readonly Stack<SceneObject> _free = new();
    private readonly List<Spawned> _spawned = [];
    private readonly Transform _container;

    internal EffectPool(string name, SceneObject template, Transform container)
    {
        Name = name;
        Template = template;
        _container = container;
    }

    public string Name { get; }

    public SceneObject Template { get; }

    /// <summary>Copies out in the scene.</summary>
    public int CountActive
    {
        get
        {
            int n = 0;
            foreach (var s in _spawned)
            {
                if (s.Instance.Alive)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Copies waiting in the pool.</summary>
    public int CountInactive
    {
        get
        {
            int n = 0;
            foreach (var o in _free)
            {
                if (o.Alive)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>
    /// A free copy (or a new one) placed at world <paramref name="position"/> under <paramref name="parent"/>
    /// (null: a root of the active scene), with the template's rotation and scale, then activated.
    /// </summary>
    public SceneObject Spawn(Vector3 position, Transform? parent = null)
    {
        SceneObject? instance = null;
        while (_free.Count > 0 && instance is null)
        {
            var candidate = _free.Pop();
            if (candidate.Alive)
            {
                instance = candidate;
            }
        }
        instance ??= MakeCopy();
        var t = instance.Transform;
        t.SetParent(parent);
        if (parent is null && instance.Scene != World.Current.ActiveScene)
        {
            // Free copies live in the kept scene; a copy spawned at the root belongs to the active scene.
            instance.Scene?.RemoveRoot(instance);
            World.Current.ActiveScene.AddRoot(instance);
        }
        t.LocalRotation = Template.Transform.LocalRotation;
        t.LocalScale = Template.Transform.LocalScale;
        t.Position = position;
        _spawned.Add(new Spawned(instance, Timing.Time.FrameCount, instance.GetComponentsInChildren<IPooledEffect>(includeInactive: true)));
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Takes a spawned copy back: deactivated and kept for the next spawn. False when it is not out from this pool, or was destroyed.</summary>
    public bool Despawn(SceneObject instance)
    {
        for (int i = 0; i < _spawned.Count; i++)
        {
            if (_spawned[i].Instance == instance)
            {
                _spawned.RemoveAt(i);
                if (!instance.Alive)
                {
                    return false;
                }
                Park(instance);
                return true;
            }
        }
        return false;
    }

    internal bool Owns(SceneObject instance)
    {
        foreach (var s in _spawned)
        {
            if (s.Instance == instance)
            {
                return true;
            }
        }
        return false;
    }

    internal void Prewarm(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = MakeCopy();
            _free.Push(copy);
        }
    }

    /// <summary>Takes back copies whose effects all stopped (never in the frame they were spawned) and forgets destroyed ones.</summary>
    internal void Collect()
    {
        int frame = Timing.Time.FrameCount;
        for (int i = _spawned.Count - 1; i >= 0; i--)
        {
            var s = _spawned[i];
            if (!s.Instance.Alive)
            {
                _spawned.RemoveAt(i);
                continue;
            }
            if (s.Frame == frame || s.Effects.Count == 0 || AnyPlaying(s.Effects))
            {
                continue;
            }
            _spawned.RemoveAt(i);
            Park(s.Instance);
        }
    }

    private static bool AnyPlaying(List<IPooledEffect> effects)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsPlaying)
            {
                return true;
            }
        }
        return false;
    }

    private SceneObject MakeCopy()
    {
        var copy = Objects.Instantiate(Template, _container);
        copy.SetActive(false);
        return copy;
    }

    private void Park(SceneObject instance)
    {
        instance.SetActive(false);
        instance.Transform.SetParent(_container);
        // Comes back as the template has it: a child hidden or moved by the last use is put right.
        TemplatePlan.For(Template).RestoreShape(instance);
        _free.Push(instance);
    }

    private readonly record struct Spawned(SceneObject Instance, int Frame, List<IPooledEffect> Effects);
}
