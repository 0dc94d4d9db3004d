using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Meta.Menu;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.DevTools;

/// <summary>The progress cheats on the shipped world map, run by name in a developer run.</summary>
public sealed class ProgressCheatTests : IDisposable
{
    private readonly BootedGame _game = new();

    public ProgressCheatTests() => CheatManager.DeveloperMode = true;

    public void Dispose()
    {
        CheatManager.DeveloperMode = false;
        CheatManager.lastBuilder = null;
        XkMapButtonBase._cheatUnlocked = false;
        _game.Dispose();
    }

    private WorldMapScreen VisitMap()
    {
        var before = WorldMapScreen.Instance;
        LevelsManifest.Instance!.StartLocation(0);
        _game.Until(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } map && map != before, "the world map at rest");
        return WorldMapScreen.Instance!;
    }

    // The chapter's challenge, numbered past its days, is left for the player.
    private static List<XkDigsiteButton> FirstChapterDigSites() =>
        XkMapButtonBase.FirstChapterPages.SelectMany(page => Objects.Find(page)!.GetComponentsInChildren<XkDigsiteButton>(includeInactive: true))
            .Where(b => b.Balancing is { isChallenge: false }).ToList();

    [Fact]
    public void Chapter_one_with_three_stars_finds_every_piece_of_its_dig_sites_and_the_next_visit_opens_them_all()
    {
        _game.BootToTent();
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        VisitMap();
        var pageLevels = FirstChapterDigSites().Select(b => b.Balancing!).ToList();
        Assert.NotEmpty(pageLevels);
        Assert.DoesNotContain(pageLevels.Skip(1), ScoreSystem.HasLevelResult);

        CheatManager.Instance!.StartCheat(nameof(XkMapButtonBase.UnlockCh1With3Stars));

        Assert.Equal("UnlockCh1With3Stars()", CheatMessages.Messages[^1].text);
        Assert.All(pageLevels, level =>
            Assert.Equal(level.digFindConfig.ArtifactPiecesToFind, ScoreSystem.GetLevelResult(level)!.artifactPiecesFound));
        Assert.All(FirstChapterDigSites(), b => Assert.True(b.IsCompleted, b.SceneObject.Name));
        // Levels of no button of that page keep what they had.
        var elsewhere = LevelsManifest.Instance!.GetLocations()!.SelectMany(l => l.levels ?? []).Select(l => l.balancing!)
            .Where(b => !b.isGameIntro && !pageLevels.Contains(b));
        Assert.DoesNotContain(elsewhere, ScoreSystem.HasLevelResult);

        VisitMap();
        // Each dig site that follows another plays its opening and saves it; the chapter's first one is always open.
        var following = FirstChapterDigSites().Where(b => b._unlocksAfter is not null).ToList();
        Assert.NotEmpty(following);
        _game.Until(() => following.All(b => b.IsUnlocked), "every following dig site of the first chapter opened", 6000);
        Assert.All(FirstChapterDigSites(), b => Assert.True(b.IsInteractable, b.SceneObject.Name));
        // The second page's first dig site opened through the first page's page-done sequence.
        Assert.True(PlayerData.HasKey("MapSplineDone_WorldMapPage1"));
    }
}
