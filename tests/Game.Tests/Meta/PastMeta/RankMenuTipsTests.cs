/*
 * Runs the shipped rank tips against a tip stage with a main canvas and a camera. The constructor
 * loads the three tip assets and hands them to the stage, whose tracker decides when they open. A
 * test then raises a rank-up or opens the rank menu, steps the host past the animations or the
 * delay, and looks at the popup stack, the parent of the highlighted object and the saved mark.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Objectives.Tips;
using Vell;

namespace Game.Tests.Meta.PastMeta;

/// <summary>
/// The three shipped tips of the ranks: the rank bar after a rank-up, then in the rank menu its first rank and its bonus
/// button one after the other. Each shows once per profile.
/// </summary>
public sealed class RankMenuTipsTests : IDisposable
{
    private readonly TipStage _stage = new();
    private readonly OpenRankMenuTip _openTip;
    private readonly RankMenuTip _menuTip;
    private readonly RankMenuInfoTip _infoTip;

    public RankMenuTipsTests()
    {
        // The stage registers the content kinds the tip assets are read with.
        _openTip = Resources.Load<OpenRankMenuTip>("Tips/OpenRankMenuTip")!;
        _menuTip = Resources.Load<RankMenuTip>("Tips/RankMenuTip")!;
        _infoTip = Resources.Load<RankMenuInfoTip>("Tips/RankMenuInfoTip")!;
        var canvas = Templates.Instantiate("UI/MainCanvas");
        canvas.Name = "MainCanvas";
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 5f;
        _stage.Use(_openTip, _menuTip, _infoTip);
        _stage.Host.Step();
    }

    public void Dispose()
    {
        // The popup stack, the input block and the time scale are static, so a test that ends with
        // a window open would pass them on to the next.
        PopupManager.Clear();
        PopupBaseWindow.BlockInput = false;
        TimeScale.Reset();
        _stage.Dispose();
    }

    private static bool Saved(TipDefinition tip) => PlayerData.LoadInt(TipDefinition.DoneKeyPrefix + tip.Name, 0) == 1;

    /// <summary>
    /// A tip that has begun to close no longer counts, even while it is still on the stack.
    /// </summary>
    private static List<Tip> OpenTips() => [.. PopupManager.stack.OfType<Tip>().Where(t => !t.IsClosing)];

    /// <summary>
    /// A bare button with this name on the main canvas is enough for the rank-up tip to find and
    /// lift.
    /// </summary>
    private static Button RankBar()
    {
        var bar = new SceneObject("RankBar").AddComponent<RectTransform>();
        bar.Transform.SetParent(PopupManager.FindMainCanvas()!.Transform, keepWorld: false);
        bar.sizeDelta = new System.Numerics.Vector2(200f, 60f);
        return bar.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Raises the event directly, so no tickets have to be earned or saved first.
    /// </summary>
    private static void RankUp() =>
        GameEventSystem.Events.heroRankUp.Invoke(new RankUpData(new PastRankConfig.RankBonusConfig { RequiredTickets = 5 }));

    private PastRankMenu OpenMenu()
    {
        var menu = PopupManager.PopWindow(PopupManager.popupList!.pastRankMenu!)!;
        _stage.Host.Step(40);
        return menu;
    }

    [Fact]
    public void A_rank_up_lifts_the_rank_bar_into_the_tip_whose_tap_closes_it_and_saves_it_seen_for_good()
    {
        var bar = RankBar();
        var parent = bar.Transform.Parent;

        RankUp();
        _stage.Host.Step(40);

        var window = Assert.Single(OpenTips());
        Assert.Same(_openTip, window.definition);
        // Lifting means reparenting: the bar hangs under the tip's window while the tip is open
        // and must return to its old parent afterwards.
        Assert.Same(window.Transform, bar.Transform.Parent);
        bar.onClick.Invoke();
        _stage.Host.Step(40);
        Assert.Same(parent, bar.Transform.Parent);
        Assert.True(Saved(_openTip));

        // Sets the tips up again from the saved marks, so the second rank-up shows that the mark
        // itself keeps the tip away.
        _stage.Tracker.InitTips();
        RankUp();
        _stage.Host.Step(40);
        Assert.Empty(OpenTips());
    }

    [Fact]
    public void The_rank_menu_points_at_its_first_rank_two_seconds_after_opening_and_then_lifts_its_bonus_button()
    {
        var menu = OpenMenu();
        var firstRank = menu.Entries[0].Transform;
        var list = firstRank.Parent!;
        var info = menu.Transform.Find("Panel/Buttons/InfoButton")!;
        var infoParent = info.Parent;
        Assert.Empty(OpenTips());

        _stage.Host.StepSeconds(2f);
        var first = Assert.Single(OpenTips());
        Assert.Same(_menuTip, first.definition);
        Assert.Same(firstRank.SceneObject, _menuTip.toHighlight);
        // This tip only points at the rank and leaves the row in its list, unlike the next one,
        // which takes the button into its own window.
        Assert.Same(list, firstRank.Parent);

        first.Close();
        _stage.Host.Step(40);
        Assert.True(Saved(_menuTip));
        var second = Assert.Single(OpenTips());
        Assert.Same(_infoTip, second.definition);
        Assert.Same(second.Transform, info.Parent);

        // The lifted button's own click closes the tip, puts the button back and saves the tip as
        // seen.
        info.SceneObject.GetComponent<Button>()!.onClick.Invoke();
        _stage.Host.Step(40);
        Assert.Same(infoParent, info.Parent);
        Assert.True(Saved(_infoTip));
        Assert.Empty(OpenTips());
    }

    [Fact]
    public void The_rank_menu_tips_seen_once_stay_away_from_later_openings()
    {
        // Marks both tips as seen without showing them. Three seconds then outlast the two-second
        // delay, so an empty stack is not just a tip still to come.
        _menuTip.Unlock();
        _infoTip.Unlock();
        _stage.Tracker.InitTips();

        OpenMenu();
        _stage.Host.StepSeconds(3f);

        Assert.Empty(OpenTips());
    }

    [Fact]
    public void A_rank_menu_closed_before_the_delay_brings_no_tip()
    {
        var menu = OpenMenu();

        menu.Close();
        _stage.Host.StepSeconds(3f);

        Assert.Empty(OpenTips());
        // Not triggered, rather than opened and closed again: the early close leaves the tip
        // unused.
        Assert.False(_menuTip.Triggered);
    }
}
