/*
 * Plays three shipped days up to their objective: a cart repaired in one go, a statue built in two
 * pieces, and a teller asked for stories. The constructor prepares the service run and the saved
 * intro step before any level is booted. In the two building days PlayFromTheShop gets the shift
 * going and Finish works an objective to its end; the story day boots straight into its level and
 * follows the story through events.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Minigames;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives.Kinds;

/// <summary>The shipped days whose objective is a fix, a build in pieces or stories, played to their objective.</summary>
public sealed class FixStoryDaysTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly StationServiceRun _run;

    public FixStoryDaysTests()
    {
        _run = new StationServiceRun(_game);
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
    }

    public void Dispose()
    {
        _run.Dispose();
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>
    /// Waits for the worked time and not for IsFinished, because a piece that reaches its own
    /// duration stays unfinished until the whole job is done.
    /// </summary>
    private void Finish(FixCreateObjective fix)
    {
        Host.WaitUntil(() => fix.balloonReady, fix.SceneObject.Name + " taking taps", 60 * 10);
        fix.OnClicked();
        Host.WaitUntil(() => fix.workedTime >= fix.workDuration, fix.SceneObject.Name + " worked to its end", 60 * 60);
    }

    [Fact]
    public void The_printing_press_day_repairs_its_cart_through_five_states_to_whole()
    {
        _game.Boot("08_PrintingPress");
        _run.PlayFromTheShop();
        var cart = Objects.FindObjectOfType<FixCreateObjective>()!;
        Assert.Equal(5, cart.states.Length);
        Assert.Equal("GUI_Level_Objective_08", LevelScheduler.Instance!.CurrentLevel!.objectiveDescription);

        Finish(cart);

        Assert.True(cart.IsSuccessfull);
        Assert.True(cart.states[^1].ActiveSelf);
        // Together with the check above, this shows that the whole cart is the only state left
        // visible.
        Assert.Equal(1, cart.states.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void The_photo_corner_day_builds_its_statue_in_two_pieces_and_the_second_completes_it()
    {
        _game.Boot("11_PhotoCorner");
        _run.PlayFromTheShop();
        var pieces = new List<FixCreateMultipleObjectiveXk>();
        Objects.FindObjectsOfType(pieces);
        Assert.Equal(2, pieces.Count);
        // The shared total must equal the sum of the durations the level gives its pieces, or
        // progress and completion would not match the work.
        Assert.Equal(pieces.Sum(p => p.workDuration), FixCreateMultipleObjectiveXk.WorkDurationTotal);

        Finish(pieces[0]);
        // The first piece has all its work done here, yet neither counts as finished while the
        // other is open.
        Assert.DoesNotContain(pieces, p => p.IsFinished);
        Finish(pieces[1]);

        Assert.True(pieces[1].IsSuccessfull);
    }

    [Fact]
    public void The_records_tent_day_tells_a_story_with_its_lines_while_the_level_clock_stands()
    {
        var told = new List<string>();
        var events = GameEventSystem.Events;
        // Listeners added inside this context belong to the test, which is how
        // UnregisterFromAllEvents(this) finds them later.
        using (GameEventSystem.Context(this))
        {
            events.tellStoryStarted.AddListener(() => told.Add("started " + LevelScheduler.levelTime));
            events.tellStoryFinished.AddListener(() => told.Add("finished " + LevelScheduler.levelTime));
        }
        _game.Boot("07_RecordsTent");
        var teller = Objects.FindObjectOfType<TellStoryObjective>()!;
        Assert.Equal(3, teller.MaxCount);
        Assert.Equal(90000, teller.shiftDuration);

        Host.WaitUntil(() => teller.IsAskingToTellStory, "the first request for a story", 60 * 40);
        teller.OnClicked();
        // Two entries mean one start and one finish, so the first story has been told completely.
        Host.WaitUntil(() => told.Count == 2, "the first story told", 60 * 30);
        // Unregistering here keeps later stories from adding to the list.
        GameEventSystem.UnregisterFromAllEvents(this);

        // Cutting off the prefixes leaves the two level times: "started 5000" and "finished 5000"
        // both give "5000". Equal values prove that the level clock stood still during the story.
        Assert.Equal(told[0]["started ".Length..], told[1]["finished ".Length..]);
        Assert.Equal(1, teller.progressCount);
        Assert.Equal(1, teller.storyIndex);
        Assert.DoesNotContain(_game.Sandbox.Log.Messages(LogLevel.Error), m => m.Contains("Director controller"));
    }
}
