using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>
/// Objects made ahead of time, handed out and taken back. Last returned is first handed out; when
/// every object made is out, the next spawn grows the pool by half the active count (at least one)
/// and logs it, so undersized pools show in the log.
/// </summary>
public abstract class AbstractPool<T> where T : class
{
    /// <summary>The objects in stock; the top is handed out next.</summary>
    protected Stack<T> stack = null!;

    /// <summary>The objects handed out, in the order they were handed out.</summary>
    protected List<T> activeObjects = null!;

    /// <summary>Where new objects are placed; may be none for pools of clones.</summary>
    protected Transform? parentTransform;

    /// <summary>Every object the pool has made (initial size plus refills); never decreases.</summary>
    protected int currentStackSize;

    /// <summary>Call once, right after construction; makes <paramref name="size"/> objects.</summary>
    public virtual void InitWithSize(int size, Transform? theParentTransform)
    {
        parentTransform = theParentTransform;
        activeObjects = [];
        stack = new Stack<T>(size);
        Refill(size);
    }

    /// <summary>Makes <paramref name="extraSize"/> more objects and puts them in stock.</summary>
    public virtual void Refill(int extraSize)
    {
        for (int i = 0; i < extraSize; i++)
        {
            stack.Push(CreateObject());
        }
        currentStackSize += extraSize;
    }

    protected abstract T CreateObject();

    /// <summary>Hands out the most recently returned object, or the last one made.</summary>
    public virtual T Spawn()
    {
        int active = activeObjects.Count;
        if (active == currentStackSize)
        {
            // (active + 1) / 2 is 0 for an empty pool; it must still grow.
            Refill(Math.Max(1, (active + 1) / 2));
            Log.Warning("Refilled stack. New size = " + currentStackSize);
        }
        var theObject = stack.Pop();
        activeObjects.Add(theObject);
        OnObjectSpawned(theObject);
        return theObject;
    }

    protected abstract void OnObjectSpawned(T theObject);

    /// <summary>Takes back an object that is out; one that is not out is ignored with a warning.</summary>
    public virtual void Despawn(T thePoolable) => TakeBack(thePoolable);

    /// <summary>The return itself; false (warned) when the object was not out, so callers skip their extra work.</summary>
    protected bool TakeBack(T thePoolable)
    {
        if (!activeObjects.Remove(thePoolable))
        {
            Log.Warning("Despawn of " + thePoolable + " ignored: it is not out of its pool.");
            return false;
        }
        stack.Push(thePoolable);
        OnObjectDespawned(thePoolable);
        return true;
    }

    protected abstract void OnObjectDespawned(T theObject);

    /// <summary>Takes every object back; the next spawn hands out the one that was last out.</summary>
    public virtual void DespawnAll()
    {
        for (int i = 0; i < activeObjects.Count; i++)
        {
            OnObjectDespawned(activeObjects[i]);
            stack.Push(activeObjects[i]);
        }
        activeObjects.Clear();
    }

    public int CurrentPoolSize => currentStackSize;

    public int AvailablesObjectsInPool => stack.Count;

    public int ActiveObjects => activeObjects.Count;
}
