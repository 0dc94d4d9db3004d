/*
 * Checks how the ratio enforcers change a camera's viewport, a camera's enabled flag and a canvas
 * scaler's match, and what makes them do it. The theories build a stage of a given screen size,
 * add one enforcer through the shared helper and call Enforce directly. The facts after them reach
 * the same result through game events, activation of the object and the static developer toggle,
 * reading lastEnforce to see which way the enforcer was last told to go.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Tests.Presentation.Camera;

/// <summary>The ratio enforcers with the widest layout ratio at 2: 1280 × 720 is narrower, 2400 × 1000 (2.4) wider.</summary>
public class RatioEnforcerTests
{
    /// <summary>
    /// setUp runs before the enforcer is added, so the camera or scaler it drives is already on the
    /// holder. The two frames let the enforcer start up before the test calls it.
    /// </summary>
    private static T Enforcer<T>(CameraStage stage, Action<SceneObject>? setUp = null) where T : RatioEnforcer, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        setUp?.Invoke(holder);
        var enforcer = holder.AddComponent<T>();
        stage.Host.Step(2);
        return enforcer;
    }

    /// <summary>
    /// On 2400 × 1000 the allowed width is 2 / 2.4 = 0.8333 of the screen, and the remaining 0.1667
    /// is split into bars of 0.0833 on each side. When not enforcing, the rect goes back to the
    /// full screen on both sizes.
    /// </summary>
    [Theory]
    [InlineData(false, 2400, 1000, 0f, 0f, 1f, 1f)]
    [InlineData(false, 1280, 720, 0f, 0f, 1f, 1f)]
    [InlineData(true, 2400, 1000, 0.0833333f, 0f, 0.8333333f, 1f)]
    [InlineData(true, 1280, 720, 0.1f, 0.2f, 0.5f, 0.5f)]  // no correction needed: the viewport is left as it was
    public void TheCameraRectIsACentredPillarboxOnlyWhenEnforcingOnAWiderScreen(bool enforce, int width, int height, float x, float y, float w, float h)
    {
        using var stage = new CameraStage(width, height);
        // The odd starting rect makes the three outcomes distinguishable: full screen, pillarbox
        // and left untouched.
        var enforcer = Enforcer<CameraRectRatioEnforcer>(stage, o => o.AddComponent<EngineCamera>().Rect = new Rect(0.1f, 0.2f, 0.5f, 0.5f));
        var camera = enforcer.GetComponent<EngineCamera>()!;

        enforcer.Enforce(enforce);

        var rect = camera.Rect;
        Assert.Equal(enforce, enforcer.lastEnforce);
        Assert.Equal([x, y, w, h], [rect.X, rect.Y, rect.Width, rect.Height], (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    /// <summary>
    /// On the narrower screen, not enforcing turns the camera off, while enforcing keeps whatever
    /// state it had. On the wider screen it ends up on in both modes, even from off.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1280, 720, false)]
    [InlineData(false, true, 2400, 1000, true)]
    [InlineData(true, false, 1280, 720, false)]
    [InlineData(true, true, 1280, 720, true)]
    [InlineData(true, false, 2400, 1000, true)]
    public void TheCameraIsOffWhenFreeAndAlwaysOnForAWiderScreen(bool enforce, bool enabledBefore, int width, int height, bool enabledAfter)
    {
        using var stage = new CameraStage(width, height);
        var enforcer = Enforcer<CameraEnableForRatioEnforcer>(stage, o => o.AddComponent<EngineCamera>());
        var camera = enforcer.GetComponent<EngineCamera>()!;
        // Set after the helper's two frames, so that nothing done at start-up can replace the
        // state the row asks for.
        camera.Enabled = enabledBefore;

        enforcer.Enforce(enforce);

        Assert.Equal(enabledAfter, camera.Enabled);
    }

    /// <summary>
    /// Three values tell the sources apart: 1 is the free match, 0.5 the one the scaler was set up
    /// with, and 0.25 the enforced one. The wider screen gives 0.25 even when not enforcing;
    /// enforcing on the narrower one leaves 0.5 alone.
    /// </summary>
    [Theory]
    [InlineData(false, 1280, 720, 1f)]
    [InlineData(false, 2400, 1000, 0.25f)]
    [InlineData(true, 1280, 720, 0.5f)]
    [InlineData(true, 2400, 1000, 0.25f)]
    public void TheCanvasMatchIsFreeWhenNotEnforcingAndTheEnforcedOneOnAWiderScreen(bool enforce, int width, int height, float match)
    {
        using var stage = new CameraStage(width, height);
        var enforcer = Enforcer<CanvasScalerRatioEnforcer>(stage, o => o.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f);
        enforcer.enforcedWidthOrHeight = 0.25f;

        enforcer.Enforce(enforce);

        Assert.Equal(match, enforcer.GetComponent<CanvasScaler>()!.matchWidthOrHeight);
    }

    [Fact]
    public void TheLocationDecidesOnLoadAndAWindowThatAsksForTheRatioFlipsItOnOpenAndBackOnClose()
    {
        using var stage = new CameraStage(2400, 1000);
        var enforcer = Enforcer<CameraRectRatioEnforcer>(stage, o => o.AddComponent<EngineCamera>());
        var camera = enforcer.GetComponent<EngineCamera>()!;
        var events = GameEventSystem.Events;
        var free = new Location { Name = "Free", enforceScreenRatio = false };
        var held = new Location { Name = "Held", enforceScreenRatio = true };

        // Held comes first because a fresh enforcer could already be free; going to true and then
        // to false shows that both locations are obeyed.
        events.startingLocationLoad.Invoke(held);
        Assert.True(enforcer.lastEnforce);
        events.levelLoaded.Invoke(new LevelComposition { balancing = new LevelBalancing { Name = "01_Free" } });
        Assert.True(enforcer.lastEnforce);  // a level in no location leaves it as it was
        events.startingLocationLoad.Invoke(free);
        Assert.False(enforcer.lastEnforce);
        Assert.Equal(1f, camera.Rect.Width);

        // The location is free at this point, so opening the window has to turn enforcement on.
        var window = new SceneObject("Window").AddComponent<PopupBaseWindow>();
        window.enforceScreenRatio = true;
        events.onOpenPopup.Invoke(window);
        Assert.True(enforcer.lastEnforce);
        Assert.Equal(0.8333333f, camera.Rect.Width, 5);
        events.onClosedPopup.Invoke(window);
        Assert.False(enforcer.lastEnforce);
        // A second close without an open turns enforcement on again: closing inverts the current
        // state and does not restore a remembered one.
        events.onClosedPopup.Invoke(window);
        Assert.True(enforcer.lastEnforce);

        // A window that leaves enforceScreenRatio unset must not flip anything, so the true left
        // by the extra close survives both events.
        var plain = new SceneObject("Plain").AddComponent<PopupBaseWindow>();
        events.onOpenPopup.Invoke(plain);
        events.onClosedPopup.Invoke(plain);
        Assert.True(enforcer.lastEnforce);
    }

    [Fact]
    public void AnEnforcerSetToApplyWhenEnabledEnforcesAtOnce()
    {
        using var stage = new CameraStage(2400, 1000);
        var holder = new SceneObject("Enforcer");
        // The holder is inactive while it is built, so applyWhenEnable is already set when
        // SetActive(true) enables the enforcer. No frame is stepped afterwards, which shows that
        // the rect is corrected during activation.
        holder.SetActive(false);
        holder.AddComponent<EngineCamera>();
        var enforcer = holder.AddComponent<CameraRectRatioEnforcer>();
        enforcer.applyWhenEnable = true;

        holder.SetActive(true);

        Assert.True(enforcer.lastEnforce);
        Assert.Equal(0.8333333f, holder.GetComponent<EngineCamera>()!.Rect.Width, 5);
    }

    [Fact]
    public void TheDeveloperToggleIsSavedPerProfileAndEveryEnforcerFollowsIt()
    {
        using var stage = new CameraStage(2400, 1000);
        var enforcer = Enforcer<CameraRectRatioEnforcer>(stage, o => o.AddComponent<EngineCamera>());
        Assert.Equal("RATIO :" + "FREE".InBlue(), RatioEnforcer.DisplayEnforceRatio());

        RatioEnforcer.ToggleRatio();

        Assert.True(enforcer.lastEnforce);
        // The fallback is the opposite of the expected value, here and in the last check, so a
        // missing entry cannot pass for a saved one.
        Assert.Equal(1, PlayerData.LoadInt("ENFORCE_RATIO", 0));
        Assert.Equal("RATIO :" + "FORCED".InRed(), RatioEnforcer.DisplayEnforceRatio());

        // With the only enforcer gone, the toggle must still flip and save the setting, and must
        // not call into the destroyed object.
        Objects.Destroy(enforcer.SceneObject);
        stage.Host.Step();
        RatioEnforcer.ToggleRatio();
        Assert.Equal(0, PlayerData.LoadInt("ENFORCE_RATIO", 1));
    }
}
