using Emberwick.Scripts;
using Engine.Content;
using Game.Tests.Services;

namespace Game.Tests.Content;

/// <summary>
/// The river camp's location: its three days in order around one artifact, and the scene each day loads for the
/// machine built into it, listed in the scene list so the shipped game finds it.
/// </summary>
public sealed class RiverCampTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public RiverCampTests() => Emberwick.GameContentTypes.Register();

    public void Dispose() => _sandbox.Dispose();

    private static Location Camp => LevelsManifest.Instance!.GetLocations(l => l.Name == "DigSite04")!.Single();

    private static IEnumerable<string> Paths(Composition scenes) => scenes.scenePaths.Select(p => p.path);

    [Fact]
    public void The_camp_plays_its_three_days_in_order_each_finding_the_river_kettle_then_its_challenge()
    {
        Assert.Equal(["12_CampKitchen", "13_LabelTent", "14_OxPaddock", "19_SupplyRafts"], Camp.levels!.Select(l => l.Name));
        Assert.Equal([12, 13, 14, 19], Camp.levels!.Select(l => l.balancing!.levelNumber));
        Assert.All(Camp.levels!.Take(3), l => Assert.Equal("RiverKettle", l.balancing!.Artifact!.Name));
        Assert.Contains(GameParameters.Instance!.AllArtifacts!, a => a.Name == "RiverKettle");
        // The challenge feeds no artifact: its stars are its result.
        Assert.Equal([false, false, false, true], Camp.levels!.Select(l => l.challengeLevel));
        Assert.Null(Camp.levels![3].balancing!.Artifact);
        // The first day of a site opens without the shop, as at the other sites.
        Assert.Equal([false, true, true, false], Camp.levels!.Select(l => l.showShop));
    }

    [Theory]
    [InlineData(0, "Scenes/Levels/DigSite04_Kitchen")]
    [InlineData(1, "Scenes/Levels/DigSite04_LabelDesk")]
    [InlineData(1, "Scenes/Levels/DigSite04_Generator")]
    [InlineData(2, "Scenes/Levels/DigSite04_Paddock")]
    public void A_day_loads_the_scene_of_its_own_machine_and_no_other_day_does(int day, string scene)
    {
        for (int i = 0; i < Camp.LevelCount; i++)
        {
            Assert.Equal(i == day, Paths(Camp.levels![i].extraScenes).Contains(scene));
        }
        Assert.Contains(scene, SceneFiles.ReadSceneList());
        Assert.True(File.Exists(Path.Combine(ContentRoot.Path, scene + ".scene.json")), scene);
    }

    [Fact]
    public void Every_day_of_the_camp_loads_its_tent_entrance_and_its_stations()
    {
        Assert.Contains("Scenes/Levels/DigSite04_Entrance", Paths(Camp.commonScenes));
        Assert.All(Camp.levels!, l => Assert.Contains("Scenes/Levels/DigSite04_Stations", Paths(l.extraScenes)));
        Assert.Contains("Scenes/Levels/DigSite04_Entrance", SceneFiles.ReadSceneList());
    }
}
