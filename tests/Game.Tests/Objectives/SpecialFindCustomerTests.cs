/*
 * Follows a find from the score that releases it to the resident who brings it, and on to the
 * moment when everything is found. ScoreOnLevel loads a level whose finds need 300 points each. A
 * gain of 300 then releases a find, which occupies the single resident until a test frees it
 * again. Because that resident is not done at once here, the tests can look at the time in
 * between. The loaders replaced for the data assets form a chain that Dispose unwinds in reverse
 * order.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>The special customer who brings a released find: a resident sent for after the find's delay.</summary>
public sealed class SpecialFindCustomerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly SpecialCustomers _specials = new(servesAtOnce: false);
    /// <summary>
    /// Field initialisers run from top to bottom, so this is the loader that the special customers
    /// have already replaced. Moving it above them would make Dispose restore the wrong one.
    /// </summary>
    private readonly Func<Type, string, object?> _previousLoader = DataAssetLoader.Load;
    private readonly Optionals _treasure = new() { _name = "Seal" };
    private readonly Optionals _cash = new() { _name = "Coins", CurrencyValue = 40 };
    private readonly Optionals _mouse = new() { _name = "Mouse" };

    public SpecialFindCustomerTests()
    {
        var setup = new OptionalsSetup { _optionals = [_treasure], _currencyOptionals = [_cash], _mouseOptional = _mouse };
        // Held in a local so that the new loader passes other types on to the former one instead
        // of calling itself.
        var load = DataAssetLoader.Load;
        DataAssetLoader.Load = (type, path) => type == typeof(OptionalsSetup) ? setup : load(type, path);
        // Drops the setup in use, so that the one with the test's three objects is loaded.
        OptionalsSetup.Refresh();
    }

    public void Dispose()
    {
        DataAssetLoader.Load = _previousLoader;
        OptionalsSetup.Refresh();
        // Comes after this test's own loader has been put back, as the special customers then
        // restore the one before theirs.
        _specials.Dispose();
        _log.Dispose();
        _host.Dispose();
    }

    private ScoreSystem ScoreOnLevel(params LevelBalancing.DigFindType[] finds)
    {
        var level = new LevelBalancing { Name = "01_Dig" };
        foreach (var type in finds)
        {
            level.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { Type = type, ScoreNeeded = 300 });
        }
        var score = new SceneObject("Score").AddComponent<ScoreSystem>();
        // The score system gets a step to start up before the level is loaded into it.
        _host.Step();
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition { balancing = level });
        return score;
    }

    /// <summary>
    /// An artifact has no object of its own among the optionals, hence null.
    /// </summary>
    private Optionals? ObjectOf(LevelBalancing.DigFindType type) => type switch
    {
        LevelBalancing.DigFindType.Optional => _treasure,
        LevelBalancing.DigFindType.Currency => _cash,
        LevelBalancing.DigFindType.Mouse => _mouse,
        _ => null,
    };

    [Theory]
    [InlineData(LevelBalancing.DigFindType.Artifact)]
    [InlineData(LevelBalancing.DigFindType.Optional)]
    [InlineData(LevelBalancing.DigFindType.Currency)]
    [InlineData(LevelBalancing.DigFindType.Mouse)]
    public void AReleasedFindSendsForAFreeResidentAfterItsDelayAndTravelsWithItUnderItsOwnKind(LevelBalancing.DigFindType type)
    {
        var score = ScoreOnLevel(type);
        var resident = _specials.Resident;
        var spawned = new List<(Customer Customer, int AfterMs)>();
        // Counts steps, so that the listener can turn them into milliseconds with the host's frame
        // time.
        int frames = 0;
        GameEventSystem.Events.persistentCustomerSpawned.AddListener(
            customer => spawned.Add((customer, (int)(frames * _host.FrameDeltaSeconds * 1000f))), spawned);

        // 300 points meet the need of the only find. With -1 the resident comes after the find's
        // own delay, between 1000 and 4000 ms; the tests that pass 0 have it under way within two
        // steps.
        score.IncreaseScore(300, -1, false);
        Assert.Equal(1, score.NextFindIndex);
        // Stations may not change while a resident is still to be sent for. The ban is lifted once
        // it has been.
        Assert.True(PersistentCustomerSpawnStation.PreventSpawnStationChange);
        // The limit of 600 steps turns a resident who does not come into a failed assertion
        // instead of an endless loop.
        while (spawned.Count == 0 && frames < 600)
        {
            _host.Step();
            frames++;
        }

        var (customer, afterMs) = Assert.Single(spawned);
        Assert.Same(resident, customer);
        Assert.InRange(afterMs, 1000, 4000);
        Assert.False(resident.IsAvailable());
        Assert.False(PersistentCustomerSpawnStation.PreventSpawnStationChange);
        var brought = ObjectOf(type);
        Assert.Same(brought, score.GetNextFoundOptional(resident, false));
        if (brought is null)
        {
            // An artifact puts nothing in the queue; the other kinds are stored there under the
            // resident who carries them.
            Assert.Empty(score.OptionalCurrencyQueue);
        }
        else
        {
            Assert.Equal(type, score.OptionalCurrencyQueue[resident]);
        }
        GameEventSystem.UnregisterFromAllEvents(spawned);
    }

    [Fact]
    public void WhileTheOnlySpecialCustomerBringsAFindTheNextFindIsHeldBackUntilItIsFree()
    {
        var score = ScoreOnLevel(LevelBalancing.DigFindType.Artifact, LevelBalancing.DigFindType.Artifact);
        var blocks = new List<bool>();
        GameEventSystem.Events.toggleBlockScore.AddListener(blocks.Add, blocks);
        score.IncreaseScore(300, 0, false);
        _host.Step(2);
        // The only special customer is now busy with the first find, which is what blocks the
        // second.
        Assert.False(_specials.Resident.IsAvailable());

        score.IncreaseScore(250, -1, false);
        // The gain of 250 goes past the limit of 300 - 100 = 200, so the progress is held there.
        Assert.Equal(200, score.NextFindScore);
        Assert.Equal([true], blocks);
        Assert.Contains(_log.Messages(LogLevel.Log), line => line.StartsWith("#Score# Add Score BLOCKED", StringComparison.Ordinal));

        // Back at its station the special customer lifts the block, and the next gain releases the find.
        _specials.Resident.ResetHeartsAndMakeAvailable();
        // 200 + 100 = 300 meets the need exactly, so the second find is released and the index
        // moves to 2.
        score.IncreaseScore(100, 0, false);
        Assert.Equal(2, score.NextFindIndex);
        GameEventSystem.UnregisterFromAllEvents(blocks);
    }

    [Theory]
    [InlineData(LevelBalancing.DigFindType.Artifact)]
    [InlineData(LevelBalancing.DigFindType.Currency)]
    [InlineData(LevelBalancing.DigFindType.Mouse)]
    public void WithTheOnlyFindFoundNothingIsLeftOutAndTheEverythingFoundMomentComes(LevelBalancing.DigFindType type)
    {
        var score = ScoreOnLevel(type);
        score.IncreaseScore(300, 0, false);
        // Releasing the find is not enough; the moment comes when it is dug up.
        Assert.False(score.EverythingFoundTellStoryPlayed);

        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(type, 0));

        Assert.True(score.EverythingFoundTellStoryPlayed);
    }

    [Fact]
    public void ADayWithoutTreasuresCountsEverythingFoundOnlyOnceItsWholeListWasFound()
    {
        var score = ScoreOnLevel(LevelBalancing.DigFindType.Artifact, LevelBalancing.DigFindType.Artifact);
        score.IncreaseScore(300, 0, false);
        _host.Step(2);
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
        // The list has two artifacts and one is found, so the day is not complete yet.
        Assert.False(score.EverythingFoundTellStoryPlayed);

        // Without this the second find would be held back, and the next gain could not move the
        // index to 2.
        _specials.Resident.ResetHeartsAndMakeAvailable();
        score.IncreaseScore(300, 0, false);
        Assert.Equal(2, score.NextFindIndex);
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
        Assert.True(score.EverythingFoundTellStoryPlayed);
    }
}
