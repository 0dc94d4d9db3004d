/*
 * Checks how XkButton tints its graphics and where it sends clicks. MakeButton places a button
 * with its own image and a child label on a UITestScene and steps the host once; a test then
 * changes the button's state, steps or taps, and reads the tints or click counters. The time scale
 * is static, so the test that pauses it also restores it.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Services.UIHelpers;

public class XkButtonTests
{
    private static readonly ColorF Selected = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly ColorF Disabled = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>A 100 x 50 button at (100, 100) with a label image under its own.</summary>
    private static (XkButton Button, Image Own, Image Label) MakeButton(UITestScene ui)
    {
        var rt = UITestScene.Element("Button", ui.Canvas, 100f, 100f, 100f, 50f);
        var own = rt.SceneObject.AddComponent<Image>();
        var label = UITestScene.Element("Label", rt, 10f, 10f, 80f, 30f).SceneObject.AddComponent<Image>();
        // The label covers the middle of the button. Taking it out of raycasts lets a tap there
        // land on the button's own image.
        label.raycastTarget = false;
        var button = rt.SceneObject.AddComponent<XkButton>();
        button.colors = ColorBlock.Default with { selectedColor = Selected, disabledColor = Disabled, colorMultiplier = 1f };
        ui.Host.Step();
        return (button, own, label);
    }

    [Fact]
    public void ASelectedButtonTintsAllItsGraphicsWithTheSelectedColourWhileGameTimeIsPaused()
    {
        using var ui = new UITestScene();
        var (button, own, label) = MakeButton(ui);
        EngineTime.TimeScale = 0f;

        button.Select();
        // With the time scale at zero, the fade can only finish within these 0.2 seconds if it
        // runs on unscaled time.
        ui.Host.StepSeconds(0.2f);
        // Restored before the assertions, so a failing one cannot leave later tests paused.
        EngineTime.TimeScale = 1f;

        Assert.Equal(SelectionState.Selected, button.CurrentState);
        AssertColor(Selected, own.CurrentTint);
        AssertColor(Selected, label.CurrentTint);
    }

    [Fact]
    public void ADisabledButtonTintsAtOnceOnEnableAndItsMultiplierScalesTheColour()
    {
        using var ui = new UITestScene();
        var (button, own, label) = MakeButton(ui);
        button.colors = button.colors with { colorMultiplier = 2f };
        button.interactable = false;
        button.SceneObject.SetActive(false);

        // No step follows, so the tint must be applied during enabling itself and not by a fade.
        button.SceneObject.SetActive(true);

        // Each disabled channel is 0.5, alpha included, and the multiplier of 2 brings it to 1.
        Assert.Equal(new ColorF(1f, 1f, 1f, 1f), label.CurrentTint);
        Assert.Equal(new ColorF(1f, 1f, 1f, 1f), own.CurrentTint);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void AClickReportsToOnClickOrOnlyToOnDisabledClick(bool interactable, int clicks, int disabledClicks)
    {
        using var ui = new UITestScene();
        var (button, _, _) = MakeButton(ui);
        button.interactable = interactable;
        int clicked = 0, disabledClicked = 0;
        button.onClick.AddListener(() => clicked++);
        button.OnDisabledClick.AddListener(() => disabledClicked++);

        // The centre of the button: 100 + 100 / 2 across and 100 + 50 / 2 up.
        ui.Host.Tap(new Vector2(150f, 125f));

        Assert.Equal(clicks, clicked);
        Assert.Equal(disabledClicks, disabledClicked);
    }

    [Fact]
    public void GraphicsAddedLaterAreTintedOnlyAfterTheyAreCollectedAgain()
    {
        using var ui = new UITestScene();
        var (button, _, _) = MakeButton(ui);
        button.interactable = false;
        var late = UITestScene.Element("Late", button.RectTransform, 0f, 0f, 10f, 10f).SceneObject.AddComponent<Image>();
        button.interactable = true;
        ui.Host.StepSeconds(0.2f);
        Assert.Equal(ColorF.White, late.CurrentTint);

        // Must come before the state change, because a tint reaches only the graphics collected by
        // then.
        button.CollectChildGraphics();
        button.interactable = false;
        ui.Host.StepSeconds(0.2f);

        AssertColor(Disabled, late.CurrentTint);
    }

    private static void AssertColor(ColorF expected, ColorF actual)
    {
        // Channels are compared to four decimals, which absorbs the rounding a fade can leave.
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
