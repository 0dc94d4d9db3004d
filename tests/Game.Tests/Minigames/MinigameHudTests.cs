/*
 * Checks two HUD pieces in isolation: a timer bar built by hand from scene objects, and a cursor
 * that is an ordinary object driven by explicit time steps. Both tests pick round numbers so that
 * the expected positions follow from simple proportions. Each test gets its own headless host,
 * which is disposed afterwards.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Minigames;

/// <summary>The small HUD pieces of the minigame kit: the heart timer and the cursor that follows a target.</summary>
public sealed class MinigameHudTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_heart_timer_places_a_marker_per_heart_time_and_empties_the_markers_whose_time_has_passed()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var timer = new SceneObject("Timer");
        timer.Transform.SetParent(canvas.Transform);
        // The width sets the marker scale: 400 units over a total time of 4000 gives 0.1 unit per
        // time unit, so hearts at 1000 and 3000 land at X 100 and 300.
        timer.AddComponent<RectTransform>().sizeDelta = new Vector2(400f, 20f);
        var fill = timer.AddComponent<Image>();
        var ui = timer.AddComponent<MiniGameTimer_UI>();
        ui.timerFillImage = fill;
        var holder = new SceneObject("Blueprints");
        // The blueprint hangs under an inactive parent, so it stays out of the live scene while
        // its own active flag remains on.
        holder.SetActive(false);
        var marker = new SceneObject("Heart");
        marker.Transform.SetParent(holder.Transform);
        var frame = new SceneObject("Frame");
        frame.Transform.SetParent(marker.Transform);
        new SceneObject("Full").Transform.SetParent(frame.Transform);
        ui.timerHeartBlueprint = marker.AddComponent<RectTransform>();
        _host.Step();

        ui.InitWithHeartTimes([1000, 3000], 4000);
        // Hearts are keyed by time left: with 2000 left the 3000 mark has passed and is emptied,
        // the 1000 mark is still full, and the fill is 2000 / 4000 = 0.5.
        ui.UpdateWithTimeLeft(2000);

        Assert.Equal(100f, ui.hearts[1000].Transform.LocalPosition.X, 3);
        Assert.Equal(300f, ui.hearts[3000].Transform.LocalPosition.X, 3);
        // The two GetChild(0) calls walk from marker to Frame to Full, so the nesting built above
        // must keep this order.
        Assert.True(ui.hearts[1000].Transform.GetChild(0).GetChild(0).SceneObject.ActiveSelf);
        Assert.False(ui.hearts[3000].Transform.GetChild(0).GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(0.5f, fill.fillAmount, 3);
    }

    [Fact]
    public void The_cursor_moves_at_its_speed_lands_on_its_target_and_keeps_its_depth()
    {
        var hand = new SceneObject("Hand");
        hand.Transform.Position = new Vector3(0f, 0f, 5f);
        var cursor = new MiniGameCursor { transform = hand.Transform, speed = 2f };
        cursor.Init();
        cursor.SetTargetPosition(new Vector3(1f, 0f, -3f));

        // Speed 2 for 0.25 s covers 0.5 of the 1 unit to go. The next full second would cover 2
        // units, but the cursor stops at the target. Z stays 5 although the target asks for -3.
        cursor.Update(0.25f);
        Assert.Equal(new Vector3(0.5f, 0f, 5f), hand.Transform.Position);
        cursor.Update(1f);
        Assert.Equal(new Vector3(1f, 0f, 5f), hand.Transform.Position);
        cursor.SetDirectPosition(new Vector3(-2f, 3f, 9f));
        Assert.Equal(new Vector3(-2f, 3f, 5f), hand.Transform.Position);
    }
}
