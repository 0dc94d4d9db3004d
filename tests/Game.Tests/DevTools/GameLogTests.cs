/*
 * Plays a whole shift with a scripted player while the game-event log is installed, then compares
 * three records of it: the lines in the engine's log, the lines in the event file, and the events
 * this test heard through its own listeners. The listeners and the event log are set up before the
 * boot, so that no early event is missed. The event log is disposed before its file is read.
 */
using Emberwick;
using Engine.Hosting;
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.DevTools;

/// <summary>The game-event log of a whole shift, in the log and in its own file.</summary>
public sealed class GameLogTests : IDisposable
{
    private readonly ShippedGame _game = new();
    /// <summary>
    /// Only the path is made here: the event log has to create the folder, which Dispose then
    /// deletes with the file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "emberwick-events-" + Guid.NewGuid().ToString("N"), "events.log");

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
        Directory.Delete(Path.GetDirectoryName(_file)!, recursive: true);
    }

    [Fact]
    public void A_shift_writes_its_received_events_in_the_order_they_were_raised()
    {
        var raised = new List<string>();
        // The listeners below name no owner; the context makes this test their owner, so that
        // Dispose can unregister them together.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.spawnCustomer.AddListener(_ => raised.Add("spawnCustomer"));
            GameEventSystem.Events.workFinished.AddListener(_ => raised.Add("workFinished"));
            GameEventSystem.Events.endOfShift.AddListener(() => raised.Add("endOfShift"));
            GameEventSystem.Events.levelFinished.AddListener(() => raised.Add("levelFinished"));
        }
        using (var eventLog = Program.InstallDevTools(HostOptions.Parse(["--headless", "--event-log", _file], Program.GameSwitches)))
        {
            _game.Boot("01_FirstFinds");
            var host = _game.Sandbox.Host;
            var player = new ScriptedPlayer(host);
            host.WaitUntil(() =>
            {
                player.Act();
                return raised.Contains("levelFinished");
            }, 60 * 60 * 4);
        }

        var logged = _game.Sandbox.Log.Messages(LogLevel.Log).Where(m => m.StartsWith(GameLog.LinePrefix, StringComparison.Ordinal)).ToList();
        // The first line of the file is no event. Each other line carries a stamp ending in "] ",
        // which is cut off so that the rest can equal the engine log's message.
        var written = File.ReadAllLines(_file).Skip(1).Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToList();
        Assert.Equal(logged, written);
        Assert.StartsWith("Received event spawnCustomer Customer {Time =", written[0], StringComparison.Ordinal);
        Assert.Contains(written, l => l.StartsWith("Received event stationClicked ", StringComparison.Ordinal));
        Assert.Equal(["Received event endOfShift", "Received event levelFinished"], written[^2..]);
        // One line per raise of the followed events, in the same order.
        var followed = written.Select(l => l[GameLog.LinePrefix.Length..].Split(' ')[0])
            .Where(name => name is "spawnCustomer" or "workFinished" or "endOfShift" or "levelFinished");
        // The event's name is the first word after the prefix: "spawnCustomer" in "Received event
        // spawnCustomer Customer {Time =". Others, such as stationClicked, are filtered out
        // because this test doesn't record them.
        Assert.Equal(raised, followed);
    }
}
