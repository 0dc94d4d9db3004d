/*
 * Boots the shipped game at a real day, lets a scripted player act until the shift has started,
 * ends the day and reads the analytics lines from disk. The consent and the tutorial step must be
 * stored before the boot, since the game reads them on its way.
 */
using System.Text.Json;
using Emberwick.Scripts;
using Engine.Prefs;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Platform.Analytics;

/// <summary>The shipped start scene's analytics over a real day.</summary>
public sealed class TracewingShippedTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so a game
    /// is never shared between tests.
    /// </summary>
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_play_of_a_day_writes_its_start_then_its_result_with_no_play_before()
    {
        Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        // Past the tutorial: otherwise the world map hands the player back to it.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        _game.Boot("02_DeeperTrench");
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        // The condition does work as well: each check lets the player act once, and without that
        // the shift would not get under way.
        host.WaitUntil(() =>
        {
            player.Act();
            return LevelScheduler.Instance is { gameStarted: true };
        }, "the shift under way", 60 * 60);

        LevelScheduler.FinishLevel();
        // The result popup is the sign that the day's result has been handled, so the file is read
        // only after it shows.
        host.WaitUntil(() => PopupManager.stack.OfType<ResultScreenPopup>().Any(), "the result popup", 60 * 30);

        string file = Path.Combine(_game.Sandbox.Folder, JsonLinesAnalyticsSink.FileName);
        // Each line is a JSON document of its own. Other events may be written during the wait, so
        // only the two level events are kept, in file order.
        var levelEvents = File.ReadAllLines(file)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("name").GetString() is "level_started" or "level_played")
            .ToList();
        Assert.Equal(["level_started", "level_played"], levelEvents.Select(e => e.GetProperty("name").GetString()));
        Assert.All(levelEvents, e =>
        {
            var values = e.GetProperty("values");
            Assert.Equal("0", values.GetProperty("already_played").GetString());
            Assert.Equal(("1", "2", "present"), (values.GetProperty("episode").GetString(), values.GetProperty("level").GetString(), values.GetProperty("level_type").GetString()));
        });
    }
}
