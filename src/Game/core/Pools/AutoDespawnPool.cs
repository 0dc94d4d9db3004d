namespace Vell;

/// <summary>
/// A pool whose objects return themselves after their time to live. Spawn and despawn run the
/// object's hook a second time; the game's hooks only set state, so twice is the same as once.
/// </summary>
public class AutoDespawnPool : AbstractPoolableMonoPool<AutoDespawnPoolableMono>
{
    public override AutoDespawnPoolableMono Spawn()
    {
        var theObject = base.Spawn();
        theObject.OnSpawn();
        theObject.PlanDespawn(this);
        return theObject;
    }

    public override void Despawn(AutoDespawnPoolableMono myPoolableMono)
    {
        if (TakeBack(myPoolableMono))
        {
            myPoolableMono.OnDespawn();
        }
    }

    /// <summary>Every return, single or all at once, drops the object's pending time-to-live wait.</summary>
    protected override void OnObjectDespawned(AutoDespawnPoolableMono theObject)
    {
        theObject.CancelDespawn();
        base.OnObjectDespawned(theObject);
    }
}
