/*
 * Checks how a CameraGroup picks its base orthographic size from the screen's shape, divides it by
 * a zoom factor, and goes back to it. Each test builds a CameraStage, which fixes the screen and
 * the ratio presets, and then takes a started group from it, so presets or levels that matter at
 * start must be in place before Group is called. Later steps either call the group directly or
 * raise game events, and the results are read from the cameras' own sizes, the mask and the
 * captured log.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Presentation.Camera;

public class CameraGroupTests
{
    /// <summary>
    /// Logged for a refused zoom as well as for a refused size, so the tests count or search for
    /// this one text in both cases.
    /// </summary>
    private const string ZeroSize = "Trying to set orthographic size to zero";

    /// <summary>
    /// The nearest preset is the one whose width/height differs least from the screen's: 1000 × 600
    /// is 1.667, which is 0.111 from 16:9 and 0.333 from 4:3, so size 5 is chosen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5f)]
    [InlineData(2400, 1080, 4f)]  // 2.22: nearer 2:1 than 16:9
    [InlineData(2048, 1536, 7f)]
    [InlineData(1000, 600, 5f)]   // 1.67: nearer 16:9 than 4:3
    public void AResetShowsTheBaseSizeOfThePresetNearestTheScreen(int width, int height, float size)
    {
        using var stage = new CameraStage(width, height);
        var group = stage.Group();

        Assert.Equal([size, size], CameraStage.Sizes(group));
        Assert.Equal(size, group.orthographicSize);
    }

    [Fact]
    public void OfTwoPresetsAtTheSameDistanceTheEarlierInTheTableWins()
    {
        // The screen is 2:1, exactly 0.5 from both 3:2 and 5:2. The presets are replaced before
        // the group starts, because its first base size comes from them.
        using var stage = new CameraStage(1000, 500);
        stage.Parameters.supportedRatios = [new() { width = 3, height = 2, cameraZoom = 3f }, new() { width = 5, height = 2, cameraZoom = 9f }];

        var group = stage.Group();

        Assert.Equal(3f, group.orthographicSize);
    }

    [Fact]
    public void AZoomHeldAcrossABaseResetIsAppliedAgainToTheNewBase()
    {
        using var stage = new CameraStage();
        var group = stage.Group();

        group.SetZoom(2f);
        Assert.Equal([2.5f, 2.5f], CameraStage.Sizes(group));
        // The base size is 7 on this 4:3 screen, but the group takes it up only at the reset that
        // follows.
        stage.SetScreen(2048, 1536);
        group.ResetBaseOrthographicSizeAndZoom();
        // The reset alone shows the bare base, without the zoom of 2 that was set before it.
        Assert.Equal([7f, 7f], CameraStage.Sizes(group));
        // The same factor as before must still take effect, giving 7 / 2 = 3.5, so a group that
        // skipped an unchanged zoom would fail here.
        group.SetZoom(2f);

        Assert.Equal([3.5f, 3.5f], CameraStage.Sizes(group));
    }

    [Fact]
    public void AZeroZoomResetsOnceThenIsRefusedAndTheCamerasKeepTheirSize()
    {
        using var stage = new CameraStage();
        var group = stage.Group();
        group.SetZoom(2f);

        // With true, the cameras go from 2.5 back to the base of 5 before the zero is refused.
        // With false, further down, they stay at 2.5.
        group.SetZoom(0f, true);

        // The one reset showed the base size; the refused zoom changed nothing after it.
        Assert.Equal([5f, 5f], CameraStage.Sizes(group));
        Assert.Equal(1, stage.Log.Count(ZeroSize));

        group.SetZoom(2f);
        group.SetZoom(0f, false);
        Assert.Equal([2.5f, 2.5f], CameraStage.Sizes(group));
        // The log is never emptied within a test, so this is the first refusal plus the second.
        Assert.Equal(2, stage.Log.Count(ZeroSize));
    }

    [Fact]
    public void AZeroSizeIsRefused()
    {
        using var stage = new CameraStage();
        var group = stage.Group();

        // The size is not exactly zero: values this close to it are refused too, and the base the
        // group reports stays 5 as well.
        group.SetOrthographicSize(0.000001f);

        Assert.Equal([5f, 5f], CameraStage.Sizes(group));
        Assert.Equal(5f, group.orthographicSize);
        Assert.True(stage.Log.Contains(ZeroSize, LogLevel.Error));
    }

    [Fact]
    public void TheMaskTakesTheColourWithItsAlphaAndAGroupWithoutOneWarnsAndDropsIt()
    {
        using var stage = new CameraStage();
        var group = stage.Group(1);
        var half = new ColorF(0.2f, 0.3f, 0.4f, 0.5f);

        group.SetMaskColor(half);
        Assert.Equal(["Missing camera mask!"], stage.Log.Messages(LogLevel.Warning));

        var mask = new SceneObject("Mask").AddComponent<Image>();
        group.cameraMask = mask;
        group.SetMaskColor(half);

        Assert.Equal(half, mask.color);
        // Still the single warning from the call without a mask, so the second call logged none.
        Assert.Single(stage.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ClosingTheLoadingScreenResetsTheGroupAndClearsTheMask()
    {
        using var stage = new CameraStage();
        var group = stage.Group();
        var mask = new SceneObject("Mask").AddComponent<Image>();
        group.cameraMask = mask;
        group.SetMaskColor(new ColorF(0f, 0f, 0f, 1f));
        group.SetZoom(2f);
        group.SetPosition(3f, 4f);

        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();

        Assert.Equal([5f, 5f], CameraStage.Sizes(group));
        // Only x and y are compared; the reset is not held to a depth here.
        Assert.Equal(Vector2.Zero, new Vector2(group.Transform.LocalPosition.X, group.Transform.LocalPosition.Y));
        Assert.Equal(new ColorF(0f, 0f, 0f, 0f), mask.color);
    }

    [Theory]
    [InlineData("startOfShift")]
    [InlineData("openShop")]
    public void AShiftStartOrTheShopDropsACinematicZoom(string gameEvent)
    {
        using var stage = new CameraStage();
        var group = stage.Group();
        group.SetZoom(4f);

        // startOfShift carries a level composition and openShop carries nothing, so the two are
        // raised in separate branches.
        if (gameEvent == "startOfShift")
        {
            GameEventSystem.Events.startOfShift.Invoke(new LevelComposition());
        }
        else
        {
            GameEventSystem.Events.openShop.Invoke();
        }

        Assert.Equal([5f, 5f], CameraStage.Sizes(group));
    }

    [Fact]
    public void ADisabledGroupNoLongerHearsTheLevelFlow()
    {
        using var stage = new CameraStage();
        var group = stage.Group();
        group.SetZoom(4f);

        group.Enabled = false;
        GameEventSystem.Events.openShop.Invoke();

        // 5 / 4 = 1.25: the zoom survives the event that would have dropped it on an enabled
        // group.
        Assert.Equal([1.25f, 1.25f], CameraStage.Sizes(group));
    }

    [Fact]
    public void InALevelTheResetMovesTheGroupToTheLevelsCameraOffsetKeepingItsDepth()
    {
        using var stage = new CameraStage();
        // The scheduler must exist before levelLoaded is raised, since it takes its current level
        // from that event and the group's reset then finds the offset there.
        var scheduler = new SceneObject("Level").AddComponent<LevelScheduler>();
        var level = new LevelBalancing { Name = "01_Offset", _cameraOffset = new Vector2(1.5f, -2f) };
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition { balancing = level });
        var group = stage.Group();
        // Putting the group back at x = 0, y = 0 makes the move of the explicit reset visible,
        // whatever the start did, and −10 is the depth it has to keep.
        group.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        group.ResetBaseOrthographicSizeAndZoom();

        Assert.Same(level, scheduler.CurrentLevel);
        Assert.Equal(new Vector3(1.5f, -2f, -10f), group.Transform.LocalPosition);
    }

    [Fact]
    public void AScheduledResetComesAfterItsSecondsOfGameTime()
    {
        using var stage = new CameraStage();
        var group = stage.Group();
        group.SetZoom(2f);

        group.ResetAfter(0.5f);
        // The checks fall at 0.4 and 0.6 seconds, a tenth to either side of the due time, so
        // rounding to whole frames cannot decide the result.
        stage.Host.StepSeconds(0.4f);
        Assert.Equal([2.5f, 2.5f], CameraStage.Sizes(group));
        stage.Host.StepSeconds(0.2f);

        Assert.Equal([5f, 5f], CameraStage.Sizes(group));
    }
}
