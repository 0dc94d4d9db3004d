/*
 * Checks a job split into several pieces that share static totals of work, so that each piece
 * shows its own state while progress and completion belong to the whole. Piece adds a part of 5000
 * ms and WorkOn has the hero work it to its end. The stage records progress and endings from the
 * objective events, and the assertions read those lists. Clearing the level resets the shared
 * total, which two of the tests rely on.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives.Kinds;

public sealed class FixCreateMultipleObjectiveTests : IDisposable
{
    private readonly ObjectiveKindStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private FixCreateMultipleObjectiveXk Piece(string name, float x) =>
        _stage.AddFix<FixCreateMultipleObjectiveXk>(name, new Vector2(x, 4f), stateCount: 3, workDuration: 5000);

    /// <summary>
    /// MakeReady must precede the click, because a fix takes no taps until its balloon is ready.
    /// Waiting for idle at the end leaves the hero free for the next piece.
    /// </summary>
    private void WorkOn(FixCreateMultipleObjectiveXk piece)
    {
        _stage.MakeReady(piece);
        piece.OnClicked();
        _stage.Hero.StepUntil(() => piece.workedTime >= piece.workDuration);
        _stage.Hero.StepUntilIdle();
    }

    [Fact]
    public void Each_piece_follows_its_own_work_the_level_progress_the_sum_and_only_the_last_work_ends_it()
    {
        var head = Piece("Head", 3f);
        var body = Piece("Body", -3f);
        Assert.Equal(10000, FixCreateMultipleObjectiveXk.WorkDurationTotal);

        WorkOn(head);
        // Work is added a frame at a time, so the time may pass 5000 by up to one frame of 16 ms.
        Assert.InRange(head.workedTime, 5000, 5016);
        Assert.Equal(0, body.workedTime);
        Assert.Equal(2, ObjectiveKindStage.ActiveState(head));
        Assert.Equal(0, ObjectiveKindStage.ActiveState(body));
        // One piece of two gives about 5000 / 10000; two decimals absorb the overshoot, as 0.5016
        // still rounds to 0.50.
        Assert.Equal(0.5f, _stage.Progress[^1], 2);
        Assert.Empty(_stage.Ended);

        WorkOn(body);
        Assert.Equal(1f, _stage.Progress[^1], 2);
        Assert.Equal(["Body success"], _stage.Ended);
        Assert.True(body.IsSuccessfull);
    }

    [Fact]
    public void A_reloaded_level_counts_only_its_own_pieces_and_its_first_work_does_not_end_the_job()
    {
        var oldHead = Piece("Old head", 3f);
        var oldBody = Piece("Old body", -3f);

        // The clear comes before the new pieces wake and the old ones are destroyed after it. The
        // total must still be 10000, so neither the old durations nor their destruction may touch
        // the new sum.
        GameEventSystem.Events.onClearLevel.Invoke();
        var head = Piece("Head", 3f);
        var body = Piece("Body", -3f);
        World.Current.Destroy(oldHead.SceneObject);
        World.Current.Destroy(oldBody.SceneObject);
        _stage.Host.Step();
        Assert.Equal(10000, FixCreateMultipleObjectiveXk.WorkDurationTotal);

        // The clear took the hero off with the old level: the work runs on its own, one frame of it.
        var work = head.Work(_stage.Hero.Hero);
        // The first MoveNext runs the work to its first yield, the host step moves time on by one
        // frame, and the second MoveNext adds that frame.
        Assert.True(work.MoveNext());
        _stage.Host.Step();
        Assert.True(work.MoveNext());

        Assert.Equal(16, head.workedTime);
        Assert.False(head.IsFinished);
        // One frame of the whole job is 16 / 10000 = 0.0016.
        Assert.InRange(_stage.Progress[^1], 0.001f, 0.01f);
    }

    [Fact]
    public void A_job_whose_total_was_cleared_after_its_pieces_woke_logs_the_content_fault_and_does_not_end()
    {
        var head = Piece("Head", 3f);
        GameEventSystem.Events.onClearLevel.Invoke();

        // With the total cleared there is nothing to measure progress against, so the routine ends
        // on its first MoveNext without yielding.
        Assert.False(head.Work(_stage.Hero.Hero).MoveNext());

        Assert.Contains(_stage.Hero.Log.Messages(LogLevel.Error), m => m.Contains("Head.workDuration"));
        Assert.False(head.IsFinished);
        Assert.Empty(_stage.Progress);
    }

    [Fact]
    public void Pieces_left_unfinished_settle_the_job_once_at_the_level_end()
    {
        var head = Piece("Head", 3f);
        var body = Piece("Body", -3f);
        head.atLevelEnd = body.atLevelEnd = BaseObjective.AtLevelEnd.Succeed;
        _stage.MakeReady(head);
        _stage.MakeReady(body);

        GameEventSystem.Events.levelFinished.Invoke();

        // Both pieces are set to succeed at the level end, yet only one ending may be reported for
        // the shared job.
        Assert.Equal(["Head success"], _stage.Ended);
    }

    [Fact]
    public void A_job_completed_by_its_second_piece_is_not_settled_again_at_the_level_end()
    {
        var head = Piece("Head", 3f);
        var body = Piece("Body", -3f);
        // With Fail set, a second settlement would show up as a failure entry after "Body
        // success".
        head.atLevelEnd = body.atLevelEnd = BaseObjective.AtLevelEnd.Fail;

        WorkOn(head);
        WorkOn(body);
        GameEventSystem.Events.levelFinished.Invoke();

        Assert.Equal(["Body success"], _stage.Ended);
        Assert.True(head.IsFinished);
    }
}
