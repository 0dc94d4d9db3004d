/*
 * Plays a shift on the shipped ratio presets and checks that the matching preset's bar is placed
 * under the main canvas at level load, still transparent, and is opaque once the shift has
 * started.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Shift;

namespace Game.Tests.Presentation.Camera;

public class LevelBarTests
{
    [Fact]
    public void TheShippedPresetsOpenTheDigSiteBarUnderTheMainCanvasWhenTheLevelLoadsAndItShowsWhenTheShiftStarts()
    {
        using var stage = new ShiftStage(5000, 2000, 0, 3000);
        // The shipped presets name the dig-site bar; the past-era one is not made yet.
        Assert.All(CameraStage.FreshParameters().supportedRatios!, row => Assert.IsType<GameBarUIPresent>(row.barBlueprintPresent));
        new SceneObject("ScreenRatio").AddComponent<ScreenRatio>();

        stage.Ready();
        stage.Host.Step();
        var bar = Assert.Single(Objects.FindObjectsOfType<BaseGameBarUIXk>());
        Assert.Equal("MainCanvas", bar.Transform.Parent!.SceneObject.Name);
        var group = bar.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        stage.StepUntil(() => stage.Timeline.Exists(e => e.Event == "startOfShift"));
        // The alpha is read half a second after the start event, because on the event itself it
        // may still be rising.
        stage.Host.StepSeconds(0.5f);

        Assert.Equal(1f, group.alpha);
    }
}
