/*
 * Covers the object pools: MonoPool clones a template, AutoDespawnPool also takes objects back
 * after a time, and an AbstractBehaviourPool adds components to one parent object. Tests fill a
 * pool through InitWithSize before calling Spawn and Despawn, then compare the pool's counts with
 * the hook counters kept by the small types declared here. LogCapture reveals growth and refused
 * returns, which are reported as warnings. Timed cases step a HeadlessHost at 0.05 s per frame, so
 * 500 ms takes 10 frames.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core.Pools;

/// <summary>
/// Counts hook runs per instance, so a test can tell how often one particular clone was handed out
/// and taken back.
/// </summary>
public class Coin : PoolableMono
{
    public int Spawns;
    public int Despawns;

    public override void OnSpawn() => Spawns++;

    public override void OnDespawn() => Despawns++;
}

public class Spark : AutoDespawnPoolableMono
{
    public int Spawns;
    public int Despawns;

    public override void OnSpawn() => Spawns++;

    public override void OnDespawn() => Despawns++;
}

public class Counted : Component;

/// <summary>
/// Counts spawns on the pool and not on the component, since Counted itself has no hooks.
/// </summary>
public class CountedPool : AbstractBehaviourPool<Counted>
{
    public int Spawned;

    protected override void OnObjectSpawned(Counted theObject) => Spawned++;

    protected override void OnObjectDespawned(Counted theObject) { }
}

public class PoolTests
{
    /// <summary>
    /// The template is itself a live Coin in the scene, separate from the clones that the pool
    /// counts in its size.
    /// </summary>
    private static MonoPool CoinPool(int size, Transform? parent = null)
    {
        var template = new SceneObject("Coin").AddComponent<Coin>();
        var pool = new MonoPool();
        pool.InitWithSize(size, template, parent);
        return pool;
    }

    [Fact]
    public void AFullPoolGrowsByHalfItsActiveCountAndHandsOutTheLastMade()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pool = CoinPool(10);
        for (int i = 0; i < 10; i++)
        {
            pool.Spawn();
        }
        // Ten spawns from a pool of ten must not trigger growth, so no warning may exist yet.
        Assert.Empty(log.Entries);
        // Growth is measured as a difference, because the scene holds Coins from before, such as
        // the template.
        int before = Objects.FindObjectsOfType<Coin>().Count;

        // With 10 active, growth adds 10 / 2 = 5, giving a size of 15. One of the five new ones
        // goes out at once, leaving 11 active and 4 available.
        var eleventh = pool.Spawn();

        var made = Objects.FindObjectsOfType<Coin>();
        Assert.Equal(before + 5, made.Count);
        Assert.Same(made[^1], eleventh);
        Assert.Equal(15, pool.CurrentPoolSize);
        Assert.Equal(11, pool.ActiveObjects);
        Assert.Equal(4, pool.AvailablesObjectsInPool);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, "Refilled stack. New size = 15", null), warning);
    }

    /// <summary>
    /// Each row spawns one more than the size to force a single growth. For size 3, half of 3
    /// active is 1.5, rounded up to 2, giving 5; for size 0 the half is 0, so the minimum of 1
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(0, 1)]
    public void GrowthAddsHalfTheActiveCountRoundedUpAndAtLeastOne(int size, int grownSize)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pool = CoinPool(size);
        for (int i = 0; i < size + 1; i++)
        {
            pool.Spawn();
        }

        Assert.Equal(grownSize, pool.CurrentPoolSize);
        Assert.Equal(size + 1, pool.ActiveObjects);
        Assert.Contains("Refilled stack. New size = " + grownSize, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TheLastReturnedIsHandedOutFirst()
    {
        using var host = new HeadlessHost();
        var pool = CoinPool(3);
        var a = (Coin)pool.Spawn();
        var b = (Coin)pool.Spawn();

        pool.Despawn(a);
        pool.Despawn(b);

        // Returned objects form a stack: b went back last and comes out first.
        Assert.Same(b, pool.Spawn());
        Assert.Same(a, pool.Spawn());
        Assert.Equal(2, a.Spawns);
        // Only the explicit return counts, so filling the pool must not run OnDespawn on a Coin.
        Assert.Equal(1, a.Despawns);
    }

    [Fact]
    public void DespawnAllTakesEveryoneBackSoTheLastOutComesFirst()
    {
        using var host = new HeadlessHost();
        var pool = CoinPool(3);
        // With nothing out, this must neither add to the available objects nor run a hook; the
        // total of 3 despawns below relies on that.
        pool.DespawnAll();
        Assert.Equal(3, pool.AvailablesObjectsInPool);

        var a = (Coin)pool.Spawn();
        var b = (Coin)pool.Spawn();
        var c = (Coin)pool.Spawn();
        pool.DespawnAll();

        Assert.Equal(0, pool.ActiveObjects);
        Assert.Equal(3, a.Despawns + b.Despawns + c.Despawns);
        // The objects go back in the order they were spawned, which leaves c on top of the stack.
        Assert.Same(c, pool.Spawn());
        Assert.Same(b, pool.Spawn());
        Assert.Same(a, pool.Spawn());
    }

    [Fact]
    public void ReturningAnObjectThatIsNotOutIsIgnoredWithAWarning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pool = CoinPool(2);
        var a = (Coin)pool.Spawn();
        pool.Despawn(a);

        pool.Despawn(a);

        Assert.Equal(1, a.Despawns);
        Assert.Equal(2, pool.AvailablesObjectsInPool);
        Assert.Single(log.Messages(LogLevel.Warning));
        // Had the second return been stacked as well, both spawns would hand out the same object.
        Assert.NotSame(pool.Spawn(), pool.Spawn());
    }

    [Fact]
    public void ClonesGoUnderTheParentWithTheTemplatesLocalPlacementOrStayAtTheTop()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Effects").Transform;
        parent.Position = new(10f, 0f, 0f);
        var template = new SceneObject("Star").AddComponent<Coin>();
        template.Transform.LocalPosition = new(1f, 2f, 0f);

        var under = new MonoPool();
        under.InitWithSize(1, template, parent);
        var top = new MonoPool();
        top.InitWithSize(1, template, null);

        var child = under.Spawn();
        Assert.Same(parent, child.Transform.Parent);
        // The template's local (1, 2, 0) is kept under the parent at (10, 0, 0), giving the world
        // position (11, 2, 0).
        Assert.Equal(new(11f, 2f, 0f), child.Transform.Position);
        var root = top.Spawn();
        Assert.Null(root.Transform.Parent);
        top.Despawn(root);
        Assert.Same(root, top.Spawn());
    }

    [Fact]
    public void PoolsMissingTheirTemplateOrParentRefuseToStart()
    {
        using var host = new HeadlessHost();
        // MonoPool cannot work without a template, while CountedPool needs a parent to carry its
        // components; both throw during initialization, before any Spawn.
        var noTemplate = Assert.Throws<InvalidOperationException>(() => new MonoPool().InitWithSize(3, null));
        Assert.Equal("This type of AbstractPool requires a PoolableMono object to be initialized.", noTemplate.Message);
        var noParent = Assert.Throws<InvalidOperationException>(() => new CountedPool().InitWithSize(3, null));
        Assert.Equal("This type of AbstractPool requires a Transform 'theParentTransform' to be initialized.", noParent.Message);
    }

    [Fact]
    public void ABehaviourPoolAddsItsComponentsToTheParentsObject()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Sources");
        var pool = new CountedPool();

        pool.InitWithSize(3, holder.Transform);
        pool.Spawn();

        // All three components sit on the holder from the start, but the hook has run only for the
        // one spawned.
        Assert.Equal(3, holder.GetComponents<Counted>().Count);
        Assert.Equal(1, pool.Spawned);
    }

    private static AutoDespawnPool SparkPool(int size, out Spark template)
    {
        template = new SceneObject("Spark").AddComponent<Spark>();
        template.timeToLive = 500;
        var pool = new AutoDespawnPool();
        pool.InitWithSize(size, template, null);
        return pool;
    }

    [Fact]
    public void AnAutoDespawnedObjectComesBackAfterTheTimeReadAtItsSpawn()
    {
        using var host = new HeadlessHost(0.05f);
        var pool = SparkPool(2, out _);

        var spark = (Spark)pool.Spawn();
        // The wait was set from the 500 read at spawn, so this change only affects the next spawn:
        // 5000 ms, or 100 frames.
        spark.timeToLive = 5000;
        // In this pool one Spawn runs OnSpawn twice, and the timed return likewise runs OnDespawn
        // twice.
        Assert.Equal(2, spark.Spawns);

        host.Step(9);
        Assert.Equal(1, pool.ActiveObjects);
        host.Step(1);
        Assert.Equal(0, pool.ActiveObjects);
        Assert.Equal(2, spark.Despawns);

        Assert.Same(spark, pool.Spawn());
        host.Step(99);
        Assert.Equal(1, pool.ActiveObjects);
        host.Step(1);
        Assert.Equal(0, pool.ActiveObjects);
    }

    [Fact]
    public void AnEarlyReturnCancelsTheTimeToLiveSoTheNextSpawnIsNotCutShort()
    {
        using var host = new HeadlessHost(0.05f);
        using var log = new LogCapture();
        var pool = SparkPool(1, out _);

        var spark = (Spark)pool.Spawn();
        host.Step(5);
        pool.DespawnAll();
        Assert.Same(spark, pool.Spawn());
        // 10 frames have now passed since the first spawn, when its wait would have ended; the
        // object stays out because DespawnAll cancelled that wait.
        host.Step(5);
        Assert.Equal(1, pool.ActiveObjects);
        pool.Despawn(spark);
        host.Step(20);

        // One hook run from the return of all, two from the single despawn, none from a stale wait.
        Assert.Equal(3, spark.Despawns);
        // A leftover wait would return an object that is no longer out, which the pool reports as
        // a warning.
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
