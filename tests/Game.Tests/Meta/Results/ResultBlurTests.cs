/*
 * Checks the blur that the result popup lays over the level, once with the end-of-shift camera and
 * once without it. Both tests play a ResultStage to its popup and then step the host until a
 * condition holds. The first also installs a render pipeline on the stage's host, whose LastFrame
 * tells which cameras were drawn while the popup was up and after it had gone.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Meta.Results;

/// <summary>The result popup shows the posed hero on a dimmed, blurred still of the level it hides.</summary>
public class ResultBlurTests
{
    private static (ResultStage Stage, EmberwickRenderPipeline Pipeline, Camera Level) Staged()
    {
        var stage = new ResultStage();
        var pipeline = new EmberwickPipelineAsset().CreatePipeline();
        pipeline.Install(stage.Shift.Host.RenderSystem);
        var level = new SceneObject("Level camera").AddComponent<Camera>();
        return (stage, pipeline, level);
    }

    [Fact]
    public void OpeningBlursTheLevelBehindTheEndOfShiftCameraAndTheBlurGoesWithThePopup()
    {
        var (stage, pipeline, level) = Staged();
        // Staged hands over a live stage, so the test has to dispose it; the variable exists only
        // for that.
        using var _ = stage;
        var popup = stage.PlayToResult();
        stage.UntilOpened();
        var blur = popup.BlurTransition!;
        var camera = stage.Camera!.selfCamera!;
        Assert.Same(camera, blur.Camera);
        Assert.Same(camera.SceneObject, blur.SceneObject);
        stage.Shift.StepUntil(() => blur.IterationsDone == BlurTransitionHandler.Iterations);

        Assert.False(blur.FellBackToDimColor);
        var settings = camera.GetSettingsHolder().Settings;
        Assert.True(settings.OverridesUnderlyingCameras);
        Assert.True(settings.ClearRenderTexture is RenderTexture { Alive: true });
        stage.Shift.Host.RenderSystem.RequestPicture();
        // LastFrame is read only after a picture was requested and one more step taken.
        stage.Shift.Host.Step();
        // The level is drawn no more: the still stands in for it.
        Assert.Equal([camera], pipeline.LastFrame.Select(r => r.Camera));

        stage.Press(popup._mapButton!);
        // Press returns once the popup has left the stack; the checks below need its object
        // destroyed as well.
        stage.Shift.StepUntil(() => !EngineObject.IsAlive(popup));
        Assert.Null(camera.SceneObject.GetComponent<BlurTransitionHandler>());
        // This is the settings object fetched while the popup was open, so the override must be
        // reset on that same instance.
        Assert.False(settings.OverridesUnderlyingCameras);
        Assert.False(camera.Enabled);
        stage.Shift.Host.RenderSystem.RequestPicture();
        stage.Shift.Host.Step();
        Assert.Equal([level], pipeline.LastFrame.Select(r => r.Camera));
    }

    [Fact]
    public void AResultWithoutTheEndOfShiftCameraStartsNoBlur()
    {
        using var stage = new ResultStage(withCamera: false);
        var popup = stage.PlayToResult();
        stage.Shift.StepUntil(() => popup.IsVisible() && !popup.IsOpening);

        Assert.Null(popup.BlurTransition);
        Assert.Contains("Could not find an EndOfShiftCamera", stage.Shift.Log.Messages(LogLevel.Error));
    }
}
