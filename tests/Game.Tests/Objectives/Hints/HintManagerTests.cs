/*
 * Checks how HintManager picks, places and hides its arrow, using a HintStage with a headless host
 * and a level clock moved by hand. Most tests replace the manager's strategies by scripted hints,
 * start the shift, advance some frames and read which hint is shown. Script must come after the
 * stage is built, since it swaps out the list the manager made itself. The tests towards the end
 * keep the real strategies to check the cheats and the reset on leaving a level.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives.Hints;

/// <summary>The single hint arrow: which request wins, when it moves, and when nothing shows.</summary>
public sealed class HintManagerTests : IDisposable
{
    private readonly HintStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Builds a hint that asks from the first frame on, at a button of its own. Its level time
    /// stays at the default 0, so only the shift and the priorities hold it back.
    /// </summary>
    private ScriptedHint Asking(int priority, string button, float x = 0f) =>
        new(priority) { wants = true, button = HintStage.Button<ProductButton>(button, new Vector3(x, 1f, 0f)) };

    [Fact]
    public void Strategies_are_created_in_their_fixed_order()
    {
        // The order matters beyond looks: the list is updated from its end, and a tie in priority
        // goes to whoever asks first.
        Assert.Equal(
            ["RestockHint", "StationAskedHint", "ProductAskedHint", "MissingProductHint", "TutorialHint", "CompoundHint"],
            _stage.Manager.gameHints.Select(h => h.GetType().Name));
    }

    [Fact]
    public void Nothing_shows_before_the_shift_starts_nor_after_it_finished()
    {
        // The hint wants to show during the whole test, so each change in what is shown comes from
        // the shift's events alone.
        var hint = Asking(80, "Rack");
        _stage.Script(hint);
        _stage.Advance(200);
        Assert.Null(_stage.Shown);
        Assert.False(_stage.Arrow.Enabled);

        _stage.StartShift();
        _stage.Advance(100);
        Assert.Same(hint, _stage.Shown);
        Assert.True(_stage.Arrow.Enabled);

        GameEventSystem.Events.levelFinished.Invoke();
        _stage.Advance(200);
        Assert.Null(_stage.Shown);
        Assert.False(_stage.Arrow.Enabled);
        // The strategy's own flag must be cleared along with the manager's, or the hint would go
        // on believing that it is on screen.
        Assert.False(hint.showingHint);
    }

    [Fact]
    public void The_arrow_sits_in_front_of_the_hint_point_and_points_along_its_facing()
    {
        var hint = Asking(80, "Rack", x: 3f);
        _stage.Script(hint);
        _stage.StartShift();
        _stage.Advance(100);

        // X and Y are those of the hint point; Z is moved from 0 to -6, which brings the arrow in
        // front of the scene.
        Assert.Equal(new Vector3(3f, 1f, -6f), _stage.Manager.Transform.Position);
        // The point faces down the screen, so the arrow's up axis points up it.
        var up = _stage.Manager.Transform.Up;
        Assert.Equal(0f, up.X, 4);
        Assert.Equal(1f, up.Y, 4);
    }

    [Theory]
    [InlineData(110, 110, 0)]
    [InlineData(100, 110, 1)]
    [InlineData(110, 100, 0)]
    public void Of_requests_in_one_frame_the_highest_priority_wins_and_a_tie_goes_to_the_one_asking_first(int first, int second, int winner)
    {
        // The manager updates its list from the last entry, so the last entry asks first.
        var hints = new[] { Asking(first, "First"), Asking(second, "Second") };
        // Passed in reverse so that hints[0] is the last entry and asks first. With 100 and 110
        // the first is accepted and then replaced by the second; with 110 and 100, or 110 twice,
        // the second request is not strictly higher and the first stays.
        _stage.Script(hints[1], hints[0]);
        _stage.StartShift();
        _stage.Advance(100);

        Assert.Same(hints[winner], _stage.Shown);
    }

    [Theory]
    [InlineData(90, 100, true)]
    [InlineData(100, 100, false)]
    [InlineData(100, 80, false)]
    public void A_shown_hint_gives_way_only_to_a_strictly_higher_priority(int shown, int later, bool replaced)
    {
        var first = Asking(shown, "First");
        // Does not ask yet, so the first hint is shown before the contest starts.
        var second = new ScriptedHint(later) { button = HintStage.Button<ProductButton>("Second", Vector3.One) };
        _stage.Script(second, first);
        _stage.StartShift();
        _stage.Advance(100);
        Assert.Same(first, _stage.Shown);

        second.wants = true;
        _stage.Advance(100);

        Assert.Same(replaced ? second : first, _stage.Shown);
        // A replaced hint has to be told that it is no longer shown; one that keeps its place
        // keeps its flag.
        Assert.Equal(!replaced, first.showingHint);
    }

    [Fact]
    public void A_hint_waits_for_its_level_time()
    {
        var hint = Asking(80, "Rack");
        hint.from = 1000;
        _stage.Script(hint);
        _stage.StartShift();
        _stage.Advance(900);
        // The clock is at about 900 of the 1000 asked for. The next 100 ms reach the limit, and
        // the hint shows without needing to go past it.
        Assert.Null(_stage.Shown);
        _stage.Advance(100);
        Assert.Same(hint, _stage.Shown);
    }

    [Fact]
    public void Only_the_shown_hint_can_hide_the_arrow()
    {
        var shown = Asking(100, "First");
        var other = Asking(80, "Second");
        _stage.Script(other, shown);
        _stage.StartShift();
        _stage.Advance(100);

        // The request comes from a hint that also wants to show but lost on priority; it must
        // leave the winner's arrow alone.
        _stage.Manager.RequestHideHint(other);
        Assert.Same(shown, _stage.Shown);
        _stage.Manager.RequestHideHint(shown);
        Assert.Null(_stage.Shown);
    }

    [Fact]
    public void Switching_hints_off_hides_the_arrow_at_once_and_stops_new_ones_until_switched_on()
    {
        var first = Asking(90, "First");
        var second = new ScriptedHint(100) { button = HintStage.Button<ProductButton>("Second", Vector3.One) };
        _stage.Script(second, first);
        _stage.StartShift();
        _stage.Advance(100);

        HintManager.GlobalShowHintsOption = false;
        Assert.False(_stage.Arrow.SceneObject.ActiveSelf);
        second.wants = true;
        _stage.Advance(300);
        // The manager still holds the first hint while the arrow's object is inactive: the higher
        // request of 100 was not taken up during these 300 ms.
        Assert.Same(first, _stage.Shown);

        // The second hint still asks, so once the option is back it beats the first by 100 to 90,
        // and the arrow returns at the new target.
        HintManager.GlobalShowHintsOption = true;
        _stage.Advance(100);
        Assert.True(_stage.Arrow.SceneObject.ActiveSelf);
        Assert.Same(second, _stage.Shown);
    }

    [Fact]
    public void The_hint_option_is_kept_for_the_profile()
    {
        HintManager.GlobalShowHintsOption = false;
        // The default passed here is 1, so reading 0 proves that a value was really stored.
        Assert.Equal(0, PlayerData.LoadInt(HintManager.globalShowHintsKey, 1));
    }

    [Fact]
    public void A_strategy_without_a_button_shows_no_arrow()
    {
        // With button left null, the hint wants to show but has no place to point at.
        _stage.Script(new ScriptedHint(80) { wants = true });
        _stage.StartShift();
        _stage.Advance(200);
        Assert.Null(_stage.Shown);
        Assert.False(_stage.Arrow.Enabled);
    }

    [Fact]
    public void A_moved_button_gets_the_arrow_placed_again_on_request()
    {
        var hint = Asking(80, "Rack", x: 3f);
        _stage.Script(hint);
        _stage.StartShift();
        _stage.Advance(100);

        // Moves the anchor itself and leaves the button's transform alone, so the new position can
        // only come from reading the hint point again.
        hint.button!.hintPoint[0]!.WorldPosition = new Vector3(-2f, 4f, 0f);
        _stage.Manager.RecomputeArrowPosition();

        Assert.Equal(new Vector3(-2f, 4f, -6f), _stage.Manager.Transform.Position);
    }

    [Fact]
    public void A_button_without_a_hint_point_gets_the_arrow_upright_over_the_middle_of_its_hitbox_top()
    {
        // Made directly and not through HintStage.Button, which would add a hint point and so
        // bypass the fallback under test.
        var table = new SceneObject("Table").AddComponent<ProductButton>();
        table.Transform.Position = new Vector3(4f, -2f, 0f);
        var pointable = table.SceneObject.AddComponent<Pointable>();
        // The box starts at (-1, 0) and is 2 wide and 1.5 high. With the table at (4, -2) its
        // middle lies at x = 4 - 1 + 1 = 4 and its top at y = -2 + 1.5 = -0.5, the numbers
        // expected below.
        pointable.hitboxes = [new Engine.Rect(-1f, 0f, 2f, 1.5f)];
        // The hitbox is worked out for the given position, so this must follow both the move of
        // the table and the setting of the boxes.
        pointable.RefreshHitbox(table.Transform.Position);
        table.pointable = pointable;
        _stage.Host.Step();
        _stage.Script(new ScriptedHint(80) { wants = true, button = table });
        _stage.StartShift();
        _stage.Advance(100);

        Assert.True(_stage.Manager.showingHint);
        var at = _stage.Manager.Transform.Position;
        Assert.Equal(4f, at.X, 4);
        Assert.True(at.Y > -0.5f && at.Y < 0.5f, "just over the hitbox's top at -0.5: " + at.Y);
        Assert.Equal(-6f, at.Z, 4);
        Assert.Equal(1f, _stage.Manager.Transform.Up.Y, 4);
    }

    [Fact]
    public void The_hint_cheats_are_registered_and_the_toggle_switches_the_option_over()
    {
        // The cheats are looked up by method name, so renaming a method renames its cheat too.
        Assert.Contains(Vell.DebugTools.CheatSettings.CheatInfos, i => i.Name == nameof(HintManager.ToggleHints));
        Assert.Contains(Vell.DebugTools.CheatSettings.CheatInfos, i => i.Name == nameof(HintManager.ShowProductHintNow));

        HintManager.ToggleHints();
        Assert.False(HintManager.GlobalShowHintsOption);
        Assert.False(_stage.Arrow.SceneObject.ActiveSelf);
        HintManager.ToggleHints();
        Assert.True(HintManager.GlobalShowHintsOption);
    }

    [Fact]
    public void The_product_cheat_forgets_the_player_s_last_activity()
    {
        var product = _stage.Strategy<ProductAskedHint>();
        // Stands for recent activity at level time 5000, which the cheat has to override.
        product.lastTimePlayerWasActive = 5000;

        HintManager.ShowProductHintNow();

        // A negative time lies before any clock reading of a shift, so the hint no longer has to
        // wait for it.
        Assert.True(product.showHintAtLevelTime < 0);
    }

    [Fact]
    public void Leaving_the_level_hides_the_arrow_and_starts_the_strategies_afresh()
    {
        // Copied into a list of its own, because the manager's list is refilled on leaving and
        // could not be compared with itself.
        var before = _stage.Manager.gameHints.ToList();
        _stage.StartShift();

        GameEventSystem.Events.levelLeft.Invoke();

        Assert.False(_stage.Manager.active);
        Assert.Equal(before.Select(h => h.GetType()), _stage.Manager.gameHints.Select(h => h.GetType()));
        // The same types in the same order are not enough: no old instance may be carried over, or
        // its state would leak into the next level.
        Assert.All(_stage.Manager.gameHints, h => Assert.DoesNotContain(h, before));
    }
}

