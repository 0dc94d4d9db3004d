using System.Collections;
using Engine.Routines;

namespace Vell;

/// <summary>A pooled component that goes back to its pool once its time to live has passed.</summary>
public abstract class AutoDespawnPoolableMono : PoolableMono
{
    /// <summary>Milliseconds of scaled game time the object stays out after a spawn; read at the spawn.</summary>
    public int timeToLive = 1000;

    private Routine? _ttlRoutine;
    [NonSerialized] private WaitForSeconds? _ttlWait;

    /// <summary>Starts the time-to-live wait into <paramref name="thePool"/>, replacing one already running.</summary>
    public void PlanDespawn(AutoDespawnPool thePool)
    {
        CancelDespawn();
        _ttlRoutine = StartRoutine(DespawnAfterTTL(thePool));
    }

    /// <summary>Waits the time to live, then despawns into <paramref name="thePool"/>.</summary>
    public IEnumerator DespawnAfterTTL(AutoDespawnPool thePool)
    {
        float seconds = timeToLive / 1000f;
        // Kept between uses of the pooled object: one wait made per time to live, not per spawn.
        if (_ttlWait is null || _ttlWait.Seconds != seconds)
        {
            _ttlWait = new WaitForSeconds(seconds);
        }
        yield return _ttlWait;
        // The routine ends here; the despawn must not try to stop it.
        _ttlRoutine = null;
        thePool.Despawn(this);
    }

    /// <summary>Stops the pending time-to-live wait, so an early return is not followed by a second one.</summary>
    internal void CancelDespawn()
    {
        StopRoutine(_ttlRoutine);
        _ttlRoutine = null;
    }
}
