using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Shift.Reactions;

/// <summary>A headless host where scene reactions are made in code and the index of every list they run is recorded.</summary>
internal sealed class ReactionStage : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    public Engine.Logging.LogCapture Log => _sandbox.Log;

    /// <summary>The lists run so far, by reaction name and list index, in running order.</summary>
    public List<string> Ran { get; } = [];

    /// <summary>A started reaction of kind <typeparamref name="T"/> with <paramref name="lists"/> recording lists.</summary>
    public T Make<T>(int lists = 1, Action<T>? setUp = null, bool loop = false, int delayMs = 0, string name = "Reaction") where T : ReactOnEventBase, new()
    {
        var reaction = new SceneObject(name).AddComponent<T>();
        reaction._loopEvents = loop;
        reaction._delay = delayMs;
        for (int i = 0; i < lists; i++)
        {
            var list = new EventList();
            string entry = name + " " + i;
            list.EventsToExecute.AddListener(() => Ran.Add(entry));
            reaction.events.Add(list);
        }
        setUp?.Invoke(reaction);
        Host.Step();
        return reaction;
    }

    public static Station NewStation(string name) => new SceneObject(name).AddComponent<Station>();

    /// <summary>A customer whose current order asks for <paramref name="service"/>, standing at <paramref name="station"/>.</summary>
    public static Customer NewCustomer(Service? service, Station? station)
    {
        var customer = new SceneObject("Customer").AddComponent<Customer>();
        customer.parameters = new CustomerParameters { orderList = [new CustomerParameters.Order(null, service)] };
        customer.currentStation = station;
        return customer;
    }

    public static EventHolder Events => GameEventSystem.Events;

    public void Dispose() => _sandbox.Dispose();
}
