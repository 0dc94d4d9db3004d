using Emberwick.Scripts;
using Game.Tests.Services;

namespace Game.Tests.Content;

/// <summary>The find lists of the shipped dig-site days against their artifacts and their star scores; a challenge has none.</summary>
public sealed class DigFindListTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    // The artifacts' piece collections are UI templates.
    public DigFindListTests() => Emberwick.GameContentTypes.Register();

    public void Dispose() => _sandbox.Dispose();

    private static IEnumerable<LevelBalancing> DigSiteDays() =>
        LevelsManifest.Instance!.GetLocations(l => l.isGameplayLocation && l.timePeriod == LevelTimePeriod.Present)!
            .SelectMany(l => l.levels!)
            .Select(c => c.balancing!)
            .Where(b => !b.isChallenge);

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
            Assert.InRange(config.ArtifactPiecesToFind, 1, artifact!.ArtifactPieceAmount - artifact.PreassembledArtifactPieces);
            Assert.True(config.CurrencyToFind >= 1, day.Name + " has no cash find");
            // A find held back for want of a free special customer keeps a score of its own toward it.
            Assert.All(config.DigFindRelativeScores, find => Assert.True(find.ScoreNeeded > config.MinScoreBetweenFinds, day.Name));
            // A play that reaches three stars has released every find.
            Assert.Equal(day.starScore[^1], config.EverythingFoundScore);
            Assert.True(config.AllArtifactsFoundScore <= day.starScore[^1], day.Name);
        }
    }

    [Fact]
    public void The_days_of_an_artifact_give_up_every_piece_it_has_to_find()
    {
        foreach (var days in DigSiteDays().GroupBy(day => day.Artifact!))
        {
            var artifact = days.Key;
            Assert.True(days.Sum(day => day.digFindConfig.ArtifactPiecesToFind) >= artifact.ArtifactPieceAmount - artifact.PreassembledArtifactPieces, artifact.Name);
        }
        var amphoraDays = DigSiteDays().Where(day => day.Artifact!.Name == "SunAmphora").ToList();
        Assert.Equal(["02_DeeperTrench", "03_BusyDay", "04_WashingDay"], amphoraDays.Select(day => day.Name).Order());
        Assert.All(amphoraDays, day => Assert.Equal(2, day.digFindConfig.ArtifactPiecesToFind));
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
