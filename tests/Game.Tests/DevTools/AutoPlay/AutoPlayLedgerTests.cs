/*
 * Drives the ledger by hand through the events of a bot run, without a game or a host. A play goes
 * through start, finish and leaving, after which the level awaits a check of its pieces. Each test
 * builds a fresh ledger from the number of levels wanted and the plays allowed per level, then
 * breaks or repeats that sequence and reads back the outcome.
 */
using Emberwick.Scripts;
using Vell.DebugTools;

namespace Game.Tests.DevTools.AutoPlay;

/// <summary>The bot's account of its plays: what counts as done, what fails the run, and that the first failure stays.</summary>
public sealed class AutoPlayLedgerTests
{
    /// <summary>
    /// Every call makes a new object, so levels built with the same name can be matched only by
    /// that name.
    /// </summary>
    private static LevelBalancing Level(string name) => new() { Name = name };

    [Fact]
    public void A_level_played_to_its_end_with_every_piece_found_is_done_once_however_often_it_is_checked()
    {
        var ledger = new AutoPlayLedger(levelsWanted: 2, playsPerLevel: 3);
        var first = Level("A");
        for (int play = 0; play < 2; play++)
        {
            ledger.LevelStarted(first);
            ledger.LevelFinished();
            ledger.LevelLeft();
            Assert.Same(first, ledger.AwaitingCheck);
            ledger.Checked(first, allPiecesFound: true);
        }

        Assert.Equal(["A"], ledger.Done);
        Assert.Equal(2, ledger.PlaysOf("A"));
        // One level is done but two are wanted, so the run is still open even though nothing has
        // failed.
        Assert.False(ledger.Complete);
        Assert.Null(ledger.Failure);
    }

    [Fact]
    public void A_level_left_before_its_end_fails_the_run_and_a_later_failure_does_not_replace_the_reason()
    {
        var ledger = new AutoPlayLedger(1, 3);
        ledger.LevelStarted(Level("A"));
        // Starting B while A has not finished is itself the failure, and the message names both
        // levels. The explicit failure that follows must not overwrite it.
        ledger.LevelStarted(Level("B"));
        ledger.Fail("later");

        Assert.Equal("A was left before its end: B started", ledger.Failure);
        Assert.False(ledger.Complete);
    }

    [Fact]
    public void A_level_whose_pieces_stay_missing_fails_only_when_its_plays_are_used_up()
    {
        var ledger = new AutoPlayLedger(1, 2);
        var level = Level("A");
        // One needed find gives the level a total of 1, which is where "0 of 1" in the message
        // comes from.
        level.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { Type = LevelBalancing.DigFindType.Artifact, ScoreNeeded = 10 });
        ledger.LevelStarted(level);
        ledger.LevelFinished();
        ledger.LevelLeft();
        ledger.Checked(level, allPiecesFound: false);
        // One of the two allowed plays is left, so missing pieces are not a failure yet.
        Assert.Null(ledger.Failure);

        ledger.LevelStarted(level);
        ledger.LevelFinished();
        ledger.LevelLeft();
        ledger.Checked(level, allPiecesFound: false);

        Assert.Equal("A: 0 of 1 pieces found after 2 plays", ledger.Failure);
        Assert.Empty(ledger.Done);
    }

    [Fact]
    public void A_finish_with_no_level_under_way_fails_the_run()
    {
        var ledger = new AutoPlayLedger(1, 1);
        // No level was started, so there is none to credit with the finish.
        ledger.LevelFinished();
        Assert.Equal("a level finished that never became ready", ledger.Failure);
    }

    [Fact]
    public void An_objective_completed_in_any_play_counts_for_its_level_and_one_that_only_failed_is_listed_as_failed()
    {
        var ledger = new AutoPlayLedger(2, 3);
        ledger.LevelStarted(Level("A"));
        ledger.ObjectiveEnded(success: false);
        ledger.LevelFinished();
        ledger.LevelStarted(Level("A"));
        ledger.ObjectiveEnded(success: true);
        ledger.LevelFinished();
        ledger.LevelStarted(Level("B"));
        ledger.ObjectiveEnded(success: false);
        ledger.LevelFinished();
        // This third play of A fails its objective after an earlier success and is still under way
        // when the lists are read. The success must stand, keeping A out of the failed list, while
        // B, which never succeeded, appears there.
        ledger.LevelStarted(Level("A"));
        ledger.ObjectiveEnded(success: false);

        var (completed, failed) = ledger.Objectives();
        Assert.Equal(["A"], completed);
        Assert.Equal(["B"], failed);
    }
}
