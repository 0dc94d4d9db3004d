/*
 * Checks how popups are stacked, share one blocker, close, answer the back key, and are reused or
 * cleared. PopWindow pushes onto PopupManager.stack, whose last entry is the top, and the
 * UI_Blocker is an entry of that same stack. Opening and closing take several frames, so tests
 * call Settle to reach the end state and step a frame or two to catch a popup in between.
 * Listeners on the shared game events are registered with the test as owner and removed in a
 * finally block.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Vell;

namespace Game.Tests.Services.UI;

public sealed class PopupStackTests : IDisposable
{
    private readonly UIStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Type names from the bottom of the stack to the top.
    /// </summary>
    private static List<string> StackNames() => PopupManager.stack.Select(w => w.GetType().Name).ToList();

    [Fact]
    public void Popups_with_the_blocker_stack_it_below_the_newest_which_colours_it()
    {
        var opened = new List<PopupBaseWindow>();
        GameEventSystem.Events.onOpenPopup.AddListener(opened.Add, this);
        try
        {
            var a = PopupManager.PopWindow<PauseMenu>()!;
            Assert.Equal(["UI_Blocker", "PauseMenu"], StackNames());
            var b = PopupManager.PopWindow<EndOfShiftPresentPopup>()!;
            // The blocker that lay below the pause menu has moved up to lie right below the new
            // popup; no second one is added.
            Assert.Equal(["PauseMenu", "UI_Blocker", "EndOfShiftPresentPopup"], StackNames());

            var blocker = (UI_Blocker)PopupManager.stack[1];
            Assert.Equal(b.blockerColor, blocker.backgroundImage!.color);
            // The open event is raised for the blocker each time it is placed, so it is heard
            // twice although the stack holds it once.
            Assert.Equal(["UI_Blocker", "PauseMenu", "UI_Blocker", "EndOfShiftPresentPopup"], opened.Select(w => w.GetType().Name));
            Assert.Same(_stage.MainCanvas.Transform, blocker.Transform.Parent);
            int blockerSibling = blocker.Transform.GetSiblingIndex();
            // The sibling order on the canvas mirrors the stack: pause menu, blocker, then the new
            // popup directly after it.
            Assert.Equal(blockerSibling + 1, b.Transform.GetSiblingIndex());
            Assert.True(a.Transform.GetSiblingIndex() < blockerSibling);
        }
        finally
        {
            GameEventSystem.UnregisterFromAllEvents(this);
        }
    }

    [Fact]
    public void While_the_blocker_is_open_world_taps_click_nothing()
    {
        var station = _stage.AddPointable("Station", Vector3.Zero);
        int clicks = 0;
        station.OnPointerClicked.AddListener(() => clicks++);

        PopupManager.PopWindow<PauseMenu>();
        _stage.Settle();
        // 2 is the pointer bit that the blocker list names Blocker_UI.
        Assert.True(_stage.Pointer.IsBlockedBy(2));
        _stage.Host.TapWorld(new Vector3(Vector2.Zero, 0f));
        Assert.Equal(0, clicks);

        // The pause menu is the top entry, with only the blocker below it.
        PopupManager.stack[^1].Close();
        _stage.Settle();
        Assert.Empty(PopupManager.stack);
        // Neither the blocker nor the pause menu may leave a bit behind, or the second tap would
        // click nothing either.
        Assert.Equal(0, _stage.Pointer.BlockedBy);
        _stage.Host.TapWorld(new Vector3(Vector2.Zero, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Closing_the_top_popup_closes_the_blocker_and_leaves_the_popup_below_without_it()
    {
        var a = PopupManager.PopWindow<PauseMenu>()!;
        var b = PopupManager.PopWindow<EndOfShiftPresentPopup>()!;
        _stage.Settle();

        b.Close();
        _stage.Settle();

        // The blocker leaves together with the top popup and does not return below the pause menu,
        // where it lay before the second popup opened.
        Assert.Equal(["PauseMenu"], StackNames());
        Assert.False(EngineObject.IsAlive(b));
        // The blocker's bit is gone; the pause menu keeps its own while it is open.
        Assert.Equal((int)PointerManager.eBlockedBy.Pause_Menu, _stage.Pointer.BlockedBy);
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_a_popup_below_the_top_warns_and_keeps_the_blocker_below_the_top()
    {
        var a = PopupManager.PopWindow<PauseMenu>()!;
        var b = PopupManager.PopWindow<EndOfShiftPresentPopup>()!;
        _stage.Settle();

        a.Close();
        _stage.Settle();

        Assert.True(_stage.Log.Contains("Removing window " + a.SceneObject.Name + " that is not on top of the stack", LogLevel.Warning));
        // Stack and canvas differ after this close: the blocker is the last stack entry, yet its
        // sibling index stays one below the popup's, so it still lies behind the popup.
        Assert.Equal(["EndOfShiftPresentPopup", "UI_Blocker"], StackNames());
        // The diagnostic lists the stack as it was before the removal, one numbered line per
        // entry. The text after each # is left out of the comparison, which is why the message is
        // matched in pieces.
        var diagnostic = Assert.Single(_stage.Log.Messages(LogLevel.Log), m => m.StartsWith("Closing ", StringComparison.Ordinal));
        Assert.StartsWith("Closing PauseMenu(Clone)...\nStack:\n0:PauseMenu(Clone) #", diagnostic);
        Assert.Contains("\n1:Blocker(Clone) #", diagnostic);
        Assert.EndsWith("\nBlocker Index 2", diagnostic);
        var blocker = PopupManager.stack[1];
        Assert.Equal(b.Transform.GetSiblingIndex() - 1, blocker.Transform.GetSiblingIndex());
        Assert.True(_stage.Pointer.IsBlockedBy(2));
    }

    [Fact]
    public void A_popup_reopened_while_it_closes_stays_alive_on_the_stack_and_reports_no_close()
    {
        var popup = PopupManager.PopWindow<EndOfShiftPresentPopup>()!;
        _stage.Settle();
        int closedCalls = 0, closedEvents = 0;
        // The window's own event and the global one share a counter, while the callback given to
        // Close has its own; a cancelled close must leave both at zero.
        popup.OnWindowClosed += () => closedEvents++;
        GameEventSystem.Events.onClosedPopup.AddListener(_ => closedEvents++, this);
        try
        {
            popup.Close(() => closedCalls++);
            // Two frames are enough for the close to start but not to finish, which is the state
            // that Open has to cancel.
            _stage.Host.Step(2);
            Assert.True(popup.IsClosing);

            popup.Open();
            _stage.Settle();

            Assert.True(_stage.Log.Contains("Closing " + popup.SceneObject.Name + " has been cancelled!", LogLevel.Warning));
            Assert.True(EngineObject.IsAlive(popup));
            Assert.True(popup.SceneObject.ActiveSelf);
            Assert.Equal((0, 0), (closedCalls, closedEvents));
            // The popup keeps its place on top of the stack and ends fully open, no longer marked
            // as opening.
            Assert.Same(popup, PopupManager.stack[^1]);
            Assert.True(popup.isOnStack);
            Assert.False(popup.IsOpening);
        }
        finally
        {
            GameEventSystem.UnregisterFromAllEvents(this);
        }
    }

    [Fact]
    public void A_second_close_during_the_closing_animation_only_replaces_the_callback()
    {
        var popup = PopupManager.PopWindow<EndOfShiftPresentPopup>()!;
        _stage.Settle();
        var calls = new List<string>();
        int closedEvents = 0;
        // The event is shared by all popups, so only closes of this one are counted.
        GameEventSystem.Events.onClosedPopup.AddListener(w => closedEvents += w == popup ? 1 : 0, this);
        try
        {
            popup.Close(() => calls.Add("first"));
            _stage.Host.Step(2);
            popup.Close(() => calls.Add("second"));
            _stage.Settle();
            // The second callback takes the place of the first instead of joining it, and the
            // popup still reports a single close.
            Assert.Equal(["second"], calls);
            Assert.Equal(1, closedEvents);
            // A popup taken off the stack a second time would no longer be on top and would log
            // this warning.
            Assert.DoesNotContain(_stage.Log.Entries, e => e.Message.StartsWith("Removing window", StringComparison.Ordinal));
        }
        finally
        {
            GameEventSystem.UnregisterFromAllEvents(this);
        }
    }

    /// <summary>
    /// The pause menu closes on the back key and uses it up. The present popup refuses to close, so
    /// the game hears the key, as it does when no popup is open.
    /// </summary>
    public static TheoryData<string, bool, bool> BackKeyCases => new()
    {
        // stack built from, then whether the top popup closes, whether OnBackButtonPressed is raised
        { "PauseMenu", true, false },
        { "EndOfShiftPresentPopup", false, true },
        { "", false, true },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void The_back_key_closes_the_top_popup_that_allows_it_or_tells_the_game(string popup, bool closes, bool raised)
    {
        // An empty name opens nothing and leaves top null, which skips the check on the popup
        // below.
        PopupBaseWindow? top = popup switch
        {
            "PauseMenu" => PopupManager.PopWindow<PauseMenu>(),
            "EndOfShiftPresentPopup" => PopupManager.PopWindow<EndOfShiftPresentPopup>(),
            _ => null,
        };
        _stage.Settle();
        int backPresses = 0;
        GameEventSystem.Events.OnBackButtonPressed.AddListener(() => backPresses++, this);
        try
        {
            _stage.Host.Input.TapKey(Key.Escape);
            _stage.Settle();

            Assert.Equal(raised ? 1 : 0, backPresses);
            if (top is not null)
            {
                // A popup that closes is destroyed, so being alive afterwards means that it
                // ignored the key.
                Assert.Equal(closes, !EngineObject.IsAlive(top));
            }
            if (closes)
            {
                Assert.Empty(PopupManager.stack);
            }
        }
        finally
        {
            GameEventSystem.UnregisterFromAllEvents(this);
        }
    }

    [Fact]
    public void The_back_key_skips_the_blocker_on_top()
    {
        var a = PopupManager.PopWindow<PauseMenu>()!;
        var b = PopupManager.PopWindow<EndOfShiftPresentPopup>()!;
        _stage.Settle();
        // Closing the lower popup leaves the blocker as the last stack entry, the case in which
        // looking only at the top would miss the real popup.
        a.Close();
        _stage.Settle();
        Assert.IsType<UI_Blocker>(PopupManager.stack[^1]);
        int backPresses = 0;
        GameEventSystem.Events.OnBackButtonPressed.AddListener(() => backPresses++, this);
        try
        {
            _stage.Host.Input.TapKey(Key.Escape);
            _stage.Host.Step(2);

            // The popup below the blocker does not close on back: the game hears the key.
            Assert.Equal(1, backPresses);
            Assert.True(EngineObject.IsAlive(b));
        }
        finally
        {
            GameEventSystem.UnregisterFromAllEvents(this);
        }
    }

    [Fact]
    public void Force_no_blocker_pushes_without_the_blocker_and_keeps_the_setting()
    {
        var template = PopupManager.popupList!.pauseMenu!;

        var popup = PopupManager.PopWindow(template, forceNoBlocker: true)!;

        Assert.Equal(["PauseMenu"], StackNames());
        // The argument affects this one push; the popup still says that it uses the blocker.
        Assert.True(popup.UsesBlocker());
    }

    [Fact]
    public void A_new_popup_shows_its_canvas_only_from_the_next_frame()
    {
        var popup = PopupManager.PopWindow<PauseMenu>()!;
        // No frame has run since the popup was pushed, so its canvas is still hidden; one step
        // shows it.
        Assert.False(popup.IsVisible());
        _stage.Host.Step();
        Assert.True(popup.IsVisible());
    }

    [Fact]
    public void Popups_of_a_type_missing_from_the_folder_cannot_be_popped()
    {
        // Templates are looked up by type, and a type without one throws instead of returning
        // null.
        var ex = Assert.Throws<InvalidOperationException>(() => PopupManager.PopWindow<NoTemplatePopup>());
        Assert.Equal("No NoTemplatePopup found in Resources/Popups", ex.Message);
    }

    /// <summary>A popup kind no template of the content is made of.</summary>
    private sealed class NoTemplatePopup : PopupBaseWindow;

    [Fact]
    public void Clear_destroys_the_stacked_popups_and_the_blocker()
    {
        var a = PopupManager.PopWindow<PauseMenu>()!;
        _stage.Settle();
        var blocker = PopupManager.stack[0];

        // Raises the game event instead of calling Clear, so the test also covers the manager
        // listening to it.
        GameEventSystem.Events.onClearLevel.Invoke();
        // The destroyed objects are checked only after a frame has run.
        _stage.Host.Step();

        Assert.Empty(PopupManager.stack);
        Assert.False(EngineObject.IsAlive(a));
        Assert.False(EngineObject.IsAlive(blocker));
        // Clearing must not look like closing popups out of order, which would log a warning.
        Assert.DoesNotContain(_stage.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_full_screen_popup_hides_the_stack_below_it_until_it_leaves()
    {
        var a = PopupManager.PopWindow<PauseMenu>()!;
        var full = PopupManager.popupList!.endOfShiftPopupPast!;
        // The flags are set on the template before popping, so the new popup starts with them.
        // Without the blocker in use, the existing one stays at index 0 below the pause menu and
        // has to be hidden along with it.
        full.isFullScreen = true;
        full.usesBlocker = false;
        _stage.Settle();

        var b = PopupManager.PopWindow(full)!;
        _stage.Settle();
        Assert.False(a.IsVisible());
        Assert.False(PopupManager.stack[0].IsVisible());

        b.Close();
        _stage.Settle();
        Assert.True(a.IsVisible());
        Assert.True(PopupManager.stack[0].IsVisible());
    }

    [Fact]
    public void A_reusable_popup_is_found_again_under_the_canvas_and_survives_clear()
    {
        var template = PopupManager.popupList!.pauseMenu!;
        // With this flag a closed popup is deactivated instead of destroyed, so the next pop of
        // the template finds the same instance.
        template.reuseWindow = true;
        var first = PopupManager.PopWindow(template)!;
        _stage.Settle();
        first.Close();
        _stage.Settle();
        Assert.True(EngineObject.IsAlive(first));
        Assert.False(first.SceneObject.ActiveSelf);

        var second = PopupManager.PopWindow(template)!;

        Assert.Same(first, second);
        Assert.True(_stage.Log.Contains("Reusing an already active Popup (" + first.SceneObject.Name + ").", LogLevel.Warning));
        Assert.Same(first, PopupManager.GetFromStack<PauseMenu>());
        // The lookup compares exact types: the base class finds nothing although a pause menu is
        // on the stack.
        Assert.Null(PopupManager.GetFromStack<PopupBaseWindow>());
        // Clear empties the stack but spares a reusable popup, which stays alive and active and is
        // only marked as off the stack.
        PopupManager.Clear();
        _stage.Host.Step();
        Assert.Empty(PopupManager.stack);
        Assert.True(EngineObject.IsAlive(first));
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(first.isOnStack);
    }

    [Fact]
    public void Block_input_resets_three_seconds_of_game_time_after_the_last_write_and_waits_while_paused()
    {
        PopupBaseWindow.BlockInput = true;
        _stage.Host.Step(120);
        // The second write restarts the wait. At 60 frames a second three seconds are 180 frames:
        // 170 after this write the flag still holds although 290 have passed since the first, and
        // at 190 it is gone.
        PopupBaseWindow.BlockInput = true;
        _stage.Host.Step(170);
        Assert.True(PopupBaseWindow.BlockInput);
        _stage.Host.Step(20);
        Assert.False(PopupBaseWindow.BlockInput);

        PopupBaseWindow.BlockInput = true;
        // Writing false takes effect at once, and writing it again changes nothing.
        PopupBaseWindow.BlockInput = false;
        PopupBaseWindow.BlockInput = false;
        Assert.False(PopupBaseWindow.BlockInput);

        Engine.Timing.Time.TimeScale = 0f;
        try
        {
            PopupBaseWindow.BlockInput = true;
            // 400 frames are more than twice the limit, but no game time passes at a time scale of
            // 0, so the flag stays set.
            _stage.Host.Step(400);
            Assert.True(PopupBaseWindow.BlockInput);
        }
        finally
        {
            // The time scale is static and would freeze later tests if it stayed at 0.
            Engine.Timing.Time.TimeScale = 1f;
        }
    }
}
