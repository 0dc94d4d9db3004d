/*
 * Checks how the levels manifest finds balancings, reports inconsistent content, refuses bad star
 * scores and builds a level's scene list. The content tests write a small manifest with a hub and
 * two dig locations to a temporary folder, varying just the dig files, and then run the sanity
 * check through Check. The manifest is a cached singleton, so it is refreshed once the files are
 * written and again after each test. The scene list test works on objects built in memory and
 * needs no content.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Game.Tests.Support;

namespace Game.Tests.Shift;

public sealed class ManifestTests : IDisposable
{
    // The manifest singleton outlives the throwaway content; later tests must load the real one.
    public void Dispose() => LevelsManifest.Refresh();

    /// <summary>
    /// The hub and both level files are written each time, so a level that neither dig location
    /// lists is reported as being in no location. The refresh comes after the writes, so the next
    /// access to Instance reads these files and not a manifest cached earlier.
    /// </summary>
    private static TempContent Manifest(string digA, string digB)
    {
        var content = new TempContent()
            .Write("Resources/LevelsManifest.json", """{ "firstLocation": "Locations/Hub", "locations": ["Locations/Hub", "Locations/DigA", "Locations/DigB"] }""")
            .Write("Resources/Locations/Hub.json", """{ "isGameplayLocation": false }""")
            .Write("Resources/Locations/DigA.json", digA)
            .Write("Resources/Locations/DigB.json", digB)
            .Write("Resources/Levels/01_A.json", "{}")
            .Write("Resources/Levels/02_Shared.json", """{ "starScore": [50, 150, 400] }""");
        LevelsManifest.Refresh();
        return content;
    }

    private static (SanityCheckResult Result, List<string> Lines) Check()
    {
        // The check reports a format and its arguments separately; they are joined here so that
        // tests can compare finished lines in order.
        var lines = new List<string>();
        var result = LevelsManifest.SanityCheck((format, args) => lines.Add(string.Format(format, args)));
        return (result, lines);
    }

    [Fact]
    public void ABalancingListedInTwoLocationsIsReportedAndFoundInTheLaterOne()
    {
        using var host = new HeadlessHost();
        // Locals are disposed in reverse, so the content goes before the host, and the class's
        // Dispose refreshes the manifest after both.
        using var content = Manifest(
            """{ "levels": [ { "balancing": "Levels/01_A" }, { "balancing": "Levels/02_Shared" } ] }""",
            """{ "levels": [ { "balancing": "Levels/02_Shared" } ] }""");

        var (result, lines) = Check();

        Assert.Equal(SanityCheckResult.Error, result);
        Assert.Equal(["balancing 02_Shared is used in 2 levels:", " - DigA", " - DigB"], lines);
        var manifest = LevelsManifest.Instance!;
        var shared = manifest.GetLevelByName("02_Shared")!;
        // The shared balancing is second in DigA (index 1) and first in DigB (index 0), so 0
        // together with DigB shows that the later location wins.
        Assert.Equal(0, manifest.GetLocationAndBalancingIndex(shared, out var location));
        Assert.Equal("DigB", location!.Name);
        Assert.Equal("DigB", shared.location!.Name);
        Assert.Equal([50, 150, 400], shared.starScore);
    }

    [Fact]
    public void ABalancingTwiceInOneLocationAndOneInNoLocationAreReported()
    {
        using var host = new HeadlessHost();
        using var content = Manifest(
            """{ "levels": [ { "balancing": "Levels/01_A" }, { "balancing": "Levels/01_A" } ] }""",
            """{ "levels": [ { "balancing": "Levels/02_Shared" } ] }""");
        // No location refers to this file, so the check can only report it by looking at the level
        // files themselves and not just at the manifest's lists.
        content.Write("Resources/Levels/03_Lost.json", "{}");

        var (result, lines) = Check();

        Assert.Equal(SanityCheckResult.Error, result);
        // One line is given per listing, not per location, so DigA appears twice.
        Assert.Equal(["balancing 01_A is used in 2 levels:", " - DigA", " - DigA", "LevelBalancing 03_Lost is in no location"], lines);
        Assert.Null(LevelsManifest.Instance!.GetLevelByName("03_Lost"));
    }

    [Fact]
    public void AGameplayLocationWithoutLevelsOrWithALevelWithoutBalancingIsReported()
    {
        using var host = new HeadlessHost();
        // DigB is a gameplay location without levels and is reported, while the hub has none
        // either but is marked as not being one. The empty entry in DigA is its second, reported
        // as level 1 because the count starts at 0.
        using var content = Manifest("""{ "levels": [ { "balancing": "Levels/01_A" }, {} ] }""", "{}");
        content.Write("Resources/Levels/02_Shared.json", "{}");

        var (result, lines) = Check();

        Assert.Equal(SanityCheckResult.Error, result);
        Assert.Equal(["Location DigB has no levels", "Level 1 of location DigA has no balancing", "LevelBalancing 02_Shared is in no location"], lines);
    }

    [Fact]
    public void AConsistentManifestIsOk()
    {
        using var host = new HeadlessHost();
        // The time period belongs to the location: 02_Shared is a past level through DigB, while
        // DigA sets none and 01_A is not.
        using var content = Manifest(
            """{ "levels": [ { "balancing": "Levels/01_A" } ] }""",
            """{ "levels": [ { "balancing": "Levels/02_Shared" } ], "timePeriod": "Past" }""");

        var (result, lines) = Check();

        Assert.Equal(SanityCheckResult.Ok, result);
        Assert.Empty(lines);
        Assert.True(LevelsManifest.Instance!.GetLevelByName("02_Shared")!.IsPastLevel());
        Assert.False(LevelsManifest.Instance!.GetLevelByName("01_A")!.IsPastLevel());
    }

    /// <summary>
    /// One case has two equal thresholds and the other falls, so both equality and a wrong order
    /// are covered.
    /// </summary>
    [Theory]
    [InlineData("[100, 100, 300]")]
    [InlineData("[300, 200, 100]")]
    public void StarThresholdsThatDoNotRiseStrictlyAreRefused(string thresholds)
    {
        using var host = new HeadlessHost();
        using var content = new TempContent().Write("Resources/Levels/01_Flat.json", "{ \"starScore\": " + thresholds + " }");

        using var log = new LogCapture();

        // The refusal shows as a null result and one logged error naming the asset and the field,
        // not as an exception.
        Assert.Null(Resources.Load<LevelBalancing>("Levels/01_Flat"));

        string error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("01_Flat", error);
        Assert.Contains("starScore", error);
    }

    [Fact]
    public void TheLevelSceneListIsTheCommonAndExtraScenesWithTheIntroMinusTheRemovedOnes()
    {
        // Props is listed twice in the common scenes to show that one removal takes out both
        // copies and that a kept scene appears once. Gone is both added and removed by the level,
        // so removal wins over the extra scenes.
        var common = new Composition([new ScenePath("Scenes/Common"), new ScenePath("Scenes/Props"), new ScenePath("Scenes/Props")]);
        var level = new LevelComposition
        {
            extraScenes = new Composition([new ScenePath("Scenes/Level"), new ScenePath("Scenes/Gone")]),
            removeScenes = new Composition([new ScenePath("Scenes/Props"), new ScenePath("Scenes/Gone")]),
            intro = new CinematicComposition
            {
                levels = new Composition(new ScenePath("Scenes/IntroSet")),
                characters = new Composition(new ScenePath("Scenes/IntroCast")),
            },
        };

        var withIntro = level.GetScenesComposition(common, CineDirectorController.eCinematicToPlay.intro);
        var without = level.GetScenesComposition(common, CineDirectorController.eCinematicToPlay.none);

        // The order is common scenes, extra scenes, then the intro's set and characters.
        Assert.Equal(["Scenes/Common", "Scenes/Level", "Scenes/IntroSet", "Scenes/IntroCast"], withIntro.scenePaths.Select(p => p.path));
        Assert.Equal(["Scenes/Common", "Scenes/Level"], without.scenePaths.Select(p => p.path));
        // The common composition still holds its three entries, duplicate included: the result is
        // a new list, so the shared one can serve other levels.
        Assert.Equal(3, common.Count());
        Assert.Equal("null", level.Name);
        // Asking for the outro is refused outright instead of returning a list without outro
        // scenes.
        Assert.Throws<ArgumentOutOfRangeException>(() => level.GetScenesComposition(common, CineDirectorController.eCinematicToPlay.outro));
    }
}
