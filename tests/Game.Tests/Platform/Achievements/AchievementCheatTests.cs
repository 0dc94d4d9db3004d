/*
 * Exercises the tracker's debug cheats: the message toggle, stepping, clearing, unlocking, almost
 * unlocking and the progress report. Each test hands a few definitions to an achievement stage,
 * calls the static cheat and compares up to three places: the definition's Completion in memory,
 * the saved value and the announced unlocks. The definitions count the threeStarsReached event, so
 * a test makes ordinary progress by invoking it.
 */
using Emberwick.Scripts;
using Vell;
using Vell.DebugTools;
using static Game.Tests.Platform.Achievements.AchievementStage;

namespace Game.Tests.Platform.Achievements;

public class AchievementCheatTests
{
    /// <summary>
    /// One threeStarsReached event is one occurrence and adds 100 / count percent: with a count of
    /// 4, 25 %.
    /// </summary>
    private static AchievementDefinition Stars(string name, int count) => Define(name, nameof(EventHolder.threeStarsReached), count);

    private static bool Shown(string text) => CheatMessages.Messages.Any(m => m.text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void TheMessageToggleFlipsAndItsLabelSaysWhatTheNextPressDoes()
    {
        using var stage = new AchievementStage();
        Assert.Equal("<color=#0000FFFF>SHOW ACHIEVEMENT MSG</color>", AchievementsTracker.ShowDAM());

        AchievementsTracker.ToggleAchievementMessages();
        Assert.True(AchievementsTracker.displayAchievementsMessage);
        Assert.Equal("<color=#FF0000FF>HIDE ACHIEVEMENT MSG</color>", AchievementsTracker.ShowDAM());
        AchievementsTracker.Log("shown on screen too");
        Assert.True(Shown("shown on screen too"));

        // The switch is static and outlives the stage, so the second toggle also leaves it off for
        // the tests that follow.
        AchievementsTracker.ToggleAchievementMessages();
        Assert.False(AchievementsTracker.displayAchievementsMessage);
        // The cheat entry is looked up by method name and has to point at ShowDAM, or its label
        // would not follow the switch.
        Assert.Equal(nameof(AchievementsTracker.ShowDAM), CheatSettings.Find(nameof(AchievementsTracker.ToggleAchievementMessages))!.GetContentMethod?.Name);
    }

    /// <summary>
    /// One step of a count of 2 is 50 %. Indices 2 and -1 lie outside the two definitions and must
    /// change nothing, without throwing.
    /// </summary>
    [Theory]
    [InlineData(1, 50.0)]
    [InlineData(0, 0.0)]
    [InlineData(2, 0.0)]
    [InlineData(-1, 0.0)]
    public void ProgressAchievementStepsTheDefinitionAtThatIndexOnly(int index, double secondCompletion)
    {
        var first = Stars("First", 2);
        var second = Stars("Second", 2);
        using var stage = new AchievementStage(first, second);

        AchievementsTracker.ProgressAchievement(index);

        Assert.Equal(index == 0 ? 50.0 : 0.0, first.Completion);
        Assert.Equal(secondCompletion, second.Completion);
    }

    [Fact]
    public void ClearAllAchievementsWipesTheSavedProgressThatTheNextProfileLoadReads()
    {
        var dig = Stars("Dig", 2);
        using var stage = new AchievementStage(dig);
        GameEventSystem.Events.threeStarsReached.Invoke();
        Assert.Equal(50f, Saved(dig));

        AchievementsTracker.ClearAllAchievements();

        Assert.Equal(0f, Saved(dig));
        // Only the save is cleared; the definition in memory keeps its 50 % until a profile is
        // loaded.
        Assert.Equal(50, dig.Completion);
        // Going to profile 1 and back makes profile 0 load again, and the definition then takes
        // the cleared 0 from the save.
        PlayerData.CurrentProfileIndex = 1;
        PlayerData.CurrentProfileIndex = 0;
        Assert.Equal(0, dig.Completion);
    }

    [Fact]
    public void UnlockAllCompletesEveryDefinitionAndAnnouncesEachOnce()
    {
        var done = Stars("Done", 1);
        var open = Stars("Open", 5);
        using var stage = new AchievementStage(done, open);
        // This one event completes Done (1 of 1) and brings Open to 1 of 5. Done is thus announced
        // before the cheat runs, and its single entry in the list shows that the cheat does not
        // announce it again.
        GameEventSystem.Events.threeStarsReached.Invoke();

        AchievementsTracker.UnlockAllAchievements();

        Assert.True(open.Completed);
        Assert.Equal([done, open], stage.Unlocked);
        Assert.Equal(100f, Saved(open));
    }

    /// <summary>
    /// The expected value is 100 × (count - 1) / count: for 3 that is 66.67 %, for 1 it is 0. A
    /// count of 0 gives 0 as well, with no division by zero showing in the result, and one event
    /// still completes it.
    /// </summary>
    [Theory]
    [InlineData(3, 200.0 / 3)]
    [InlineData(1, 0.0)]
    [InlineData(0, 0.0)]
    public void AlmostUnlockLeavesOneOccurrenceToGo(int count, double almost)
    {
        var dig = Stars("Dig", count);
        using var stage = new AchievementStage(dig);

        AchievementsTracker.AlmostUnlockAchievement(0);

        Assert.Equal(almost, dig.Completion, 9);
        Assert.Empty(stage.Unlocked);
        GameEventSystem.Events.threeStarsReached.Invoke();
        Assert.True(dig.Completed);
    }

    [Fact]
    public void ShowAchievementProgressPostsTheProfileEveryDefinitionAndEveryRecord()
    {
        var dig = Stars("Dig", 4);
        using var stage = new AchievementStage(dig);
        GameEventSystem.Events.threeStarsReached.Invoke();

        AchievementsTracker.ShowAchievementProgress();

        Assert.True(Shown("------ in game profile's achievements for "));
        // One event out of 4 gives 25 % and 1.00 occurrences. The line asserted last is the saved
        // record, which carries a completed flag, here False, in place of the occurrences.
        Assert.True(Shown("Dig GUI_Dig_Achieved 25 % 1.00 / 4"));
        Assert.True(Shown("Achievements for PersistentLocalSocial"));
        Assert.True(Shown("Dig GUI_Dig_Achieved False 25%"));
    }

    [Fact]
    public void TheBotSummaryCountsTheUnlockedAchievements()
    {
        var done = Stars("Done", 1);
        using var stage = new AchievementStage(done, Stars("Open", 5));
        // The event reaches both definitions but completes only the one with a count of 1, hence 1
        // of 2.
        GameEventSystem.Events.threeStarsReached.Invoke();

        Assert.Equal("autoplay: achievements unlocked: 1 of 2", AutoPlayRun.AchievementsLine());
    }
}
