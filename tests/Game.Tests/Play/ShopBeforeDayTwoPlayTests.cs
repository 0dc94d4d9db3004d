using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Play;

/// <summary>
/// A player whose first day is fully found opens day 2 from the world map, buys the tent's awning in the shop
/// before the shift, and plays the day with taps: the visitors resting at the tent rest for the upgraded time.
/// </summary>
public sealed class ShopBeforeDayTwoPlayTests : IDisposable
{
    private const string Page = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage1/Buttons/";

    private readonly BootedGame _game = new();

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    [Fact]
    public void The_awning_bought_before_day_two_shortens_the_rest_at_the_tent_through_the_whole_day()
    {
        _game.BootToTent();
        // A returning player's save: the shop's tip does not stand between the tag and the tap.
        Game.Tests.Support.SeenTips.Seed();
        ScoreSystem.SaveLevelResult(Level("01_FirstFinds"), new ScoreSystem.LevelResult
        {
            bestScore = 150,
            artifactPiecesFound = Level("01_FirstFinds").digFindConfig.ArtifactPiecesToFind,
        });
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 200);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        LevelsManifest.Instance!.StartLocation(0);
        _game.Until(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false }, "the world map at rest");
        var day2 = Objects.Find(Page + "Day2")!.GetComponent<XkDigsiteButton>()!;
        // The path to day 2 is drawn first; the map takes taps again once its key is written.
        _game.Until(() => day2.UIButton!.interactable && PlayerData.HasKey(day2.PlayerDataUnlockedKey), "day 2 open on the map", 1200);
        _game.Host.Step(30);
        _game.Tap(day2.UIButton!);
        _game.Until(() => _game.IsOpen<WorldMapPresentLevelPopup>(), "the level popup");
        _game.Tap(_game.Popup<WorldMapPresentLevelPopup>()!._playButton!);

        _game.Until(() => Shop.Instance is { IsShopping: true }, "the shop before day 2", 60 * 60);
        Assert.Equal("02_DeeperTrench", LevelScheduler.Instance!.CurrentLevel!.Name);
        var player = new ScriptedPlayer(_game.Host);
        _game.Host.Step(2);
        player.Tap(Shop.Instance!.shopButtons.Single(t => t.upgradable!.GetIdentifier() == "Shade tent").priceTagImage!);
        _game.Until(() => _game.IsOpen<BuyUpgradePopup>() && !PopupBaseWindow.BlockInput, "the buy popup");
        _game.Tap(_game.Popup<BuyUpgradePopup>()!.buyButton!);
        _game.Until(() => PopupManager.stack.Count == 0 && !Objects.FindObjectsOfType<UI_Blocker>().Exists(b => b.IsVisible()), "the popup gone");
        Assert.Equal(50, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));
        _game.Tap(Shop.Instance.playButton!);

        var tent = Objects.Find("Stations/Shade tent")!.GetComponent<Station>()!;
        var restsAtTent = new List<int>();
        GameEventSystem.Events.customerStartedWork.AddListener(work =>
        {
            if (work.customer.currentStation == tent)
            {
                restsAtTent.Add(work.animation.duration);
            }
        }, this);
        ResultScreenPopup? result = null;
        _game.Until(() =>
        {
            player.Act();
            result = PopupManager.stack.OfType<ResultScreenPopup>().FirstOrDefault(p => p.IsVisible());
            return result is not null;
        }, "the result of day 2", 60 * 60 * 5);

        Assert.True(tent.Transform.FindRecursive("Awning")!.SceneObject.ActiveInHierarchy);
        Assert.NotEmpty(restsAtTent);
        Assert.All(restsAtTent, d => Assert.Equal(2400, d));
        Assert.True(ScoreSystem.Instance!.currentScore > 0);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
