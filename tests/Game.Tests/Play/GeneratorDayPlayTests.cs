/*
 * Runs one generator day twice, once with a player who acts all day and once with one who stops
 * when the shift starts. The constructor prepares the save and adds listeners that write refills,
 * run-outs and the last customer's arrival into one list in the order they happen. Each test boots
 * the day itself and judges it from that list.
 */
using Emberwick.Scripts;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>The label tent's day with its generator: a careful player keeps it fed all day; one who never feeds it sees it go out.</summary>
public sealed class GeneratorDayPlayTests : IDisposable
{
    private const string Day = "13_LabelTent";

    private readonly ShippedGame _game = new();
    private readonly List<string> _generator = [];

    public GeneratorDayPlayTests()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            // The level time is added for failure messages; the tests match on the leading word
            // "empty".
            events.generatorEmpty.AddListener(_ => _generator.Add("empty at " + LevelScheduler.levelTime));
            events.lastCustomerSpawned.AddListener(() => _generator.Add("last customer"));
            // Other stations raise workFinished too, so the type check keeps their work out of the
            // list.
            events.workFinished.AddListener(b =>
            {
                if (b is Generator)
                {
                    _generator.Add("refilled");
                }
            });
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    [Fact]
    public void A_careful_player_refills_the_generator_before_it_ever_runs_out()
    {
        _game.Boot(Day);
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);

        host.WaitUntil(() =>
        {
            player.Act();
            return PopupManager.stack.OfType<ResultScreenPopup>().Any(p => p.IsVisible());
        }, "no result popup on " + Day, 60 * 60 * 5);

        // Without this check, a day on which the generator never needed feeding would pass the
        // next line without proving anything.
        Assert.Contains("refilled", _generator);
        Assert.DoesNotContain(_generator, e => e.StartsWith("empty", StringComparison.Ordinal));
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Left_alone_the_generator_runs_out_while_the_day_still_has_customers_to_come()
    {
        _game.Boot(Day);
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        // The player only leaves the shop; no one touches the site after that.
        host.WaitUntil(() =>
        {
            player.Act();
            // The pattern is also false while there is no scheduler yet, so polling can begin
            // during loading.
            return LevelScheduler.Instance is { gameStarted: true };
        }, "the shift starting", 60 * 60);

        // Any entry ends this wait, including "last customer", so the next assertion decides which
        // came first.
        host.WaitUntil(() => _generator.Count > 0, "the generator running out", 60 * 60 * 2);

        // Being first in the list shows that the last customer had not yet spawned when the
        // generator ran out.
        Assert.StartsWith("empty", _generator[0], StringComparison.Ordinal);
        Assert.False(Generator.Instance!.Full);
    }
}
