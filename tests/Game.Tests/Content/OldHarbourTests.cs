using Emberwick.Scripts;
using Engine.Content;
using Game.Tests.Services;

namespace Game.Tests.Content;

/// <summary>
/// The old harbour's location: its three days in order around one artifact, and the scenes each day loads for the
/// belts, the excavator and the deposit counter, listed in the scene list so the shipped game finds them.
/// </summary>
public sealed class OldHarbourTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public OldHarbourTests() => Emberwick.GameContentTypes.Register();

    public void Dispose() => _sandbox.Dispose();

    private static Location Harbour => LevelsManifest.Instance!.GetLocations(l => l.Name == "DigSite05")!.Single();

    private static IEnumerable<string> Paths(Composition scenes) => scenes.scenePaths.Select(p => p.path);

    [Fact]
    public void The_harbour_plays_its_three_days_in_order_each_finding_the_harbour_bell()
    {
        Assert.Equal(["15_FerryLanding", "16_HarbourDredge", "17_LeftLuggage"], Harbour.levels!.Select(l => l.Name));
        Assert.Equal([15, 16, 17], Harbour.levels!.Select(l => l.balancing!.levelNumber));
        Assert.All(Harbour.levels!, l => Assert.Equal("HarbourBell", l.balancing!.Artifact!.Name));
        Assert.Equal("HarbourBell", GameParameters.Instance!.AllArtifacts![^1].Name);
        Assert.Equal([false, true, true], Harbour.levels!.Select(l => l.showShop));
        Assert.Equal(Harbour, LevelsManifest.Instance!.GetLocations(l => l.isGameplayLocation)!.Last());
    }

    [Theory]
    [InlineData("Scenes/Levels/DigSite05_Conveyor", true, false, true)]
    [InlineData("Scenes/Levels/DigSite05_Excavator", false, true, false)]
    [InlineData("Scenes/Levels/DigSite05_Deposit", false, false, true)]
    [InlineData("Scenes/Levels/DigSite05_Stations", true, true, true)]
    public void Each_day_loads_the_scenes_of_its_own_machines_and_no_other(string scene, params bool[] loadedOnDay)
    {
        Assert.Equal(loadedOnDay, Harbour.levels!.Select(l => Paths(l.extraScenes).Contains(scene)));
        Assert.Contains(scene, SceneFiles.ReadSceneList());
        Assert.True(File.Exists(Path.Combine(ContentRoot.Path, scene + ".scene.json")), scene);
    }
}
