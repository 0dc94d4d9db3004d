/*
 * Runs the tip cheats by name, as a developer would, and checks their effect on saved flags, the
 * tip queue and the printed messages. The game is booted to its first day because the cheats work
 * on the live tips tracker. Developer mode and the last builder are static, so Dispose resets them
 * before the game is torn down.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Objectives.Tips;

/// <summary>The tip cheats, run by name from the developer registry on the shipped first day.</summary>
public sealed class TipCheatTests : IDisposable
{
    private readonly ShippedGame _game = new(tipsSeen: false);

    public TipCheatTests() => CheatManager.DeveloperMode = true;

    public void Dispose()
    {
        CheatManager.DeveloperMode = false;
        CheatManager.lastBuilder = null;
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private static void Run(string cheat) => CheatManager.Instance!.StartCheat(cheat);

    /// <summary>
    /// The message list outlives a single cheat, so a test notes its length beforehand and reads
    /// just what was added.
    /// </summary>
    private static string[] MessagesSince(int count) => CheatMessages.Messages.Skip(count).Select(m => m.text).ToArray();

    private static bool Seen(string tip) => PlayerData.LoadInt(TipDefinition.DoneKeyPrefix + tip, 0) == 1;

    [Theory]
    [InlineData(nameof(TipsTracker.ResetTips))]
    [InlineData(nameof(TipsTracker.UnlockTips))]
    [InlineData(nameof(TipsTracker.ShowTips))]
    [InlineData(nameof(TipsTracker.ShowTipsQueue))]
    [InlineData(nameof(TipsTracker.ResetTipsAndSendCheckout))]
    public void Each_tip_cheat_is_in_the_registry(string cheat) => Assert.NotNull(CheatSettings.Find(cheat));

    [Fact]
    public void Unlocked_tips_stay_shut_and_the_reset_and_checkout_cheat_opens_the_multiple_checkout_tip()
    {
        _game.Boot("01_FirstFinds");
        _game.SkipIntro();

        Run(nameof(TipsTracker.UnlockTips));
        Assert.All(TipsTracker.Instance!.tips, tip => Assert.True(Seen(tip.Name), tip.Name));
        GameEventSystem.Events.endCheckoutSerie.Invoke(1);
        Host.Step(10);
        // The tip was asked for, but its seen flag is set, so nothing opens.
        Assert.Empty(PopupManager.stack.OfType<Tip>());

        Run(nameof(TipsTracker.ResetTipsAndSendCheckout));
        Host.WaitUntil(() => PopupManager.stack.OfType<Tip>().Any(t => t.SceneObject.Name == "MultipleCheckout"), "the multiple checkout tip", 120);
        // MultipleCheckout is open but not closed, and closing is what saves a tip, so even it
        // counts as unseen after the reset.
        Assert.DoesNotContain(TipsTracker.Instance.tips, tip => Seen(tip.Name));
    }

    [Fact]
    public void The_listings_name_each_tip_with_its_state_and_each_queued_opening_with_its_tip()
    {
        _game.Boot("01_FirstFinds");
        _game.SkipIntro();
        // Both requests are made without stepping a frame, so they are still queued when the
        // cheats list them.
        GameEventSystem.Events.toggleBlockScore.Invoke(true);
        GameEventSystem.Events.endCheckoutSerie.Invoke(1);
        int before = CheatMessages.Messages.Count;

        Run(nameof(TipsTracker.ShowTipsQueue));
        Run(nameof(TipsTracker.ShowTips));

        // Lines ending in "()" are left out, so that index 0 is the first line of the queue
        // listing.
        var messages = MessagesSince(before).Where(m => !m.EndsWith("()", StringComparison.Ordinal)).ToArray();
        Assert.Equal("2 open requests in queue", messages[0]);
        Assert.Equal("0 : NoMoreScoreTip.Open", messages[1]);
        Assert.Equal("1 : MultipleCheckout.Open", messages[2]);
        var tips = messages[3].Split('\n');
        // The tips come as one message with a line per tip; the extra line is the closing "Buttons
        // : " entry.
        Assert.Equal(TipsTracker.Instance!.tips.Length + 1, tips.Length);
        Assert.StartsWith("0 : ", tips[0]);
        // The last flag tells the two apart: True for the tip with a queued request, False for
        // TrayIsFull, which nobody asked for.
        Assert.EndsWith(" False True)", tips.Single(t => t.Contains("NoMoreScoreTip", StringComparison.Ordinal)));
        Assert.EndsWith(" False False)", tips.Single(t => t.Contains("TrayIsFull", StringComparison.Ordinal)));
        Assert.Equal("Buttons : ", tips[^1]);
    }

    [Fact]
    public void Without_a_tracker_the_cheats_say_so()
    {
        _game.Boot("01_FirstFinds");
        Objects.Destroy(TipsTracker.Instance!.SceneObject);
        // Destruction takes effect with the next frame, so one is stepped before the cheat looks
        // for the tracker.
        Host.Step();
        int before = CheatMessages.Messages.Count;

        Run(nameof(TipsTracker.ResetTips));

        Assert.Contains("No tips tracker instance", MessagesSince(before));
    }
}
