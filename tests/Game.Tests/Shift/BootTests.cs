/*
 * Boots the game from its start scene with the real scene files and follows it into the menu, the
 * hub or a level. The tests listen to game events under an owner object, load the start scene, and
 * step the host until the expected events have arrived. Much of the state involved is static, such
 * as the manifest, parameters, scene source and title screen run, so it is reset before a boot or
 * in a finally block. A separate test checks the manifest against the scene list without booting.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Shift;

public class BootTests
{
    [Fact]
    public void AFirstBootCreatesProfileZeroOpensTheMenuAndTheMapButtonRunsTheIntroStepIntoTheFirstLevel()
    {
        Emberwick.GameContentTypes.Register();
        using var sandbox = new PrefsSandbox();
        // Scenes can be loaded by path only after this, so it comes before the start scene is
        // requested.
        SceneFiles.Install();
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        // Clears what an earlier boot in the same process left behind, so that this one counts as
        // the first.
        TitleScreen.ResetRun();
        var order = new List<string>();
        var owner = new object();
        using (GameEventSystem.Context(owner))
        {
            // All three listeners write to one list, which lets the test check the order of the
            // events as well as their arrival.
            GameEventSystem.Events.levelLoaded.AddListener(level => order.Add("levelLoaded " + level.Name));
            GameEventSystem.Events.locationLayoutModified.AddListener(() => order.Add("locationLayoutModified"));
            GameEventSystem.Events.levelReady.AddListener(level => order.Add("levelReady " + level.Name));
        }
        try
        {
            Assert.Equal(0, PlayerData.ProfilesCount);
            // Only what the boot logs counts, not the flush of an earlier test's store.
            sandbox.Log.Clear();
            // Set to the opposite of what is expected later, so the final check proves that the
            // boot itself changed it.
            Engine.Hosting.Device.SleepTimeout = Engine.Hosting.Device.SleepNever;
            SceneManager.LoadScene("Scenes/Start");
            Assert.True(sandbox.Host.Until(() => TentScreen.Instance is { IsVisible: true, _hintMap.ActiveSelf: true }, 2000), "no tent with its map hint");
            Assert.True(SceneManager.IsLoaded("Scenes/WorldMap"));
            // The boot must stop at the menu: no level may load until the map button is pressed.
            Assert.Empty(order);
            TentScreen.Instance!._mapScreenButton!.onClick.Invoke();

            // If the events do not arrive in time, the logged messages are shown as the reason.
            sandbox.Host.WaitUntil(() => order.Count >= 3, "three scenes started", () => string.Join("\n", sandbox.Log.Entries.Select(e => e.Message)), 2000);

            Assert.Equal(1, PlayerData.ProfilesCount);
            Assert.True(AchievementsTracker.Exists);
            Assert.Equal(Engine.Hosting.Device.SleepSystem, Engine.Hosting.Device.SleepTimeout);
            Assert.True(Vell.DebugTools.CheatManager.HasBeenInstantiated);
            Assert.False(Vell.DebugTools.CheatManager.Instance!.Show);
            // The layout event has to fall between loading and ready, and a second level starting
            // would add entries and fail here.
            Assert.Equal(["levelLoaded 01_FirstFinds", "locationLayoutModified", "levelReady 01_FirstFinds"], order);
            Assert.True(SceneManager.IsLoaded("Scenes/DigSite01_L01"));
            Assert.Empty(sandbox.Log.Messages(LogLevel.Error));
        }
        finally
        {
            // Runs even when the boot fails halfway, as the listeners and static values would
            // otherwise reach into later tests.
            GameEventSystem.UnregisterFromAllEvents(owner);
            SceneManager.Source = null;
            TitleScreen.ResetRun();
            MainMenuManager.IsPlayingCutscene = false;
            GameParameters.Refresh();
            LevelsManifest.Refresh();
        }
    }

    [Fact]
    public void TheShippedManifestIsConsistentAndNamesOnlyScenesOfTheSceneList()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        LevelsManifest.Refresh();
        var lines = new List<string>();

        // The check reports through this callback, so the test demands both an Ok result and that
        // nothing was reported.
        Assert.Equal(SanityCheckResult.Ok, LevelsManifest.SanityCheck((format, args) => lines.Add(string.Format(format, args))));
        Assert.Empty(lines);

        var sceneList = SceneFiles.ReadSceneList();
        var manifest = LevelsManifest.Instance!;
        // The hub must be the first location in the manifest.
        Assert.Equal("WorldMapHub", manifest.locations![0].Name);
        foreach (var location in manifest.locations)
        {
            // Starts from the location's common scenes, so a location without levels still has
            // these checked.
            var scenes = new List<ScenePath>(location.commonScenes.scenePaths);
            foreach (var level in location.levels ?? [])
            {
                // Combines the level's scenes with the common ones for the intro case, so paths
                // may repeat; that does not matter for a membership check.
                scenes.AddRange(level.GetScenesComposition(location.commonScenes, CineDirectorController.eCinematicToPlay.intro).scenePaths);
            }
            Assert.All(scenes, scene => Assert.Contains(scene.path, sceneList));
        }
        LevelsManifest.Refresh();
    }

    [Theory]
    [InlineData("03_BusyDay", "levelReady 03_BusyDay")]
    [InlineData("99_Nowhere", "startingLocationLoad WorldMapHub")]
    public void TheDeveloperSwitchStartsTheNamedLevelOrTheHubWhenNoneHasTheName(string level, string expected)
    {
        Emberwick.GameContentTypes.Register();
        using var sandbox = new PrefsSandbox();
        SceneFiles.Install();
        var seen = new List<string>();
        var owner = new object();
        using (GameEventSystem.Context(owner))
        {
            GameEventSystem.Events.levelReady.AddListener(l => seen.Add("levelReady " + l.Name));
            GameEventSystem.Events.startingLocationLoad.AddListener(l => seen.Add("startingLocationLoad " + l.Name));
        }
        // Must be set before the start scene loads, since the boot reads it on the way.
        GameStart.developerStartLevel = level;
        try
        {
            SceneManager.LoadScene("Scenes/Start");

            sandbox.Host.WaitUntil(() => seen.Contains(expected), expected, () => string.Join(", ", seen), 2000);
            // Makes sure the switch replaces the normal first level and does not merely add to it.
            Assert.DoesNotContain("levelReady 01_FirstFinds", seen);
        }
        finally
        {
            // The switch is static and would send every later boot to this level.
            GameStart.developerStartLevel = null;
            GameEventSystem.UnregisterFromAllEvents(owner);
            SceneManager.Source = null;
        }
    }
}
