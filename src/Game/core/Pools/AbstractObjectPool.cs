namespace Vell;

/// <summary>A pool whose subclass makes the objects and gives the hooks.</summary>
public abstract class AbstractObjectPool<T> : AbstractPool<T> where T : class;
