/*
 * Pins down how several singleton families fill, keep and lose their static slot, and how a
 * component's Init routine runs. Scene singletons are created by adding components or by reading
 * Instance, and data singletons go through the static DataAssetLoader.Load delegate, which some
 * tests replace and then restore. A slot is static per type and can outlive a test, so most tests
 * use a type of their own. LogCapture records what is logged from its creation onwards, so where
 * it is created decides which messages a test sees.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core;

public class SceneSingleton : Vell.Singleton<SceneSingleton>;

/// <summary>
/// Shared by several tests: for a lookup with nothing loaded, for a lookup with two loaded, and as
/// a bystander component on an object that gets destroyed.
/// </summary>
public class SearchedSingleton : Vell.Singleton<SearchedSingleton>;

public class SelfMadeSingleton : AutoSingleton<SelfMadeSingleton>;

public class QuitSingleton : AutoSingleton<QuitSingleton>;

public class KeptSingleton : PersistentSingleton<KeptSingleton>;

public class MadeKeptSingleton : PersistentSingleton<MadeKeptSingleton>;

public class FirstWinsSingleton : XkUtils.Singleton<FirstWinsSingleton>;

public class HiddenSingleton : XkUtils.SingletonAutoInstance<HiddenSingleton>
{
    /// <summary>
    /// Counts the PostAutoInstance calls, to show that the hook runs once for a created instance.
    /// </summary>
    public int PostCalls;

    protected override void PostAutoInstance() => PostCalls++;
}

public class QuitHiddenSingleton : XkUtils.SingletonAutoInstance<QuitHiddenSingleton>;

/// <summary>
/// The attribute's folder becomes the prefix of the load path, giving "Parameters/FolderDatum".
/// BareDatum has no attribute and loads by its type name alone.
/// </summary>
[ScriptableSingletonFolder("Parameters")]
public class FolderDatum : DatumSingleton<FolderDatum>;

public class BareDatum : DatumSingleton<BareDatum>;

public class MissingScriptable : XkUtils.ScriptableSingleton<MissingScriptable>
{
    /// <summary>
    /// The initialiser's 3 is what a default instance must show when no asset is found.
    /// </summary>
    public int value = 3;
    public int CreateCalls;

    protected override void OnCreate() => CreateCalls++;
}

public class StoredScriptable : XkUtils.ScriptableSingleton<StoredScriptable>
{
    public int value = 3;
}

public class WorldScriptable : XkUtils.ScriptableSingleton<WorldScriptable>
{
    /// <summary>
    /// Set by the test's loader to the number of the load, so an instance tells which load made it.
    /// </summary>
    public int value;
}

public class SingletonTests
{
    [Fact]
    public void ASceneSingletonWithNothingLoadedIsNoneAndSilent()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        Assert.Null(SearchedSingleton.Instance);
        // Finding nothing is a normal answer: null, with no warning or error.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ANewcomerTakesTheSlotAfterNamingBothPlaces()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var first = new SceneObject("First").AddComponent<SceneSingleton>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Second");
        // Parented before the component is added, because the error is written during AddComponent
        // and has to contain the full path /Parent/Second.
        child.Transform.SetParent(parent.Transform);
        var second = child.AddComponent<SceneSingleton>();

        Assert.Equal(
            ["Instance of Game.Tests.Core.SceneSingleton already existing at Untitled:/First ... overriding it with Untitled:/Parent/Second"],
            log.Messages(LogLevel.Error));
        // The last one added wins here, and the earlier component is left alive. XkUtils.Singleton
        // does the opposite.
        Assert.Same(second, SceneSingleton.Instance);
        Assert.True(first.Alive);
    }

    [Fact]
    public void TwoLoadedWithAnEmptySlotGiveNoneAndAnErrorEachCall()
    {
        using var host = new HeadlessHost();
        new SceneObject("A").AddComponent<SearchedSingleton>();
        new SceneObject("B").AddComponent<SearchedSingleton>();
        // Adding a component fills the slot, so a third one is added to take it and is then
        // destroyed. That leaves the slot empty with A and B still loaded, which forces Instance
        // to search.
        var holder = new SceneObject("C").AddComponent<SearchedSingleton>();
        Objects.DestroyImmediate(holder.SceneObject);
        using var log = new LogCapture();

        Assert.Null(SearchedSingleton.Instance);
        // The failed search is not remembered, so the second read searches again and logs the same
        // error, giving a count of 2.
        Assert.Null(SearchedSingleton.Instance);

        const string message = "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.";
        Assert.Equal(2, log.Count(message));
    }

    [Fact]
    public void AnAutoSingletonMakesOneKeptObjectNamedAfterItsType()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        // The first read creates the object. The second read below returns it from the slot, so
        // one instance exists in total.
        var made = SelfMadeSingleton.Instance;

        Assert.NotNull(made);
        Assert.Equal("SelfMadeSingleton", made.SceneObject.Name);
        Assert.Same(host.World.KeptScene, made.SceneObject.Scene);
        Assert.True(SelfMadeSingleton.HasBeenInstantiated);
        Assert.Same(made, SelfMadeSingleton.Instance);
        Assert.Single(Objects.FindObjectsOfType<SelfMadeSingleton>());
        // The message gives the full type name, while the object itself is named with the short
        // one.
        Assert.Equal(
            ["[Singleton] An instance of Game.Tests.Core.SelfMadeSingleton is needed in the scene, so 'SelfMadeSingleton (Engine.Scenes.SceneObject)' was created with KeepAcrossLoads."],
            log.Messages(LogLevel.Log));
    }

    [Fact]
    public void AnAutoSingletonCreatesNothingOnceQuitting()
    {
        var host = new HeadlessHost();
        // An instance exists before quitting, so the null below shows both that the old one is no
        // longer returned and that no replacement is made.
        Assert.NotNull(QuitSingleton.Instance);

        host.Quit();

        Assert.Null(QuitSingleton.Instance);
        Assert.Empty(Objects.FindObjectsOfType<QuitSingleton>(includeInactive: true));
    }

    [Fact]
    public void ALaterPersistentCopyDestroysItsOwnObject()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<KeptSingleton>();
        var later = new SceneObject("Later");
        // An unrelated component on the same object. Its death shows that the whole object is
        // destroyed, not just the duplicate singleton.
        var rider = later.AddComponent<SearchedSingleton>();
        later.AddComponent<KeptSingleton>();
        // The checks come after a frame, so the test leaves open whether the destruction and the
        // move to the kept scene happen sooner.
        host.Step();

        Assert.False(later.Alive);
        Assert.False(rider.Alive);
        Assert.Same(first, KeptSingleton.Instance);
        Assert.Same(host.World.KeptScene, first.SceneObject.Scene);
    }

    [Fact]
    public void APersistentSingletonMakesItsObjectNamedWithTheFullTypeName()
    {
        using var host = new HeadlessHost();

        var made = MadeKeptSingleton.Instance;

        Assert.NotNull(made);
        // Named with the namespace included, unlike AutoSingleton, which uses the short type name.
        Assert.Equal("Game.Tests.Core.MadeKeptSingleton", made.SceneObject.Name);
        Assert.Same(host.World.KeptScene, made.SceneObject.Scene);
        Assert.Same(made, MadeKeptSingleton.Instance);
    }

    [Fact]
    public void TheFirstLightSingletonKeepsTheSlotUntilItDies()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<FirstWinsSingleton>();
        // Capture starts after the first instance, so the two lines below come from adding the
        // second: one names the type, the other the holder.
        using var log = new LogCapture();
        var second = new SceneObject("Second").AddComponent<FirstWinsSingleton>();

        Assert.Equal(
            ["Multiple instances of script Game.Tests.Core.FirstWinsSingleton!", "Other instance: First (Game.Tests.Core.FirstWinsSingleton)"],
            log.Messages(LogLevel.Log));
        Assert.Same(first, FirstWinsSingleton.Instance);

        Objects.DestroyImmediate(first.SceneObject);

        Assert.True(second.Alive);
        // The second is still alive, yet the slot is empty: the survivor is not promoted and
        // Instance does not search for it.
        Assert.Null(FirstWinsSingleton.Instance);
    }

    [Fact]
    public void AnAutoInstanceIsHiddenUnsavedAndRemadeAfterAnyCopyDies()
    {
        using var host = new HeadlessHost();
        var made = HiddenSingleton.Instance;
        Assert.NotNull(made);
        Assert.Equal("HiddenSingleton_AutoInstance (Not saved)", made.SceneObject.Name);
        Assert.Equal(52, (int)made.SceneObject.HideFlags);
        Assert.Equal(1, made.PostCalls);
        Assert.Same(made, HiddenSingleton.Instance);

        using var log = new LogCapture();
        // A copy added by hand is reported but does not take the slot from the created instance.
        var stray = new SceneObject("Stray").AddComponent<HiddenSingleton>();
        Assert.Contains("Multiple instances of script Game.Tests.Core.HiddenSingleton!", log.Messages(LogLevel.Log));
        Assert.Same(made, HiddenSingleton.Instance);

        // The stray never held the slot, but its destruction still empties it. The next read
        // therefore builds a new object instead of returning the first one.
        Objects.DestroyImmediate(stray.SceneObject);
        var remade = HiddenSingleton.Instance;

        Assert.NotNull(remade);
        Assert.NotSame(made, remade);
        Assert.Equal("HiddenSingleton_AutoInstance (Not saved)", remade.SceneObject.Name);
    }

    [Fact]
    public void AnAutoInstanceIsNotMadeOnceQuitting()
    {
        var host = new HeadlessHost();
        // Quits before the first read, so there is no earlier instance and the null shows that
        // creation itself is refused.
        host.Quit();

        Assert.Null(QuitHiddenSingleton.Instance);
        // Inactive objects are searched too, so an instance created but switched off would be
        // found.
        Assert.Empty(Objects.FindObjectsOfType<QuitHiddenSingleton>(includeInactive: true));
    }

    [Fact]
    public void DataSingletonsLoadFromTheirFolderAndTypeName()
    {
        // The path is built from the type alone, so no host or loader is needed here.
        Assert.Equal("Parameters/FolderDatum", FolderDatum.PathName());
        Assert.Equal("BareDatum", BareDatum.PathName());
        Assert.Equal("Parameters/GameParameters", Emberwick.Scripts.GameParameters.PathName());
    }

    [Fact]
    public void ADataSingletonLogsItsLoadAndRetriesWhileMissing()
    {
        var stored = new FolderDatum();
        var asked = new List<(Type, string)>();
        bool present = false;
        var previous = DataAssetLoader.Load;
        // The replacement records each request and answers from the captured flag, so setting
        // present to true later makes the same path load.
        DataAssetLoader.Load = (t, p) =>
        {
            asked.Add((t, p));
            return present ? stored : null;
        };
        try
        {
            // Empties whatever the static slot held before. It runs before the capture, so nothing
            // it logs is counted below.
            FolderDatum.Refresh();
            using var log = new LogCapture();

            Assert.Null(FolderDatum.Instance);
            Assert.Null(FolderDatum.Instance);
            Assert.False(FolderDatum.HasAsset);
            present = true;
            // The misses were not cached, so this read asks the loader again and now succeeds. The
            // read after it is answered from the slot.
            Assert.Same(stored, FolderDatum.Instance);
            Assert.Same(stored, FolderDatum.Instance);

            Assert.Equal(4, asked.Count);
            Assert.All(asked, a => Assert.Equal((typeof(FolderDatum), "Parameters/FolderDatum"), a));
            // Two misses and one successful load give three lines, and the last read adds none.
            // The doubled space and the trailing space are part of the text and must match.
            Assert.Equal(3, log.Count("Loading FolderDatum's singleton at  instance at Parameters/FolderDatum "));
            Assert.Equal(["Can't load singleton at Parameters/FolderDatum", "Can't load singleton at Parameters/FolderDatum"], log.Messages(LogLevel.Warning));

            // Refresh drops the held asset, so it is requested once more, the fifth request in
            // all.
            FolderDatum.Refresh();
            Assert.True(FolderDatum.HasAsset);
            Assert.Equal(5, asked.Count);
        }
        finally
        {
            DataAssetLoader.Load = previous;
            // Runs after the loader is restored, so the slot does not keep this test's object for
            // later tests.
            FolderDatum.Refresh();
        }
    }

    /// <summary>
    /// No host is created and the loader is left as it is. A missing asset gives a default instance
    /// that is kept, so OnCreate and the warning happen once over two reads.
    /// </summary>
    [Fact]
    public void AMissingScriptableAssetGivesOneDefaultInstance()
    {
        using var log = new LogCapture();

        var first = MissingScriptable.Instance;
        var second = MissingScriptable.Instance;

        Assert.Same(first, second);
        Assert.Equal(3, first.value);
        Assert.Equal(1, first.CreateCalls);
        Assert.Equal(["No instance of MissingScriptable found, using default values"], log.Messages(LogLevel.Warning));
        Assert.Equal("MissingScriptable", MissingScriptable.ResourcePath);
    }

    [Fact]
    public void AStoredScriptableAssetIsLoadedByBareTypeName()
    {
        var stored = new StoredScriptable { value = 9 };
        var previous = DataAssetLoader.Load;
        // Answers for exactly this type and bare name. Any other path would give null and so a
        // default instance, which would fail the Same check.
        DataAssetLoader.Load = (t, p) => t == typeof(StoredScriptable) && p == "StoredScriptable" ? stored : null;
        try
        {
            Assert.Same(stored, StoredScriptable.Instance);
        }
        finally
        {
            DataAssetLoader.Load = previous;
        }
    }

    [Fact]
    public void EachWorldLoadsItsOwnScriptableAssetAndKeepsIt()
    {
        var previous = DataAssetLoader.Load;
        int loads = 0;
        // Each load makes a new object numbered from 1, so a reload can be told from a cached
        // read.
        DataAssetLoader.Load = (t, p) => t == typeof(WorldScriptable) ? new WorldScriptable { value = ++loads } : null;
        try
        {
            WorldScriptable first;
            using (new HeadlessHost())
            {
                first = WorldScriptable.Instance;
                Assert.Same(first, WorldScriptable.Instance);
            }
            // The last run's copy still reads as alive, but what it holds (materials, shaders) belongs to that run.
            using (new HeadlessHost())
            {
                // A new host means a new world, so the instance held from the first is not reused.
                // Four reads over two worlds make two loads, and this one has value 2.
                var second = WorldScriptable.Instance;
                Assert.NotSame(first, second);
                Assert.Equal(2, second.value);
                Assert.Same(second, WorldScriptable.Instance);
            }
            Assert.Equal(2, loads);
        }
        finally
        {
            DataAssetLoader.Load = previous;
        }
    }
}

/// <summary>
/// Checks that Init runs as a routine from the component's first frame, along with the cached
/// transform and the log format.
/// </summary>
public class VellMonoTests
{
    private sealed class SlowInit : VellMono
    {
        public readonly List<int> Steps = [];

        public override IEnumerator Init()
        {
            for (int i = 0; i < 3; i++)
            {
                // Records the frame in which each part of the routine runs. The -1 added after the
                // loop marks that it reached its end.
                Steps.Add(Engine.Timing.Time.FrameCount);
                yield return null;
            }
            Steps.Add(-1);
        }
    }

    private sealed class Plain : VellMono;

    [Fact]
    public void InitRunsOnceFromTheStartFrameAcrossItsFrames()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("S").AddComponent<SlowInit>();
        // Six frames are more than the routine needs, so a second run would add entries after the
        // -1.
        host.Step(6);

        Assert.Equal([1, 2, 3, -1], c.Steps);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void TheBaseInitFinishesInTheStartFrame()
    {
        using var host = new HeadlessHost();
        new SceneObject("P").AddComponent<Plain>();
        // The base Init finishes at once, so one frame is enough to leave no routine behind.
        host.Step();

        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void TheCachedTransformIsTheComponentsOwn()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("P").AddComponent<Plain>();

        Assert.Same(c.Transform, c.transformCached);
        Assert.Same(c.transformCached, c.transformCached);
    }

    [Fact]
    public void TheLogLineStartsWithTheTimeInGrey()
    {
        using var log = new LogCapture();

        VellMono.Log("hello", LogLevel.Warning);

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        // The pattern wants a two-digit date and time with milliseconds and AM or PM inside the
        // colour tag, then one space and the message unchanged.
        Assert.Matches(new Regex(@"^<color=#808080FF>\d\d/\d\d/\d{4} \d\d:\d\d:\d\d\.\d{3} (AM|PM)</color> hello$"), entry.Message);
    }
}
