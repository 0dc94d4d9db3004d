using Engine.Hosting;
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

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Game.Dispose();
    }
}
