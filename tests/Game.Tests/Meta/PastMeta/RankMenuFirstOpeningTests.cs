using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Meta.PastMeta;

/// <summary>
/// The shipped jade gate, the cutscene that turns the ranks on: the first time it opens the rank menu by itself with
/// its two tips, and the world map then carries the rank bar; played again, it goes straight back to the map.
/// </summary>
public sealed class RankMenuFirstOpeningTests : IDisposable
{
    private readonly ShippedGame _game = new(tipsSeen: false);
    private int _menusOpened;

    public RankMenuFirstOpeningTests() =>
        GameEventSystem.Events.onOpenPopup.AddListener(window => _menusOpened += window is PastRankMenu ? 1 : 0, this);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
        TitleScreen.ResetRun();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private static Tip? OpenTip() => PopupManager.stack.OfType<Tip>().FirstOrDefault(t => !t.IsClosing && !t.IsOpening);

    // The cinematic skipped as soon as it offers it.
    private void SkipTheGate()
    {
        Skip? skip = null;
        Host.WaitUntil(() => (skip = Objects.FindObjectOfType<Skip>()) is { SkipCutSceneButton.SceneObject.ActiveInHierarchy: true },
            "the gate's skip button", 600);
        Host.Tap(skip!.SkipCutSceneButton!.GetComponent<RectTransform>()!);
    }

    private void WaitForTheMap() => Host.WaitUntil(() => WorldMapScreen.Instance is { IsVisible: true } && !PopupBaseWindow.BlockInput,
        "the world map", () => string.Join(", ", PopupManager.stack.Select(p => p.SceneObject.Name)), 2400);

    [Fact]
    public void The_first_gate_opens_the_rank_menu_with_its_tips_then_the_map_shows_the_rank_bar_and_a_second_gate_does_not()
    {
        // A player past the first-run intro and the title, who comes back to the world map after a level.
        TitleScreen.HasShown = true;
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        _game.Boot("P01_JadeGate");
        SkipTheGate();

        Host.WaitUntil(() => PopupManager.stack.OfType<PastRankMenu>().Any(m => !m.IsOpening), "the rank menu", 1200);
        var menu = PopupManager.stack.OfType<PastRankMenu>().Single();
        Assert.True(PlayerData.HasKey(PastRankMenu.FirstOpenDoneKey));
        Assert.True(PastRankConfig.RanksEnabled);

        Host.WaitUntil(() => OpenTip() is { definition: RankMenuTip }, "the rank menu tip", 300);
        Host.Tap(OpenTip()!.closeButtons[0].GetComponent<RectTransform>()!);
        Host.WaitUntil(() => OpenTip() is { definition: RankMenuInfoTip } && !PopupBaseWindow.BlockInput, "the bonus button tip", 120);
        // The bonus button now sits in the tip, above its dimming.
        var info = ((RankMenuInfoTip)OpenTip()!.definition!).toHighlight!;
        Assert.Equal("InfoButton", info.Name);
        bool panelShown = menu._boosterInfoPanel!.SceneObject.ActiveSelf;
        Host.Tap(info.GetComponent<RectTransform>()!);
        Host.WaitUntil(() => OpenTip() is null && !PopupManager.stack.OfType<Tip>().Any(), "the tips closed", 120);
        // The tap was the button's own as well: the bonus panel turned.
        Assert.NotEqual(panelShown, menu._boosterInfoPanel.SceneObject.ActiveSelf);
        Assert.Equal(1, PlayerData.LoadInt(TipDefinition.DoneKeyPrefix + "RankMenuTip", 0));
        Assert.Equal(1, PlayerData.LoadInt(TipDefinition.DoneKeyPrefix + "RankMenuInfoTip", 0));

        Host.Step(30);
        menu.Close();
        WaitForTheMap();
        Assert.True(ConcubineRankUI.Instance is { Shown: true } bar && bar.SceneObject.ActiveInHierarchy, "no rank bar on the map");

        LevelsManifest.StartLevel(LevelsManifest.Instance!.GetLevelByName("P01_JadeGate"));
        Host.WaitUntil(() => WorldMapScreen.Instance is null || !WorldMapScreen.Instance.IsVisible, "the gate again", 600);
        SkipTheGate();
        WaitForTheMap();
        Assert.Equal(1, _menusOpened);
    }
}
