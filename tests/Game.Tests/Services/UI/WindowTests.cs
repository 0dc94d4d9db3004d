/*
 * Checks the order in which a window's opening and closing steps, callbacks and events run.
 * ProbeWindow adds the name of a step to a list as it happens, and MakeWindow builds one with the
 * wanted animation and reuse settings. The tests open and close it, advance the headless host by
 * hand where a step is due on a later frame, and compare the list with the expected order. The
 * host is a field, so it exists before a test body runs, and xUnit disposes it with the class
 * instance after that test.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Services.UI;

/// <summary>A window that records its steps as they run.</summary>
public class ProbeWindow : BaseWindow
{
    public readonly List<string> steps = [];

    public override void OnOpening()
    {
        base.OnOpening();
        steps.Add("opening");
    }

    public override void OnOpened()
    {
        base.OnOpened();
        steps.Add("opened");
    }

    public override void OnClosing()
    {
        base.OnClosing();
        steps.Add("closing");
    }

    /// <summary>
    /// The entry is written before the base call, unlike in the other three steps, so it is in the
    /// list whatever the base method then does to the window.
    /// </summary>
    public override void OnClosed()
    {
        steps.Add("closed");
        base.OnClosed();
    }
}

public sealed class WindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ProbeWindow MakeWindow(bool useAnimation = true, bool reuse = false, bool withAnimator = false)
    {
        // The object is inactive while it is put together, so the optional animator and both
        // settings are in place when the window is activated.
        var obj = new SceneObject("Window");
        obj.SetActive(false);
        if (withAnimator)
        {
            obj.AddComponent<Animator>();
        }
        var window = obj.AddComponent<ProbeWindow>();
        window._useAnimation = useAnimation;
        window.reuseWindow = reuse;
        obj.SetActive(true);
        return window;
    }

    [Fact]
    public void Without_an_open_trigger_the_steps_run_inside_open_and_late_subscribers_wait_for_the_next_opening()
    {
        var window = MakeWindow();
        int late = 0;

        window.Open();
        // The opened step has already run inside Open, so this handler has missed its event and
        // must wait for the second opening.
        window.OnWindowOpenend += () => late++;

        Assert.Equal(["opening", "opened"], window.steps);
        Assert.False(window.IsOpening);
        Assert.Equal(0, late);
        window.Open();
        Assert.Equal(1, late);
        // A handler is dropped after it has run once, so a third opening leaves the count at 1.
        window.Open();
        Assert.Equal(1, late);
    }

    [Fact]
    public void Without_animation_the_steps_run_on_the_next_frame_and_the_animator_stays_off()
    {
        var obj = new SceneObject("Window");
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        var window = obj.AddComponent<ProbeWindow>();
        window._useAnimation = false;
        obj.SetActive(true);

        window.Open();
        Assert.True(window.IsOpening);
        Assert.Empty(window.steps);

        _host.Step();

        Assert.Equal(["opening", "opened"], window.steps);
        Assert.False(window.IsOpening);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void Only_the_last_open_callback_runs()
    {
        var window = MakeWindow(useAnimation: false);
        var calls = new List<string>();

        window.Open(() => calls.Add("first"));
        // Both calls come before the frame in which the steps run, so the second callback takes
        // the place of the first instead of joining it.
        window.Open(() => calls.Add("second"));
        _host.Step();

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void A_close_without_animation_deactivates_calls_back_then_destroys_after_the_closed_event()
    {
        var window = MakeWindow(useAnimation: false);
        window.Open();
        _host.Step();
        var order = new List<string>();
        window.OnWindowClosed += () => order.Add("event, alive " + EngineObject.IsAlive(window));

        window.Close(() => order.Add("callback, active " + window.SceneObject.ActiveSelf));
        // Nothing has closed yet, so this callback replaces the one given just before. In the next
        // frame the object is deactivated, the callback runs, the closed event is raised, and the
        // window is destroyed last.
        window.Close(() => order.Add("replaced callback, active " + window.SceneObject.ActiveSelf));
        Assert.Empty(order);
        _host.Step();

        Assert.Equal(["replaced callback, active False", "event, alive True"], order);
        Assert.Equal(["opening", "opened", "closing", "closed"], window.steps);
        Assert.False(EngineObject.IsAlive(window));
    }

    [Fact]
    public void Close_on_a_closed_reusable_window_does_nothing()
    {
        var window = MakeWindow(reuse: true);
        window.Open();
        // A reusable window without an animator closes inside the call and stays alive, which
        // gives the next Close a window that is already closed.
        window.Close();
        Assert.False(window.SceneObject.ActiveSelf);
        int calls = 0;

        window.Close(() => calls++);
        _host.Step();

        Assert.Equal(0, calls);
        Assert.Equal(["opening", "opened", "closing", "closed"], window.steps);
        Assert.True(EngineObject.IsAlive(window));
    }

    [Fact]
    public void Force_close_hides_the_window_without_steps_callbacks_or_events()
    {
        var window = MakeWindow(withAnimator: true);
        window.Open();
        int events = 0;
        window.OnWindowClosed += () => events++;

        window.ForceClose();
        // The frame gives a delayed step or event the chance to show up before the counts are
        // read.
        _host.Step();

        Assert.False(window.SceneObject.ActiveSelf);
        Assert.True(EngineObject.IsAlive(window));
        Assert.Equal(0, events);
        Assert.Equal(["opening", "opened"], window.steps);
    }
}
