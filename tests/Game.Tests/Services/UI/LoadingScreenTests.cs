/*
 * Drives the loading cover through its request events and through PopupManager, then checks the
 * animator state, the pointer block and the order of the opened and closed reports. The
 * constructor subscribes two listeners that write to _heard, and each test steps or settles the
 * stage so the cover's animation can advance.
 */
using Engine.Animation;
using Vell;

namespace Game.Tests.Services.UI;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly UIStage _stage = new();
    private readonly List<string> _heard = [];

    public LoadingScreenTests()
    {
        var events = GameEventSystem.Events;
        // Listeners added inside this scope belong to this test object, which lets Dispose remove
        // them from the shared events by owner.
        using (GameEventSystem.Context(this))
        {
            events.loadingScreenOpened.AddListener(() => _heard.Add("opened"));
            events.loadingScreenClosed.AddListener(() => _heard.Add("closed"));
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    private Animator Cover => _stage.LoadingCanvas!.GetComponent<Animator>()!;

    [Theory]
    [InlineData(false, "opening")]
    [InlineData(true, "openingImmediate")]
    public void A_request_opens_the_cover_blocks_world_taps_and_reports_once_it_is_shown(bool immediate, string openingState)
    {
        var events = GameEventSystem.Events;
        (immediate ? events.requestOpenLoadingScreenImmediate : events.requestOpenLoadingScreen).Invoke();
        // One frame is enough to enter the opening state but not to finish it, so nothing has been
        // reported yet.
        _stage.Host.Step();

        Assert.True(Cover.IsInState(openingState));
        Assert.Equal(immediate ? 0 : 64, _stage.Pointer.BlockedBy);
        Assert.Empty(_heard);
        _stage.Settle();
        Assert.Equal(["opened"], _heard);
        Assert.True(Cover.IsInState("shown"));

        events.requestCloseLoadingScreen.Invoke();
        // The pointer is released as soon as closing is requested, before the closing animation
        // has run.
        Assert.Equal(0, _stage.Pointer.BlockedBy);
        _stage.Settle();
        Assert.Equal(["opened", "closed"], _heard);
        Assert.True(Cover.IsInState("hidden"));
    }

    [Fact]
    public void A_request_while_the_cover_is_shown_reports_it_shown_again_and_leaves_no_trigger_behind()
    {
        GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
        _stage.Settle();

        GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
        // No frame is stepped in between: a cover already shown answers at once.
        Assert.Equal(["opened", "opened"], _heard);

        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
        _stage.Settle();
        // A trigger left over from the second request could open the cover again after closing, so
        // it must end hidden.
        Assert.True(Cover.IsInState("hidden"));
        Assert.Equal(["opened", "opened", "closed"], _heard);
    }

    /// <summary>
    /// With 0 all four requests fall in one frame; with 1 the second pair arrives after a frame of
    /// the opening. Either way one "opened" answers them all.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Requests_made_before_the_opening_ends_are_answered_by_it_and_the_cover_stays_closed_once_closed(int framesBetween)
    {
        var events = GameEventSystem.Events;
        events.requestOpenLoadingScreen.Invoke();
        events.requestOpenLoadingScreenImmediate.Invoke();
        _stage.Host.Step(framesBetween);
        events.requestOpenLoadingScreenImmediate.Invoke();
        events.requestOpenLoadingScreen.Invoke();
        _stage.Settle();
        Assert.Equal(["opened"], _heard);

        events.requestCloseLoadingScreen.Invoke();
        _stage.Settle();
        // The extra second gives a leftover trigger time to reopen the cover, which would add
        // another "opened".
        _stage.Host.StepSeconds(1f);

        Assert.Equal(["opened", "closed"], _heard);
        Assert.True(Cover.IsInState("hidden"));
    }

    [Fact]
    public void Closing_the_cover_makes_its_children_active_again()
    {
        GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
        _stage.Settle();
        PopupManager.ToggleLoadingThingy(false);
        var card = _stage.LoadingCanvas!.Transform.GetChild(0).SceneObject;
        // Confirms the child really is inactive first; otherwise the final check would prove
        // nothing.
        Assert.False(card.ActiveSelf);

        PopupManager.HideLoadingScreen();
        _stage.Settle();

        Assert.True(card.ActiveSelf);
    }

    [Fact]
    public void A_popup_that_uses_the_loading_screen_shows_it_when_made_and_hides_it_once_open()
    {
        var template = PopupManager.popupList!.pauseMenu!;
        template.usesLoadingScreen = true;

        PopupManager.PopWindow(template);
        _stage.Host.Step();
        Assert.True(Cover.IsInState("opening"));
        _stage.Settle();

        // The test requests neither step itself; opening and closing both come from the popup.
        Assert.Equal(["opened", "closed"], _heard);
        Assert.True(Cover.IsInState("hidden"));
    }
}
