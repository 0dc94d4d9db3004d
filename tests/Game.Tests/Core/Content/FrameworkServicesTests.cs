/*
 * Checks three components that switch other components or their own object on and off:
 * FallbackComponent, PlatformActivation and AutoDeactivation. Each test builds its objects in a
 * HeadlessHost and reads the resulting enabled or active state.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core.Content;

public class FrameworkServicesTests
{
    public class AudioListenerStandIn : Component;

    /// <summary>
    /// A subclass, present to show that a derived listener does not count as the real one.
    /// </summary>
    public class DerivedListenerStandIn : AudioListenerStandIn;

    [Fact]
    public void AFallbackRunsOnlyWhileNoOtherComponentOfItsExactTypeIsLoaded()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var sprig = new SceneObject("Fallbacks");
        var fallback = sprig.AddComponent<AudioListenerStandIn>();
        fallback.Enabled = false;
        // The null entry must be passed over without an error.
        sprig.AddComponent<FallbackComponent>().componentsToManage = [fallback, null];
        new SceneObject("Derived").AddComponent<DerivedListenerStandIn>();

        // Two frames with one message expected, so the fallback is announced when it switches and
        // not on each frame.
        host.Step(2);
        Assert.True(fallback.Enabled);
        Assert.Equal(1, log.Count("<b>No AudioListenerStandIn found, activating fallback " + fallback + "</b>"));

        new SceneObject("Level listener").AddComponent<AudioListenerStandIn>();
        host.Step();
        Assert.False(fallback.Enabled);
        Assert.Equal(1, log.Count("<b>Found 1 AudioListenerStandIn</b>"));
    }

    /// <summary>
    /// The object is shown when being listed equals the activate flag; a null list counts as not
    /// listed.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void PlatformActivationShowsTheObjectWhenListedMatchesActivate(bool listsThisPlatform, bool activate, bool shown)
    {
        using var host = new HeadlessHost();
        var sprig = new SceneObject("Store button");
        // Switched off before the component is added, so its fields can be set before
        // SetActive(true) makes it act.
        sprig.SetActive(false);
        var switcher = sprig.AddComponent<PlatformActivation>();
        switcher.platforms = listsThisPlatform ? ["Android", Device.PlatformId] : null;
        switcher.activate = activate;

        sprig.SetActive(true);

        Assert.Equal(shown, sprig.ActiveSelf);
    }

    [Fact]
    public void AutoDeactivationSwitchesItsObjectOffWhenCreated()
    {
        using var host = new HeadlessHost();
        var sprig = new SceneObject("Tutorial arrow");

        // Adding the component is enough; no frame has to pass.
        sprig.AddComponent<AutoDeactivation>();

        Assert.False(sprig.ActiveSelf);
    }
}
