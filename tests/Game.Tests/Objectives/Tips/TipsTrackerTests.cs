/*
 * Checks the queue that lets one tip open at a time, and the saved state that keeps seen tips
 * quiet. RecordingTip asks on startOfShop and only notes when it is granted, so calling Seen plays
 * the part of closing its window and moves the queue on. The tracker also holds the back-key
 * watcher disabled while a tip is open.
 */
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Objectives.Tips;

public class TipsTrackerTests
{
    [Fact]
    public void TwoTriggersInOneFrameOpenOneAfterTheOther()
    {
        var a = new RecordingTip("A");
        var b = new RecordingTip("B");
        using var stage = new TipStage(a, b);

        // Both tips ask within this one call, yet only A is granted. B follows as soon as A is
        // seen, and the back key stays off between the two.
        GameEventSystem.Events.startOfShop.Invoke();

        Assert.Equal(["A"], a.Opened.Concat(b.Opened));
        Assert.False(stage.Back.Enabled);
        a.Seen();
        Assert.Equal(["B"], b.Opened);
        Assert.False(stage.Back.Enabled);
        b.Seen();
        Assert.True(stage.Back.Enabled);
        Assert.Equal(0, stage.Tracker.QueuedRequests);
    }

    [Fact]
    public void ARequestMadeDuringAMinigameWaitsForItToClose()
    {
        var a = new RecordingTip("A");
        using var stage = new TipStage(a);
        var game = new MiniGame();

        // The minigame is announced before the shop event, so the request arrives while tips are
        // held back. It is kept rather than dropped, and closing the game grants it.
        GameEventSystem.Events.aboutToOpenMinigame.Invoke(game);
        GameEventSystem.Events.startOfShop.Invoke();
        Assert.Empty(a.Opened);

        GameEventSystem.Events.miniGameClosed.Invoke(game);
        Assert.Equal(["A"], a.Opened);
    }

    [Fact]
    public void ASeenTipIsSavedAndListensToNothingAfterInit()
    {
        var a = new RecordingTip("A");
        using var stage = new TipStage(a);
        GameEventSystem.Events.startOfShop.Invoke();
        a.Seen();

        // Setting up again finds the saved TIP_A flag, so the tip counts as triggered and the
        // second shop event adds no opening.
        stage.Tracker.InitTips();
        GameEventSystem.Events.startOfShop.Invoke();

        Assert.Single(a.Opened);
        Assert.Equal(1, PlayerData.LoadInt("TIP_A", 0));
        Assert.True(a.Triggered);
    }

    [Fact]
    public void AnotherProfileListensAgainForTipsItHasNotSeen()
    {
        var a = new RecordingTip("A");
        using var stage = new TipStage(a);
        GameEventSystem.Events.startOfShop.Invoke();
        a.Seen();

        // Switching the profile is enough to make the tip listen again, without a call to
        // InitTips. Seen flags belong to a profile, and the second one has none for A.
        PlayerData.CurrentProfileIndex = 2;
        GameEventSystem.Events.startOfShop.Invoke();

        Assert.Equal(["A", "A"], a.Opened);
    }

    [Fact]
    public void ClosingAWindowAfterTheLevelEmptiedTheQueueGrantsNothingAndGivesTheBackKeyBack()
    {
        var a = new RecordingTip("A");
        using var stage = new TipStage(a);
        GameEventSystem.Events.startOfShop.Invoke();

        // The queue is emptied while A still counts as open. The late Seen then finds nothing to
        // grant, but must still enable the back key.
        GameEventSystem.Events.onClearLevel.Invoke();
        a.Seen();

        Assert.Equal(0, stage.Tracker.QueuedRequests);
        Assert.True(stage.Back.Enabled);
    }

    [Fact]
    public void ResetMakesASeenTipListenAgain()
    {
        var a = new RecordingTip("A");
        using var stage = new TipStage(a);
        GameEventSystem.Events.startOfShop.Invoke();
        a.Seen();

        stage.Tracker.ResetAllTips();
        GameEventSystem.Events.startOfShop.Invoke();

        Assert.Equal(2, a.Opened.Count);
        // The tip has opened a second time but has not been seen again, so Done stays false after
        // the reset.
        Assert.False(a.Done);
    }
}
