/*
 * Plays three shipped days through taps at the screen position of their pointables, so a find must
 * really be reachable on screen to count. Each test boots a day, waits until its objective can be
 * used, taps, and checks the count and that no error was logged. The shop is skipped through a
 * static flag, restored in Dispose.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Objectives;

/// <summary>The shipped days' searches and amphora offer, played by tapping the screen as a player does.</summary>
public sealed class ShippedHiddenObjectivesTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly bool _skipShop = LevelScheduler.skipShop;

    public ShippedHiddenObjectivesTests() => LevelScheduler.skipShop = true;

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private void Tap(Pointable box) => Host.Tap(PlayAdvisor.ScreenPointOf(box));

    [Fact]
    public void Every_find_of_the_last_trench_is_found_by_a_tap_on_the_screen_and_completes_the_search()
    {
        _game.Boot("06_LastTrench");
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift under way", 600);
        var trench = Objects.FindObjectOfType<HiddenObjectObjective>()!;
        // The finds may still be inactive when the shift starts; a tap counts only once they are
        // out.
        Host.WaitUntil(() => trench.objectsToFind!.All(box => box.SceneObject.ActiveInHierarchy), "the finds out", 600);
        Assert.Equal(5, trench.MaxCount);

        foreach (var box in trench.objectsToFind!)
        {
            Tap(box);
            // Lets the tap be handled before the next one. Five taps must give the five finds of
            // MaxCount.
            Host.Step(2);
        }

        Assert.True(trench.IsSuccessfull, trench.foundCount + " found");
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_first_days_crates_hold_two_brushes_and_an_emptied_crate_counts_nothing()
    {
        _game.Boot("01_FirstFinds");
        _game.SkipIntro();
        var crates = Objects.FindObjectOfType<HiddenObjectMultipleObjective>()!;
        var places = crates._objectsToSearch!;
        // The crates stand from the start; the search opens a little into the shift.
        Host.WaitUntil(() => LevelScheduler.levelTime > crates.delay + 1000, "the search open", 900);

        // Crate 1 comes up twice in a row, so its second tap meets a crate that has already been
        // emptied.
        foreach (int index in new[] { 0, 1, 1, 3 })
        {
            Tap(places[index]);
            // delayClose is in milliseconds. The extra tenth of a second makes sure that the crate
            // has closed before the next tap.
            Host.StepSeconds(crates.delayClose / 1000f + 0.1f);
        }

        Assert.Equal(2, crates.foundCount);
        Assert.True(crates.IsSuccessfull);
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_amphora_offer_taken_sends_the_hero_to_a_game_whose_end_is_one_of_two_steps()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        _game.Boot("04_WashingDay");
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift under way", 600);
        var amphora = Objects.FindObjectOfType<SimpleGameObjective>()!;
        Assert.Equal(2, amphora.MaxCount);

        // Opens the offer directly instead of waiting for its time in the shift.
        amphora.Show();
        Tap(amphora.GetComponent<Pointable>()!);
        Host.WaitUntil(() => Objects.FindObjectOfType<BaseGesture>() is not null, "the hero at the amphora and the first gesture open", 900);
        // The condition acts as well as checks: it asks for the game to be finished on each pass,
        // until the objective reports that its game is over.
        Host.WaitUntil(() =>
        {
            SimpleGame.FinishSimpleGame();
            return amphora.gameFinished;
        }, "the game played", 600);
        Host.Step(2);

        // One game is one step of a MaxCount of 2, so the objective stays unfinished.
        Assert.Equal(1, amphora.count);
        Assert.False(amphora.IsFinished);
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }
}
