/*
 * Tests how the tracker deals with the platforms it reports to. RefusingPlatform is added beside
 * the built-in local platform and either answers false or throws, and the tests check that the
 * error is logged while the local save and unlock still happen. The other tests cover starting
 * without a directory, and the local platform's own record when it is reported to directly and
 * then reset.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Logging;
using Vell;
using static Game.Tests.Platform.Achievements.AchievementStage;

namespace Game.Tests.Platform.Achievements;

public class AchievementPlatformTests
{
    /// <summary>A second platform that refuses every report, or throws when asked to.</summary>
    private sealed class RefusingPlatform(bool throws) : IAchievementPlatform
    {
        public List<(string Id, double Progress)> Reports { get; } = [];

        public IAchievementUser localUser => throw new NotSupportedException();

        public void LoadAchievementDescriptions(Action<AchievementDescriptionRecord[]> callback) => callback([]);

        public void LoadAchievements(Action<AchievementRecord[]> callback) => callback([]);

        public void ReportProgress(string id, double progress, Action<bool>? callback)
        {
            // Recorded before the throw, so a test can still see that the broken platform was
            // called.
            Reports.Add((id, progress));
            if (throws)
            {
                throw new InvalidOperationException("offline");
            }
            callback?.Invoke(false);
        }
    }

    [Fact]
    public void ARefusedReportIsLoggedAndOnlyTheLocalPlatformAnnouncesTheUnlock()
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached));
        using var stage = new AchievementStage(dig);
        var other = new RefusingPlatform(throws: false);
        // The delegate turns a definition into the id this platform knows, so Dig is reported here
        // as "other.Dig" while the local platform keeps its own id.
        stage.Tracker.AddPlatform(other, d => "other." + d.Name, new ColorF(1, 1, 0));

        GameEventSystem.Events.threeStarsReached.Invoke();

        // The platform receives the unrounded double. The save is a float, and the nearest float
        // to 100.000001 is 100, hence the different number below.
        Assert.Equal([("other.Dig", 100.000001)], other.Reports);
        Assert.Contains("Could not report Dig's progress for platform RefusingPlatform", stage.Log.Messages(LogLevel.Error));
        Assert.Equal([dig], stage.Unlocked);
        Assert.Equal(100f, Saved(dig));
    }

    [Fact]
    public void APlatformThatThrowsIsLoggedAndTheOthersAreStillServed()
    {
        // Two occurrences are needed, so one event gives 50: a throwing platform must not cost the
        // player partial progress either.
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached), 2);
        using var stage = new AchievementStage(dig);
        var broken = new RefusingPlatform(throws: true);
        stage.Tracker.AddPlatform(broken, d => d.Name, new ColorF(1, 1, 0));

        GameEventSystem.Events.threeStarsReached.Invoke();

        Assert.Single(broken.Reports);
        Assert.Contains(stage.Log.Messages(LogLevel.Error), e => e.StartsWith("Exception while reporting achievement on RefusingPlatform\n", StringComparison.Ordinal));
        Assert.Equal(50f, Saved(dig));
    }

    [Fact]
    public void WithoutADirectoryTheEngineLogsAndTracksNothing()
    {
        // Started without definitions, only for its fresh save and log capture. The engine under
        // test is the second one, which the stage does not own, so it is shut down separately
        // below.
        using var stage = new AchievementStage();
        var empty = AchievementsTracker.Start(null);
        try
        {
            Assert.Contains("No Achievement directory found", stage.Log.Messages(LogLevel.Error));
            Assert.Equal(0, empty.Count);
            Assert.Empty(empty.Platforms);
            Assert.Null(empty.GetAchievementByPosition(1));
        }
        finally
        {
            empty.Shutdown();
        }
    }

    [Fact]
    public void TheLocalPlatformKeepsACompletionWhenALowerReportComesAndResetsToZero()
    {
        var dig = Define("Dig", nameof(EventHolder.threeStarsReached));
        using var stage = new AchievementStage(dig);
        // The tracker places the local platform first, and platforms added by tests come after it.
        var local = (PersistentLocalSocial)stage.Tracker.Platforms[0];

        local.ReportProgress("Dig", 100, null);
        local.ReportProgress("Dig", 40, null);
        var record = Assert.Single(local.Records);
        Assert.True(record.completed);
        // The completed mark survives the lower report, but the saved percentage follows the last
        // value and drops to 40.
        Assert.Equal(40f, Saved(dig));

        local.Reset();

        Assert.False(record.completed);
        Assert.Equal(0, record.percentCompleted);
        // Reset writes a 0 and does not remove the entry, since a missing one would read as -1.
        Assert.Equal(0f, Saved(dig));
    }
}
