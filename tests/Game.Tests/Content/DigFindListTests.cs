using Emberwick.Scripts;
using Game.Tests.Services;

namespace Game.Tests.Content;

/// <summary>The find lists of the shipped dig-site days against their artifacts and their star scores.</summary>
public sealed class DigFindListTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    // The artifacts' piece collections are UI templates.
    public DigFindListTests() => Emberwick.GameContentTypes.Register();

    public void Dispose() => _sandbox.Dispose();

    private static IEnumerable<LevelBalancing> DigSiteDays() =>
        LevelsManifest.Instance!.GetLocations(l => l.isGameplayLocation && l.timePeriod == LevelTimePeriod.Present)!
            .SelectMany(l => l.levels!)
            .Where(c => !c.challengeLevel)
            .Select(c => c.balancing!);

    [Fact]
    public void Every_day_gives_up_the_pieces_of_its_artifact_and_cash_within_its_three_star_score()
    {
        var days = DigSiteDays().ToList();
        Assert.Equal(18, days.Count);
        foreach (var day in days)
        {
            var config = day.digFindConfig;
            var artifact = day.Artifact;
            Assert.True(artifact is not null, day.Name + " feeds no artifact");
            // Each piece the day gives up has a piece of the artifact to show it.
            Assert.Equal(artifact!.ArtifactPieceAmount - artifact.PreassembledArtifactPieces, config.ArtifactPiecesToFind);
            Assert.True(config.CurrencyToFind >= 1, day.Name + " has no cash find");
            // A find held back for want of a free special customer keeps a score of its own toward it.
            Assert.All(config.DigFindRelativeScores, find => Assert.True(find.ScoreNeeded > config.MinScoreBetweenFinds, day.Name));
            // A play that reaches three stars has released every find.
            Assert.Equal(day.starScore[^1], config.EverythingFoundScore);
            Assert.True(config.AllArtifactsFoundScore <= day.starScore[^1], day.Name);
        }
    }

    // The scenes a day loads on top of its dig site's own.
    private static IEnumerable<string> SceneFiles(LevelComposition day) =>
        day.extraScenes.scenePaths.Select(scene => Path.Combine(Engine.Content.ContentRoot.Path, scene.path + ".scene.json"));

    [Fact]
    public void Each_treasure_of_the_museum_is_given_up_by_one_day_and_the_days_that_hide_a_mouse_list_it()
    {
        var compositions = LevelsManifest.Instance!.GetLocations(l => l.isGameplayLocation && l.timePeriod == LevelTimePeriod.Present)!
            .SelectMany(l => l.levels!)
            .ToList();
        var treasures = compositions
            .SelectMany(day => day.balancing!.digFindConfig.DigFindRelativeScores.Where(f => f.IsOptional).Select(f => f.OptionalIndex))
            .ToList();
        Assert.Equal(treasures.Count, treasures.Distinct().Count());
        // Every treasure of the museum is given up by a day, and no day names one the museum lacks.
        var museum = OptionalsSetup.Instance!.Optionals;
        Assert.Equal(Enumerable.Range(0, museum.Count), treasures.Order());

        foreach (var day in compositions)
        {
            bool hidesAMouse = SceneFiles(day).Any(file => File.ReadAllText(file).Contains("\"FindTheMouseGame\"", StringComparison.Ordinal));
            bool listsTheMouse = day.balancing!.digFindConfig.DigFindRelativeScores.Any(f => f.Type == LevelBalancing.DigFindType.Mouse);
            Assert.True(hidesAMouse == listsTheMouse, day.balancing.Name + (hidesAMouse ? " hides a mouse it does not list" : " lists a mouse it does not hide"));
        }
        Assert.Contains(compositions, day => day.balancing!.Name == "02_DeeperTrench"
            && day.balancing.digFindConfig.DigFindRelativeScores.Any(f => f.Type == LevelBalancing.DigFindType.Mouse));
    }
}
