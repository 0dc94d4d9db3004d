/*
 * Checks which event payloads an achievement definition counts, using its int, string, float and
 * data asset filters. A test usually builds one definition, starts an AchievementStage over it,
 * invokes an event on the shared GameEventSystem.Events and reads Completion. Most definitions
 * here need 10 occurrences, so one counted event shows as 10 percent and a filtered one as 0. The
 * last two tests look at the binding itself: what happens to definitions that cannot be bound, and
 * whether data asset payloads have a handler.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Vell;
using static Game.Tests.Platform.Achievements.AchievementStage;

namespace Game.Tests.Platform.Achievements;

public class AchievementFilterTests
{
    private static EventHolder Events => GameEventSystem.Events;

    /// <summary>
    /// An empty int list means no filter, which is why payload 4 counts in the last row. With 3 and
    /// 5 listed, 4 falls between them and is still refused, so the list holds single values and not
    /// a range.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, 3, true)]
    [InlineData(new[] { 3, 5 }, 5, true)]
    [InlineData(new[] { 3, 5 }, 4, false)]
    [InlineData(new[] { 3, 5 }, 0, false)]
    [InlineData(new int[0], 4, true)]
    public void AnIntFilterCountsOnlyTheListedValues(int[] filter, int payload, bool counted)
    {
        var page = Define("Page", nameof(EventHolder.achievementBookPageChange), 10);
        page.ints = [.. filter];
        using var stage = new AchievementStage(page);

        Events.achievementBookPageChange.Invoke(payload);

        Assert.Equal(counted ? 10 : 0, page.Completion, 9);
    }

    [Theory]
    [InlineData("Diary_1", "Diary_1", true)]
    [InlineData("Diary_1", "diary_1", false)]
    [InlineData("Diary_1", "Diary_2", false)]
    [InlineData(null, "anything", true)]
    public void AStringFilterMatchesOrdinallyWithLetterCase(string? entry, string payload, bool counted)
    {
        var diary = Define("Diary", nameof(EventHolder.diaryPartBought), 10);
        // A null array stands for no filter and lets "anything" through. With an entry present the
        // comparison is ordinal, so "diary_1" does not match "Diary_1".
        diary.strings = entry is null ? null : [entry];
        using var stage = new AchievementStage(diary);

        Events.diaryPartBought.Invoke(payload);

        Assert.Equal(counted ? 10 : 0, diary.Completion, 9);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.50001f, false)]
    public void AFloatFilterWantsTheExactValue(float payload, bool counted)
    {
        var size = Define("Size", nameof(EventHolder.pauseMenuChangeSize), 10);
        // There is no tolerance: 0.50001f differs from 0.5f by a hundred-thousandth and is
        // refused.
        size.floats = [0.5f];
        using var stage = new AchievementStage(size);

        Events.pauseMenuChangeSize.Invoke(payload);

        Assert.Equal(counted ? 10 : 0, size.Completion, 9);
    }

    [Fact]
    public void ADataAssetFilterMatchesByNameOnlySoTwoAssetsOfOneNameBothCount()
    {
        var day = Define("Day", nameof(EventHolder.levelCompletedForTheFirstTime), 10);
        // The payloads carry no guid, so this text could not match any of them. Only the name
        // decides.
        day.scriptableNames = [new AssetReferenceByName { name = "01_Trench", guid = "not compared" }];
        using var stage = new AchievementStage(day);

        Events.levelCompletedForTheFirstTime.Invoke(new LevelBalancing { Name = "01_Trench" });
        Events.levelCompletedForTheFirstTime.Invoke(new LevelBalancing { Name = "01_Trench" });
        Events.levelCompletedForTheFirstTime.Invoke(new LevelBalancing { Name = "02_Oasis" });
        // A null payload has no name to match, so it must add nothing and must not throw. Two
        // matches out of four events give 2 x 10 = 20.
        Events.levelCompletedForTheFirstTime.Invoke(null!);

        Assert.Equal(20, day.Completion, 9);
    }

    [Fact]
    public void WithoutADataAssetFilterEveryPayloadCountsAMissingOneToo()
    {
        // scriptableNames stays unset here, so the null payload counts like the named one and the
        // total is again 20.
        var day = Define("Day", nameof(EventHolder.levelCompletedForTheFirstTime), 10);
        using var stage = new AchievementStage(day);

        Events.levelCompletedForTheFirstTime.Invoke(new LevelBalancing { Name = "02_Oasis" });
        Events.levelCompletedForTheFirstTime.Invoke(null!);

        Assert.Equal(20, day.Completion, 9);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 0)]
    public void ASimpleGameCancelledRatherThanPlayedIsNotCounted(bool cancelled, double completion)
    {
        var gestures = Define("Gestures", nameof(EventHolder.simpleGameFinished), 10);
        using var stage = new AchievementStage(gestures);
        // finishCancelled on the payload alone decides: the same game adds 10 when it is false and
        // 0 when it is true.
        var game = new SimpleGame { Name = "Brush", finishCancelled = cancelled };

        Events.simpleGameFinished.Invoke(game);

        Assert.Equal(completion, gestures.Completion, 9);
    }

    [Fact]
    public void AnUnknownEventAndAPayloadWithoutHandlerAreRefusedAndTheDefinitionsAfterThemStillTrack()
    {
        var unknown = Define("Unknown", "noSuchEvent");
        var noHandler = Define("Mistakes", nameof(EventHolder.heroMistake));
        var stars = Define("Stars", nameof(EventHolder.threeStarsReached));
        // The two definitions that cannot be bound come first on purpose: if a refusal stopped the
        // registration loop, Stars would get no listener and the event below would not complete
        // it.
        using var stage = new AchievementStage(unknown, noHandler, stars);

        Events.threeStarsReached.Invoke();

        Assert.True(stars.Completed);
        var errors = stage.Log.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, e => e.Contains("No event named 'noSuchEvent' (field eventName) for achievement Unknown", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Cant Find method OnGameButtonEvent for event heroMistake in achievement Mistakes", StringComparison.Ordinal));
        Assert.Contains(stage.Log.Messages(LogLevel.Log), l => l.Contains("Stars registered threeStarsReached on function OnVoidEvent", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryDataAssetPayloadOfTheRegistryHasAListener()
    {
        // Compares the declared payload type itself with the handled types, so a handler for a
        // base class does not cover a derived payload. A new event with a new DataAsset payload
        // fails here until its type is handled, and the failure lists the event with its type.
        var missing = EventHolder.Fields
            .Where(f => typeof(DataAsset).IsAssignableFrom(f.PayloadType) && !AchievementBindings.HandledPayloads.Contains(f.PayloadType))
            .Select(f => f.Name + " (" + f.PayloadType.Name + ")");

        Assert.Empty(missing);
    }
}
