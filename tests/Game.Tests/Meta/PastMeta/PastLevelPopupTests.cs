/*
 * Opens the past level popup on a UI stage and compares its widgets with the level and the results
 * in ScoreSystem. Most tests save a result or change the site content first, then call Open, which
 * pops the window, fills it and lets the stage settle before anything is read. Saving has to come
 * before Open, because the popup reads the stored result while it is being filled. The last tests
 * press its buttons and watch the popup stack and the sounds started.
 */
using Emberwick.Scripts;
using Engine;
using Game.Tests.Services.UI;
using Vell;

namespace Game.Tests.Meta.PastMeta;

/// <summary>The past level popup of an artifact map, filled from a level and its saved result.</summary>
public sealed class PastLevelPopupTests : IDisposable
{
    private readonly UIStage _stage = new(withSound: true);
    private readonly PastSiteContent _site = new();

    public void Dispose()
    {
        _stage.Dispose();
        _site.Dispose();
    }

    /// <summary>
    /// A null level skips InitWithBalancing and leaves the popup unfilled, as the test of the
    /// ignored play button needs.
    /// </summary>
    private WorldMapPastLevelPopup Open(LevelBalancing? level, ScoreSystem.LevelResult? result = null)
    {
        var popup = PopupManager.PopWindow(PopupManager.popupList!.WorldMapPastLevelPopup!)!;
        if (level is not null)
        {
            popup.InitWithBalancing(level, result);
        }
        _stage.Settle();
        return popup;
    }

    private static PastScoreBarXk Bar(WorldMapBaseLevelPopup popup) => (PastScoreBarXk)popup._scoreBar!;

    [Fact]
    public void A_cutscene_level_shows_its_name_the_mouse_marker_and_an_empty_bar_but_no_objective_stamp_or_score()
    {
        // The result has a score, an objective and a mouse, so the empty bar and missing stamp
        // below come from the level being a cutscene, not from a lack of data.
        var saved = new ScoreSystem.LevelResult { bestScore = 250, objectiveCompleted = true, mouseFound = true };
        ScoreSystem.SaveLevelResult(_site.Cutscene, saved);

        var popup = Open(_site.Cutscene, saved);

        Assert.Equal(Localization.Localize("GUI_RankName_R01"), popup._levelName!.text);
        Assert.True(popup._foundMouse!.ActiveSelf);
        Assert.Equal(0f, Bar(popup).CurrentScoreDisplayValue);
        Assert.Equal("", popup._descriptionText!.text);
        Assert.False(popup._bonusStamp!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_played_level_shows_its_objective_the_bonus_stamp_in_white_and_its_best_score_with_the_stamps_won()
    {
        var saved = new ScoreSystem.LevelResult { bestScore = 250, objectiveCompleted = true };
        ScoreSystem.SaveLevelResult(_site.Played, saved);

        var popup = Open(_site.Played, saved);

        Assert.Equal(Localization.Localize("GUI_RankName_R04"), popup._descriptionText!.text);
        Assert.True(popup._bonusStamp!.SceneObject.ActiveSelf);
        Assert.Equal(ColorF.White, popup._bonusStamp.color);
        Assert.False(popup._foundMouse!.ActiveSelf);
        var bar = Bar(popup);
        Assert.Equal(250f, bar.CurrentScoreDisplayValue);
        // 0.625 is 250 / 400. The third stamp is still unwon at 250 but won at 320 in the next
        // test, so its threshold lies between them.
        Assert.Equal(0.625f, bar.CurrentFill, 4);
        Assert.Equal([true, true, false], bar._stamps.Select(s => s!.filledImage!.Enabled));
    }

    [Fact]
    public void The_objective_and_the_score_come_from_the_result_saved_now_not_from_the_one_handed_in()
    {
        ScoreSystem.SaveLevelResult(_site.Played, new ScoreSystem.LevelResult { bestScore = 320, objectiveCompleted = true });

        // The result handed in disagrees with the saved one on both points, 40 against 320 and no
        // objective against a met one, so each assertion shows which was used.
        var popup = Open(_site.Played, new ScoreSystem.LevelResult { bestScore = 40 });

        Assert.True(popup._bonusStamp!.SceneObject.ActiveSelf);
        Assert.Equal(320f, Bar(popup).CurrentScoreDisplayValue);
        Assert.Equal([true, true, true], Bar(popup)._stamps.Select(s => s!.filledImage!.Enabled));
    }

    [Fact]
    public void A_level_never_played_shows_no_bonus_stamp_and_an_empty_bar()
    {
        var popup = Open(_site.Played);

        Assert.False(popup._bonusStamp!.SceneObject.ActiveSelf);
        Assert.Equal(0f, Bar(popup).CurrentFill);
        Assert.Equal([false, false, false], Bar(popup)._stamps.Select(s => s!.filledImage!.Enabled));
    }

    [Fact]
    public void The_tutorial_level_hides_the_objective_and_mouse_blocks()
    {
        _site.TutorialLevel = _site.Played;
        // The tutorial level is set before the refresh, and both come before Open, so that the
        // popup is filled with the changed parameters.
        GameParameters.Refresh();

        var popup = Open(_site.Played);

        Assert.False(popup.objectiveHolder!.ActiveSelf);
        Assert.False(popup._mouseHolder!.ActiveSelf);
    }

    [Fact]
    public void The_close_button_closes_with_the_close_sound()
    {
        var popup = Open(_site.Played);

        popup.closeButtons[0].onClick.Invoke();
        // A single step catches the popup while it is still closing; the play test settles instead
        // and expects it gone from the stack.
        _stage.Host.Step();

        Assert.True(popup.IsClosing);
        Assert.Equal("PopupClose", _stage.SoundsStarted()[^1]);
    }

    [Fact]
    public void Play_closes_the_popup_without_the_close_sound()
    {
        var popup = Open(_site.Played);
        // Sounds started while opening are counted first and skipped below, so only those after
        // the click are judged.
        int before = _stage.SoundsStarted().Count;

        popup._playButton!.onClick.Invoke();
        _stage.Settle();

        Assert.DoesNotContain(popup, PopupManager.stack);
        Assert.DoesNotContain("PopupClose", _stage.SoundsStarted().Skip(before));
    }

    [Fact]
    public void A_popup_with_no_level_ignores_its_play_button()
    {
        var popup = Open(null);

        popup._playButton!.onClick.Invoke();
        _stage.Settle();

        // Without a level the click must change nothing: the popup stays on the stack and does not
        // begin to close.
        Assert.Contains(popup, PopupManager.stack);
        Assert.False(popup.IsClosing);
    }
}
