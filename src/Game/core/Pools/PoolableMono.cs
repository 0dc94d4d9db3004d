namespace Vell;

/// <summary>
/// A pooled script component. The pool never activates or deactivates it: these hooks decide what
/// being out of use looks like.
/// </summary>
public abstract class PoolableMono : VellMono
{
    /// <summary>Called when the pool hands the object out.</summary>
    public virtual void OnSpawn() { }

    /// <summary>Called when the object is back in stock.</summary>
    public virtual void OnDespawn() { }
}
