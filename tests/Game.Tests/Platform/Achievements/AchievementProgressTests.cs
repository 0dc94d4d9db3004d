/*
 * Follows the progress of a counting achievement from its first event to completion, through
 * saving, restarting and switching profiles. An event adds 100 divided by the required count, and
 * the result is saved for the current profile. Completion raises onAchievement once and sets the
 * new-achievement flag, after which further events are ignored. The tests tell a value that was
 * written from one that was not by resetting the flag, clearing the log, or relying on the -1 that
 * Saved returns for a missing entry.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Vell;
using static Game.Tests.Platform.Achievements.AchievementStage;

namespace Game.Tests.Platform.Achievements;

public class AchievementProgressTests
{
    private static EventHolder Events => GameEventSystem.Events;

    /// <summary>
    /// A required count of 0 behaves like 1: the first event completes it, with no division by zero
    /// showing in the result.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void TheCountingEventThatReachesTheCountCompletesAtExactly100000001AndUnlocksOnce(int count, int eventsToComplete)
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached), count);
        using var stage = new AchievementStage(dig);

        // Sends all but the last event. For a count of 3 that is two events, after which the
        // achievement must still be open.
        for (int i = 1; i < eventsToComplete; i++)
        {
            Events.threeStarsReached.Invoke();
            Assert.False(dig.Completed, "completed after " + i + " events");
        }
        Events.threeStarsReached.Invoke();

        // The completing step sets this exact value, whatever the count, so the comparison needs
        // no tolerance.
        Assert.Equal(100.000001, dig.Completion);
        Assert.Equal([dig], stage.Unlocked);
        Assert.Equal(1, PlayerData.LoadInt(TentScreen.NewAchievementKey, 0));
        Assert.Equal(100f, Saved(dig));
    }

    [Fact]
    public void ThreeStepsOfAThirdSaveAHundredThatReadsBackCompleted()
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached), 3);
        using var stage = new AchievementStage(dig);
        Events.threeStarsReached.Invoke();
        Assert.Equal(100.0 / 3, dig.Completion, 9);
        Events.threeStarsReached.Invoke();
        Events.threeStarsReached.Invoke();

        // A fresh object of the same name stands for the next run and takes its progress from the
        // save. It reads 100.0 and not 100.000001, because the save holds a float, and that must
        // still count as completed.
        var again = Define("Dig", nameof(EventHolder.threeStarsReached), 3);
        stage.RestartWith(again);

        Assert.Equal(100.0, again.Completion);
        Assert.True(again.Completed);
        Events.threeStarsReached.Invoke();
        // The list still holds only the first object, so neither the restart nor the extra event
        // announced the achievement again.
        Assert.Equal([dig], stage.Unlocked);
    }

    [Fact]
    public void ProgressOfZeroStillReportsLogsAndSavesTheUnchangedValue()
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached), 3);
        using var stage = new AchievementStage(dig);

        dig.Progress(0);

        Assert.Equal(0, dig.Completion);
        // A missing entry would read as -1, so 0 proves that a step of zero still writes.
        Assert.Equal(0f, Saved(dig));
        var lines = stage.Log.Messages(LogLevel.Log).ToList();
        Assert.Contains(lines, l => l.Contains("TRACKING Progress GUI_Dig_Achieved 0 %", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Reporting progress (0) for \"Dig\" on PersistentLocalSocial", StringComparison.Ordinal));
        Assert.Empty(stage.Unlocked);
    }

    [Fact]
    public void EventsAfterCompletionChangeNothingSaveNothingAndRaiseNothing()
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached));
        using var stage = new AchievementStage(dig);
        Events.threeStarsReached.Invoke();
        // Clearing the flag and the log makes a later write visible: if the second event or
        // Progress(5) did anything, the flag would be 1 or a TRACKING line would appear.
        PlayerData.SaveInt(TentScreen.NewAchievementKey, 0);
        stage.Log.Clear();

        Events.threeStarsReached.Invoke();
        dig.Progress(5);

        Assert.Equal(100.000001, dig.Completion);
        Assert.Single(stage.Unlocked);
        Assert.Equal(0, PlayerData.LoadInt(TentScreen.NewAchievementKey, 0));
        Assert.DoesNotContain(stage.Log.Messages(LogLevel.Log), l => l.Contains("TRACKING", StringComparison.Ordinal));
    }

    [Fact]
    public void EachProfileKeepsItsOwnProgress()
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached), 4);
        using var stage = new AchievementStage(dig);
        Events.threeStarsReached.Invoke();
        Assert.Equal(25, dig.Completion);

        // Switching the index makes the same definition object show the other profile's progress
        // at once, with no restart. One event gives 25 on profile 0, two give 50 on profile 1, and
        // going back shows 25 again.
        PlayerData.CurrentProfileIndex = 1;
        Assert.Equal(0, dig.Completion);
        Events.threeStarsReached.Invoke();
        Events.threeStarsReached.Invoke();
        Assert.Equal(50, dig.Completion);

        PlayerData.CurrentProfileIndex = 0;
        Assert.Equal(25, dig.Completion);
        Events.threeStarsReached.Invoke();
        Assert.Equal(50, dig.Completion);

        PlayerData.CurrentProfileIndex = 1;
        Assert.Equal(50, dig.Completion);
    }

    [Fact]
    public void ADefinitionReadsItselfForTheCheatLog()
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached), 4);
        using var stage = new AchievementStage(dig);
        Events.threeStarsReached.Invoke();

        // The last part is the progress in occurrences: 25 percent of 4 is 1.00.
        Assert.Equal("Dig GUI_Dig_Achieved 25 % 1.00 / 4", dig.ToString());
    }

    [Fact]
    public void ANewWorldMakesTheEngineAgainOverItsOwnDirectory()
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached));
        // The first stage is disposed before the next one starts. Dig staying at 0 shows that its
        // listener went with it and that the new engine serves only its own directory.
        using (new AchievementStage(dig))
        {
        }
        using var next = new AchievementStage(Define("Other", nameof(EventHolder.threeStarsReached)));

        Events.threeStarsReached.Invoke();

        Assert.Equal(0, dig.Completion);
        Assert.Equal("Other", Assert.Single(next.Unlocked).Name);
    }
}
