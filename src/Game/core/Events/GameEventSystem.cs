using System.Reflection;
using Engine.Events;

namespace Vell;

/// <summary>
/// The one event bus: owns the registry and records, per event, which owner added which listener,
/// so that an owner can drop all of its listeners at once. One registering context for the whole
/// program; contexts never nest.
/// </summary>
public sealed class GameEventSystem
{
    /// <summary>One bookkeeping entry per added listener.</summary>
    public sealed class Remover
    {
        /// <summary>The listener added; none for entries made by name-based registration.</summary>
        public Delegate? eventDelegate;

        /// <summary>Takes the listener off the event's callback list.</summary>
        public Action remove;

        /// <summary>The owner that was registering when the listener was added.</summary>
        public object context;

        public Remover(Delegate? eventDelegate, Action remove, object context)
        {
            this.eventDelegate = eventDelegate;
            this.remove = remove;
            this.context = context;
        }

        public override string ToString() =>
            "Remover : \neventAction : " + Show(eventDelegate) + "\nremove      : " + Show(remove) + "\ncontext      : " + Show(context);

        private static string Show(object? member) => member?.ToString() ?? "NULL".InRed();
    }

    /// <summary>Event to its entries, keyed by the event object's identity.</summary>
    public sealed class ListenersDictionnary() : Dictionary<CallbackListCore, List<Remover>>(ReferenceEqualityComparer.Instance);

    /// <summary>The open registering context; disposing it closes the context.</summary>
    public sealed class RegisteringContext : IDisposable
    {
        public readonly GameEventSystem system;

        internal RegisteringContext(GameEventSystem system, object owner)
        {
            if (owner is null)
            {
                throw new NullReferenceException();
            }
            this.system = system;
            system.registeringContext = owner;
        }

        public void Dispose() => system.registeringContext = null;

        /// <summary>Lets a registration block reach the registry through its context.</summary>
        public static implicit operator EventHolder(RegisteringContext context) => context.system.eventHolder;
    }

    public delegate bool RemoveCondition(Remover remover);

    private static GameEventSystem? _instance;

    /// <summary>Switch of the bus log; off.</summary>
    public static bool debug;

    private readonly EventHolder eventHolder;
    private readonly ListenersDictionnary listeners = new();
    private readonly List<CallbackListCore> _emptied = [];
    private object? registeringContext;

    private GameEventSystem() => eventHolder = new EventHolder();

    public static GameEventSystem Instance => _instance ??= new GameEventSystem();

    /// <summary>The registry: every raise and every subscription goes through it.</summary>
    public static EventHolder Events => Instance.eventHolder;

    /// <summary>Opens the registering context for <paramref name="owner"/>; dispose it at the end of the block.</summary>
    public static RegisteringContext Context(object owner) => Instance.RegisterContextInternal(owner);

    /// <summary>Removes every listener recorded under <paramref name="owner"/>, from all events.</summary>
    public static void UnregisterFromAllEvents(object owner) => Instance.RemoveFromAllEvents(owner);

    public RegisteringContext RegisterContextInternal(object owner)
    {
        if (registeringContext is not null)
        {
            throw new Exception("registering context is not null, don't nest registering contextes or... add a stack and refacto the whole thing ^^");
        }
        return new RegisteringContext(this, owner);
    }

    /// <summary>Closes the registering context, whoever opened it.</summary>
    public void ResetContext() => registeringContext = null;

    public void Register(GameEvent gameEvent, Action action)
    {
        AddTargetDelegate(gameEvent, action, () => gameEvent.DirectRemoveListener(action));
        gameEvent.DirectAddListener(action);
    }

    public void RegisterPayload<T>(GameEvent<T> gameEvent, Action<T> action)
    {
        AddTargetDelegate(gameEvent, action, () => gameEvent.DirectRemoveListener(action));
        gameEvent.DirectAddListener(action);
    }

    /// <summary>
    /// Binds <paramref name="method"/> of <paramref name="target"/> to the registry event named
    /// <paramref name="gameEventName"/>, recorded under the open context. Only bindable methods of the
    /// game's types are bound; every failure is logged, then "Game Event Name " and the name, and nothing propagates.
    /// </summary>
    public void Register(string gameEventName, object? target, MethodInfo method)
    {
        try
        {
            var descriptor = new GameEventDescriptor(gameEventName);
            if (descriptor.fieldInfo is null)
            {
                Engine.Logging.Log.Error("No event named " + gameEventName + " found in EventHolder");
            }
            else
            {
                descriptor.AddListener(target, method, eventHolder);
                return;
            }
        }
        catch (Exception ex)
        {
            Engine.Logging.Log.Error(ex.ToString());
        }
        Engine.Logging.Log.Error("Game Event Name " + gameEventName);
    }

    /// <summary>Removes every entry of <paramref name="callback"/> on the event, whichever owner recorded it.</summary>
    public void Unregister(CallbackListCore gameEvent, Delegate callback) =>
        UnregisterIf(gameEvent, r => r.eventDelegate is not null && r.eventDelegate.Method == callback.Method && ReferenceEquals(r.eventDelegate.Target, callback.Target));

    public void UnregisterIf(CallbackListCore gameEvent, RemoveCondition condition)
    {
        if (!listeners.TryGetValue(gameEvent, out var entries))
        {
            return;
        }
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (i >= entries.Count || !condition(entries[i]))
            {
                continue;
            }
            entries[i].remove();
            entries.RemoveAt(i);
            if (entries.Count == 0)
            {
                listeners.Remove(gameEvent);
            }
        }
    }

    /// <summary>Records an entry without callback (name-based registration) under the open context.</summary>
    public void AddTargetMethod(CallbackListCore gameEvent, Action removeAction) => AddTargetDelegate(gameEvent, null, removeAction);

    public void AddTargetDelegate(CallbackListCore gameEvent, Delegate? callback, Action removeAction)
    {
        if (registeringContext is null)
        {
            throw new NullReferenceException("You must have set the registeringContext before adding listeners");
        }
        AddTarget(gameEvent, new Remover(callback, removeAction, registeringContext));
    }

    public void AddTarget(CallbackListCore gameEvent, Remover entry)
    {
        if (!listeners.TryGetValue(gameEvent, out var entries))
        {
            entries = [];
            listeners.Add(gameEvent, entries);
        }
        entries.Add(entry);
    }

    public void RemoveFromAllEvents(object owner)
    {
        if (owner is null)
        {
            throw new NullReferenceException();
        }
        _emptied.Clear();
        foreach (var (gameEvent, entries) in listeners)
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(entries[i].context, owner))
                {
                    continue;
                }
                entries[i].remove();
                if (entries.Count == 1)
                {
                    entries.Clear();
                    _emptied.Add(gameEvent);
                }
                else
                {
                    // Later positions were examined already, so swapping the last one in skips nothing.
                    int last = entries.Count - 1;
                    entries[i] = entries[last];
                    entries.RemoveAt(last);
                }
            }
        }
        for (int i = 0; i < _emptied.Count; i++)
        {
            listeners.Remove(_emptied[i]);
        }
        _emptied.Clear();
    }

    /// <summary>Whether the event has any recorded entry.</summary>
    internal bool HasEntries(CallbackListCore gameEvent) => listeners.ContainsKey(gameEvent);

    public static void Log(string message)
    {
        if (debug)
        {
            Engine.Logging.Log.Info(message);
        }
    }
}
