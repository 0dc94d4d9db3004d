/*
 * Checks the static Input class as fed by the headless host's input source. Tests queue presses,
 * keys or text on _host.Input, step the host so that the frame polls them, and then read the
 * result. The order matters: nothing queued is visible before the next step, and down and up edges
 * last one frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Testing;
using EngineInput = Engine.Input.Input;

namespace Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (bool Down, bool Held, bool Up) Primary() => (EngineInput.GetButtonDown(0), EngineInput.GetButton(0), EngineInput.GetButtonUp(0));

    [Fact]
    public void The_primary_button_reads_down_then_held_then_up_for_one_frame_each()
    {
        _host.Input.Press();
        _host.Step();
        var first = Primary();
        _host.Step();
        var second = Primary();
        _host.Input.Release();
        _host.Step();
        var third = Primary();
        _host.Step();
        var fourth = Primary();

        Assert.Equal((true, true, false), first);
        Assert.Equal((false, true, false), second);
        Assert.Equal((false, false, true), third);
        Assert.Equal((false, false, false), fourth);
    }

    [Fact]
    public void A_tap_presses_at_a_point_for_one_frame()
    {
        // Tap queues the press and its release together, so the next step shows it down and the
        // one after shows it up.
        _host.Input.Tap(new Vector2(10, 20));
        _host.Step();
        Assert.True(EngineInput.GetButtonDown(0));
        Assert.Equal(new Vector2(10, 20), EngineInput.PointerPosition);

        _host.Step();
        Assert.True(EngineInput.GetButtonUp(0));
    }

    [Fact]
    public void A_press_released_before_the_frame_polls_reads_down_then_up_and_the_next_one_follows_it()
    {
        // One reading per frame. The first quick press takes frames one and two, the second waits
        // and takes frames three and four, and frame five is idle, so neither press is lost or
        // merged with the other.
        var seen = new List<(bool Down, bool Held, bool Up)>();
        _host.Input.Press();
        _host.Input.Release();
        _host.Step();
        seen.Add(Primary());
        // A second quick press arrives while the first is still shown held: it waits a frame.
        _host.Input.Press();
        _host.Input.Release();
        _host.Step();
        seen.Add(Primary());
        _host.Step();
        seen.Add(Primary());
        _host.Step();
        seen.Add(Primary());
        _host.Step();
        seen.Add(Primary());

        Assert.Equal([(true, true, false), (false, false, true), (true, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void The_back_key_counts_when_escape_is_released()
    {
        _host.Input.TapKey(Key.Escape);
        _host.Step();
        Assert.True(EngineInput.GetKeyDown(Key.Escape));
        // Back follows the release of Escape, not the press, so it is still false in the frame
        // where the key goes down.
        Assert.False(EngineInput.BackPressed);

        _host.Step();
        Assert.True(EngineInput.BackPressed);
        _host.Step();
        Assert.False(EngineInput.BackPressed);
    }

    [Fact]
    public void Typed_text_and_screen_size_come_from_the_source_and_touch_is_off()
    {
        _host.Input.ScreenWidth = 800;
        _host.Input.ScreenHeight = 600;
        _host.Input.Type("ab");
        _host.Step();
        Assert.Equal(("ab", 800, 600), (EngineInput.TypedText, EngineInput.ScreenWidth, EngineInput.ScreenHeight));

        _host.Step();
        // Typed text belongs to the frame that polled it and is empty again in the next one.
        Assert.Equal("", EngineInput.TypedText);
        Assert.False(EngineInput.TouchSupported);
    }

    [Fact]
    public void A_new_host_starts_with_nothing_held()
    {
        _host.Input.Press();
        _host.Input.HoldKey(Key.A);
        _host.Step();

        // The first host still has a button and a key held at this point; it is disposed only
        // after the test.
        using var fresh = new HeadlessHost();
        fresh.Step();

        Assert.False(EngineInput.GetButton(0));
        Assert.False(EngineInput.GetKey(Key.A));
        // If the old button were remembered as held, the fresh host's first poll would read as a
        // release.
        Assert.False(EngineInput.GetButtonUp(0));
    }
}
