using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Base of the scene reactions: each time its kind's moment comes, filtered by what the designer picked, the
/// next call list runs, after <see cref="_delay"/> ms of scaled game time when that is above 0. Lists run once
/// each unless <see cref="_loopEvents"/> starts them over. Listeners live from start to destruction, so a
/// disabled reaction keeps reacting.
/// </summary>
public abstract class ReactOnEventBase : VellMono
{
    public List<EventList> events = [];

    /// <summary>Milliseconds between the moment and its list's run; 0 or less runs it at once.</summary>
    public int _delay;

    /// <summary>The list the next moment runs.</summary>
    public int _currentIndex;

    /// <summary>After the last list, the next moment runs the first again.</summary>
    public bool _loopEvents;

    protected override void Start()
    {
        base.Start();
        foreach (var list in events)
        {
            list?.EventsToExecute.ResolvePersistent();
        }
        if (MissingField() is { } field)
        {
            EngineLog.Error($"{Where}: {GetType().Name}.{field} names nothing this level has; the reaction does nothing", this);
            return;
        }
        using (GameEventSystem.Context(this))
        {
            Listen(GameEventSystem.Events);
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    /// <summary>Adds the kind's listeners; called inside this reaction's registering context.</summary>
    protected abstract void Listen(EventHolder events);

    /// <summary>The name of a filter field the kind cannot work without that is empty, or none.</summary>
    protected virtual string? MissingField() => null;

    /// <summary>The scene file and the object, for log lines.</summary>
    protected string Where => (SceneObject.Scene?.Path ?? "no scene") + ": " + Transform.HierarchyPath;

    /// <summary>Runs the next call list, now or after the delay; the index moves on at once either way.</summary>
    public void ExecuteNextEvent()
    {
        if (_currentIndex == events.Count && _loopEvents)
        {
            _currentIndex = 0;
        }
        if (_currentIndex < 0 || _currentIndex >= events.Count)
        {
            return;
        }
        var list = events[_currentIndex];
        _currentIndex++;
        if (list is null)
        {
            return;
        }
        if (_delay <= 0)
        {
            list.EventsToExecute.Invoke();
        }
        else
        {
            this.DelayExec(_delay / 1000f, list.EventsToExecute.Invoke);
        }
    }

    /// <summary>A station serves an order with its own service of the same asset name, which may be a copy.</summary>
    protected static bool SameService(Service? a, Service? b) =>
        a is not null && b is not null && (ReferenceEquals(a, b) || (a.GetType() == b.GetType() && a.Name == b.Name));
}
