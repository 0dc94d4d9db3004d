/*
 * Runs whole shifts in which resident customers, who live at a bench, take the entries of the
 * customer list. ResidentStage sets up the level with a rest duration and the entry times; the
 * tests add benches, step until an event or the end of the level, and compare the recorded events.
 * Events of a served entry appear under the resident's name, those of an entry that was given up
 * under "none". Times are level time in milliseconds.
 */
using System.Numerics;
using Emberwick.Scripts;
using XkUtils;

namespace Game.Tests.Characters;

public class ResidentCustomerTests
{
    [Fact]
    public void AnEntryIsServedWhereTheResidentStandsAndPaidThereAfterWhichItIsFreeAndTheShiftEnds()
    {
        using var stage = new ResidentStage(restMs: 1000, 1000);
        var resident = stage.AddBench("Bench", new Vector2(2f, 4f));
        stage.Stage.Host.Step(2);
        var home = resident.transformCached.Position;
        Assert.True(resident.IsAvailable());
        Assert.True(resident.IsCheckedOut);

        // Steps until the event instead of a fixed count, so the busy state is read while the rest
        // is still under way.
        stage.Stage.StepUntil(() => stage.EventsOf("Bench resident").Contains("customerStartedWork"));
        Assert.False(resident.IsAvailable());
        Assert.False(resident.IsCheckedOut);

        stage.Stage.StepUntil(() => stage.EventsOf("Bench resident").Contains("customerExit"));
        // Three hearts from the entry and one for resting: each is paid at the bench, then the visit is over.
        Assert.Equal(
            ["customerStartedWork", "customerFinishedWork", "customerStartNextOrder -1", "customerHeartCheckedout",
                "customerHeartCheckedout", "customerHeartCheckedout", "customerHeartCheckedout", "customerCheckout", "customerExit"],
            stage.EventsOf("Bench resident"));
        // The resident is paid where it lives: its position has not changed over the visit.
        Assert.Equal(home, resident.transformCached.Position);
        Assert.True(resident.IsAvailable());

        stage.Stage.StepUntil(() => stage.LevelFinished);
        Assert.Empty(stage.EventsOf("none"));
    }

    /// <summary>
    /// Both rows expect the same outcome, since retrying helps with a busy resident but not with a
    /// station kind that the level does not have.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEntryNamingAStationKindTheLevelLacksIsGivenUpOnceAndTheShiftStillEnds(bool retrying)
    {
        using var stage = new ResidentStage(restMs: 1000, 1000);
        var resident = stage.AddBench("Bench", new Vector2(2f, 4f), bench => bench._retrySpawn = retrying);
        var missing = new StationParameters { Name = "Kiln" };
        // The first order could be served at the bench, but the second cannot, and the entry is
        // dropped as a whole: the resident records no event at all.
        stage.Entries[0].orderList = [new CustomerParameters.Order(ResidentStage.BenchKind, stage.Rest), new CustomerParameters.Order(missing, stage.Rest)];

        stage.Stage.StepUntil(() => stage.LevelFinished);

        Assert.Equal(["customerExit"], stage.EventsOf("none"));
        Assert.Empty(stage.EventsOf("Bench resident"));
        Assert.True(resident.IsAvailable());
        Assert.False(stage.Logged("No eligible customers, start Retry Spawn"));
    }

    /// <summary>
    /// The first entry arrives at 1000 and rests for 3000, so those at 2000 and 2100 both find the
    /// resident busy. A retrying bench serves two of the three, any other bench one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEntryWhileTheOnlyResidentIsBusyIsRetriedOnARetryingBenchAndDroppedElsewhere(bool retrying)
    {
        // The second entry comes while the first is served; the third comes right after the second.
        using var stage = new ResidentStage(restMs: 3000, 1000, 2000, 2100);
        stage.AddBench("Bench", new Vector2(2f, 4f), bench => bench._retrySpawn = retrying);

        stage.Stage.StepUntil(() => stage.LevelFinished);

        var served = stage.EventsOf("Bench resident").Count(e => e == "customerStartedWork");
        if (retrying)
        {
            // The second waits for its retry until the third replaces it; the third is served once the bench is free.
            Assert.Equal(2, served);
            Assert.Equal(["customerExit"], stage.EventsOf("none"));
            Assert.True(stage.Logged("No eligible customers, abort Retry Spawn"));
        }
        else
        {
            Assert.Equal(1, served);
            Assert.Equal(["customerExit", "customerExit"], stage.EventsOf("none"));
            Assert.False(stage.Logged("No eligible customers, start Retry Spawn"));
        }
    }

    [Fact]
    public void AmongFreeResidentsTheOneOfAPrioritizedBenchIsChosen()
    {
        // Entries come 5000 apart and a rest takes 500, leaving time for both residents to be free
        // again before each choice.
        using var stage = new ResidentStage(restMs: 500, 1000, 6000, 11000);
        stage.AddBench("Left", new Vector2(1f, 4f));
        // The prioritized bench is added second, so picking the first one added would fail the
        // test.
        stage.AddBench("Right", new Vector2(3f, 4f), bench => bench.prioritizeThisStation = true);

        stage.Stage.StepUntil(() => stage.LevelFinished);

        Assert.Equal(3, stage.EventsOf("Right resident").Count(e => e == "customerStartedWork"));
        Assert.DoesNotContain("customerStartedWork", stage.EventsOf("Left resident"));
    }

    [Fact]
    public void AFreeResidentMovesNowAndThenToAnotherFreeBenchOfItsKindButNotWhileASpecialCustomerIsAwaited()
    {
        // One entry far off keeps the shift running.
        using var stage = new ResidentStage(restMs: 500, 250000);
        static void Moving(PersistentCustomerSpawnStation bench)
        {
            // Station changes are switched on per bench, and both benches get the same setting.
            bench._enableSpawnStationChange = true;
            bench._changeDelay = new RangeFloat(10f, 20f);
        }
        var resident = stage.AddBench("Left", new Vector2(1f, 4f), Moving);
        var left = resident.SpawnStation;
        // Added without spawning a resident, so this bench is free to move to.
        var right = CustomerStage.AddStation<PersistentCustomerSpawnStation>("Right", ResidentStage.BenchKind, new Vector2(3f, 4f), 0, Moving);
        try
        {
            PersistentCustomerSpawnStation.PreventSpawnStationChange = true;
            // By 25000 even the longest delay of 20 seconds has run out, so the resident is still
            // on the left because of the block and not because its time has not come.
            stage.Stage.StepUntil(() => LevelScheduler.levelTime >= 25000);
            Assert.Same(left, resident.SpawnStation);
            Assert.True(resident.IsAvailable());

            PersistentCustomerSpawnStation.PreventSpawnStationChange = false;
            stage.Stage.StepUntil(() => resident.SpawnStation == right);
            // The upper bound is the moment of release plus one longest delay: 25000 + 20000.
            Assert.InRange(LevelScheduler.levelTime, 25000, 45000);
            // The new bench is taken and the old one freed as soon as the resident's home changes;
            // currentStation is checked later, once the resident is available again.
            Assert.Same(resident, right.GetOccupant());
            Assert.True(left!.IsFree());
            stage.Stage.StepUntil(() => resident.IsAvailable());
            Assert.Same(right, resident.currentStation);
            Assert.Empty(stage.EventsOf("none"));
        }
        finally
        {
            // The flag is static, so it is cleared even when an assertion fails, or residents in
            // later tests would stay put.
            PersistentCustomerSpawnStation.PreventSpawnStationChange = false;
        }
    }
}
