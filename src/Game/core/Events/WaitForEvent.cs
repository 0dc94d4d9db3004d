using Engine.Routines;

namespace Vell;

/// <summary>A routine wait that ends at the first poll after <typeparamref name="T"/> was raised.</summary>
public sealed class WaitForEvent<T> : CustomWait, IDisposable where T : GameEvent
{
    public readonly T myEvent;
    public bool triggered;

    /// <summary>Subscribes at once, under its own context for <paramref name="owner"/>.</summary>
    public WaitForEvent(T theEvent, object owner)
    {
        myEvent = theEvent;
        myEvent.AddListener(OnRaised, owner);
        triggered = false;
    }

    public bool keepWaiting => !triggered;

    public override bool KeepWaiting => keepWaiting;

    /// <summary>Arms the wait again, so one object can be awaited repeatedly.</summary>
    public void ResetEvent() => triggered = false;

    /// <summary>Ends the wait as if the event had been raised.</summary>
    public void CancelWait() => triggered = true;

    public void Dispose() => myEvent.RemoveListener(OnRaised);

    private void OnRaised() => triggered = true;
}

/// <summary>A routine wait for an event with a payload; keeps the last payload received.</summary>
public sealed class WaitForEvent<T, P> : CustomWait, IDisposable where T : GameEvent<P>
{
    public readonly T myEvent;
    public P? param;
    public bool triggered;

    public WaitForEvent(T theEvent, object owner)
    {
        myEvent = theEvent;
        myEvent.AddListener(OnRaised, owner);
        triggered = false;
    }

    public bool keepWaiting => !triggered;

    public override bool KeepWaiting => keepWaiting;

    /// <summary>Arms the wait again; the stored payload stays.</summary>
    public void ResetEvent() => triggered = false;

    public P? GetParam() => param;

    public void Dispose() => myEvent.RemoveListener(OnRaised);

    private void OnRaised(P payload)
    {
        param = payload;
        triggered = true;
    }
}
