using Engine.Scenes;

namespace Vell;

/// <summary>A pool of clones of a template component (with its scene object), placed under the parent when one is set.</summary>
public abstract class AbstractPoolableMonoPool<T> : AbstractPool<T> where T : PoolableMono
{
    /// <summary>The template every new object is cloned from.</summary>
    protected T poolable = null!;

    /// <summary>Always throws: this pool needs a template.</summary>
    public override void InitWithSize(int size, Transform? theParentTransform) =>
        throw new InvalidOperationException("This type of AbstractPool requires a PoolableMono object to be initialized.");

    public virtual void InitWithSize(int size, T thePoolable, Transform? theParentTransform)
    {
        poolable = thePoolable;
        base.InitWithSize(size, theParentTransform);
    }

    /// <summary>Under a parent the template's local position, rotation and scale apply; without one the clone stays at the top of the scene.</summary>
    protected override T CreateObject() => Objects.Instantiate(poolable, parentTransform);

    protected override void OnObjectSpawned(T theObject) => theObject.OnSpawn();

    protected override void OnObjectDespawned(T theObject) => theObject.OnDespawn();
}
