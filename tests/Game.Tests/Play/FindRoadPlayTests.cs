using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>
/// The road of the finds through the first dig site: a day played for its pieces, its result continued, and the
/// world map opening the next day along its path.
/// </summary>
public sealed class FindRoadPlayTests : IDisposable
{
    private const string Pages = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage";

    private readonly ShippedGame _game = new();
    private readonly bool _skipShop = LevelScheduler.skipShop;

    public FindRoadPlayTests()
    {
        LevelScheduler.skipShop = true;
        // A save past the first run's intro, the tent's tutorial and the map's first hint.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        // As after a day started from the map: the run has gone past the title, so the menu comes back on the map.
        TitleScreen.HasShown = true;
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private static XkDigsiteButton Day(int day) =>
        Objects.Find(Pages + (day <= 3 ? 1 : 2) + "/Buttons/Day" + day)!.GetComponent<XkDigsiteButton>()!;

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    private static bool OnWorldMap() => SceneManager.IsLoaded("Scenes/WorldMap") && WorldMapScreen.Instance is { IsVisible: true };

    /// <summary>Plays the shift with taps until its result popup shows.</summary>
    private EndOfShiftPresentPopup PlayToResult(ScriptedPlayer player)
    {
        EndOfShiftPresentPopup? popup = null;
        Host.WaitUntil(() =>
        {
            player.Act();
            popup = PopupManager.stack.OfType<EndOfShiftPresentPopup>().FirstOrDefault(p => p.IsVisible());
            return popup is not null;
        }, "the result popup", 60 * 60 * 5);
        return popup!;
    }

    /// <summary>Taps the button once it can be pressed and waits for the world map, skipping a cinematic on the way.</summary>
    private void ContinueToTheMap(ScriptedPlayer player, Button button)
    {
        Host.WaitUntil(() => button.IsInteractable() && button.SceneObject.ActiveInHierarchy, "the result's button", 60 * 20);
        player.Tap(button);
        Host.WaitUntil(() =>
        {
            if (Objects.FindObjectOfType<Skip>() is { SkipCutSceneButton: { SceneObject.ActiveInHierarchy: true } skip })
            {
                player.Tap(skip);
            }
            return OnWorldMap();
        }, "the world map", 60 * 120);
    }

    [Fact]
    public void Every_piece_of_a_day_found_and_continued_opens_the_next_day_on_the_map_along_its_path()
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add);
        }
        _game.Boot("01_FirstFinds");
        var player = new ScriptedPlayer(Host);
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift under way", 600);
        ScoreSystem.FindAllArtifactPieces();

        var popup = PlayToResult(player);
        Assert.Equal(3, popup.StarsObtained);
        Assert.False(popup._mapButton!.SceneObject.ActiveSelf);
        Assert.True(ScoreSystem.AllArtifactPiecesFound(Level("01_FirstFinds")));
        ContinueToTheMap(player, popup._restartButton!);

        Host.WaitUntil(() => played.Count == 1, "the path to day 2 drawn", 60 * 30);
        Assert.Same(Day(2), unlocked.Single());
        Assert.Same(Day(2), played.Single());
        Assert.True(PlayerData.HasKey(Day(2).PlayerDataUnlockedKey));
        Assert.True(Day(2).UIButton!.interactable);
        Assert.False(Day(3).UIButton!.interactable);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
