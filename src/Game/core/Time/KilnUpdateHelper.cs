/*
 * Relays engine hooks to event subscribers, so code that is no component can follow them.
 */
namespace XkUtils.Scripts;

/// <summary>Per-frame, per-fixed-step and end-of-game callback lists on a hidden auto-instance.</summary>
public class KilnUpdateHelper : SingletonAutoInstance<KilnUpdateHelper>
{
    public event Action? OnUpdate;

    public event Action? OnFixedUpdate;

    public event Action? OnGameEnd;

    protected override void Update() => DoOnUpdate();

    protected override void FixedUpdate() => DoOnFixedUpdate();

    protected override void OnDestroy()
    {
        // The base empties the slot first: an OnGameEnd handler reading Instance gets null while
        // quitting, otherwise a new copy.
        base.OnDestroy();
        DoOnDestroy();
    }

    public virtual void DoOnUpdate() => OnUpdate?.Invoke();

    public void DoOnFixedUpdate() => OnFixedUpdate?.Invoke();

    public void DoOnDestroy() => OnGameEnd?.Invoke();
}
