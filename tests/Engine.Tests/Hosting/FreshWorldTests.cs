/*
 * Checks that making a new HeadlessHost replaces the state behind the static classes, such as
 * Time, Input, SceneManager and PoolManager, even when the previous host was never disposed. The
 * test changes that state through the old host, makes a second one, and compares each value with
 * its default.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using EngineInput = Engine.Input.Input;

namespace Engine.Tests.Hosting;

public sealed class FreshWorldTests
{
    private sealed class NoScenes : ISceneSource
    {
        public void Populate(Scene scene)
        {
        }
    }

    [Fact]
    public void A_new_host_starts_with_its_own_clock_input_scenes_cameras_pools_and_render_system_though_the_old_one_never_quit()
    {
        // Deliberately not disposed: the new host has to reset things by itself, without relying
        // on the old one's clean-up.
        var old = new HeadlessHost();
        Time.TimeScale = 0.5f;
        Time.FixedDeltaTime = 0.1f;
        SceneManager.Source = new NoScenes();
        SceneManager.SetSceneList(["Scenes/Old"]);
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        PoolManager.CreatePool("Sparkles", new SceneObject("Sparkle"));
        old.Input.MovePointer(new Vector2(30, 40));
        old.Input.Press();
        old.Input.HoldKey(Key.Escape);
        old.Input.ScreenWidth = 640;
        // Input is read when a frame runs, so the press and the held key reach the static state
        // only after a step.
        old.Step(3);
        // These two checks prove that the old state was really in place; otherwise the later False
        // and Null checks could pass without any reset.
        Assert.True(EngineInput.GetButton(0));
        Assert.NotNull(Camera.Main);

        using var next = new HeadlessHost();

        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.Equal(0.0, Time.Seconds);
        Assert.False(EngineInput.GetButton(0));
        Assert.False(EngineInput.GetKey(Key.Escape));
        Assert.Equal(Vector2.Zero, EngineInput.PointerPosition);
        Assert.Equal(1280, EngineInput.ScreenWidth);
        Assert.Null(SceneManager.Source);
        Assert.Empty(SceneManager.SceneList);
        Assert.Null(Camera.Main);
        Assert.Null(PoolManager.GetPool("Sparkles"));
        Assert.Same(next.RenderSystem, RenderSystem.Current);

        // One step further catches a leak that shows only at the next poll: if the old button or
        // key were still remembered as held, this frame would report it as released, and a
        // released Escape also counts as Back.
        next.Step();
        Assert.Equal(1, Time.FrameCount);
        Assert.False(EngineInput.GetButtonUp(0));
        Assert.False(EngineInput.GetKeyUp(Key.Escape));
        Assert.False(EngineInput.BackPressed);
    }
}
