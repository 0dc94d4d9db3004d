using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>A shipped game booted on one level, with the five minigame events of its runs written down as they are raised.</summary>
internal sealed class LoggedMinigameLevel : IDisposable
{
    public LoggedMinigameLevel(string level)
    {
        MinigameEventLog.Record(this, Events);
        Game.Boot(level);
    }

    public ShippedGame Game { get; } = new();

    public List<string> Events { get; } = [];

    public HeadlessHost Host => Game.Sandbox.Host;

    /// <summary>Waits until a customer with hearts to win has come, and returns the first customer of the level.</summary>
    public Customer FirstCustomer()
    {
        Host.WaitUntil(() => Customer.customers.Any(c => c.mood is { maxHearts: > 0 }), "a customer", 60 * 60);
        return Customer.customers.First();
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Game.Dispose();
    }
}
