using System.Globalization;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Play;

/// <summary>The tap hints a test outside the game follows, checked headless against the taps the scripted player makes.</summary>
public sealed class TapHintsTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_hint_names_the_advised_taps_at_window_pixels_from_the_top_left_and_the_score_and_hand_overs_are_logged()
    {
        // The tutorial day starts at its seeded first piece's score; the oasis well, without a shop, starts from none.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        _game.Boot("04_OasisWell");
        TapHints.Install();
        var host = _game.Sandbox.Host;
        var taps = new List<Component>();
        Assert.True(host.Until(() =>
        {
            PlayAdvisor.NextTaps(taps);
            return taps.Count == 2;
        }, 60 * 30));
        host.Step();

        string expected = "Tap hint:" + string.Concat(taps.Select(t =>
        {
            var at = PlayAdvisor.ScreenPointOf(t);
            return string.Create(CultureInfo.InvariantCulture, $" {MathF.Round(at.X)},{MathF.Round(Engine.Input.Input.ScreenHeight - at.Y)} {t.SceneObject.Name};");
        }));
        var log = _game.Sandbox.Log;
        Assert.Equal(expected, log.Messages(LogLevel.Log).Last(m => m.StartsWith("Tap hint:", StringComparison.Ordinal)));
        Assert.Contains("Score: 0", log.Messages(LogLevel.Log));
        // The day's objective gauge stands over play; the hourglass is still what the player could press.
        Assert.NotNull(Emberwick.Scripts.ObjectiveGauge.Instance);
        Assert.Contains(log.Messages(LogLevel.Log), m => m.StartsWith("Buttons:", StringComparison.Ordinal) && m.Contains(" Hourglass|", StringComparison.Ordinal));

        var player = new ScriptedPlayer(host);
        Assert.True(host.Until(() =>
        {
            player.Act();
            return log.Contains("Handed over: Trowel");
        }, 60 * 90));
    }
}
