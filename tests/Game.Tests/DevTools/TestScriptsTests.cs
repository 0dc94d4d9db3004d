/*
 * Exercises small developer components on a headless host without booting the game. Captured log
 * lines and listener counts show whether the event tester registers and removes itself evenly, and
 * direct or reflected calls check the bindable target and the conditional field. The constructor
 * registers the game's content types before a test adds components.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.DevTools;

/// <summary>The developer's test components: the event bus's two ways of registering and removing, a bindable target, conditional fields.</summary>
public sealed class TestScriptsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    // Content may name only the game's registered types.
    public TestScriptsTests() => Emberwick.GameContentTypes.Register();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Reads the live count at each use, so differences between two reads show what was added or
    /// removed.
    /// </summary>
    private static int LevelFinishedListeners => GameEventSystem.Events.levelFinished.RuntimeCount;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enabling_and_disabling_the_event_tester_leaves_the_end_of_a_level_with_the_listeners_it_had(bool useContext)
    {
        // Everything is compared with this count, as other listeners may already be on the static
        // event.
        int before = LevelFinishedListeners;
        var obj = new SceneObject("Tester");
        // Kept inactive while the component is added, so useContext is set before the first
        // enabling registers anything.
        obj.SetActive(false);
        var tester = obj.AddComponent<TestGameEventSystem>();
        tester.useContext = useContext;

        for (int round = 0; round < 2; round++)
        {
            obj.SetActive(true);
            // Enabling adds two listeners to this one event in both modes, and disabling must take
            // both away.
            Assert.Equal(before + 2, LevelFinishedListeners);
            GameEventSystem.Events.levelFinished.Invoke();
            obj.SetActive(false);
            Assert.Equal(before, LevelFinishedListeners);
        }

        // One registration line and one test line for each of the two rounds.
        Assert.Equal(2, _log.Count("REGISTER Tester to some events"));
        Assert.Equal(2, _log.Count(TestGameEventSystem.TestLine));
        Assert.False(GameEventSystem.debug);
        // Raised once more with the tester off: the count has to stay at 2, which proves that no
        // handler was left behind.
        GameEventSystem.Events.levelFinished.Invoke();
        Assert.Equal(2, _log.Count(TestGameEventSystem.TestLine));
    }

    [Theory]
    [InlineData(7, "Received int 7")]
    [InlineData(-12, "Received int -12")]
    public void The_bindable_target_logs_the_number_it_receives(int number, string line)
    {
        var tester = new SceneObject("Target").AddComponent<EventTester>();
        // Looks the method up by component type, name and argument type, as a binding would,
        // rather than calling it directly.
        Engine.Events.BindableMethods.Resolve(typeof(EventTester), nameof(EventTester.IntFunction), typeof(int), "test")!.Invoke(tester, [number]);
        Assert.True(_log.Contains(line, LogLevel.Log));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(-3, true)]
    public void The_dependent_field_shows_while_the_number_is_at_most_ten(int toto, bool shown)
    {
        var component = new SceneObject("Hide").AddComponent<TestHideAttribute>();
        component.toto = toto;
        var attribute = (ConditionalHideFunctionAttribute)typeof(TestHideAttribute).GetField(nameof(TestHideAttribute.shownWhileTotoIsSmall))!
            .GetCustomAttributes(typeof(ConditionalHideFunctionAttribute), false).Single();

        // Despite its name the method returns true when the field is to show: 10 gives true and 11
        // gives false. The attribute, given the component, must agree.
        Assert.Equal(shown, component.HideIfTotoGreaterThan10Function());
        Assert.Equal(shown, attribute.GetConditionalHideAttributeResult(typeof(TestHideAttribute), () => component));
    }

    [Fact]
    public void The_items_show_from_the_frame_after_the_switch_is_turned_on_until_the_frame_after_it_is_off()
    {
        var component = new SceneObject("Hide").AddComponent<TestHideAttribute>();
        // ShowFoos takes no component, so a switch set on the component reaches it only once a
        // frame has run.
        _host.Step();
        Assert.False(TestHideAttribute.Foo.ShowFoos());

        component.showAllFoos = true;
        _host.Step();
        Assert.True(TestHideAttribute.Foo.ShowFoos());

        component.showAllFoos = false;
        _host.Step();
        Assert.False(TestHideAttribute.Foo.ShowFoos());
    }
}
