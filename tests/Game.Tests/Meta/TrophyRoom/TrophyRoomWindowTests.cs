/*
 * Plays the trophy room in a rendered window and checks both the saved state and the pixels of a
 * screenshot. AtTheTent starts a run whose steps are pairs of a condition and an action: when the
 * condition holds, the action taps and the next step takes its turn. Each test adds its own steps
 * to that chain and then calls Shoot, whose picture is examined by counting pixels near a known
 * colour. Conditions also store the room, popup or tip they find in captured variables, so the
 * later actions and asserts depend on those steps having passed. Close has to run even after a
 * failure, because the title state and the popup stack are static.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.UI;
using Game.Tests.Window;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Meta.TrophyRoom;

/// <summary>
/// The trophy room in a real window, reached from the tent with pointer taps: an item bought, a look picked and a
/// picture taken. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class TrophyRoomWindowTests
{
    /// <summary>
    /// Colours counted in the screenshots: Floor shows that the room itself is drawn, Parchment
    /// that a panel or the diamond counter is.
    /// </summary>
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Floor = new(0x5B, 0x3A, 0x29, 0xFF);

    // A save past the intro and the tent's tutorial.
    private static void Seed()
    {
        // These keys must be in the save before the start, or the consent, the intro, the tent's
        // tutorial or the map's first hint would stand in the way of the scripted taps.
        Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
    }

    /// <summary>
    /// HasShown makes the start count as a return to the menu, which skips the title and opens the
    /// map. The chain then goes from the map to the tent and from the tent to the room; callers
    /// append their steps behind these two.
    /// </summary>
    private static ShippedWindowRun AtTheTent(int diamonds, bool tipsSeen = true)
    {
        TitleScreen.ResetRun();
        TitleScreen.HasShown = true;
        // A return to the menu opens the map; its back button leads to the tent.
        var run = new ShippedWindowRun(null, Seed, tipsSeen: tipsSeen);
        // The map must be at rest, the input unblocked and the canvas enabled, otherwise the tap
        // on the back button could be lost or miss its target.
        return run.Then(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } && !PopupBaseWindow.BlockInput
                && MainMenuManager.Instance?.MenuCanvas is { Enabled: true }, () =>
                {
                    // Earned in play: the start has counted the (absent) results already.
                    PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, diamonds);
                    run.Input.Tap(PointOf("MenuCanvas/WorldMapScreen/BackButton"));
                })
            .Then(() => TentScreen.Instance is { IsVisible: true } && WorldMapScreen.Instance is { IsVisible: false } && !PopupBaseWindow.BlockInput,
                () => run.Input.Tap(PointOf("MenuCanvas/TentScreen/TrophyRoomButton")));
    }

    /// <summary>
    /// The object is looked up when the tap is due, inside the step's action, because the menu is
    /// not loaded yet while the chain is being built.
    /// </summary>
    private static Vector2 PointOf(string path) => PlayAdvisor.ScreenPointOf(Objects.Find(path)!.GetComponent<Button>()!);

    private static Vector2 PointOf(Component target) => PlayAdvisor.ScreenPointOf(target);

    private static Vector2 PointIn(TrophyRoomPopupWindow room, string path) => PointOf(room.Transform.Find(path)!.SceneObject.GetComponent<Button>()!);

    // The view's state is entered and its fade-in is over, so its buttons take presses.
    private static bool InView(TrophyRoomPopupWindow? room, string state, string view) =>
        room?.trophyRoomAnimator is { } animator && animator.IsInState(state) && !PopupBaseWindow.BlockInput
        && room.Transform.Find("Panel/" + view)?.SceneObject.GetComponent<CanvasGroup>() is { alpha: >= 0.99f };

    /// <summary>
    /// Null until the room is visible and done opening, so the lookup also serves as the condition
    /// that the room is ready for taps.
    /// </summary>
    private static TrophyRoomPopupWindow? Room() => PopupManager.stack.OfType<TrophyRoomPopupWindow>().FirstOrDefault(r => r.IsVisible() && !r.IsOpening);

    private static TrophyUnlockButton RowButton(string id) =>
        Room()!.scrollContent!.SceneObject.GetComponentsInChildren<TrophyUnlockButton>().Single(b => b.unlockable!.unlock_id == id);

    /// <summary>
    /// The run is disposed first, then the static title state and popup stack are cleared so that
    /// the next test does not start with leftovers.
    /// </summary>
    private static void Close(ShippedWindowRun run)
    {
        run.Dispose();
        TitleScreen.ResetRun();
        PopupManager.Clear();
    }

    [DisplayFact]
    public void The_room_opens_from_the_tent_with_its_row_of_priced_items_and_the_diamond_counter()
    {
        var run = AtTheTent(7);
        TrophyRoomPopupWindow? room = null;
        // The condition does the work by storing the room for the asserts; the step needs no
        // action.
        run.Then(() => (room = Room()) is not null, () => { });
        try
        {
            var png = run.Shoot("trophy room", 240);

            Assert.Equal("7", room!.diamondsText!.text);
            // One child for each of the nine items in the shipped row.
            Assert.Equal(9, room.scrollContent!.Transform.ChildCount);
            // The box spans the full width between heights 200 and 500, 384,000 pixels, of which
            // more than 20,000 must have the floor's colour.
            Assert.True(png.CountNear(0, 1280, 200, 500, Floor) > 20000, "no wooden floor in the room");
        }
        finally
        {
            Close(run);
        }
    }

    [DisplayFact]
    public void A_globe_bought_and_dressed_in_its_third_look_is_in_the_picture_of_the_room()
    {
        // Nine diamonds pay for the Globe's 6 and leave the 3 expected below.
        var run = AtTheTent(9);
        TrophyRoomPopupWindow? room = null;
        TrophyRoomPurchasePopup? purchase = null;
        (int Width, int Height) picture = default;
        // The steps buy the Globe, pick Choice2 (the third look, counted from zero), wait until
        // that choice is saved, confirm it, take the picture and note the size of the texture in
        // the share view.
        run.Then(() => (room = Room()) is not null && run.Frame > 90, () => run.Input.Tap(PointOf(RowButton("Globe").button!)))
            .Then(() => (purchase = PopupManager.stack.OfType<TrophyRoomPurchasePopup>().FirstOrDefault(p => p.IsVisible() && !p.IsOpening)) is not null,
                () => run.Input.Tap(PointOf(purchase!.buyButton!)))
            .Then(() => InView(room, "select", "SelectView") && room!.variationSelector!.unlockable is not null,
                () => run.Input.Tap(PointIn(room!, "Panel/SelectView/ObjectVariationPanel/Choice2")))
            .Then(() => PlayerData.LoadInt("variation_Globe", 0) == 2, () => run.Input.Tap(PointIn(room!, "Panel/SelectView/ObjectVariationPanel/ValidateButton")))
            .Then(() => InView(room, "browse", "BrowseView"), () => run.Input.Tap(PointIn(room!, "Panel/BrowseView/PictureButton")))
            .Then(() => InView(room, "share", "ShareView"), () => picture = room!.rawImage!.texture is { } shown ? (shown.Width, shown.Height) : default);
        try
        {
            var png = run.Shoot("trophy room picture", 900);

            Assert.Equal("3", room!.diamondsText!.text);
            Assert.Equal(1, PlayerData.LoadInt("unlocked_Globe", 0));
            // The captured texture has the size of the whole window, although the share view
            // displays it smaller.
            Assert.Equal((1280, 720), picture);
            // Looks at the middle of the window, where the share view shows the picture: floor
            // colour there means the capture holds the room.
            Assert.True(png.CountNear(400, 880, 200, 620, Floor) > 5000, "no room in the picture");
        }
        finally
        {
            Close(run);
        }
    }

    [DisplayFact]
    public void The_first_visit_with_diamonds_points_at_the_globe_and_then_at_the_look_panel()
    {
        var run = AtTheTent(6, tipsSeen: false);
        TrophyRoomPopupWindow? room = null;
        Tip? tip = null;
        // The button is reached through its item and not through RowButton, because the tip has
        // moved it out of the scroll content that RowButton searches.
        run.Then(() => (room = Room()) is not null && (tip = PopupManager.stack.OfType<Tip>().FirstOrDefault(t => !t.IsOpening)) is { definition: TrophyUnlockableTip },
                () => run.Input.Tap(PointOf(room!.GetComponentsInChildren<TrophyRoomUnlockable>().Single(i => i.unlock_id == "Globe").unlockButton!.button!)))
            .Then(() => PopupManager.stack.OfType<TrophyRoomPurchasePopup>().FirstOrDefault(p => !p.IsOpening) is { } popup && popup.IsVisible(),
                () => run.Input.Tap(PointOf(PopupManager.stack.OfType<TrophyRoomPurchasePopup>().First().buyButton!)))
            .Then(() => (tip = PopupManager.stack.OfType<Tip>().FirstOrDefault(t => !t.IsOpening)) is { definition: TrophyRoomSelectorTip }, () => { });
        try
        {
            var png = run.Shoot("trophy room look tip", 900);

            // The look panel is the large parchment surface here, so counting its colour over the
            // whole window shows it is drawn beneath the tip.
            Assert.True(png.CountNear(0, 1280, 0, 720, Parchment) > 20000, "no look panel under the tip");
        }
        finally
        {
            Close(run);
        }
    }

    [DisplayFact]
    public void The_globe_tip_lifts_its_button_and_the_glowing_diamond_counter_above_the_dimmed_room()
    {
        var run = AtTheTent(6, tipsSeen: false);
        bool lifted = false;
        // The counter's parent is read during the run, while the tip is up, and kept in lifted for
        // the assert after the screenshot.
        run.Then(() => PopupManager.stack.OfType<Tip>().FirstOrDefault(t => !t.IsOpening) is { definition: TrophyUnlockableTip } && Room() is not null,
            () => { })
            .Then(() => run.Frame > 300, () => lifted = Objects.Find("DiamondCountImage")!.Transform.Parent!.SceneObject.GetComponent<Tip>() is not null);
        try
        {
            var png = run.Shoot("trophy room globe tip", 400);

            Assert.True(lifted, "the diamond counter is not lifted into the tip");
            // The box at the top left is 180 × 70 = 12,600 pixels. A counter left under the
            // dimming would be darker than Parchment and fall short of the 3,000.
            Assert.True(png.CountNear(220, 400, 640, 710, Parchment) > 3000, "no lifted diamond counter at the top left");
        }
        finally
        {
            Close(run);
        }
    }
}
