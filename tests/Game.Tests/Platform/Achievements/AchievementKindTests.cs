/*
 * Tests the achievement kinds that bring their own counting rule: restocked items, the last dig
 * hole upgrade, distance walked, and mice found in listed locations or in past levels. The tests
 * drive them through the shared game events, in the order a level would raise them, and read
 * Completion in percent. Small helpers build the levels, mice, upgradables and hero that the
 * events carry or the rules look up. The walking tests also set the static Hero.Instance, which
 * they must clear again when they end.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Vell;
using static Game.Tests.Platform.Achievements.AchievementStage;

namespace Game.Tests.Platform.Achievements;

public class AchievementKindTests
{
    private static EventHolder Events => GameEventSystem.Events;

    private static LevelComposition Level(string name) => new() { balancing = Resources.Load<LevelBalancing>("Levels/" + name)! };

    /// <summary>
    /// A call makes a new scene object, so two calls give two different mice. Tests that mean the
    /// same mouse keep one instance and send it again.
    /// </summary>
    private static FindTheMouseGame NewMouse() => new SceneObject("Mouse").AddComponent<FindTheMouseGame>();

    [Fact]
    public void ARestockCountsEachItemAddedAndTheKindIgnoresTheNamedEvent()
    {
        var restock = Define<RestockAchievement>("Restock", nameof(EventHolder.threeStarsReached), 10);
        // Neither setting may matter to this kind: 99 is not the restocked count, yet 3 items at
        // 10 percent give 30, and the named threeStarsReached event adds nothing.
        restock.ints = [99];
        using var stage = new AchievementStage(restock);

        Events.restockCount.Invoke(new ItemButtonRestock { count = 3 });
        Events.threeStarsReached.Invoke();

        Assert.Equal(30, restock.Completion, 9);
        Assert.False(restock.UsesNonSpecificEvent());
    }

    private static BuyableObject Upgradable(string name, int levels)
    {
        var buyable = new SceneObject(name).AddComponent<BuyableObject>();
        // The number of entries is the level at which the object is fully upgraded, so a rack with
        // 2 entries needs two purchases.
        buyable.availableUpgrades = [.. Enumerable.Range(0, levels).Select(i => new ShopUpgrade { Name = name + i })];
        return buyable;
    }

    private static void Buy(BuyableObject upgradable)
    {
        // The level rises before the event, because a listener judges whether everything is
        // finished by the level it finds. In the opposite order the last purchase would still look
        // unfinished.
        upgradable.CurrentUpgradeLevel++;
        Events.upgradeBought.Invoke(upgradable);
    }

    [Fact]
    public void OnlyThePurchaseThatFinishesTheLastDigHoleCounts()
    {
        var all = Define<UpgradeAllAchievement>("Equipped");
        using var stage = new AchievementStage(all);
        var crates = Upgradable("DigHole tool crates", 1);
        var rack = Upgradable("DigHole trowel rack", 2);
        var tent = Upgradable("Shade tent", 1);

        // The rack is now at 1 of 2, so finishing the crates is not enough, and the tent does not
        // belong to the dig holes. Only the second rack purchase brings both to their last level.
        Buy(rack);
        Buy(crates);
        Assert.Equal(0, all.Completion);
        Buy(tent);
        Assert.Equal(0, all.Completion);

        Buy(rack);

        Assert.True(all.Completed);
        Assert.Equal([all], stage.Unlocked);
    }

    [Fact]
    public void APurchaseOfAnotherUpgradableNeverCountsEvenWhenTheDigHolesAreDone()
    {
        // With a count of 2 the finishing purchase gives 50 and leaves room for a wrong second
        // count to show. The tent is bought when the dig holes are already done, so only the
        // identity of the bought object can keep the value at 50.
        var all = Define<UpgradeAllAchievement>("Equipped", count: 2);
        using var stage = new AchievementStage(all);
        var crates = Upgradable("DigHole tool crates", 1);
        var tent = Upgradable("Shade tent", 1);
        Buy(crates);
        Assert.Equal(50, all.Completion);

        Buy(tent);

        Assert.Equal(50, all.Completion);
    }

    private static Hero NewHero()
    {
        var body = new SceneObject("Hero");
        body.AddComponent<Character>().characterAnimator = body.AddComponent<Engine.Animation.Animator>();
        var hero = body.AddComponent<Hero>();
        // The instance is static and outlives the stage, so a test that calls this must set it
        // back to null in a finally block.
        Hero.Instance = hero;
        return hero;
    }

    // Each move is a start and an end point; the level clears after the last.
    [Theory]
    [InlineData(1f, new[] { 0f, 0f, 0f, 0f }, 0)]
    [InlineData(1f, new[] { 0f, 0.6f, 0.6f, 1.2f }, 1)]
    [InlineData(1f, new[] { 0f, 0.99f }, 0)]
    [InlineData(0.5f, new[] { 0f, 4f, 4f, 0f }, 4)]
    [InlineData(1f, new[] { 0f, 3f, 3f, 0f }, 6)]
    public void TheStraightLineOfEachMoveAddsUpAndCountsTruncatedAtTheClear(float factor, float[] xs, int units)
    {
        // A count of 100 makes one unit one percent. Two moves of 0.6 add up to 1.2 and count as
        // 1, so truncation comes after the sum and not per move, while 0.99 counts as 0. With
        // factor 0.5, two moves of 4 give 8 x 0.5 = 4.
        var walk = Define<WalkAchievement>("Walk", count: 100);
        walk.distanceFactor = factor;
        using var stage = new AchievementStage(walk);
        var hero = NewHero();
        try
        {
            for (int i = 0; i < xs.Length; i += 2)
            {
                // The position is set before the event because the payload is null: the distance
                // has to come from where the hero stands when moving starts and stops.
                hero.Transform.Position = new Vector3(xs[i], 0, 0);
                Events.heroStartsMoving.Invoke(null!);
                hero.Transform.Position = new Vector3(xs[i + 1], 0, 0);
                Events.heroStoppedMoving.Invoke(null!);
            }
            Events.onClearLevel.Invoke();

            Assert.Equal(units, walk.Completion, 6);
            // The clear empties the running distance, so the fraction left from 1.2 is dropped and
            // not carried into the next level.
            Assert.Equal(0, walk.sessionProgress);
        }
        finally
        {
            Hero.Instance = null;
        }
    }

    [Fact]
    public void AMoveThatLoopsBackToItsStartAddsNothingWhateverThePathBetween()
    {
        var walk = Define<WalkAchievement>("Walk", count: 100);
        using var stage = new AchievementStage(walk);
        var hero = NewHero();
        try
        {
            hero.Transform.Position = new Vector3(2, 1, 0);
            Events.heroStartsMoving.Invoke(null!);
            // The detour to (9, 5) lies between the two events and is not seen. Start and stop are
            // both at (2, 1), so the distance is 0.
            hero.Transform.Position = new Vector3(9, 5, 0);
            hero.Transform.Position = new Vector3(2, 1, 0);
            Events.heroStoppedMoving.Invoke(null!);
            Events.onClearLevel.Invoke();

            Assert.Equal(0, walk.Completion);
        }
        finally
        {
            Hero.Instance = null;
        }
    }

    [Fact]
    public void InAListedLocationEveryMouseCountsReplaysIncludedAndAnotherLocationAddsNone()
    {
        var mice = Define<LocationSpecificAchievement>("Mice", count: 10);
        mice._locations = [Resources.Load<Location>("Locations/DigSite01")!];
        using var stage = new AchievementStage(mice);
        var mouse = NewMouse();

        Events.levelReady.Invoke(Level("02_DeeperTrench"));
        Events.mouseFound.Invoke(mouse);
        Events.levelFinished.Invoke();
        // levelFinished has ended the tracking, so this find adds nothing and the value stays at
        // 10.
        Events.mouseFound.Invoke(mouse);
        Assert.Equal(10, mice.Completion, 9);
        // The progress is also readable under the key DigSite01, in percent. The fallback of -1
        // would show that nothing had been saved there.
        Assert.Equal(10f, PlayerData.LoadFloat("DigSite01", -1f));

        Events.levelReady.Invoke(Level("02_DeeperTrench"));
        Events.mouseFound.Invoke(mouse);
        // The payload is not inspected, so a null mouse counts as well. The replay of the same
        // level adds 2 x 10 to the earlier 10.
        Events.mouseFound.Invoke(null);
        Events.onClearLevel.Invoke();
        Assert.Equal(30, mice.Completion, 9);

        Events.levelReady.Invoke(Level("07_RecordsTent"));
        Events.mouseFound.Invoke(NewMouse());
        Assert.Equal(30, mice.Completion, 9);
        Assert.False(mice._track);
    }

    [Fact]
    public void APastLevelCountsItsMouseOnceAndNotWhenTheSavedResultHasItAlready()
    {
        var past = Define<PastMouseFoundAchievement>("PastMice", count: 10);
        using var stage = new AchievementStage(past);
        var jadeGate = Level("P01_JadeGate");
        var mouse = NewMouse();

        Events.levelReady.Invoke(jadeGate);
        Events.mouseFound.Invoke(mouse);
        // Within one run of a past level the second find is ignored, so the value stays at 10.
        Events.mouseFound.Invoke(mouse);
        Assert.Equal(10, past.Completion, 9);

        var teaPavilion = Level("P02_TeaPavilion");
        // The result is saved before levelReady, so the level starts with its mouse already found
        // and a new find adds nothing. The third level has no such result and brings the value to
        // 20.
        ScoreSystem.SaveLevelResult(teaPavilion.balancing!, new ScoreSystem.LevelResult { mouseFound = true });
        Events.levelReady.Invoke(teaPavilion);
        Events.mouseFound.Invoke(NewMouse());
        Assert.Equal(10, past.Completion, 9);

        Events.levelReady.Invoke(Level("P03_LanternMarket"));
        Events.mouseFound.Invoke(NewMouse());
        Assert.Equal(20, past.Completion, 9);
    }

    [Fact]
    public void APresentDayNeverCountsForThePastMice()
    {
        var past = Define<PastMouseFoundAchievement>("PastMice", count: 10);
        using var stage = new AchievementStage(past);

        Events.levelReady.Invoke(Level("02_DeeperTrench"));
        Events.mouseFound.Invoke(NewMouse());

        Assert.Equal(0, past.Completion);
        // The level is not a past one, so levelReady leaves tracking off and the find has nothing
        // to add to.
        Assert.False(past._track);
    }

    [Fact]
    public void AProfileChangeDropsTheMouseListenerWithTheOthers()
    {
        var mice = Define<LocationSpecificAchievement>("Mice", count: 10);
        mice._locations = [Resources.Load<Location>("Locations/DigSite01")!];
        using var stage = new AchievementStage(mice);
        Events.levelReady.Invoke(Level("02_DeeperTrench"));

        // The switch comes after levelReady, when the mouse listener is already attached. If that
        // listener survived, the find below would add 10 to the new profile.
        PlayerData.CurrentProfileIndex = 1;
        Events.mouseFound.Invoke(NewMouse());

        Assert.Equal(0, mice.Completion);
    }
}
