/*
 * Watches the clock that appears over a decaying oven: where it hangs, how its hand and background
 * follow the three phases, and how it goes away when the result decays or is taken. The
 * constructor places the effects manager and one oven with a clock point; Start then taps a new
 * table and returns the level time at which cooking began. The tests step the level clock from
 * that time and read the clock through the Clock, Hand and Background properties.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Shift.Cooking;

/// <summary>The shipped decay clock over an oven cooking, waiting and decaying 3000 ms each, from the feedback effects.</summary>
public sealed class DecayClockTests : IDisposable
{
    private readonly KitchenStage _kitchen = new();
    private readonly SelfCookingItemButton _oven;

    public DecayClockTests()
    {
        // Has to stand in the scene before an oven starts, since the clock is created in answer to
        // the start of cooking.
        Templates.Instantiate("Effects/VFXManager");
        _oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o =>
        {
            o.decays = true;
            o.selfCookingDuration = 3000;
            o.readyDuration = 3000;
            o.decayDuration = 3000;
            o.clockPoint.Add(o, new AnchorPoint { screenOffset = new Vector2(0f, 2f) }, nameof(SelfCookingItemButton.clockPoint));
        });
    }

    public void Dispose() => _kitchen.Dispose();

    /// <summary>
    /// Searched anew on each read, so it turns null once the clock is destroyed. Hand and
    /// Background need a living clock.
    /// </summary>
    private DecayClock_UI? Clock => Objects.FindObjectOfType<DecayClock_UI>();

    private float Hand => Clock!.clockPointer!.Transform.LocalEulerAngles.Z;

    private IUISprite? Background => Clock!.backgroundImage!.sprite;

    private int Start()
    {
        _kitchen.Tap(_kitchen.AddCooker("Table", new Vector2(-3f, 4f)));
        _kitchen.StepUntil(() => _oven.isCooking);
        // One more frame, so the clock has been created and placed before a test reads it.
        _kitchen.Host.Step();
        return _oven.selfCookingStartTimeInLevel;
    }

    [Fact]
    public void The_clock_stands_in_a_canvas_named_after_the_oven_at_its_clock_point_and_reads_the_ovens_times()
    {
        int start = Start();

        var clock = Clock!;
        Assert.Equal("Oven_DecayCanvas", clock.Transform.Parent!.SceneObject.Name);
        Assert.Same(_oven, clock.parentButton);
        Assert.Equal(start, clock.StartTime);
        // Cooking, ready and decay time together: 3 * 3000 = 9000.
        Assert.Equal(9000, clock.TotalDuration());
    }

    /// <summary>
    /// The dial's 360 degrees cover 9000 ms, so 1500 ms is 60 degrees, 4500 is 180 and 7500 is 300,
    /// negative because the hand turns clockwise. Each time is the middle of its phase.
    /// </summary>
    [Theory]
    [InlineData(1500, -60f, false)]
    [InlineData(4500, -180f, true)]
    [InlineData(7500, -300f, false)]
    public void The_hand_runs_a_third_of_the_dial_per_phase_on_the_ready_background_only_while_ready(int at, float angle, bool readyBackground)
    {
        int start = Start();
        _kitchen.StepToLevelTime(start + at);

        // The transform keeps its angles between 0 and 360 degrees.
        Assert.Equal((angle + 360f) % 360f, Hand, 1.5f);
        // The ready phase runs from 3000 to 6000, so just the 4500 case expects its background.
        Assert.Same(readyBackground ? Clock!.readyBGSprite : Clock!.normalBGSprite, Background);
    }

    [Fact]
    public void At_the_end_of_the_decay_the_clock_closes_without_blinking_and_is_gone()
    {
        int start = Start();
        _kitchen.StepToLevelTime(start + 9000);
        _kitchen.Host.Step();

        var clock = Clock!;
        // Closing without a pause is the ending of a decayed dish; a dish that is taken pauses the
        // clock first.
        Assert.True(clock.isClosing);
        Assert.False(clock.isPaused);
        Assert.Same(clock.normalBGSprite, Background);
        // Half a second in, the background is unchanged. With 0.7 s more the closing has had 1.2 s
        // and the clock is gone.
        _kitchen.Host.StepSeconds(0.5f);
        Assert.Same(clock.normalBGSprite, Background);
        _kitchen.Host.StepSeconds(0.7f);
        Assert.Null(Clock);
    }

    [Fact]
    public void Taking_the_ready_result_stops_the_hand_blinks_the_background_then_pops_the_clock_away()
    {
        int start = Start();
        // 1000 ms into the ready phase, when a tap collects the result.
        _kitchen.StepToLevelTime(start + 4000);
        float stopped = Hand;

        _kitchen.Tap(_oven);
        var clock = Clock!;
        Assert.True(clock.isPaused);
        // Gathers the different sprites seen over 55 frames, a little under a second. Exactly two
        // means the background switched between a pair, where a still one would give one.
        var seen = new HashSet<IUISprite?>();
        for (int frame = 0; frame < 55; frame++)
        {
            seen.Add(Background);
            _kitchen.Host.Step();
        }
        Assert.Equal(stopped, Hand, 0.01f);
        Assert.Equal(2, seen.Count);
        _kitchen.Host.StepSeconds(1.2f);

        Assert.Null(Clock);
    }

    [Fact]
    public void Without_the_success_animation_taking_the_result_removes_the_clock_at_once()
    {
        int start = Start();
        // The flag belongs to the clock, so it can be set only after Start has brought the clock
        // into being.
        Clock!.animateSuccess = false;
        _kitchen.StepToLevelTime(start + 4000);

        _kitchen.Tap(_oven);
        _kitchen.Host.Step();

        Assert.Null(Clock);
        // The canvas made for the oven must go along with the clock, or empty ones would pile up
        // in the scene.
        Assert.Null(Objects.Find("Oven_DecayCanvas"));
    }

    [Fact]
    public void An_oven_that_does_not_decay_or_has_no_clock_point_gets_no_clock()
    {
        var plain = _kitchen.AddOven("Plain oven", new Vector2(6f, 4f), setUp: o => o.decays = false);
        var pointless = _kitchen.AddOven("Pointless oven", new Vector2(0f, 7f), setUp: o => o.decays = true);

        // The event is raised by hand, so neither oven has to cook. The fixture's own oven is
        // never started here, so any clock found would belong to one of these two.
        GameEventSystem.Events.selfCookingStarted.Invoke(plain);
        GameEventSystem.Events.selfCookingStarted.Invoke(pointless);

        Assert.Null(Clock);
    }
}
