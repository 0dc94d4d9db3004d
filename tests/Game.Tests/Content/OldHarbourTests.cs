using System.Numerics;
using System.Text.Json;
using Emberwick.Scripts;
using Engine.Content;
using Game.Tests.Services;

namespace Game.Tests.Content;

/// <summary>
/// The old harbour's location: its three days in order around one artifact, the scenes each day loads for the
/// belts, the excavator and the deposit counter, listed in the scene list so the shipped game finds them, and the
/// quay's stations, seats and desks standing clear of the spots those machines are built on.
/// </summary>
public sealed class OldHarbourTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public OldHarbourTests() => Emberwick.GameContentTypes.Register();

    public void Dispose() => _sandbox.Dispose();

    private static Location Harbour => LevelsManifest.Instance!.GetLocations(l => l.Name == "DigSite05")!.Single();

    private static IEnumerable<string> Paths(Composition scenes) => scenes.scenePaths.Select(p => p.path);

    [Fact]
    public void The_harbour_plays_its_three_days_in_order_each_finding_the_harbour_bell_then_its_challenge()
    {
        Assert.Equal(["15_FerryLanding", "16_HarbourDredge", "17_LeftLuggage", "18_BeltBreakdown"], Harbour.levels!.Select(l => l.Name));
        Assert.Equal([15, 16, 17, 18], Harbour.levels!.Select(l => l.balancing!.levelNumber));
        Assert.All(Harbour.levels!.Take(3), l => Assert.Equal("HarbourBell", l.balancing!.Artifact!.Name));
        Assert.Equal("HarbourBell", GameParameters.Instance!.AllArtifacts![^1].Name);
        Assert.Equal([false, false, false, true], Harbour.levels!.Select(l => l.challengeLevel));
        Assert.Null(Harbour.levels![3].balancing!.Artifact);
        Assert.Equal([false, true, true, false], Harbour.levels!.Select(l => l.showShop));
        // The last place of the present era; the amphora's own time comes after it.
        Assert.Equal(Harbour, LevelsManifest.Instance!.GetLocations(l => l.isGameplayLocation && l.timePeriod == LevelTimePeriod.Present)!.Last());
    }

    [Theory]
    [InlineData("Scenes/Levels/DigSite05_Conveyor", true, false, true, true)]
    [InlineData("Scenes/Levels/DigSite05_Excavator", false, true, false, false)]
    [InlineData("Scenes/Levels/DigSite05_Deposit", false, false, true, false)]
    [InlineData("Scenes/Levels/DigSite05_Stations", true, true, true, true)]
    public void Each_day_loads_the_scenes_of_its_own_machines_and_no_other(string scene, params bool[] loadedOnDay)
    {
        Assert.Equal(loadedOnDay, Harbour.levels!.Select(l => Paths(l.extraScenes).Contains(scene)));
        Assert.Contains(scene, SceneFiles.ReadSceneList());
        Assert.True(File.Exists(Path.Combine(ContentRoot.Path, scene + ".scene.json")), scene);
    }

    /// <summary>Where each station or character of <paramref name="scene"/> stands, its parents' offsets added.</summary>
    private static IEnumerable<(string Name, Vector2 At)> Placed(string scene)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot.Path, scene + ".scene.json")));
        var placed = new List<(string, Vector2)>();
        void Walk(JsonElement objects, Vector2 parent)
        {
            foreach (var o in objects.EnumerateArray())
            {
                var at = parent;
                if (o.TryGetProperty("position", out var p))
                {
                    at += new Vector2(p[0].GetSingle(), p[1].GetSingle());
                }
                // Stations and people are the site's; props a day adds may stand anywhere.
                if (o.TryGetProperty("template", out var template)
                    && template.GetString() is { } kind && (kind.StartsWith("Stations/", StringComparison.Ordinal) || kind.StartsWith("Characters/", StringComparison.Ordinal)))
                {
                    placed.Add((o.GetProperty("name").GetString()!, at));
                }
                if (o.TryGetProperty("children", out var children))
                {
                    Walk(children, at);
                }
            }
        }
        Walk(file.RootElement.GetProperty("objects"), Vector2.Zero);
        return placed;
    }

    // The machines' spots, in world units: the belt along the back of the quay, the weighing scale beside it,
    // the excavator's berth by the inlet and the deposit counter beside the finds desk.
    [Theory]
    [InlineData("belt", -6.5f, 0.3f, 5.0f, 1.3f)]
    [InlineData("scale", -5.1f, -1.15f, -3.7f, -0.05f)]
    [InlineData("excavator", 6.75f, -0.8f, 9.25f, 1.2f)]
    [InlineData("deposit counter", 5.0f, -3.2f, 6.8f, -2.0f)]
    public void No_station_seat_or_desk_of_the_quay_stands_on_a_machine_s_spot(string spot, float xMin, float yMin, float xMax, float yMax)
    {
        // A station's body reaches about this far from where it stands.
        const float Reach = 0.5f;
        var scenes = Harbour.levels!.SelectMany(l => Paths(l.extraScenes)).Where(p => !p.StartsWith("Scenes/Levels/DigSite05_", StringComparison.Ordinal)
            || p == "Scenes/Levels/DigSite05_Stations").Distinct().ToList();
        Assert.Equal(5, scenes.Count);
        foreach (var (name, at) in scenes.SelectMany(Placed))
        {
            bool inside = at.X > xMin - Reach && at.X < xMax + Reach && at.Y > yMin - Reach && at.Y < yMax + Reach;
            Assert.False(inside, $"{name} at {at} stands on the {spot}'s spot");
        }
    }
}
